namespace FiftyDoors.Game;

// TODO: the data-record tracker.
public static partial class VelmoraTracker
{
    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }
}
