namespace FiftyDoors.Game;

/// <summary>Scratch values for the game. They are not saved, and go when the notice's server data is replaced.</summary>
public sealed class NoticeTempUnit
{
    public string? userArgsString;
    public int userArgsInt;
    public object? userArgsObject;

    public void Clear() => (userArgsString, userArgsInt, userArgsObject) = (null, 0, null);
}
