/*
 * Applies the four elements as an immediate hit, a timed buff or both. PropertyDamage is the way
 * in: ice and thunder strike at once, while poison and fire only leave a buff whose ticks come
 * back through TakePoisonDamage and TakeFireDamage. Those paths meet in TakePropertyDamage, which
 * sizes the hit from the room's attack value rather than from an attacker and sends it through
 * TakeDamage. Apart from this, FeelIcyGround runs every frame and freezes an actor that stands on
 * ice for too long.
 */
namespace FiftyDoors.Game;

// Poison, fire, ice and thunder.
public partial class CharacterBase
{
    protected const float PoisonScale = 0.1f;
    protected const float FireScale = 0.06f;
    protected const float IceScale = 0.2f;
    protected const float ThunderScale = 0.2f;
    protected const float ThunderReach = 8;

    private const float OrbiterHitInterval = 0.1f;
    private const float IcyGroundProbeHeight = 10;
    private const float IcyGroundFreezeSeconds = 0.5f;

    /// <summary>
    /// Reused by all actors to save a new list each frame. Its content matters only within
    /// FindIceUnderfoot, right after the ray is cast.
    /// </summary>
    private static readonly List<RayHit> groundHits = [];

    /// <summary>The room's enemy attack value, of which element damage is a share.</summary>
    private static int RoomAttack
    {
        get
        {
            var level = LevelManager.instance;
            // The schema's enum value doubles as the index into the chapter's atk, so the order of
            // those enum members must match the table. Any schema not named here gives 0.
            return level.curSchemaType switch
            {
                SchemaType.NormalSchema or SchemaType.HeroSchema or SchemaType.HellSchema =>
                    (int)StaticGroup<ChapterTableInfo>.Infos[level.chapter].atk[(int)level.curSchemaType],
                SchemaType.EndlessSchema => EndlessManager.instance.GetBaseData(level.Level).atk,
                _ => 0,
            };
        }
    }

    /// <summary>Starts an element's effect on this actor.</summary>
    public void PropertyDamage(ElementAttribute bulletAttribute, float damageScale)
    {
        // The scale sets the strength of the immediate hit; the slow that ice leaves behind does
        // not depend on it.
        if (bulletAttribute == ElementAttribute.ICE)
            TakeIceDamage(damageScale);
        else if (bulletAttribute == ElementAttribute.THUNDER)
            TakeThunderDamage(damageScale, ThunderReach);

        AdditionTrigger(bulletAttribute switch
        {
            ElementAttribute.POISON => new(AdditionType.Poison, damageScale, duration: 10) { unitDuration = 1 },
            ElementAttribute.FIRE => new(AdditionType.Fire, damageScale, duration: 2) { unitDuration = 0.4f },
            ElementAttribute.ICE => new(AdditionType.IceSpeedDown, duration: 1),
            _ => new AdditionInfo(),
        });
    }

    /// <summary>Starts each element's effect at its usual strength.</summary>
    public void PropertyDamage(List<ElementAttribute> bulletAttributes)
    {
        if (!Object.IsActive)
            return;

        for (var i = 0; i < bulletAttributes.Count; i++)
        {
            // An element without a usual scale, such as NULL, is passed over.
            if (UsualScaleOf(bulletAttributes[i]) is { } scale)
                PropertyDamage(bulletAttributes[i], scale);
        }
    }

    public void TakePropertyDamage(ElementAttribute element, float scale)
    {
        // Marking the tick as persistent lets it through the cooldown between ordinary hits.
        var tick = new DamageInfo(RoomAttack, _isCrash: false) { attribute = element, attributePersistence = true };
        // With a room attack of 200, poison at 0.1 and a defence of 0.5 ask for 200 * 0.05 = 10. A
        // defence of 0 does not skip TakeDamage, whose minimum of one point still applies.
        TakeDamage(tick.ChangeDamageByScale(scale * DefenceAgainst(element)));
    }

    public virtual void TakeFireDamage(float scale) => TakePropertyDamage(ElementAttribute.FIRE, scale);

    public virtual void TakePoisonDamage(float scale) => TakePropertyDamage(ElementAttribute.POISON, scale);

    public virtual void TakeIceDamage(float scale) => TakePropertyDamage(ElementAttribute.ICE, scale);

    /// <summary>
    /// The distance has no effect here; it is there for overrides.
    /// </summary>
    public virtual void TakeThunderDamage(float scale, float dis) =>
        TakePropertyDamage(ElementAttribute.THUNDER, scale);

    public virtual void IceEffect(bool isIce)
    {
    }

    /// <summary>The hit of an orbiting weapon. Those of one element share a short cooldown.</summary>
    public virtual void BallSwordDamage(DamageInfo info)
    {
        // An element that has not hit yet has no entry and passes. Two fire weapons 0.05 seconds
        // apart count once, while an ice weapon between them still counts.
        if (lastBuffCosion.TryGetValue(info.attribute, out var last) && Time.Now - last < OrbiterHitInterval)
            return;

        // The time is noted even if TakeDamage then refuses the hit, and the element's effect is
        // started in that case too.
        lastBuffCosion[info.attribute] = Time.Now;
        TakeDamage(info);
        PropertyDamage([info.attribute]);
    }

    private static float? UsualScaleOf(ElementAttribute element) => element switch
    {
        ElementAttribute.POISON => PoisonScale,
        ElementAttribute.FIRE => FireScale,
        ElementAttribute.ICE => IceScale,
        ElementAttribute.THUNDER => ThunderScale,
        _ => null,
    };

    /// <summary>
    /// These are multipliers, not amounts to subtract: 1 lets the full damage through and 0.5
    /// halves it.
    /// </summary>
    private float DefenceAgainst(ElementAttribute element) => element switch
    {
        ElementAttribute.POISON => posion_defense,
        ElementAttribute.FIRE => fire_defense,
        ElementAttribute.ICE => ice_defense,
        ElementAttribute.THUNDER => thunder_defense,
        _ => 1,
    };

    private void FeelIcyGround()
    {
        // Under this key injureTime holds a running sum of seconds, not a moment. Leaving the ice
        // clears it, so only an unbroken stay counts. With an additionEffectCD of 2, about two
        // seconds on ice bring a freeze, and the count starts again.
        if (FindIceUnderfoot() is not { } ice)
        {
            injureTime[IcyGroundKey] = 0;
        }
        else if (injureTime[IcyGroundKey] >= ice.additionEffectCD)
        {
            AdditionTrigger(new AdditionInfo(AdditionType.Freeze, duration: IcyGroundFreezeSeconds));
            injureTime[IcyGroundKey] = 0;
        }
        else
        {
            injureTime[IcyGroundKey] += Time.Delta;
        }
    }

    private ExplosionBase? FindIceUnderfoot()
    {
        // The ray starts as far above the actor as it is long, so it ends at the actor's own
        // position.
        var above = Transform.Position + Vector3.Up * IcyGroundProbeHeight;
        Physics.RaycastAll(above, Vector3.Down, IcyGroundProbeHeight, PhysicsLayers.ExplosionMask, groundHits);
        foreach (var hit in groundHits)
        {
            // Ice counts only when its toTag names this actor's tag.
            if (hit.Object.Get<ExplosionBase>() is { elementAttribute: ElementAttribute.ICE } ice && HasTag(ice.toTag))
                return ice;
        }
        return null;
    }
}
