namespace FiftyDoors.Game;

// TODO: the timed gift packs.
public static partial class ActivityManager
{
    public static void Init() { }

    public static void RefreshByServer(Action<bool>? onResult) { }
    public static void RefreshByLocal() { }
    public static bool IsActivityAvailable => false;
    /// <summary>Whether some available offer is missing from cloudShowedActivity.</summary>
    public static bool HasUnseenOffer => false;
    public static void BindActivityEventListener(object holder, Action? onRefreshEvent) { }
}
