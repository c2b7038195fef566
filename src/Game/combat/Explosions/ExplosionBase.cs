namespace FiftyDoors.Game;

/// <summary>
/// A pooled area effect: a blast, a burning patch, a slowing field. Its spawner sets <see cref="FinalDamageInfo"/>;
/// it then acts on the other side's actors inside it and parks itself.
/// </summary>
public partial class ExplosionBase : Behaviour
{
    public const int BangSound = 1;
    public const int ThudSound = 2;
    public const int NoSound = 3;

    private const float GroundHeight = 0.1f;

    [NotStored] public DamageInfo finalDamageInfo;

    /// <summary>Seconds for which it acts. A looping effect is also shown for that long.</summary>
    public float aliveTime;

    /// <summary>The sphere's own radius, which it gets back after others have enlarged it.</summary>
    public float radius;
    public ExplosionBaseType explosionBaseType;
    public ElementAttribute elementAttribute;
    public float damageCd = 10;

    /// <summary>Seconds between two poison ticks on one actor.</summary>
    public float additionEffectCD = 3;
    public float speedDown;
    public float speedDownScale;
    public int soundType = BangSound;
    public string toTag = "";
    [NotStored] public SpeedDownInfo speedDownInfo;
    public float spawnTime;
    public DamageScaleAndDuration sAndT;
    public int beatBackValue;
    [NotStored] public Collider collider = null!;
    [NotStored] public SphereCollider? sphereCollider;

    /// <summary>The <see cref="AutoSkills"/> entry that every enemy triggers when a victim enters, or -1.</summary>
    public int triggerAutoSkillIndex = -1;
    public ExplosionAdditionInfo[] additionsOnStay = [];

    private readonly List<ParticleEmitter> emitters = [];
    private bool loops;
    private float longestParticleLife;

    public DamageInfo FinalDamageInfo
    {
        get => finalDamageInfo;
        set
        {
            finalDamageInfo = value;
            toTag = IsEnemySide ? Tags.Player : Tags.Enemy;
            if (IsEnemySide && elementAttribute != ElementAttribute.NULL)
                sAndT.damageScale = EnemyElementScale(elementAttribute);

            if (explosionBaseType == ExplosionBaseType.SpeedDown)
                speedDownInfo = speedDownInfo with { source = value.source, from = Object, speedDown = speedDown };
            if (elementAttribute == ElementAttribute.ICE)
                speedDownInfo =
                    speedDownInfo with { source = value.source, from = Object, speedDownScale = speedDownScale };
        }
    }

    private bool IsEnemySide => !finalDamageInfo.source.IsAlive || finalDamageInfo.source is CharacterEnemy;

    protected override void OnCreate()
    {
        collider = Require<Collider>();
        sphereCollider = Get<SphereCollider>();
        Object.CollectInChildren(emitters, includeInactive: true);
        loops = emitters.Exists(emitter => emitter.Loop);
        longestParticleLife = emitters.Select(emitter => emitter.Lifetime.Max).DefaultIfEmpty().Max();
    }

    protected override void OnEnable()
    {
        Transform.MoveToTrashPool();
        spawnTime = Time.Now;
        collider.Enabled = true;
        Object.PlayParticles();
        Transform.Position = Transform.GetPos(GroundHeight);
        if (explosionBaseType == ExplosionBaseType.Explosion && soundType is (BangSound or ThudSound))
            MusicManager.PlaySound(soundType == BangSound ? "Sound/sound_hit_4" : "Sound/sound_hit_16");
        if (loops && MapManager.instance.IsAlive)
            MapManager.instance.CheckRepeatedExist(this);
    }

    // The times are read here rather than set as timers, because spawners write aliveTime after the activation.
    protected override void OnFrame()
    {
        float age = Time.Now - spawnTime;
        if (age >= aliveTime)
            collider.Enabled = false;
        if (age >= (loops ? aliveTime : longestParticleLife))
            ObjectPool.instance.RecycleObj(Object);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Object);
        sphereCollider?.Radius = radius;
    }

    private static float EnemyElementScale(ElementAttribute element) => element switch
    {
        ElementAttribute.POISON => 0.1f,
        ElementAttribute.FIRE => 0.06f,
        _ => 0.2f,
    };

    /// <summary>An affliction that is handed out at intervals to whoever stays inside.</summary>
    public sealed class ExplosionAdditionInfo
    {
        public AdditionType type;
        public DamageScaleAndDuration damageScaleAndDuration;
        public float cd;
        public float lastAddTime;
        public float unitDuration;
    }
}
