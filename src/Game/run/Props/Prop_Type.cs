namespace FiftyDoors.Game;

/// <summary>The kinds of prop.</summary>
public enum Prop_Type
{
    // TODO: the other kinds.
    BUFF = 3,
}
