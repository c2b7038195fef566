namespace FiftyDoors.Game;

// TODO: the timed gift packs.
public static partial class ActivityManager
{
    public static void RefreshByServer(Action<bool>? onResult) { }
}
