/*
 * Works out where an enemy's shots start and which way they go, and hands them to Fire, which
 * takes each from the pool and gives it the enemy's speed, damage and modifiers. Two actions go
 * another way: DeadContinuousShot through the SkillManager and RandomFireSplit through a
 * BulletDrawer. The numbers of the basic volley are shared state, which ContinuousShot may write
 * and DoAttack reads anew for each volley. Fire gives null once the enemy is dead, so a caller
 * that uses the shot must check for that.
 */
namespace FiftyDoors.Game;

// Actions that fire shots and volleys.
public partial class CharacterEnemy
{
    private const float VolleyInterval = 0.3f;
    private const float RandomSpread = 45;

    /// <summary>As the step of <see cref="DelayShot"/>: each shot goes at a random angle.</summary>
    private const float RandomStep = -1;

    // The basic volley: shots side by side to the front and the back, and pairs of shots in the other directions.
    public int frontAtk;
    /// <summary>
    /// The number for each side; DoAttack fires twice as many.
    /// </summary>
    public int sideAtk;
    public int behindAtk;
    public int slopeAtk;
    public int behindSlopeAtk;

    /// <summary>The volleys of <see cref="ContinuousShot"/>.</summary>
    public int continuousAtk;

    /// <summary>
    /// Throws only on use, so an enemy that never fires needs no template.
    /// </summary>
    private string BulletName => bulletPrb?.Name ?? throw new InvalidOperationException($"{Object.Path} has no shot.");

    /// <summary>The sideways places of a row of shots, from the middle outwards.</summary>
    public static float[] Offset(int count)
    {
        var offsets = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Whole-number division puts neighbours in pairs: a count of 3 gives 0, 1, -1, and a
            // count of 4 gives -0.5, 0.5, -1.5, 1.5. A count of zero gives an empty row.
            var distance = count % 2 == 0 ? i / 2 + 0.5f : (i + 1) / 2;
            offsets[i] = i % 2 == 0 ? -distance : distance;
        }
        return offsets;
    }

    /// <summary>One shot with every modifier that is in force. A dead enemy fires none.</summary>
    public virtual SceneObject? Fire(
        string bulletName, Vector3 bulletPos, Quaternion targetQuaternion, bool isRandomShot = false,
        Vector3? target = null)
    {
        if (isDead)
            return null;

        var bullet = ObjectPool.instance.Take<BulletBase>(bulletName, bulletPos, targetQuaternion);
        // The two reductions multiply, and one that is not held counts as 0: 0.2 and 0.1 leave 0.8
        // * 0.9 = 0.72 of the speed.
        bullet.speed = bulletSpeed
            * (1 - (HeldSkill(Skill_Type.BULLET_SPEED_DOWN)?.basis ?? 0))
            * (1 - (HeldProp(Prop_Item.子弹减速小)?.basis ?? 0));
        bullet.finalDamageInfo = HitOf(DamageSource.EnemyShot);
        bullet.catapultWallMax = catapult;
        bullet.isRandom = isRandomShot;
        bullet.callOnHit = callOnHit;
        // A target from the caller comes first, then a living hero; failing both, the shot keeps
        // the target it has.
        bullet.target = target ?? (TargetPlayer.IsAlive ? HeroPosition : bullet.target);
        TryAddSplit(bullet);
        bullet.followInfo = tempBulletFollowInfo;
        if (tempLifeTime > 0)
            bullet.lifeTime.finalValue = tempLifeTime;
        bullet.Init(null);
        TryAddOnHitEvent(bullet);
        return bullet.Object;
    }

    /// <summary>The basic volley.</summary>
    public override void DoAttack()
    {
        if (!this.IsAlive || isDead)
            return;
        // Models ending in 10 or 12 use sound 15, and others the last two digits: 110 gives 15,
        // 207 gives 7.
        var voice = data.model % 100 is 10 or 12 ? 15 : data.model % 100;
        MusicManager.PlaySound($"Sound/sound_shoot_{voice}");
        // Starts the cooldown that CanStrikeNow checks, again with each volley.
        lastAtkTime = Time.Now;

        foreach (var offset in Offset(frontAtk))
            Fire(BulletName, muzzle.Position + Transform.Right * offset, muzzle.Rotation);
        // Shots go in turn to the right and the left, and i / 2 gives both of a pair the same
        // place. With sideAtk 2, the pairs stand at -0.5 and 0.5 along the enemy's forward
        // direction.
        var sideOffsets = Offset(2 * sideAtk);
        for (var i = 0; i < sideOffsets.Length; i++)
            FireTurned(i % 2 == 0 ? 90 : -90, Transform.Forward * sideOffsets[i / 2]);
        foreach (var offset in Offset(behindAtk))
            FireTurned(-180, Transform.Right * offset);
        FireFan(0, slopeAtk);
        FireFan(180, behindSlopeAtk);
    }

    /// <param name="atkArgs">Empty, or six digits: front, slope, side, behind slope, behind, volleys.</param>
    public void ContinuousShot(string atkArgs)
    {
        // Empty text keeps the numbers already set. "110103" means 1 to the front, 1 slope pair,
        // none to the side, 1 slope pair behind, none straight behind and 3 volleys. Text of fewer
        // than six characters makes Substring throw.
        if (atkArgs != "")
        {
            int Digit(int place) => ActionArgs.ParseInt(atkArgs.Substring(place, 1));
            (frontAtk, slopeAtk, sideAtk) = (Digit(0), Digit(1), Digit(2));
            (behindSlopeAtk, behindAtk, continuousAtk) = (Digit(3), Digit(4), Digit(5));
        }
        DoAttack();
        // The first volley is already out, so 3 volleys come at 0, 0.3 and 0.6 seconds; 0 or 1
        // adds none.
        Repeat(continuousAtk - 1, VolleyInterval, DoAttack);
    }

    /// <summary>
    /// Does not use Fire, which gives no shot once the enemy is dead.
    /// </summary>
    public void DeadContinuousShot(int num) =>
        SkillManager.instance.ContinuousShot(
            BulletName, muzzle.Position, num, HitOf(DamageSource.EnemyShot), 0, catapult);

    /// <param name="isRandom">A lobbed shot comes down on a random cell rather than on the hero.</param>
    public void FireByPos(
        string bulletName, float offsetForward, float offsetRight, float rotateEuler, bool isRandom = false) =>
        Fire(
            bulletName,
            muzzle.Position + muzzle.Forward * offsetForward + muzzle.Right * offsetRight,
            Quaternion.Yaw(rotateEuler) * muzzle.Rotation,
            target: isRandom ? CentreOf(Room.GetRandomFloor()) : null);

    public void FireToTarget(string bulletName, float offsetForward, float offsetRight)
    {
        // Leaves height out of the angle. It is measured from the enemy's forward direction but
        // applied to the muzzle's rotation, so the aim holds while the two face the same way.
        var angle = Vector3.SignedAngle(Transform.Forward.Flat, (HeroPosition - Transform.Position).Flat, Vector3.Up);
        FireByPos(bulletName, offsetForward, offsetRight, angle);
    }

    /// <summary>
    /// The pause comes before each shot: 5 shots in 2 seconds leave at 0.4, 0.8 and so on up to 2.
    /// The angle is drawn anew for each shot, between -range and range.
    /// </summary>
    public void FireOverTime(
        string bulletName, float offsetForward, float offsetRight, bool isRandom, int num, float duration,
        float range) =>
        Repeat(num, duration / num,
            () => FireByPos(bulletName, offsetForward, offsetRight, Dice.Range(-range, range), isRandom));

    /// <param name="args">angle_angle_..., one for each shot.</param>
    public void DesignationFire(string args)
    {
        var angles = new ActionArgs(args);
        for (var i = 0; i < angles.Count; i++)
            FireTurned(angles.Float(i));
    }

    /// <param name="args">count_isRandom[_minSpeedScale_maxSpeedScale]</param>
    public void RandomFire(string args) =>
        Spray(args, (rotation, _, isRandom) => Fire(BulletName, muzzle.Position, rotation, isRandom));

    /// <param name="args">count_0[_minSpeedScale_maxSpeedScale]</param>
    public void RandomFireSplit(string args) =>
        Spray(args, (rotation, index, _) => Require<BulletDrawer>().SplitPathExtra(rotation, index));

    /// <summary>One shot for the hero, and the rest for random cells.</summary>
    public void RandomRangeFire(int num)
    {
        var start = muzzle.Position + Transform.Forward;
        Fire(BulletName, start, muzzle.Rotation, target: HeroPosition);
        // Counts from 1 because the hero's shot is already out; that one is fired even when num is
        // 0.
        for (var i = 1; i < num; i++)
            Fire(BulletName, start, muzzle.Rotation, target: FindPathByFloor(EnemyMove_Type.Ground));
    }

    /// <param name="args">count_interval_range_step[_isRandomShot[_hasAtkEnd]]</param>
    public void DelayShot(string args)
    {
        var fields = new ActionArgs(args);
        var (count, interval, range, step) = (fields.Int(0), fields.Float(1), fields.Float(2), fields.Float(3));
        var (isRandomShot, hasAtkEnd) = (fields.Bool(4, false), fields.Bool(5, true));
        Fire(BulletName, muzzle.Position + Transform.Forward, muzzle.Rotation, isRandomShot);
        damageValueInfo.Reset();

        var shots = Object.GetSequence();
        for (var i = 1; i < count; i++)
        {
            // The angle is fixed now, from the muzzle's present rotation, while the position is
            // read when the shot leaves. A step of 15 sends the second and third shots at 15 and
            // 30 degrees.
            var rotation = Quaternion.Yaw(step == RandomStep ? Dice.Range(-range, range) : step * i) * muzzle.Rotation;
            shots.AppendInterval(interval)
                .AppendCallback(() => Fire(BulletName, muzzle.Position + Transform.Forward, rotation));
        }
        // Hooked to OnKill instead of OnComplete, so a series that is cut short ends the attack
        // too.
        if (hasAtkEnd)
            shots.OnKill(AtkEnd);
    }

    /// <summary>
    /// Turns from the enemy's own rotation, not from the muzzle's.
    /// </summary>
    private void FireTurned(float yaw, Vector3 offset = default) =>
        Fire(BulletName, muzzle.Position + offset, Quaternion.Yaw(yaw) * Transform.Rotation);

    private void FireFan(float middle, int pairs)
    {
        // Spreads the pairs inside a quarter turn to each side, without reaching 90 degrees: 1
        // pair goes at 45, 2 pairs at 30 and 60. The division is in whole numbers, so 6 pairs are
        // 12 degrees apart.
        var step = 90 / (pairs + 1);
        for (var pair = 1; pair <= pairs; pair++)
        {
            FireTurned(middle - pair * step);
            FireTurned(middle + pair * step);
        }
    }

    /// <summary>
    /// Draws a random angle within 45 degrees to either side of the muzzle for each shot and leaves
    /// the firing to the caller's function, which also gets the shot's index.
    /// </summary>
    private void Spray(string args, Func<Quaternion, int, bool, SceneObject?> fire)
    {
        var fields = new ActionArgs(args);
        var (count, isRandom) = (fields.Int(0), fields.Int(1) != 0);
        // Without the two optional fields both limits are 0, and the shots keep their own speed
        // scale.
        var (min, max) = fields.Count > 2 ? (fields.Float(2), fields.Float(3)) : (0, 0);
        for (var i = 0; i < count; i++)
        {
            var shot = fire(Quaternion.Yaw(Dice.Range(-RandomSpread, RandomSpread)) * muzzle.Rotation, i, isRandom);
            // No shot comes back from a dead enemy, so the scale is set only on one that exists.
            if (shot is not null && (min != 0 || max != 0))
                shot.Require<BulletBase>().speedScale = Dice.Range(min, max);
        }
    }
}
