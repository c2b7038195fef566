using System.Globalization;

namespace FiftyDoors.Engine;

/// <summary>Scalar helpers. Angles are in degrees and rounding goes half to even.</summary>
public static class Maths
{
    public const float DegreesToRadians = MathF.PI / 180;
    public const float RadiansToDegrees = 180 / MathF.PI;

    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Unlike the framework's clamp it accepts crossed bounds: the lower one is tested first.</summary>
    public static T Clamp<T>(T value, T min, T max) where T : INumber<T> =>
        value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Blends with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Blend(float from, float to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>Where a value lies between two others, from 0 to 1.</summary>
    public static float Fraction(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.Sign(target - value) * maxStep;

    /// <summary>The value wrapped into [0, length).</summary>
    public static float Wrap(float value, float length)
    {
        float wrapped = value - MathF.Floor(value / length) * length;
        return wrapped < length ? wrapped : 0;
    }

    /// <summary>The shortest turn from one angle to another, in (-180, 180].</summary>
    public static float AngleBetween(float from, float to)
    {
        float turn = Wrap(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-30f);

    /// <summary>Prints with 15 significant digits, which hides the noise of binary fractions.</summary>
    public static string Print(this double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>Prints with 7 significant digits, so that 0.1f × 3 reads "0.3".</summary>
    public static string Print(this float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
