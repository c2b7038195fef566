namespace FiftyDoors.Game;

// TODO: events and statistics.
public static partial class EventTracker
{
    public static void RefreshActivityDays(bool onStartGame)
    {
    }
}
