namespace FiftyDoors.Game;

/// <summary>
/// A ball or blade that circles the hero, moves in and out along its local x, and hurts what it touches.
/// </summary>
public sealed class BallSwordSkillBase : Behaviour
{
    public const int FollowsHero = 1;
    public const int StaysPut = 2;

    public ElementAttribute elementAttribute;
    public float maxPosition;
    public float minPosition;

    /// <summary>The distance moved in one step.</summary>
    public float dic = 0.1f;
    public int damage;
    [NotStored] public CharacterBase? souce;

    /// <summary>Moves out while the hero stands, rather than while the hero walks.</summary>
    public bool isWalkFar;
    public int type = FollowsHero;
    public bool isInSkill;
    public bool isOut;
    public float skillTime;
    public float tempMaxPosition;
    public float tempSpeed;

    private float Reach
    {
        get => MathF.Abs(Transform.LocalPosition.X);
        set => Transform.LocalPosition =
            Transform.LocalPosition with { X = value * MathF.Sign(Transform.LocalPosition.X) };
    }

    public void InitAttribute(ElementAttribute bulletAttribute, CharacterBase souce, int damage, float rate, int type)
    {
        this.type = type;
        GameManager.instance.player.UpdateCharacterDamage();
        elementAttribute = bulletAttribute;
        this.damage = (int)(damage * rate);
        this.souce = souce;
    }

    /// <summary>Flings it out to <see cref="tempMaxPosition"/> and back within <see cref="skillTime"/>.</summary>
    public void ReleaseSkill()
    {
        isInSkill = isOut = true;
        tempSpeed = (tempMaxPosition - Reach + (tempMaxPosition - minPosition)) / skillTime;
    }

    protected override void OnStep()
    {
        if (type != FollowsHero)
            return;

        if (isInSkill)
            Fling();
        else
            Slide(GameManager.instance.player.isWalk ^ isWalkFar, maxPosition, dic);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (!contact.Object.HasTag(Tags.Enemy) || !souce.IsAlive)
            return;

        DamageInfo hit = souce.GetDamage(false, elementAttribute, damage, DamageBonusType.None);
        hit.SourceType = DamageSource.HeroAttack;
        hit.isCrash = true;
        contact.Object.Require<CharacterBase>().BallSwordDamage(hit);
    }

    private void Fling()
    {
        Slide(isOut, tempMaxPosition, tempSpeed * Time.StepLength);
        if (isOut)
            isOut = Reach < tempMaxPosition;
        else
            isInSkill = Reach > minPosition;
    }

    private void Slide(bool outwards, float limit, float step)
    {
        if (outwards && Reach < limit)
            Reach += step;
        else if (!outwards && Reach > minPosition)
            Reach -= step;
    }
}
