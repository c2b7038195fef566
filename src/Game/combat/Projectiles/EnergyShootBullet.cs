namespace FiftyDoors.Game;

/// <summary>The hero's piercing energy shot, or the prank shot that rides on a lobbed one.</summary>
public sealed class EnergyShootBullet : BulletBase
{
    public const int Energy = 1;
    public const int Prank = 2;

    private const float EnergyBeatBack = 25;

    public int bulletType = Energy;
    public float existTime = 5;

    /// <summary>The lobbed shot that a prank shot is tied to.</summary>
    [NotStored] public BulletBase? sourceBullet;
    public List<UVChainLightning> uVChainLightnings = [];

    public override void Init(object? arg = null)
    {
        base.Init(arg);
        if (bulletType != Prank)
            return;

        foreach (UVChainLightning line in uVChainLightnings)
        {
            line.start = sourceBullet?.Transform;
            line.target = Transform;
        }
    }

    public override void HitEvent(Contact contact)
    {
        if (bulletType == Energy)
            EnergyBullet(contact);
        else if (bulletType == Prank)
            PrankBullet(contact);
    }

    public void EnergyBullet(Contact contact)
    {
        if (contact.Object.Get<CharacterBase>() is not { } actor)
        {
            Recycle();
            ParticleManager.instance.PlayParticle_BulletHit(BulletEffectType.DartBullet, contact.Point);
            return;
        }

        actor.TakeDamage(finalDamageInfo.ChangeDamageByScale(SkillTableInfo.Of(Skill_Type.ENERGY_SHOOT).basis));
        if (actor is CharacterEnemy { IsAlive: true, isSprint: false })
            actor.BeatBack(Transform.Forward * (GameManager.instance.player.beatBack * EnergyBeatBack));
    }

    public void PrankBullet(Contact contact) => contact.Object.Get<CharacterBase>()?.TakeDamage(finalDamageInfo);

    protected override void OnDisable()
    {
        this.RemoveEventListener();
        base.OnDisable();

        // Switched off with its carrier: left there, it would ride along on the carrier's next flight too.
        if (bulletType == Prank && Object.IsActiveSelf)
            Recycle();
    }
}
