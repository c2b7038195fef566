namespace FiftyDoors.Engine;

/// <summary>A choice of world axes.</summary>
[Flags]
public enum Axes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    XZ = X | Z,
    All = X | Y | Z,
}
