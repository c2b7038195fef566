/*
 * Runs an enemy's actions once their cooldowns have passed, and slows a hero who touches the
 * enemy's trail. OnFrame tries the timed events and TriggerAutoSkill the one asked for by index;
 * both go through RunIfDue, with the time of the last run kept in an array beside the cooldowns.
 * OnCreate sizes those arrays and, with hasPathSkill, sets up the trail. OnStep then lifts the
 * last slow and casts rays along the trail to set it anew.
 */
namespace FiftyDoors.Game;

/// <summary>An enemy's actions that run on timers or on demand, and the slowing trail that it may leave.</summary>
public sealed class AutoSkills : Behaviour
{
    private const float TrailSlow = 5;
    private const float TrailHeight = 2;

    /// <summary>
    /// Matched to events by index and at least as long, for lastTimes takes its length from here.
    /// </summary>
    public float[] cds = [];
    [NotStored] public float[] lastTimes = [];
    public List<Signal?> events = [];
    public float[] triggerAutoSkillsCd = [];
    [NotStored] public float[] triggerAutoSkillsLastTime = [];
    public List<Signal?> triggerAutoSkills = [];
    public bool hasPathSkill;
    public float perPotDis = 0.1f;
    public float liveTime = 3;
    public float width = 1;
    public Color pathColor;
    public Material? material;
    [NotStored] public TrailRenderer? trail;
    [NotStored] public SpeedDownInfo speedDownInfo;

    /// <summary>The last actor found on the trail.</summary>
    [NotStored] public CharacterBase? touchCharacter;

    /// <summary>Every enemy of a room is asked, so an index that this one lacks does nothing.</summary>
    public void TriggerAutoSkill(int index)
    {
        if (index < triggerAutoSkills.Count)
            RunIfDue(triggerAutoSkills[index], triggerAutoSkillsCd[index], ref triggerAutoSkillsLastTime[index]);
    }

    protected override void OnCreate()
    {
        // The times start at 0, so an action is due once Time.Now exceeds its cooldown: with a
        // cooldown of 5 and the clock at 100, on the first frame.
        lastTimes = new float[cds.Length];
        triggerAutoSkillsLastTime = new float[triggerAutoSkillsCd.Length];
        if (!hasPathSkill)
            return;

        trail = Object.Add<TrailRenderer>();
        trail.MinDistance = perPotDis;
        trail.Lifetime = liveTime;
        trail.StartWidth = trail.EndWidth = width;
        trail.SharedMaterial = material;
        trail.StartColor = trail.EndColor = pathColor;
        trail.SortingLayer = SortingLayer.Ground;
        speedDownInfo = new SpeedDownInfo { source = Get<CharacterBase>(), from = Object, speedDown = TrailSlow };
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < events.Count; i++)
            RunIfDue(events[i], cds[i], ref lastTimes[i]);
    }

    protected override void OnStep()
    {
        // The slow is lifted even when no trail is left, or it would last until the enemy moved again.
        if (touchCharacter.IsAlive)
            touchCharacter.TryClearSpeedDown(Object);
        if (trail is not { PointCount: >= 2 })
            return;

        Span<Vector3> points = trail.Points;
        foreach (ref Vector3 point in points)
            point.Y = TrailHeight;

        int start = 0;
        // Joins straight stretches into one cast. With points at x = 0, 1 and 2 and a turn towards
        // a fourth, the point at 1 is skipped, and the casts run from 0 to 2 and from there to the
        // fourth. The last point always closes a stretch, which also keeps i + 1 in range.
        for (int i = 1; i < points.Length; i++)
        {
            if (i < points.Length - 1 && IsStraight(points[i - 1], points[i], points[i + 1]))
                continue;

            SlowHeroBetween(points[start], points[i]);
            start = i;
        }
    }

    private static void RunIfDue(Signal? action, float cooldown, ref float lastTime)
    {
        if (Time.Now - lastTime <= cooldown)
            return;

        action?.Invoke();
        lastTime = Time.Now;
    }

    /// <summary>
    /// The two unit directions may differ by less than 0.001, the root of 1e-6, which is about 0.06
    /// degrees.
    /// </summary>
    private static bool IsStraight(Vector3 before, Vector3 at, Vector3 after) =>
        Vector3.DistanceSquared((at - before).Normalized, (after - at).Normalized) < 1e-6f;

    private void SlowHeroBetween(Vector3 from, Vector3 to)
    {
        Vector3 along = to - from;
        // Three parallel rays cover both edges and the middle: a width of 1 puts them at -0.5, 0
        // and 0.5 across the stretch.
        Vector3 halfWidth = Quaternion.Yaw(90) * along.Normalized * (width / 2);
        for (int side = -1; side <= 1; side++)
        {
            Vector3 origin = from + halfWidth * side;
            if (!Physics.Raycast(origin, along, out RayHit hit, along.Length(), PhysicsLayers.PlayerMask))
                continue;

            touchCharacter = hit.Object.Get<CharacterBase>();
            touchCharacter?.TrySetSpeedDown(speedDownInfo);
        }
    }
}
