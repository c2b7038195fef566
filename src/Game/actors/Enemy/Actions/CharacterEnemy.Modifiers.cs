/*
 * Keeps the settings that shape an enemy's shots, with the actions that set and clear them. Fire
 * reads them for each new shot, and calls TryAddSplit and TryAddOnHitEvent to hook the split and
 * the hit event to it. ClearShotModifiers undoes the temporary settings together, while the shot's
 * template, speed, bounces and callOnHit stay as they were last set.
 */
namespace FiftyDoors.Game;

// Actions that change the shots that follow. The "temp" ones last until the attack ends.
public partial class CharacterEnemy
{
    /// <summary>How often its shots bounce off walls.</summary>
    public int catapult;

    [NotStored] public BulletSplitInfo tempSplitInfo;
    [NotStored] public BulletFollowInfo tempBulletFollowInfo;
    [NotStored] public TempOnHitEvent tempOnHitEvent;
    [NotStored] public AdditionInfo? tempAddition;
    /// <summary>
    /// Fire applies only a value above zero, so -1 leaves a shot its own lifetime.
    /// </summary>
    public float tempLifeTime = -1;

    /// <summary>Its shots also do what they do on a hit when their time runs out.</summary>
    public bool callOnHit;

    public void ChangeBullet(Template bullet) => bulletPrb = bullet;

    public void ChangeBulletSpeed(float speed) => bulletSpeed = speed;

    public void ChangeCatapult(int catapultNum) => catapult = catapultNum;

    public void ChangeBulletLiveTime(float time) => tempLifeTime = time;

    public void AddCallOnHit(bool callOnHit) => this.callOnHit = callOnHit;

    /// <param name="args">
    /// pieces+damageScale+generations+delay; with a negative delay a shot splits when it hits.
    /// </param>
    public void AddBulletSplit(string args)
    {
        // For example, "3+0.5+1+-1" asks for 3 pieces at scale 0.5 and 1 generation, and the delay
        // of -1 makes TryAddSplit hook the split to the hit.
        var fields = new ActionArgs(args, '+');
        tempSplitInfo.canSplit.finalValue = true;
        tempSplitInfo.num = fields.Int(0);
        tempSplitInfo.scale = fields.Float(1);
        tempSplitInfo.splitCount = fields.Int(2);
        tempSplitInfo.splitDelay = fields.Float(3);
    }

    public void AddTempBulletFollow()
    {
        tempBulletFollowInfo.canFollow.finalValue = true;
        tempBulletFollowInfo.traget = TargetPlayer.Object;
    }

    /// <param name="args">type_duration</param>
    public void AddTempAddition(string args)
    {
        var fields = new ActionArgs(args);
        // The name must match a member of the enum exactly, with its case; otherwise Parse throws.
        var type = Enum.Parse<AdditionType>(fields[0]);
        var duration = fields.Float(1);
        tempAddition = type switch
        {
            AdditionType.Fire => new(type, FireScale, duration) { unitDuration = 0.4f },
            AdditionType.Poison => new(type, PoisonScale, duration) { unitDuration = 1 },
            _ => new(type, duration: duration),
        };
    }

    /// <summary>
    /// Joins its two texts into the form that AddTempAddition reads: "Fire" and "3" become
    /// "Fire_3".
    /// </summary>
    public void AddAddition(string additionType, string duration) => AddTempAddition($"{additionType}_{duration}");

    /// <summary>
    /// Taking the name from the method itself keeps it in step with the lookup that CallByName does
    /// on the shot.
    /// </summary>
    public void OnHitExplosion(string explosion) => tempOnHitEvent = new(nameof(BulletBase.Explosion), explosion);

    public void OnHitSummonStrike(string strikeBallName) =>
        tempOnHitEvent = new(nameof(BulletBase.SummonStrike), strikeBallName);

    /// <summary>
    /// An empty name is enough to switch the event off, since TryAddOnHitEvent asks for a length
    /// above zero; the argument may stay.
    /// </summary>
    public void ClearTempOnHitEvent() => tempOnHitEvent.MethodName = "";

    public void ClearTempAddition() => tempAddition = null;

    public void ClearTempBulletFollowInfo()
    {
        tempBulletFollowInfo.canFollow.Reset();
        tempBulletFollowInfo.traget = null;
    }

    public void ResetTempLifeTime() => tempLifeTime = -1;

    public void ClearTempSplit() => tempSplitInfo.canSplit.Reset();

    private void ClearShotModifiers()
    {
        ClearTempAddition();
        ClearTempOnHitEvent();
        ClearTempBulletFollowInfo();
        ResetTempLifeTime();
        ClearTempSplit();
    }

    private void TryAddSplit(BulletBase bullet)
    {
        if (!tempSplitInfo.canSplit.finalValue)
            return;
        var split = tempSplitInfo;
        void Split() => bullet.Split(split.num, split.scale, split.splitCount, split.splitDelay, -1);

        if (split.splitDelay < 0)
        {
            bullet.onHit += Split;
            return;
        }
        // The delay counts from the shot's spawn: one spawned at 10 with a delay of 0.5 splits in
        // the first physics step after 10.5.
        bullet.onFixedUpdate += () =>
        {
            if (Time.Now > bullet.spwanTime + split.splitDelay)
                Split();
        };
    }

    private void TryAddOnHitEvent(BulletBase bullet)
    {
        // The pattern copies name and argument into locals, so clearing the event later does not
        // change shots already fired. A name that the shot has no method for throws only when it
        // hits.
        if (tempOnHitEvent is { MethodName: { Length: > 0 } name, args: var args })
            bullet.onHit += () => CallByName(bullet, name, args);
    }

    /// <summary>A method of a shot that runs where it hits, and that method's argument.</summary>
    public struct TempOnHitEvent(string methodName, string args)
    {
        public string? MethodName = methodName;
        public string args = args;
    }
}
