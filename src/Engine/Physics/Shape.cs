using Jitter2.Collision;
using Jitter2.LinearMath;

namespace FiftyDoors.Engine;

/// <summary>
/// A placed convex shape: a box-like core swollen by a radius. A sphere's core is a point, a capsule's a segment,
/// and a box has no radius. Measuring between cores gives exact normals, which bounces depend on.
/// </summary>
internal readonly record struct Shape(Vector3 Center, Quaternion Rotation, Vector3 HalfCore, float Radius)
{
    /// <summary>Shapes that are no further apart than this have met.</summary>
    public const float Tolerance = 0.002f;

    private const int MaxSweepIterations = 16;
    private const float MinClosing = 1e-5f;
    private const float MinCoreDistance = 1e-3f;
    private const float ColumnHalfHeight = 40;

    private Support Core => new(HalfCore, 0);
    private Support Whole => new(HalfCore, Radius);

    /// <summary>Half the size of the axis-aligned box round the shape.</summary>
    public Vector3 Extents
    {
        get
        {
            if (HalfCore == Vector3.Zero)
                return new Vector3(Radius);

            var axes = Matrix4x4.CreateFromQuaternion(Rotation);
            return Vector3.Abs(new Vector3(axes.M11, axes.M12, axes.M13)) * HalfCore.X
                + Vector3.Abs(new Vector3(axes.M21, axes.M22, axes.M23)) * HalfCore.Y
                + Vector3.Abs(new Vector3(axes.M31, axes.M32, axes.M33)) * HalfCore.Z
                + new Vector3(Radius);
        }
    }

    public static Shape Sphere(Vector3 center, float radius) => new(center, Quaternion.Identity, default, radius);

    public Shape MovedBy(Vector3 offset) => this with { Center = Center + offset };

    /// <summary>The shape drawn out far up and down, so that the shortest way out of it is sideways.</summary>
    public Shape AsColumn()
    {
        var up = Vector3.Abs(Vector3.Transform(Vector3.UnitY, Quaternion.Conjugate(Rotation)));
        return this with { HalfCore = HalfCore + up * ColumnHalfHeight };
    }

    /// <summary>How far this shape is from another, and in which direction it would leave it.</summary>
    public Separation SeparationFrom(in Shape other)
    {
        if (NarrowPhase.Distance(other.Core, Core, other.Rotation, Rotation, other.Center, Center,
                out var onOther, out _, out var normal, out var distance) && distance > MinCoreDistance)
            return new Separation(distance - Radius - other.Radius, onOther + normal * other.Radius, normal);

        // The cores are measured here too: on a curved surface the search for the way out takes a hundred times longer.
        var hasBox = Radius == 0 || other.Radius == 0;
        if (hasBox && NarrowPhase.Collision(other.Core, Core, other.Rotation, Rotation, other.Center, Center,
                out onOther, out _, out normal, out var depth) && normal.LengthSquared() > 0.5f)
            return new Separation(-depth - Radius - other.Radius, onOther + normal * other.Radius, normal);

        // Round shapes whose cores meet have no best way apart.
        return new Separation(-Radius - other.Radius, Center, Vector3.UnitX);
    }

    /// <summary>
    /// Moves the shape along <paramref name="motion"/> until it meets another. One that already touches or
    /// overlaps it meets it at once, whichever way it moves.
    /// </summary>
    /// <param name="fraction">The part of the motion made before the meeting.</param>
    public bool Sweep(Vector3 motion, in Shape other, out float fraction, out Separation meeting)
    {
        fraction = 0;
        meeting = SeparationFrom(other);
        for (var i = 0; i < MaxSweepIterations && meeting.Gap > Tolerance; i++)
        {
            var closing = -Vector3.Dot(motion, meeting.Normal);
            if (closing < MinClosing)
                return false;

            // Stopping just short keeps the cores apart, and with them the normal exact.
            fraction += (meeting.Gap - Tolerance * 0.75f) / closing;
            if (fraction > 1)
                return false;

            meeting = MovedBy(motion * fraction).SeparationFrom(other);
        }

        return true;
    }

    /// <summary>Where a ray enters the shape. A ray that starts inside it does not.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var isHit = NarrowPhase.RayCast(Whole, Rotation, Center, origin, direction, out distance, out var found);
        normal = found;

        // The library reports some near misses as hits millions of units away.
        var farthest = Vector3.Distance(origin, Center) + HalfCore.Length() + Radius;
        return isHit && distance > 0 && distance <= farthest && normal != Vector3.Zero;
    }

    private readonly struct Support(Vector3 halfCore, float radius) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result)
        {
            Vector3 towards = direction;
            var point = Vector3.CopySign(halfCore, towards);
            if (radius > 0 && towards.Length() is > 0 and var length)
                point += towards * (radius / length);
            result = point;
        }

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}

/// <summary>The gap to another shape (negative in overlap), with the nearest point and normal of its surface.</summary>
internal readonly record struct Separation(float Gap, Vector3 Point, Vector3 Normal);
