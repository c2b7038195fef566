namespace FiftyDoors.Engine;

/// <summary>
/// Reports what a projectile met on its way since the last step, in the order it met it. The projectile is neither
/// stopped nor pushed: what a hit does to it is up to its hooks, which see it at the point of the hit.
/// </summary>
internal static class ProjectileFlight
{
    /// <summary>A projectile moved further than this between two steps was put there, and has not flown.</summary>
    private const float MaxStride = 6;

    private static readonly List<Collider> Candidates = [];
    private static readonly List<Hit> Hits = [];

    public static void Follow(Collider projectile)
    {
        var end = projectile.Transform.Position;
        var motion = end - (projectile.Settled ?? end);
        if (!(motion.LengthSquared() <= MaxStride * MaxStride))
            motion = Vector3.Zero;

        projectile.Settled = end;
        FindHits(projectile, motion);
        foreach (var hit in Hits)
        {
            if (hit.Target.Serial == hit.TargetSerial && !Deliver(projectile, hit, end - motion * (1 - hit.Fraction)))
                break;
        }
    }

    private static void FindHits(Collider projectile, Vector3 motion)
    {
        Hits.Clear();
        var start = projectile.Shape.MovedBy(-motion);
        BroadPhase.FindAlong(start, motion, 0, CollisionMatrix.MaskOf(projectile.Object.Layer), Candidates);
        foreach (var target in Candidates)
        {
            if (!start.Sweep(motion, target.Shape, out var fraction, out var meeting))
                continue;

            // A shot that has just bounced, or was fired with its back to a wall, is not hitting that wall.
            var isGrazingScenery = target.IsScenery && meeting.Gap > -start.Radius - Shape.Tolerance;
            if (isGrazingScenery && motion != Vector3.Zero && Vector3.Dot(motion, meeting.Normal) >= 0)
                continue;

            var index = Hits.Count;
            while (index > 0 && Hits[index - 1].Fraction > fraction)
                index--;
            Hits.Insert(index, new Hit(target, target.Serial, fraction, meeting, isGrazingScenery));
        }
    }

    /// <summary>Returns whether the projectile flies on as before.</summary>
    private static bool Deliver(Collider projectile, in Hit hit, Vector3 impact)
    {
        if (Touches.IsOngoing(projectile, hit.Target))
        {
            var serialBefore = projectile.Serial;
            Touches.Report(hit.Target, projectile, hit.AsTargetSeesIt);
            return projectile.Serial == serialBefore;
        }

        var transform = projectile.Transform;
        var (serial, endOfFlight, heading) = (projectile.Serial, transform.LocalPosition, transform.LocalRotation);
        transform.Position = impact;
        var localImpact = transform.LocalPosition;

        // The target hears first: actors stop their drift on contact, which would undo the shot's knock-back.
        Touches.Report(hit.Target, projectile, hit.AsTargetSeesIt);
        if (projectile.Serial != serial)
            return false;

        if (transform.LocalRotation == heading && transform.LocalPosition == localImpact)
        {
            transform.LocalPosition = endOfFlight;
            return true;
        }

        // A shot that bounces and is steered back at the same wall hits it anew.
        projectile.Settled = transform.Position;
        if (hit.IsGrazingScenery)
            Touches.Forget(projectile, hit.Target);
        return false;
    }

    private readonly record struct Hit(
        Collider Target, int TargetSerial, float Fraction, Separation Meeting, bool IsGrazingScenery)
    {
        public Separation AsTargetSeesIt => Meeting with { Normal = -Meeting.Normal };
    }
}
