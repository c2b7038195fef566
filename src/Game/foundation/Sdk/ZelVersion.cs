namespace FiftyDoors.Game;

/// <summary>The version of the SDK.</summary>
public static class ZelVersion
{
    public const string Version = "20210425.1";
}
