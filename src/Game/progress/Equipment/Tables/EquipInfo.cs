namespace FiftyDoors.Game;

/// <summary>A row of the equipment table. The rows of one type and quality are listed in class order.</summary>
public class EquipInfo : StaticInfo
{
    public const int LevelsPerClass = 10;
    public const int TopClassLevel = 40;
    public const int TopQuality = 5;
    public const int IdsPerClass = 100;

    /// <summary>The class level: 0, 10, 20, 30 or 40. The player sees it as class 1 to 5.</summary>
    public int lv;
    public EquipPart parts;
    public EquipType type;
    public int quality;

    /// <summary>The main stat, before levels.</summary>
    public int attribute;

    /// <summary>Its price in diamonds during a run.</summary>
    public int value;

    public int ClassNumber => lv / LevelsPerClass + 1;

    /// <summary>A row's id, which is also the code that rewards name an item by.</summary>
    public static int IdOf(int classNumber, int quality, EquipType type) =>
        (classNumber - 1) * IdsPerClass + (quality - 1) * 10 + (int)type;
}
