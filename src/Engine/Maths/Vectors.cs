namespace FiftyDoors.Engine;

/// <summary>Directions and geometry on the framework's vectors: y is up, +z forward, +x right.</summary>
public static class Vectors
{
    private const float Tiny = 1e-5f;

    extension(Vector3 v)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => -Vector3.UnitZ;
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => -Vector3.UnitX;

        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => v.Length() is > Tiny and float length ? v / length : Vector3.Zero;

        public Vector2 XY => new(v.X, v.Y);

        public Vector2 XZ => new(v.X, v.Z);

        /// <summary>The vector laid onto the ground plane.</summary>
        public Vector3 Flat => v with { Y = 0 };

        /// <summary>Blends with <paramref name="t"/> clamped to [0, 1].</summary>
        public static Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Maths.Clamp01(t));

        /// <summary>Blends direction along the arc and length along the line.</summary>
        public static Vector3 BlendSpherical(Vector3 from, Vector3 to, float t)
        {
            Quaternion part = Quaternion.BlendSpherical(Quaternion.Identity, Quaternion.FromTo(from, to), t);
            return part * from.Normalized * Maths.Blend(from.Length(), to.Length(), t);
        }

        public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep) =>
            Vector3.Distance(from, to) <= maxStep ? to : from + (to - from).Normalized * maxStep;

        /// <summary>Degrees from 0 to 180; 0 when either vector is zero.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to) + 0f) * Maths.RadiansToDegrees;

        /// <summary>
        /// The angle with the sign of the turn about an axis; about up, a turn to the right is positive.
        /// </summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * (Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -1 : 1);

        public Vector3 LimitedTo(float length) => v.Length() > length ? v.Normalized * length : v;
    }

    extension(Vector2 v)
    {
        public Vector2 Normalized => v.Length() is > Tiny and float length ? v / length : Vector2.Zero;

        public Vector3 WithZ(float z = 0) => new(v, z);

        public Vector2 LimitedTo(float length) => v.Length() > length ? v.Normalized * length : v;
    }
}
