namespace FiftyDoors.Engine;

/// <summary>Rotations in degrees. A positive yaw turns +z towards +x; <c>a * b</c> applies b first.</summary>
public static class Rotations
{
    extension(Quaternion q)
    {
        /// <summary>Roll about z, then pitch about x, then yaw about y.</summary>
        public static Quaternion Euler(float x, float y, float z) => Quaternion.CreateFromYawPitchRoll(
            y * Maths.DegreesToRadians, x * Maths.DegreesToRadians, z * Maths.DegreesToRadians);

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion Yaw(float degrees) => Quaternion.AboutAxis(Vector3.UnitY, degrees);

        public static Quaternion AboutAxis(Vector3 axis, float degrees) => axis.Normalized == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Maths.DegreesToRadians);

        /// <summary>Turns +z onto a direction without roll; a zero direction gives no turn.</summary>
        public static Quaternion Look(Vector3 direction) => direction.Normalized == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromYawPitchRoll(
                MathF.Atan2(direction.X, direction.Z + 0f), MathF.Atan2(-direction.Y, direction.XZ.Length()), 0);

        /// <summary>The shortest turn from one direction to another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            Vector3 axis = Vector3.Cross(from.Normalized, to.Normalized).Normalized;
            if (axis == Vector3.Zero)
                axis = Quaternion.Look(from) * Vector3.UnitY;
            return Quaternion.AboutAxis(axis, Vector3.Angle(from, to));
        }

        /// <summary>The normalised straight blend, with <paramref name="t"/> clamped to [0, 1].</summary>
        public static Quaternion Blend(Quaternion from, Quaternion to, float t) =>
            Quaternion.Lerp(from, to, Maths.Clamp01(t));

        public static Quaternion BlendSpherical(Quaternion from, Quaternion to, float t) =>
            Quaternion.Slerp(from, to, Maths.Clamp01(t));

        public static float Angle(Quaternion a, Quaternion b)
        {
            Quaternion turn = Quaternion.Conjugate(a) * b;
            float sine = new Vector3(turn.X, turn.Y, turn.Z).Length();
            return 2 * MathF.Atan2(sine, MathF.Abs(turn.W)) * Maths.RadiansToDegrees;
        }

        public static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees) =>
            Quaternion.Angle(from, to) is > 0 and float angle
                ? Quaternion.BlendSpherical(from, to, maxDegrees / angle)
                : to;

        /// <summary>The angles that <c>Euler</c> would take, each in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(q);
                float level = new Vector2(m.M31, m.M33).Length();
                float pitch = MathF.Atan2(-m.M32, level);
                var (yaw, roll) = level > 1e-4f
                    ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                    : (MathF.Atan2(-m.M13, m.M11), 0);
                return new(ToDegrees(pitch), ToDegrees(yaw), ToDegrees(roll));
            }
        }

        public static Vector3 operator *(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);
    }

    // Rounding noise just below zero must read as 0, not as 359.9999.
    private static float ToDegrees(float radians) =>
        MathF.Abs(radians) < 1e-6f ? 0 : Maths.Wrap(radians * Maths.RadiansToDegrees, 360);
}
