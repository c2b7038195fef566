namespace FiftyDoors.Game;

// TODO: the rest of a user.
public sealed class UserGraph
{
    public string? userID;
}
