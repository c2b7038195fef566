namespace FiftyDoors.Game;

// TODO: the play limits.
public static partial class GameLimitManager
{
    public static void ReloadNeededSave()
    {
    }
}
