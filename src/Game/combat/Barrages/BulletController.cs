namespace FiftyDoors.Game;

/// <summary>Gives a barrage's shot a clock of its own, which starts when the shot is taken from the pool.</summary>
public sealed class BulletController : FixedMainLoop
{
    [NotStored] public BulletBase bullet = null!;

    /// <summary>The phase of the sway, in radians.</summary>
    public float angel;

    protected override void OnEnable() => Init();

    protected override void OnStart()
    {
        // The pool places a new shot after its first Init, which takes it out of the room's container again.
        if (Transform.Parent is null)
            Transform.SetParent(MapManager.instance.trashPool);
    }

    protected override void OnDisable() => ClearAll();

    public override void Init()
    {
        base.Init();
        bullet = Require<BulletBase>();
        bullet.Init(null);
    }

    public void SetDamage(float bulletSpeed, int finalDamage, CharacterEnemy enemy)
    {
        bullet.speed = bulletSpeed;
        bullet.finalDamageInfo = new DamageInfo(finalDamage, enemy, _canThorns: true, _canSuckBlood: true)
        {
            SourceType = DamageSource.EnemyShot,
        };
    }

    /// <summary>
    /// A copy of the shot for each angle, turned by it. The copies do no damage until they are given some.
    /// </summary>
    public List<BulletController> Split(List<float> eulers) => eulers.ConvertAll(angle =>
    {
        var clone = bullet.Clone()!.Require<BulletController>();
        clone.Transform.RotateAbout(Vector3.Up, angle);
        return clone;
    });

    public List<BulletController> Split(int precision, float beginRange, float endRange) =>
        Split([.. Enumerable.Range(0, precision).Select(i => (endRange - beginRange) / precision * i)]);

    /// <summary>Holds the shot still for that many milliseconds, or for good when they are not positive.</summary>
    public void Wait(int resumeTime)
    {
        var speedScale = bullet.speedScale;
        bullet.speedScale = 0;
        if (resumeTime > 0)
            Push(resumeTime, () => bullet.speedScale = speedScale);
    }

    /// <summary>Sways the shot sideways through one period of a sine, lasting T milliseconds.</summary>
    public void SinT(int T, float maxOffest, bool flip)
    {
        angel = 0;
        var end = timer + T;
        onFixedUpdate += () =>
        {
            if (timer > end)
                return;
            var before = MathF.Sin(angel);
            angel += Time.StepLength * MathF.Tau * 1000 / T;
            Transform.Position += Transform.Right * (MathF.Sin(angel) - before) * (flip ? -maxOffest : maxOffest);
        };
    }

    public void RecycleSelf()
    {
        if (Object.IsActiveSelf)
            ObjectPool.instance.RecycleObj(Object);
    }
}
