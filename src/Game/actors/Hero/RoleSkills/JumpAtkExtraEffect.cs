/*
 * Gives a leap's landing its side effect through a timed trigger volume. Init reads radius and
 * aliveTime, so both must be set before it is called; it then sizes the volume, starts the timer
 * that recycles the object and sends the waves at once if those were chosen. Knocking back happens
 * later, as enemies enter the trigger. The other two effect types change nothing here beyond being
 * stored.
 */
namespace FiftyDoors.Game;

/// <summary>What a skill adds to the landing of a leap.</summary>
public enum EffectType
{
    VERTIGO,
    BEAT_BACK,
    DRAG,
    SWORDKEE,
}

/// <summary>A short-lived volume where a leap lands, which knocks enemies away or sends out sword waves.</summary>
public sealed class JumpAtkExtraEffect : Behaviour
{
    private const float KnockBackScale = 5;

    public float aliveTime;
    public float radius;
    [NotStored] public DamageInfo damageInfo;
    public EffectType jumpAtkEffect;

    private static CharacterPlayer Hero => GameManager.instance.player;

    public void Init(EffectType effect)
    {
        jumpAtkEffect = effect;
        var volume = Require<SphereCollider>();
        volume.Radius = radius;
        volume.Enabled = true;
        Object.GetTimer(aliveTime).OnKill(() =>
        {
            // The object may have been destroyed before the timer ends, and then there is nothing
            // to recycle.
            if (Object.IsAlive)
                ObjectPool.instance.RecycleObj(Object);
        });
        if (effect == EffectType.SWORDKEE)
            SendSwordWaves();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (jumpAtkEffect != EffectType.BEAT_BACK || !other.HasTag(Tags.Enemy))
            return;

        var away = (other.Transform.Position - Transform.Position).Normalized;
        other.Get<CharacterBase>()?.BeatBack(away * Hero.beatBack * KnockBackScale);
    }

    private void SendSwordWaves()
    {
        const Skill_Type skill = Skill_Type.JUMP_ATK_SWORDKEE;
        var skills = SkillManager.instance;
        // The basis is raised to the skill's level: 0.5 at level 2 gives 0.25, so a hero damage of
        // 200 makes 50, with fractions cut off. The skill needs an entry in skillTypeDataDic.
        var share = Math.Pow(SkillTableInfo.Of(skill).basis, skills.skillTypeDataDic[skill].skillLevel);
        var damage = (int)(share * Hero.damageValueInfo.finalValue);
        var hit = new DamageInfo(damage, Hero, _canThorns: true, _canSuckBlood: true)
        {
            SourceType = DamageSource.HeroAttack,
        };
        skills.ContinuousShot("Swordkee", Transform.Position + Transform.Up, skills.swordkeeNum, hit, 5, 0);
    }
}
