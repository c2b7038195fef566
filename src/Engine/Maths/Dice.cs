namespace FiftyDoors.Engine;

/// <summary>The shared random numbers, seeded by the host: the same seed gives the same game.</summary>
public static class Dice
{
    private const int FloatSteps = 1 << 23;

    private static Random source = new(0);

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => source.Next(FloatSteps + 1) / (float)FloatSteps;

    public static Vector2 InsideCircle => Vector2.Transform(
        new Vector2(MathF.Sqrt(Value), 0), Matrix3x2.CreateRotation(Value * MathF.Tau));

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>
    /// A whole number from <paramref name="from"/> up to but excluding the other bound; equal bounds give it.
    /// </summary>
    public static int Range(int from, int excluded) =>
        from <= excluded ? source.Next(from, excluded) : source.Next(excluded, from) + 1;

    /// <summary>A number between two bounds, both included.</summary>
    public static float Range(float from, float to) => from + (to - from) * Value;
}
