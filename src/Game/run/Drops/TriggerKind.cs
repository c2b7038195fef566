namespace FiftyDoors.Game;

/// <summary>The objects that <see cref="LevelManager.CreateEventTrigger"/> can put in a room.</summary>
public static class TriggerKind
{
    public const int RoomEvent = 1;
    public const int Chest = 2;
    public const int Blessing = 3;
    public const int Healing = 4;
}
