namespace FiftyDoors.Game;

/// <summary>The values of a stage row's <see cref="LevelData.type"/>.</summary>
public static class RoomKind
{
    public const int Opening = 0;
    public const int Fight = 1;
    public const int Event = 2;
    public const int Boss = 3;
    public const int Elite = 4;

    /// <summary>Where a chapter keeps its templates of this kind.</summary>
    public static string Folder(int kind) => kind switch
    {
        Opening => "FirstLevel/",
        Fight => "Normal/",
        Event => "AngleLevel/",
        Boss => "BOSS/",
        Elite => "EliteLevel/",
        _ => "",
    };
}
