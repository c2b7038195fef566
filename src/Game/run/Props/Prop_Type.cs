namespace FiftyDoors.Game;

/// <summary>The kinds of prop.</summary>
public enum Prop_Type
{
    /// <summary>A blessing.</summary>
    GAIN = 1,

    CURSE = 2,

    /// <summary>Lasts a number of rooms.</summary>
    BUFF = 3,

    /// <summary>A hero's own prop.</summary>
    ROLE = 4,
}
