namespace FiftyDoors.Engine;

/// <summary>Keeps solid bodies out of walls and out of each other.</summary>
internal static class BodySolver
{
    /// <summary>Code that moves a body further than this between two steps is placing it, not walking it.</summary>
    private const float MaxStride = 3;

    /// <summary>The gap kept to a wall, so that a body does not catch on the seams of a row of boxes.</summary>
    private const float Skin = 0.01f;

    /// <summary>An overlap this shallow from above or below is a body standing on something.</summary>
    private const float StandingDepth = 0.25f;

    /// <summary>A normal with less than this along a body's free axes cannot push it out.</summary>
    private const float MinLeverage = 0.3f;

    private const int MaxSlides = 4;

    private static readonly List<Collider> Walls = [];
    private static readonly List<Collider> Neighbours = [];

    /// <summary>Retraces the way a body has come since the last step, sliding along whatever was in it.</summary>
    public static void FollowMove(Collider collider)
    {
        if (!IsPushable(collider))
            return;

        var position = collider.Transform.Position;
        var motion = position - (collider.Settled ?? position);
        var byVelocity = collider.Body!.Velocity * Time.StepLength;
        if (!((motion - byVelocity).Length() <= MaxStride))
            motion = Vector3.Zero;

        var correction = Slide(collider, collider.Shape.MovedBy(-motion), motion) - motion;
        if (correction != Vector3.Zero)
            collider.Transform.Position = position + correction;
    }

    /// <summary>Parts a body from the younger bodies that it overlaps; the lighter of two gives way more.</summary>
    public static void PushNeighbours(Collider collider)
    {
        if (!IsPushable(collider))
            return;

        var body = collider.Body!;
        BroadPhase.FindAlong(collider.Shape, default, 0, CollisionMatrix.MaskOf(collider.Object.Layer), Neighbours);
        foreach (var other in Neighbours)
        {
            if (other.Serial <= collider.Serial || other.Body == body || !IsPushable(other))
                continue;

            var apart = WayOut(collider.Shape, other.Shape, body.Freedom);
            if (apart == Vector3.Zero)
                continue;

            // What one of them cannot give, with its back to a wall, the other must.
            var given = Push(other, -apart * (body.Mass / (body.Mass + other.Body!.Mass)));
            var direction = Vector3.Normalize(apart);
            Push(collider, apart + direction * Vector3.Dot(given, direction));
        }
    }

    private static bool IsPushable(Collider collider) => collider is { IsTrigger: false, Body.CanBePushed: true };

    private static Vector3 Push(Collider collider, Vector3 motion)
    {
        var made = Slide(collider, collider.Shape, motion * collider.Body!.Freedom);
        collider.Transform.Position += made;
        return made;
    }

    /// <summary>Returns how far a body gets from <paramref name="start"/> when it tries to make a motion.</summary>
    private static Vector3 Slide(Collider collider, Shape start, Vector3 motion)
    {
        var body = collider.Body!;
        FindWalls(collider, start, motion.Length());

        var made = Vector3.Zero;
        for (var i = 0; i < MaxSlides && motion != Vector3.Zero; i++)
        {
            if (!FindFirstWall(start.MovedBy(made), motion, body.Freedom, out var fraction, out var normal))
            {
                made += motion;
                break;
            }

            made += motion * fraction + normal * Skin;
            motion *= 1 - fraction;
            motion -= normal * Vector3.Dot(motion, normal);
            body.StopAgainst(normal);
        }

        for (var i = 0; i < MaxSlides; i++)
        {
            var before = made;
            foreach (var wall in Walls)
                made += WayOut(start.MovedBy(made), wall.Shape, body.Freedom);
            if (made == before)
                break;
        }

        return made;
    }

    private static void FindWalls(Collider collider, in Shape start, float reach)
    {
        BroadPhase.FindAlong(start, default, reach + Skin, CollisionMatrix.MaskOf(collider.Object.Layer), Walls);
        for (var i = Walls.Count - 1; i >= 0; i--)
        {
            if (Walls[i].IsTrigger || IsPushable(Walls[i]) || Walls[i].Object == collider.Object)
                Walls.RemoveAt(i);
        }
    }

    private static bool FindFirstWall(in Shape shape, Vector3 motion, Vector3 freedom, out float first,
        out Vector3 normal)
    {
        first = float.PositiveInfinity;
        normal = default;
        foreach (var wall in Walls)
        {
            if (!shape.Sweep(motion, wall.Shape, out var fraction, out var meeting) || fraction >= first)
                continue;

            // A body that was put deep inside something must be free to walk out of it.
            var free = meeting.Normal * freedom;
            var isBuried = meeting.Gap < -MathF.Max(shape.Radius, Skin);
            if (isBuried || free.Length() < MinLeverage || Vector3.Dot(motion, free) > -Shape.Tolerance * 0.1f)
                continue;

            first = fraction;
            normal = Vector3.Normalize(free);
        }

        return first <= 1;
    }

    /// <summary>The shortest move along the free axes that takes a shape out of another; zero when it is out.</summary>
    private static Vector3 WayOut(in Shape shape, in Shape other, Vector3 freedom)
    {
        var separation = shape.SeparationFrom(other);
        if (separation.Gap >= -Shape.Tolerance)
            return Vector3.Zero;

        if ((separation.Normal * freedom).Length() < MinLeverage && separation.Gap < -StandingDepth)
            separation = shape.SeparationFrom(other.AsColumn());

        var free = separation.Normal * freedom;
        return free.Length() < MinLeverage ? Vector3.Zero : free * (-separation.Gap / free.LengthSquared());
    }
}
