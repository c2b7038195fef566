namespace FiftyDoors.Game;

/// <summary>The phone's vibration patterns.</summary>
public enum ShakeDeviceMode
{
    VeryShort = 0,
    Short = 1,
    MultiShort = 2,
    Long = 3,
    User = 4,
}
