/*
 * Moves a trap and deals its damage to the hero. OnStart sets the spin and the damage clock and,
 * for the saw and the wheel, starts an endless sweep that calls TurnAround at both ends. OnFrame
 * spins the saw, while OnTriggerStay hits a touching hero no more than once per damageCd.
 * OnDestroy ends the sweep, which has no end of its own.
 */
namespace FiftyDoors.Game;

/// <summary>A trap of a room, which hurts the hero at intervals for as long as the hero touches it.</summary>
public sealed class ObstacleBase : Behaviour
{
    private const float StartingSpin = -100;

    private static readonly Vector3 HalfRoll = new(0, 0, -180);

    public ObstacleType obstacleType;
    public float rotateSpeed = 100;
    public float lastDamageTime;
    public float damageCd = 1;

    /// <summary>Seconds for one sweep across the room.</summary>
    public float moveTime = 3;

    /// <summary>Sweeps for ever between its place and the same place on the other side of the room.</summary>
    public void OnMove()
    {
        // The sweep mirrors the local X: a trap at 3 goes to -3 and back.
        float endValue = Transform.LocalPosition.X;
        if (obstacleType == ObstacleType.ChiLunEffect && endValue > 0)
            Transform.Child(0).Euler = HalfRoll;

        Object.GetSequence().Looped(Tween.Endless)
            .Append(Transform.MoveLocalTo(Axis.X, -endValue, moveTime).Linear())
            .AppendCallback(TurnAround)
            .Append(Transform.MoveLocalTo(Axis.X, endValue, moveTime).Linear())
            .AppendCallback(TurnAround);
    }

    protected override void OnStart()
    {
        // Replaces whatever value the field held before the start.
        rotateSpeed = StartingSpin;
        // Puts the last hit one full interval in the past, so a touch at time 0 already hurts.
        lastDamageTime = -damageCd;
        if (obstacleType is ObstacleType.ElectricSaw or ObstacleType.ChiLunEffect)
            OnMove();
    }

    protected override void OnFrame()
    {
        if (obstacleType == ObstacleType.ElectricSaw)
            Transform.Rotate(Vector3.Up * (rotateSpeed * Time.StepLength));
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.HasTag(Tags.Player) || Time.Now - lastDamageTime < damageCd)
            return;

        other.Require<CharacterBase>().TakeDamage(MakeHit());
        lastDamageTime = Time.Now;
    }

    protected override void OnDestroy() => Tweens.Kill(Object);

    private DamageInfo MakeHit()
    {
        // The skill and the prop each scale the hit in turn, so owning both applies both.
        var hit = new DamageInfo(GameManager.instance.trapDamage);
        if (SkillManager.instance.IsHaveSkill(Skill_Type.SEE_THROUGH))
            hit.ChangeDamageByScale(SkillTableInfo.Of(Skill_Type.SEE_THROUGH).basis);
        if (PropManager.instance.IsHaveProp(Prop_Item.洞察小))
            hit.ChangeDamageByScale(StaticGroup<PropInfo>.Infos[(int)Prop_Item.洞察小].basis);

        hit.SourceType = obstacleType switch
        {
            ObstacleType.Sunkens => DamageSource.FirstTrap,
            ObstacleType.ElectricSaw => DamageSource.SecondTrap,
            _ => DamageSource.None,
        };
        return hit;
    }

    private void TurnAround()
    {
        // The saw reverses the spin that OnFrame applies. Other kinds make a half turn, so two
        // ends bring them back to their first orientation.
        if (obstacleType == ObstacleType.ElectricSaw)
            rotateSpeed = -rotateSpeed;
        else
            Transform.Rotate(HalfRoll);
    }
}
