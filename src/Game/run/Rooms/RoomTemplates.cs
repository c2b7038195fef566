namespace FiftyDoors.Game;

/// <summary>Makes the template of a room from a layout and a chapter's look.</summary>
public static class RoomTemplates
{
    public static string PathOf(int chapter, int kind, int scene) => $"LevelMap/Chapter{chapter}/{RoomKind.Folder(kind)}{scene}";
}
