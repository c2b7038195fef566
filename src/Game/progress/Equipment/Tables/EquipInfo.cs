namespace FiftyDoors.Game;

/// <summary>
/// A row of the equipment table. The rows of one type and quality are listed in class order.
/// It is the one place that turns an item into the ids of its texts and pictures: every screen asks it.
/// </summary>
public class EquipInfo : StaticInfo
{
    public const int LevelsPerClass = 10;
    public const int TopClassLevel = 40;
    public const int TopQuality = 5;
    public const int IdsPerClass = 100;

    private const string Pictures = "UIIcon/Item/Equip/";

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

    /// <summary>
    /// The number in the ids of its name and description. The texts were written when each part took one kind of
    /// item, so the first kind of a part goes by the part; a later kind worn there goes by its own type.
    /// </summary>
    public int TextNumber => (IsFirstKindOfItsPart ? (int)parts : (int)type) + (quality - 1) * 10;

    /// <summary>The name's text id; the text takes the class number.</summary>
    public string NameId => $"equip_name_{TextNumber}";

    /// <summary>The description's text id; the text takes the class number.</summary>
    public string DescriptionId => $"equip_desc_{TextNumber}";

    public string Name => NameId.ToText(ClassNumber);

    public string Description => DescriptionId.ToText(ClassNumber);

    /// <summary>The text id of its main stat; the text takes the value.</summary>
    public string StatId => StatIdOf(type);

    public string IconPath => IconOf(type);

    public string FramePath => FrameOf(quality, ClassNumber);

    private bool IsFirstKindOfItsPart => !StaticGroup<EquipInfo>.Infos.Values
        .Any(row => row.parts == parts && row.type < type);

    /// <summary>A row's id, which is also the code that rewards name an item by.</summary>
    public static int IdOf(int classNumber, int quality, EquipType type) =>
        (classNumber - 1) * IdsPerClass + (quality - 1) * 10 + (int)type;

    /// <summary>The row of an item that rewards name by its code, taken at class 1 when its class has no row.</summary>
    public static EquipInfo? OfCode(int code) => StaticGroup<EquipInfo>.GetStaticInfoById(code)
        ?? StaticGroup<EquipInfo>.GetStaticInfoById(code % IdsPerClass);

    /// <summary>The text id of the main stat of a type; the text takes the value.</summary>
    public static string StatIdOf(EquipType type) => $"equip_property_{(int)type}";

    /// <summary>The picture of an item's type, which sits in its frame.</summary>
    public static string IconOf(EquipType type) => $"{Pictures}equip_icon_{(int)type}";

    /// <summary>The frame of a quality and class number (1 to 5).</summary>
    public static string FrameOf(int quality, int classNumber) => $"{Pictures}equip_bg_{quality}_{classNumber}";

    /// <summary>The frame of a quality, for a list that does not say the class.</summary>
    public static string FrameOf(int quality) => $"{Pictures}equip_bg_{quality}";

    /// <summary>The frame of an item lying in a room, by its class level (0, 10 ... 40), as drops name it.</summary>
    public static string DropFrameOf(int quality, int classLevel) => $"{Pictures}equip_bg_{quality}_{classLevel}";
}
