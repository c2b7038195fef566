namespace FiftyDoors.Game;

// TODO: the error log catcher.
public static partial class DebugCatcher
{
    public static void ReloadNeededSave()
    {
    }
}
