/*
 * Takes shots of the enemy's template from the pool and plans their flight in patterns. A barrage
 * copies the enemy's speed and damage into fields by ReadEnemy, takes shots by TakeShot, and
 * steers them by actions filed on clocks and by handlers that run in every step. The drawer's
 * clock spreads the laying of rings and letters over time, while each shot's own clock holds,
 * turns, splits or recycles it. Actions filed out of time order need a Refresh, because a clock
 * looks only at its first key.
 */
namespace FiftyDoors.Game;

/// <summary>Builds barrages from an enemy's shot. All times are milliseconds, in multiples of a physics step.</summary>
public sealed partial class BulletDrawer : FixedMainLoop
{
    private const int HoldAt = 500;
    private const int ResumeAt = 1000;
    private const int ShedInterval = 300;
    private const int ShedLife = 1300;
    private const float ShedSpeed = 0.3f;
    private const float HalfSpeed = 0.5f;
    private const float OrbitSpeed = 120;
    private const int SwayPeriod = 1000;
    private const float SwayWidth = 2;

    [NotStored] public CharacterEnemy enemy = null!;
    public float bulletSpeed;
    public int finalDamage;

    public override void Init()
    {
        base.Init();
        enemy = Require<CharacterEnemy>();
        bullets = [];
    }

    /// <summary>A ring that is laid shot by shot, and then flies out and back.</summary>
    /// <param name="args">count_interval_radius_turnBackAfter_flip_startAngle[_beginAt[_endAt_splitAtEnd]]</param>
    public void AroundBullet(string args)
    {
        var fields = new ActionArgs(args);
        var (count, interval, radius, turnBackAfter) = (fields.Int(0), fields.Int(1), fields.Float(2), fields.Int(3));
        var (outwards, startAngle, beginAt) = (fields.Bool(4) ? -1 : 1, fields.Float(5), fields.Int(6, HoldAt));
        // A split needs an endAt and any text in the field after it; even 0 or false counts.
        var (endAt, splitsAtEnd) = fields.Count > 7 ? (fields.Int(7), fields[8] != "") : (0, false);
        ReadEnemy();

        List<BulletController> ring = [];
        for (var i = 0; i < count; i++)
        {
            // Worked out now, so the ring keeps its place if the enemy moves while it is laid.
            // Eight shots stand 45 degrees apart.
            var rotation = Transform.Rotation * Quaternion.Yaw(startAngle + i * 360f / count);
            var position = enemy.muzzle.Position + rotation * Vector3.Forward * radius;
            Push(i * interval, () => ring.Add(TakeShot(position, rotation, speedScale: 0)));
        }
        // Due with the last shot but filed after it, so the ring is complete: 8 shots at 40
        // milliseconds make 280. The delays below add to each shot's own timer, so shots laid
        // earlier still leave together with the last.
        Push(interval * (count - 1), () => ring.ForEach(shot =>
        {
            shot.Push(beginAt, () => shot.bullet.speedScale = outwards);
            shot.Push(beginAt + turnBackAfter, () => shot.bullet.speedScale = -outwards);
            if (splitsAtEnd)
                shot.Push(endAt, () => SplitIntoMines(shot));
            // endAt counts from the same moment as beginAt and may come before the turn, so the
            // keys need sorting.
            shot.Refresh();
        }));
        Refresh();
    }

    /// <summary>A ring that flies out, rests and comes back.</summary>
    public void AroundBullet(int precision)
    {
        foreach (var shot in ThrowRing(precision))
        {
            shot.Push(ResumeAt, () =>
            {
                shot.bullet.speedScale = 1;
                shot.Transform.RotateAbout(Vector3.Up, 180);
            });
            shot.Push(ResumeAt + HoldAt, shot.RecycleSelf);
        }
    }

    /// <summary>A ring that flies out and rests; then its shots make for the hero one after another.</summary>
    public void AroundBulletFlyToPlayer(int precision)
    {
        foreach (var (i, shot) in ThrowRing(precision).Index())
        {
            shot.bullet.lifeTime.finalValue = 10;
            // The hero's position is read as each shot leaves, not when the ring is thrown; the
            // tenth shot goes at 1360.
            shot.Push(ResumeAt + 40 * i, () =>
            {
                shot.Transform.LookAt(GameManager.instance.player.Transform.GetPos(shot.Transform.Position.Y));
                shot.bullet.speedScale = 1;
            });
        }
    }

    /// <summary>One shot that sheds slow pairs behind it.</summary>
    public void SplitPath()
    {
        var shot = TakeAtMuzzle();
        shot.onFixedUpdate += () =>
        {
            // Handlers run before the timer advances, so without the first test a pair would be
            // shed at time 0.
            if (shot.timer > 0 && shot.timer % ShedInterval == 0)
                Shed(shot, [135, 225]);
        };
    }

    /// <summary>One shot that sends a pair off sideways, the later the higher its index.</summary>
    public SceneObject SplitPathExtra(Quaternion rotation, int idx)
    {
        ReadEnemy();
        var shot = TakeShot(enemy.muzzle.Position, rotation);
        shot.Push(idx * 80 + 200, () => SplitArmed(shot, [90, 270]));
        return shot.Object;
    }

    /// <summary>One shot that circles the enemy, shedding slow pairs.</summary>
    public void AroundAndSplit()
    {
        var shot = TakeAtMuzzle(HalfSpeed);
        shot.Push(HoldAt, () => shot.Wait(0));
        shot.Push(3500, shot.RecycleSelf);
        // Starts in the step after the hold. At 120 degrees a second, the 3000 milliseconds until
        // the recycling make one turn.
        Orbit(shot, after: HoldAt);
        shot.onFixedUpdate += () =>
        {
            if (shot.timer > HoldAt && shot.timer % ShedInterval == 0)
                Shed(shot, [225, 315]);
        };
    }

    /// <summary>A spoke of shots that turns about the enemy.</summary>
    public void AroundPotBullet(int num)
    {
        for (var i = 0; i < num; i++)
        {
            var shot = TakeAtMuzzle(HalfSpeed);
            // Later shots fly longer before they stop, which strings them out into a spoke. The
            // fifth stops at 1000, just before the turning starts.
            shot.Push(200 * i + 200, () => shot.Wait(0));
            Orbit(shot, after: ResumeAt);
        }
    }

    /// <summary>One shot that weaves.</summary>
    public void SinTBullet(bool flip)
    {
        var shot = TakeAtMuzzle(HalfSpeed);
        shot.onFixedUpdate += () =>
        {
            // True at time 0 too, and then whenever a period has run out, as one call of SinT
            // sways for just one.
            if (shot.timer % SwayPeriod == 0)
                shot.SinT(SwayPeriod, SwayWidth, flip);
        };
    }

    private void ReadEnemy() => (bulletSpeed, finalDamage) = (enemy.bulletSpeed, enemy.damageValueInfo.finalValue);

    private BulletController TakeShot(
        Vector3 position, Quaternion rotation, float speedScale = 1, Transform? parent = null)
    {
        var shot = ObjectPool.instance.Take<BulletController>(enemy.bulletPrb!.Name, position, rotation, parent);
        shot.SetDamage(bulletSpeed, finalDamage, enemy);
        shot.bullet.speedScale *= speedScale;
        return shot;
    }

    private BulletController TakeAtMuzzle(float speedScale = 1)
    {
        ReadEnemy();
        return TakeShot(enemy.muzzle.Position, enemy.muzzle.Rotation, speedScale);
    }

    /// <summary>
    /// Each shot stops at 500 milliseconds, for good; the caller has to file what moves it again,
    /// at a later time.
    /// </summary>
    private List<BulletController> ThrowRing(int count)
    {
        ReadEnemy();
        List<BulletController> ring = [];
        for (var i = 0; i < count; i++)
        {
            var shot = TakeShot(Transform.GetPos(1), Transform.Rotation * Quaternion.Yaw(i * 360f / count));
            shot.Push(HoldAt, () => shot.Wait(0));
            ring.Add(shot);
        }
        return ring;
    }

    private List<BulletController> SplitArmed(BulletController shot, List<float> angles)
    {
        var pieces = shot.Split(angles);
        // These are the values last read from the enemy, not those that the shot itself carries.
        pieces.ForEach(piece => piece.SetDamage(bulletSpeed, finalDamage, enemy));
        return pieces;
    }

    private void Shed(BulletController shot, List<float> angles)
    {
        foreach (var piece in SplitArmed(shot, angles))
        {
            piece.bullet.speedScale *= ShedSpeed;
            piece.Push(ShedLife, piece.RecycleSelf);
        }
    }

    private void SplitIntoMines(BulletController shot)
    {
        foreach (var mine in SplitArmed(shot, [90, 270]))
        {
            // The mines fly apart for a second and then lie still for four.
            mine.Push(1000, () => mine.Wait(0));
            mine.Push(5000, mine.RecycleSelf);
        }
        shot.RecycleSelf();
    }

    private void Orbit(BulletController shot, int after)
    {
        // Read once, at the call: the circle does not follow the enemy.
        var (centre, axis) = (Transform.Position, Transform.Up);
        shot.onFixedUpdate += () =>
        {
            if (shot.timer > after)
                shot.Transform.Orbit(centre, axis, OrbitSpeed * Time.StepLength);
        };
    }
}
