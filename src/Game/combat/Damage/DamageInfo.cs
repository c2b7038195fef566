namespace FiftyDoors.Game;

/// <summary>One hit on its way to an actor. Copies of it share one <see cref="additionBuff"/>.</summary>
public struct DamageInfo
{
    /// <summary>The number that the floating text shows.</summary>
    public int damageValue;
    public int damage;
    public CharacterBase? source;
    private int sourceType;
    public bool canThorns;
    public bool canSuckBlood;
    public bool isMiss;

    /// <summary>A physical strike, which sounds and sparks.</summary>
    public bool isCrash;
    public bool isHeadShot;
    public bool isKill;
    public float critMult;
    public ElementAttribute attribute;

    /// <summary>A target that survives receives a clone of this.</summary>
    public AdditionInfo additionBuff;

    /// <summary>A tick of damage over time, which passes the cooldown between hits.</summary>
    public bool attributePersistence;
    public int toFlyDamage;
    public int toGroundDamage;
    public int toBossDamage;

    /// <summary>Runs after a hit or a miss, but not when the target ignores the hit.</summary>
    public Action? onDamage;
    public DamageBonusType isSkill;
    public NpcEffectType? onDamageParticle;

    /// <summary>Rolls nothing: write <see cref="SourceType"/> afterwards for a chance of a critical hit.</summary>
    public DamageInfo(
        int _damage, CharacterBase? _source = null, bool _canThorns = false, bool _canSuckBlood = false,
        bool _isMiss = false, bool _isCrash = true, int _sourceType = DamageSource.None)
    {
        damage = _damage;
        source = _source;
        canThorns = _canThorns;
        canSuckBlood = _canSuckBlood;
        isMiss = _isMiss;
        isCrash = _isCrash;
        sourceType = _sourceType;
        critMult = 1;
        additionBuff = new AdditionInfo(AdditionType.None, damageScale: 1);
    }

    /// <summary>A <see cref="DamageSource"/>. Writing an attack's kind makes its living source roll anew.</summary>
    public int SourceType
    {
        readonly get => sourceType;
        set
        {
            sourceType = value;
            if (!source.IsAlive)
                return;

            if (value == DamageSource.HeroAttack && attribute == ElementAttribute.NULL)
                isHeadShot = source.IsHeadShot();
            if (DamageSource.CanBeCritical(value))
                critMult = source.GetCritValue();
        }
    }

    /// <summary>Rolls head shot and critical hit again. The source must be set.</summary>
    public void ReCalculate()
    {
        isHeadShot = source!.IsHeadShot();
        critMult = source.GetCritValue();
    }

    /// <summary>Scales this record itself, and returns a copy of the result.</summary>
    public DamageInfo ChangeDamageByScale(float damageScale)
    {
        damage = Maths.RoundToInt(damage * damageScale);
        toFlyDamage = Maths.RoundToInt(toFlyDamage * damageScale);
        toGroundDamage = Maths.RoundToInt(toGroundDamage * damageScale);
        toBossDamage = Maths.RoundToInt(toBossDamage * damageScale);
        damageValue = Maths.RoundToInt(damageValue * damageScale);
        return this;
    }
}
