namespace FiftyDoors.Game;

// What happens when a shot touches something.
public partial class BulletBase
{
    private const string ShieldLayer = "Shield";
    private const float StrikeMarkerHeight = 0.2f;

    private static readonly Dictionary<string, BulletEffectType> EndEffects =
        Enum.GetValues<BulletEffectType>().ToDictionary(kind => kind.ToString());

    private string TemplateName => Object.Name.Replace("(Clone)", "");

    /// <summary>An enemy's shot meets the hero, a shield or a wall.</summary>
    public virtual void HitEvent(Contact contact)
    {
        onHit?.Invoke();
        PlayHitSound();
        if (contact.Object.Layer == Layers.Number(ShieldLayer))
        {
            Recycle();
        }
        else if (!contact.Object.HasTag(Tags.Player))
        {
            CatapultWall(contact);
        }
        else
        {
            contact.Object.Require<CharacterBase>().TakeDamage(finalDamageInfo);
            if (penetratScale == 0)
                Recycle();
        }
    }

    public virtual void CatapultWall(Contact contact)
    {
        if (TryBounce(contact))
            return;

        if (regainInfo.canRegain.finalValue)
            Regain();
        else
            Recycle();
        PlayDisParticle(contact.Point);
    }

    /// <summary>Shows the effect named like this shot's template, if there is one.</summary>
    public void PlayDisParticle(Vector3 position)
    {
        if (EndEffects.TryGetValue(TemplateName, out BulletEffectType kind))
            ParticleManager.instance.PlayParticle_BulletHit(kind, position);
    }

    /// <summary>No kind of target has a sound of its own yet.</summary>
    public void PlayHitTargetSound(Contact contact) { }

    /// <summary>An on-hit event that enemies bind by name: leaves a strike marker here.</summary>
    public void SummonStrike(string strikeBallName)
    {
        DamageInfo hit = finalDamageInfo;
        hit.SourceType = DamageSource.EnemyShot;
        Vector3 spot = Transform.GetPos(StrikeMarkerHeight);
        var marker = ObjectPool.instance.Take<StrikeBall>(strikeBallName, spot, Quaternion.Identity);
        marker.damageInfo = hit;
        marker.haveSound = true;
    }

    /// <summary>An on-hit event that enemies bind by name: explodes here.</summary>
    public void Explosion(string explosionPrbName) =>
        Detonate(ObjectPool.instance.Take<ExplosionBase>(explosionPrbName, Transform.Position, Quaternion.Identity));

    protected override void OnContactEnter(Contact contact) => HitEvent(contact);

    /// <summary>Hands this shot's damage to an explosion that has just been taken from the pool.</summary>
    protected void Detonate(ExplosionBase explosion)
    {
        if (finalDamageInfo.additionBuff is { additionType: AdditionType.Drag } pull)
            pull.objectArgs = Transform.Position;
        explosion.FinalDamageInfo = finalDamageInfo;
        explosion.soundType = hitSound is null ? ExplosionBase.BangSound : ExplosionBase.NoSound;
    }

    protected void PlayHitSound()
    {
        if (hitSound is not null)
            MusicManager.PlaySound(hitSound.Path);
    }

    /// <summary>Bounces off a wall if a bounce is left. A hero's shot loses damage by it.</summary>
    protected bool TryBounce(Contact contact)
    {
        if (catapultWall >= catapultWallMax)
            return false;

        catapultWall++;
        if (IsHeroShot)
            finalDamageInfo.ChangeDamageByScale(SkillTableInfo.Of(Skill_Type.CATAPULT_WALL).basis);
        Transform.Forward = Vector3.Reflect(Transform.Forward, contact.Normal.Flat);
        return true;
    }

    private protected bool IsHeroShot => finalDamageInfo.source.IsAlive && finalDamageInfo.source.HasTag(Tags.Player);
}
