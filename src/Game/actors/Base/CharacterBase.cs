namespace FiftyDoors.Game;

/// <summary>What the hero and the enemies share: health, shield, the damage intake, buffs and a model.</summary>
public partial class CharacterBase : SkillTimer
{
    public const string CritKey = "Crit";
    public const string DamageKey = "Damage";
    public const string ThornsKey = "Thorns";
    public const string CritMultKey = "CritMuit";
    public const string AttackValueKey = "AtkValueUp";

    private const string OrdinaryHitKey = "Normal";
    private const string IcyGroundKey = "ICE_VERTIGO";

    /// <summary>When each kind of hit last landed; under "ICE_VERTIGO", the seconds spent on icy ground.</summary>
    [NotStored] public Dictionary<string, float> injureTime = [];
    public int currentHp;

    /// <summary>Revivals left from the revival affix.</summary>
    public int additionalNum;
    [NotStored] public HpControl hpController = null!;
    [NotStored] public Template hpPrb = null!;
    public bool isDead;
    [NotStored] public UIBind hpBarBind = null!;
    public Transform muzzle = null!;
    public Template? bulletPrb;
    public float speed;
    public int maxHp = 100;
    public ExTools.FloatValue atkDis = new();
    public float bulletSpeed = 20;
    public ExTools.Value<int> damageValueInfo = new();
    public float rotateSpeed = 180;

    /// <summary>Hits that will be turned aside.</summary>
    public int injureProtect;

    /// <summary>Attacks that are sure to be critical.</summary>
    public int sureCrit;
    public float dodge;
    public float replyHpOnDodged;
    public ExTools.Value<float> critRate = new();
    public bool isDodge;

    /// <summary>The fraction taken off every incoming hit.</summary>
    public float tenacity;
    public ExTools.Value<float> thorns = new();
    public float suckBlood;
    public float atkCd = 5;
    public float critMult = 2;

    /// <summary>The hero will survive the next lethal hit.</summary>
    public bool againstDeath = true;

    /// <summary>Nothing can pull or knock back this actor.</summary>
    public bool isUnMove;
    public bool isWalk;
    [NotStored] public SceneObject? smoke;
    [NotStored] public SceneObject model = null!;
    [NotStored] public Figure mesh = null!;
    [NotStored] public SoundSource? walkAu;
    [NotStored] public Body rig = null!;
    [NotStored] public Collider collider = null!;

    /// <summary>Running tweens that may have to be stopped early, by name.</summary>
    [NotStored] public Dictionary<string, Tween> tDic = [];
    [NotStored] public SpeedDownInfo _speedDownInfo;
    public Signal takeDamageSkill = new();
    public bool canThunder;
    [NotStored] public List<AdditionInfo> buffs = [];
    [NotStored] public SceneObject? shieldParticle;
    [NotStored] public SceneObject? shieldParticleEnd;

    /// <summary>Seconds that must pass between two ordinary hits.</summary>
    public float injuredCd;

    /// <summary>When an orbiting weapon of each element last hit.</summary>
    [NotStored] public Dictionary<ElementAttribute, float> lastBuffCosion = [];
    public float posion_defense = 1;
    public float fire_defense = 1;
    public float thunder_defense = 1;
    public float ice_defense = 1;
    public ScriptVersion skillSystemVersion;
    public bool canBreakBarrier;
    public int tempSpeed;
    public float tempSpeedScale;
    public float animSpeed;
    [NotStored] public Dictionary<string, List<float>> buffRateListDic = [];
    [NotStored] public Dictionary<string, List<int>> buffValueListDic = [];
    public bool canChangeStatus = true;
    [NotStored] public ModelInfo modelInfo;

    /// <summary>Makes the bar from <see cref="hpPrb"/>, finds the actor's parts and fills its health.</summary>
    public virtual void Init()
    {
        buffRateListDic = new() { [CritKey] = [], [DamageKey] = [], [ThornsKey] = [], [CritMultKey] = [] };
        buffValueListDic = new() { [AttackValueKey] = [] };
        CreateBar();
        model = Object.Child("model");
        RefreshModelInfo();
        rig = Require<Body>();
        collider = Require<Collider>();
        smoke = Object.Find("Smoke");
        isDead = false;
        currentHp = maxHp;

        // A second relay would deliver every clip event twice.
        model.GetOrAdd<AnimController>();
        collider.Enabled = true;
        hpBarBind.SetRectEnable(true);
        InjureTimeDicInit();
        tDic = [];
        buffs = [];
    }

    public void InjureTimeDicInit() => injureTime = new()
    {
        [nameof(ElementAttribute.FIRE)] = 0,
        [nameof(ElementAttribute.THUNDER)] = 0,
        [nameof(ElementAttribute.ICE)] = 0,
        [IcyGroundKey] = 0,
        [nameof(ElementAttribute.NULL)] = 0,
        [OrdinaryHitKey] = 0,
        [nameof(ElementAttribute.POISON)] = 0,
    };

    public virtual void RefreshModelInfo()
    {
        mesh = model.GetInChildren<Figure>(includeInactive: true)
            ?? throw new InvalidOperationException($"{model.Path} has no figure.");
        var bounds = mesh.Bounds;
        modelInfo.center = Vector3.Up * (bounds.Center.Y - Transform.Position.Y);
        modelInfo.head = modelInfo.center + Vector3.Up * bounds.Extents.Y;
        modelInfo.warpUpSize = MathF.Min(bounds.Size.X, bounds.Size.Z);
        hpBarBind.Transform.SetParent(Transform);
        hpBarBind.Transform.Position = Transform.Position + modelInfo.head;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (isDead && anim.IsAlive && !anim.IsIn("Dead") && !anim.IsIn("Explode"))
            anim.SetTrigger("IsDead");

        FeelIcyGround();
        var lastAnimSpeed = animSpeed;
        SumSpeedBuffs();
        RefreshPersistentBuff();
        UpdateMoveSpeed();
        if (animSpeed != lastAnimSpeed)
            SetAnimSpeedScale(animSpeed);
    }

    protected override void OnStep() => DecayShield();

    protected override void OnDestroy()
    {
        Tweens.Kill(Object);
        Tweens.Kill(this);
    }

    public virtual void DoAttack()
    {
    }

    /// <summary>The number of the next attack's clip.</summary>
    public virtual int GetAttack() => 0;

    public virtual void DoPlayAttack(int i)
    {
    }

    public virtual void Dead()
    {
        if (!Object.IsActiveSelf)
            SetActive(true);
        hpController.SetHPBarEnable(false);
        isDead = true;
        collider.Enabled = false;
    }

    /// <summary>The death clip has ended.</summary>
    public virtual void DeadAfter()
    {
    }

    public virtual void Resurgence()
    {
    }

    public virtual void DoSetDead()
    {
        if (anim.IsAlive)
            anim.SetTrigger(isDead ? "IsDead" : "Resurgence");
    }

    /// <summary>The other enemies that are nearer than that distance.</summary>
    public List<CharacterEnemy> FindAroundEnemy(float dic)
    {
        EnemyManager.instance.FindEnemy();
        return EnemyManager.instance.enemyList.FindAll(enemy => enemy != this && DistanceTo(enemy) < dic);
    }

    public float DistanceTo(Component other) => Vector3.Distance(Transform.Position, other.Transform.Position);

    private void CreateBar()
    {
        if (hpBarBind.IsAlive)
            hpBarBind.Object.Destroy();
        hpBarBind = new SceneObject("HpAndDamageRoot").Add<UIBind>();
        hpController = hpBarBind.AutoSetParentByPrb(hpPrb).Require<HpControl>();
    }

    /// <summary>The model's measures, as offsets from the actor's position.</summary>
    public struct ModelInfo
    {
        public Vector3 head;
        public Vector3 center;

        /// <summary>The smaller of the model's width and depth.</summary>
        public float warpUpSize;
    }
}
