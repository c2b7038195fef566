/*
 * Splits an underscore-separated argument once and parses its numbers when they are read; a null
 * or empty argument stands for "1_30_1".
 */
namespace FiftyDoors.Game;

/// <summary>A melee action's argument: "damageScale_halfAngle_reachScale", then fields of the action's own.</summary>
internal readonly struct Sweep(string? args)
{
    private const int CommonFields = 3;
    private const float RaysPerDegree = 1.5f;

    private readonly string[] fields = (string.IsNullOrEmpty(args) ? "1_30_1" : args).Split('_');

    public float DamageScale => float.Parse(fields[0]);

    public float HalfAngle => float.Parse(fields[1]);

    public float ReachScale => float.Parse(fields[2]);

    /// <summary>
    /// A half angle of 30 gives 45 and one of 180 gives 270.
    /// </summary>
    public int Precision => Maths.RoundToInt(HalfAngle * RaysPerDegree);

    /// <summary>
    /// Index 0 is the fourth field. A missing one gives null, which leaves the default to the
    /// caller.
    /// </summary>
    public string? Extra(int index) => fields.ElementAtOrDefault(CommonFields + index);
}
