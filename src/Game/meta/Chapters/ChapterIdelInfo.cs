namespace FiftyDoors.Game;

/// <summary>
/// A row of "table/table_chapterIdel": a chapter's expedition. Each list is a lower and an exclusive upper bound.
/// </summary>
public class ChapterIdelInfo : StaticInfo
{
    public int isOpen;
    public EquipQualityUnit[] quality = [];
    public List<int> equipDrop = [];
    public List<int> scrollDrop = [];
    public List<int> stoneDrop = [];
    public List<int> gold = [];

    /// <summary>In minutes.</summary>
    public int needTime;
}
