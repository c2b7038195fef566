namespace FiftyDoors.Engine;

/// <summary>One physics step: bodies move, walls and neighbours push back, and touches are reported.</summary>
internal static class Simulation
{
    /// <summary>Solid colliders this close still touch, so that a body resting on a wall keeps its contact.</summary>
    private const float ContactMargin = 0.04f;

    private static readonly List<Entry> Colliders = [];
    private static readonly List<Body> Bodies = [];
    private static readonly List<Entry> Seekers = [];
    private static readonly List<Entry> Projectiles = [];
    private static readonly List<Collider> Neighbours = [];
    private static int lastSerial;
    private static int lastSettledSerial;

    public static void Add(Collider collider)
    {
        collider.Serial = ++lastSerial;
        Colliders.Add(new Entry(collider, collider.Serial));
    }

    public static void Remove(Collider collider)
    {
        collider.Serial = 0;
        BroadPhase.Invalidate(collider);
    }

    public static void Add(Body body)
    {
        if (!body.IsListed)
            Bodies.Add(body);
        body.IsListed = true;
    }

    /// <summary>Notes where new colliders start from, before the step hooks move them for the first time.</summary>
    public static void BeginStep()
    {
        for (var i = Colliders.Count - 1; i >= 0 && Colliders[i].Serial > lastSettledSerial; i--)
        {
            if (Colliders[i].IsCurrent)
                Colliders[i].Collider.Settled = Colliders[i].Collider.Transform.Position;
        }

        lastSettledSerial = lastSerial;
    }

    public static void Step(float step)
    {
        AdvanceBodies(step);
        SortColliders();
        ResolveBodies();

        foreach (var entry in Seekers)
            ReportTouches(entry);
        foreach (var entry in Projectiles)
        {
            if (entry.IsCurrent)
                ProjectileFlight.Follow(entry.Collider);
        }

        Touches.EndStep();
        BroadPhase.Refresh();
    }

    private static void AdvanceBodies(float step)
    {
        Bodies.RemoveAll(static body => !(body.IsListed = body.IsRunning));
        foreach (var body in Bodies)
            body.Advance(step);
    }

    /// <summary>Scenery is left out of both lists: it touches nothing until something else touches it.</summary>
    private static void SortColliders()
    {
        Colliders.RemoveAll(static entry => !entry.IsCurrent);
        Seekers.Clear();
        Projectiles.Clear();
        foreach (var entry in Colliders)
        {
            if (entry.Collider.IsProjectile)
                Projectiles.Add(entry);
            else if (!entry.Collider.IsScenery)
                Seekers.Add(entry);
        }
    }

    private static void ResolveBodies()
    {
        foreach (var entry in Seekers)
            BodySolver.FollowMove(entry.Collider);
        foreach (var entry in Seekers)
            BodySolver.PushNeighbours(entry.Collider);
        foreach (var entry in Seekers)
            entry.Collider.Settled = entry.Collider.Transform.Position;
    }

    private static void ReportTouches(Entry entry)
    {
        var collider = entry.Collider;
        if (!entry.IsCurrent)
            return;

        var mask = CollisionMatrix.MaskOf(collider.Object.Layer);
        BroadPhase.FindAlong(collider.Shape, Vector3.Zero, ContactMargin, mask, Neighbours);
        foreach (var other in Neighbours)
        {
            // Two seekers find each other, and the older one reports for both.
            var isReported = !other.IsScenery && other.Serial < entry.Serial;
            if (isReported || other.Serial == 0 || other.Object == collider.Object)
                continue;

            var separation = collider.Shape.SeparationFrom(other.Shape);
            if (separation.Gap <= (collider.IsTrigger || other.IsTrigger ? 0 : ContactMargin))
                Touches.Report(collider, other, separation);
            if (!entry.IsCurrent)
                return;
        }
    }

    /// <summary>One spell of a collider being switched on.</summary>
    private readonly record struct Entry(Collider Collider, int Serial)
    {
        public bool IsCurrent => Collider.Serial == Serial;
    }
}
