namespace FiftyDoors.Engine;

/// <summary>
/// Casts, and which layers collide. A cast sees solid colliders and triggers as they are at that moment, but no
/// projectiles. A mask has bit n set for layer n; a direction may have any length but zero.
/// </summary>
public static class Physics
{
    /// <summary>An endless sweep is cut to this length, which no scene reaches.</summary>
    private const float MaxSweepLength = 1000;

    private static readonly List<Collider> Candidates = [];
    private static readonly List<RayHit> Hits = [];

    /// <summary>Whether a ray hits anything. It does not hit a collider that it starts inside.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float length = float.PositiveInfinity,
        int mask = Layers.Everything) => Raycast(origin, direction, out _, length, mask);

    /// <summary>Finds a ray's nearest hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit,
        float length = float.PositiveInfinity, int mask = Layers.Everything)
    {
        RaycastAll(origin, direction, length, mask, Hits);
        hit = Hits.Count > 0 ? Hits[0] : default;
        return Hits.Count > 0;
    }

    /// <summary>Refills <paramref name="hits"/> with every collider that a ray enters, nearest first.</summary>
    public static void RaycastAll(Vector3 origin, Vector3 direction, float length, int mask, List<RayHit> hits)
    {
        hits.Clear();
        if (!TryNormalize(ref direction))
            return;

        BroadPhase.FindOnRay(origin, direction, mask, Candidates);
        foreach (var collider in Candidates)
        {
            if (collider.Shape.Raycast(origin, direction, out var distance, out var normal) && distance <= length)
                InsertByDistance(hits, new RayHit(collider, origin + direction * distance, normal, distance));
        }
    }

    /// <summary>
    /// Refills <paramref name="hits"/> with every collider that a moving sphere meets, nearest first. Those that it
    /// overlaps at the start are at distance 0.
    /// </summary>
    public static void SphereCastAll(Vector3 origin, float radius, Vector3 direction, float length, int mask,
        List<RayHit> hits)
    {
        hits.Clear();
        length = TryNormalize(ref direction) ? MathF.Min(length, MaxSweepLength) : 0;
        var sphere = Shape.Sphere(origin, radius);
        var motion = direction * length;
        BroadPhase.FindAlong(sphere, motion, Shape.Tolerance, mask, Candidates);
        foreach (var collider in Candidates)
        {
            if (sphere.Sweep(motion, collider.Shape, out var fraction, out var meeting))
                InsertByDistance(hits, new RayHit(collider, meeting.Point, meeting.Normal, length * fraction));
        }
    }

    /// <summary>Makes two layers pass through each other, or collide again. Casts are not affected.</summary>
    public static void IgnoreLayers(int first, int second, bool ignore = true) =>
        CollisionMatrix.Set(first, second, collide: !ignore);

    public static bool LayersCollide(int first, int second) => (CollisionMatrix.MaskOf(first) & (1 << second)) != 0;

    private static bool TryNormalize(ref Vector3 direction)
    {
        var length = direction.Length();
        var isUsable = length > 0 && float.IsFinite(length);
        direction = isUsable ? direction / length : Vector3.Zero;
        return isUsable;
    }

    private static void InsertByDistance(List<RayHit> hits, in RayHit hit)
    {
        var index = hits.Count;
        while (index > 0 && hits[index - 1].Distance > hit.Distance)
            index--;
        hits.Insert(index, hit);
    }
}
