namespace FiftyDoors.Game;

/// <summary>A shot that is lobbed at a point or dives from the sky, and may explode where it comes down.</summary>
public class BulletHigh : BulletBase
{
    private const float SlowestRandomSpeed = -0.3f;
    private const float LaunchTilt = -45;
    private const float TiltOverFlight = 90;
    private const float PieceSolidAfter = 0.5f;
    private const float PieceThrow = 4;
    private const float SlowestPiece = 4;
    private const float FastestPiece = 8;

    private static readonly object Thrown = BulletHighType.HighThrow;

    /// <summary>Faces the target before the throw.</summary>
    public bool isPointTarget;
    public bool isExplosion;
    public Template? explosionPrb;

    /// <summary>Further explosions of this flight, in the order of <see cref="explosionKey"/>.</summary>
    [NotStored] public Dictionary<Template, DamageScaleAndDuration> otherExplosion = [];
    [NotStored] public List<Template> explosionKey = [];

    /// <summary>The downward acceleration of this throw.</summary>
    public float g = 9.81f;
    [NotStored] public Body rig = null!;

    /// <summary>The height at which the model has its natural size.</summary>
    public float hightScale = 6;
    public Vector2 clampSize = new(0.5f, 2);

    /// <summary>How far the arc rises above the launch point.</summary>
    public float fixedHight = 6;
    public float fixedHightScale = 1;
    public float maxG = 300;

    /// <summary>Tilts and scales the child "model" along the arc.</summary>
    public bool isAutoRotate;
    public BulletHighType bulletHighType;

    /// <summary>The explosions of the last landing.</summary>
    [NotStored] public List<ExplosionBase> existExplosion = [];

    private Transform? tiltedModel;
    private Vector3 tilt;
    private float tiltPerStep;

    /// <summary>How the shot travels.</summary>
    public enum BulletHighType
    {
        HighThrow = 0,
        Fallen = 1,
    }

    /// <param name="arg">A <see cref="BulletHighType"/> in place of the template's.</param>
    public override void Init(object? arg = null)
    {
        base.Init(arg);
        Tweens.Kill(this);
        if ((arg as BulletHighType? ?? bulletHighType) == BulletHighType.Fallen)
            FallenInit();
        else
            HighThrowInit();
        existExplosion.Clear();
    }

    /// <summary>A dive may begin outside the room.</summary>
    public void FallenInit() => autoRecycle = false;

    /// <summary>Chooses the pull that brings the shot down on its target at its present speed.</summary>
    public void HighThrowInit()
    {
        Vector3 way = (target - Transform.Position).Flat;
        if (isPointTarget)
            Transform.Rotation = Quaternion.Look(way);
        if (isRandom)
            speed *= 1 + Dice.Range(SlowestRandomSpeed, 0);

        float rise = fixedHight * fixedHightScale;
        float fall = rise + Transform.Position.Y;
        float pull = 2 * speed * speed * (rise + fall + 2 * MathF.Sqrt(rise * fall)) / way.LengthSquared();
        g = pull < maxG ? pull : maxG;
        rig.Velocity = Vector3.Up * MathF.Sqrt(2 * g * rise);
        rig.ConstantForce = Vector3.Down * (g * rig.Mass);

        // A near target would need a steeper fall than the limit allows: the shot comes down as steeply as it may
        // and goes forward more slowly, so that it still lands on the target and not beyond it.
        float flight = MathF.Sqrt(2 * rise / g) + MathF.Sqrt(2 * MathF.Max(fall, 0) / g);
        speedScale = pull < maxG ? 1 : way.Length() / (speed * flight);
        if (isAutoRotate)
            BeginTilt(pull < maxG ? way.Length() / speed : flight);
        Object.Find("xing")?.SetActive(false);
    }

    /// <summary>Adds an explosion to this flight's landing. Each template counts once.</summary>
    public void AddExplosion(Template explosion, DamageScaleAndDuration scaleAndDuration)
    {
        if (otherExplosion.TryAdd(explosion, scaleAndDuration))
            explosionKey.Add(explosion);
    }

    public override void HitEvent(Contact contact)
    {
        if (isExplosion)
            Land();
        else
            base.HitEvent(contact);
    }

    /// <summary>Scatters lobbed pieces from the ground below. This shot flies on.</summary>
    public override void Split(int num, float damageScale, int splitCount, float splitDelay, float offset)
    {
        var rule =
            new BulletSplitInfo { num = num, scale = damageScale, splitCount = splitCount, splitDelay = splitDelay };
        for (int i = 0; i < num; i++)
        {
            BulletBase piece = MakePiece(Transform.GetPos(), Quaternion.Identity, rule, PieceSolidAfter);
            piece.speed = Dice.Range(SlowestPiece, FastestPiece);
            piece.target =
                piece.Transform.Position + Quaternion.Yaw(Dice.Range(0f, 360f)) * Vector3.Forward * PieceThrow;
            piece.Init(Thrown);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        rig = Object.GetOrAdd<Body>();
        rig.Frozen = Axes.XZ;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        rig.DestroyPhy();
        rig.ConstantForce = Vector3.Zero;
        otherExplosion.Clear();
        explosionKey.Clear();
        fixedHightScale = 1;
        tiltedModel = null;
    }

    protected override void OnStep()
    {
        base.OnStep();
        if (tiltedModel is not null)
            FollowArc(tiltedModel);
        if (isExplosion && Transform.Position.Y < 0 && Object.IsActive)
            HitEvent(default);
    }

    private void BeginTilt(float flightSeconds)
    {
        tiltedModel = Transform.Find("model");
        if (tiltedModel is null)
            return;

        tiltedModel.LocalEuler = tilt = tiltedModel.LocalEuler with { X = LaunchTilt };
        tiltPerStep = TiltOverFlight * Time.StepLength / MathF.Max(flightSeconds, Time.StepLength);
    }

    private void FollowArc(Transform model)
    {
        model.LocalScale = new Vector3(Maths.Clamp(Transform.Position.Y / hightScale, clampSize.X, clampSize.Y));
        tilt.X += tiltPerStep;
        model.LocalEuler = tilt;
        if (tilt.X >= LaunchTilt + TiltOverFlight)
            tiltedModel = null;
    }

    private void Land()
    {
        Detonate(SpawnExplosion(explosionPrb!));
        PlayHitSound();
        foreach (Template extra in explosionKey)
        {
            DamageScaleAndDuration strength = otherExplosion[extra];
            CharacterBase? source = finalDamageInfo.source;
            ExplosionBase patch = SpawnExplosion(extra);
            int damage = Maths.RoundToInt(strength.damageScale * (source?.damageValueInfo.finalValue ?? 0));
            patch.FinalDamageInfo = new DamageInfo(damage, source);
            patch.aliveTime = strength.duration;
            patch.sAndT = strength;
        }

        onHit?.Invoke();
        this.SendEvent("RecyclePrankBullent", Object.InstanceId);
        Recycle();
    }

    private ExplosionBase SpawnExplosion(Template template)
    {
        var explosion = ObjectPool.instance.Take<ExplosionBase>(template, Transform.Position, Quaternion.Identity);
        existExplosion.Add(explosion);
        return explosion;
    }
}
