namespace FiftyDoors.Game;

// TODO: the play limits.
public static partial class GameLimitManager
{
    public static void ReloadNeededSave()
    {
    }

    public static void Init(string? uID, bool forcedSuccess)
    {
    }
}
