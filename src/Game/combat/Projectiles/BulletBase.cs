namespace FiftyDoors.Game;

/// <summary>
/// A pooled projectile. A shooter takes it from the pool, fills its fields and calls <see cref="Init"/>; it then flies
/// and parks itself. A field that <see cref="OnDisable"/> does not reset keeps the value of the last flight.
/// </summary>
public partial class BulletBase : Behaviour
{
    private const string GhostLayer = "BulletGhost";
    private const float RoomHalfWidth = 14;
    private const float RoomNear = -10;
    private const float RoomFar = 160;
    private const float CatchDistance = 1;

    public float speed = 20;

    /// <summary>The game time from which life time, return flight and delayed splits count.</summary>
    public float spwanTime;

    /// <summary>0 holds the shot in place, and a negative value flies it backwards.</summary>
    public float speedScale = 1;
    public float acceleration;
    [NotStored] public DamageInfo finalDamageInfo;
    public Vector3 target;
    public int catapultWall;
    public int catapultWallMax;

    /// <summary>0 is used up by the first actor. A hero's shot that pierces keeps this share of its damage.</summary>
    public float penetratScale;
    public float critMult = 1;
    public ExTools.FloatValue lifeTime;

    /// <summary>Runs at the end of each step of this flight.</summary>
    [NotStored] public Action? onFixedUpdate;

    /// <summary>Runs at each hit of this flight.</summary>
    [NotStored] public Action? onHit;
    [NotStored] public TrailRenderer? tRenderer;

    /// <summary>The flight ends when the shot leaves the room.</summary>
    public bool autoRecycle;

    /// <summary>Running out of life time counts as a hit.</summary>
    public bool callOnHit;
    public Sound? hitSound;
    public SkillMaterial[] skillMaterials = [];
    public PropMaterial[] propMaterials = [];
    [NotStored] public MeshRenderer? meshRenderer;
    [NotStored] public List<ElementAttribute> bulletAttribute = [];
    [NotStored] public Collider collider = null!;
    public BulletFollowInfo followInfo;
    public string splitBulletName = "";
    public RegainInfo regainInfo;
    public BulletSplitInfo splitInfo;

    /// <summary>A lobbed shot flies up to 30% slower.</summary>
    public bool isRandom;

    // Each hook is made once for the object, since a method group would allocate for every flight.
    private Action? followHook;
    private Action? homeHook;

    private float Age => Time.Now - spwanTime;

    public virtual void Init(object? arg = null)
    {
        spwanTime = Time.Now;
        catapultWall = 0;
        if (Transform.Parent is null)
            Transform.MoveToTrashPool();
        if (splitInfo.canSplit.finalValue)
            ArmOwnSplit();
        if (followInfo.canFollow.finalValue)
            onFixedUpdate += followHook ??= FaceFollowed;
    }

    /// <summary>Starts the flight back to the shooter.</summary>
    public void Regain()
    {
        regainInfo.canRegain.finalValue = false;
        speedScale = 1;
        onFixedUpdate += homeHook ??= HomeOnMuzzle;
    }

    public void Delay() => speedScale = 0;

    /// <summary>Another shot of this kind at this pose, which the caller fills and starts.</summary>
    public SceneObject? Clone() =>
        ObjectPool.instance.GetObj(TemplateName.Replace(" ", ""), Transform.Position, Transform.Rotation);

    protected override void OnCreate()
    {
        tRenderer = GetInChildren<TrailRenderer>();
        meshRenderer = GetInChildren<MeshRenderer>();
        collider = Require<Collider>();
        autoRecycle = Object.Layer != Layers.Number(GhostLayer);
    }

    protected override void OnEnable()
    {
        if (meshRenderer is not null && !WearPropMaterial(meshRenderer))
            WearSkillMaterial(meshRenderer);
    }

    protected override void OnDisable()
    {
        callOnHit = false;
        regainInfo.canRegain.Reset();
        splitInfo.canSplit.Reset();
        followInfo.canFollow.Reset();
        speedScale = 1;
        onFixedUpdate = null;
        onHit = null;
        bulletAttribute.Clear();
        lifeTime.Reset();

        // A split piece may end before it has become solid, and would then never hit again.
        collider.Enabled = true;
    }

    protected override void OnStep()
    {
        if (Age > lifeTime.finalValue)
        {
            if (callOnHit)
                onHit?.Invoke();
            Recycle();
            return;
        }

        if (autoRecycle
            && Transform.Position is { X: > RoomHalfWidth or < -RoomHalfWidth } or { Z: < RoomNear or > RoomFar })
        {
            Recycle();
            return;
        }

        if (regainInfo.canRegain.finalValue)
            HoverThenReturn();
        Transform.Position += Transform.Forward * (speed * Time.StepLength * speedScale);
        speed += acceleration * Time.StepLength;
        onFixedUpdate?.Invoke();
    }

    protected void Recycle() => ObjectPool.instance.RecycleObj(Object);

    /// <summary>Turns towards a point without climbing or diving.</summary>
    protected void FaceLevel(Vector3 point) => Transform.LookAt(point with { Y = Transform.Position.Y });

    private void HoverThenReturn()
    {
        if (Age > regainInfo.regainTime + regainInfo.farthestDelayTime)
            Regain();
        else if (Age > regainInfo.regainTime)
            Delay();
    }

    private void FaceFollowed()
    {
        if (followInfo.traget.IsAlive)
            FaceLevel(followInfo.traget.Transform.Position);
    }

    private void HomeOnMuzzle()
    {
        if (!finalDamageInfo.source.IsAlive)
            return;

        Vector3 muzzle = finalDamageInfo.source.muzzle.Position;
        Transform.LookAt(muzzle);
        if (Vector3.Distance(Transform.Position, muzzle) <= CatchDistance)
            Recycle();
    }

    private bool WearPropMaterial(MeshRenderer model)
    {
        foreach (PropMaterial look in propMaterials)
        {
            if (!PropManager.instance.IsHaveProp(look.prop))
                continue;

            model.SharedMaterial = look.material;
            return true;
        }
        return false;
    }

    private void WearSkillMaterial(MeshRenderer model)
    {
        foreach (SkillMaterial look in skillMaterials)
        {
            if (!SkillManager.instance.IsHaveSkill(look.skill) || model.SharedMaterial == look.material)
                continue;

            model.SharedMaterial = look.material;
            tRenderer?.StartColor = look.startColor;
            tRenderer?.EndColor = look.endColor;
            return;
        }
    }

    /// <summary>A flight that goes out, hovers and comes back to the shooter.</summary>
    public struct RegainInfo
    {
        public ExTools.BoolValue canRegain;
        public float regainTime;
        public float farthestDelayTime;
    }

    /// <summary>How the shot looks while the hero owns a skill.</summary>
    public struct SkillMaterial
    {
        public Skill_Type skill;
        public Material material;
        public Color startColor;
        public Color endColor;
    }

    /// <summary>How the shot looks while the hero owns a prop.</summary>
    public struct PropMaterial
    {
        public Prop_Item prop;
        public Material material;
    }
}
