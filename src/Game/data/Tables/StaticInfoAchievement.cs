namespace FiftyDoors.Game;

/// <summary>A row of "table/table_achievements", keyed by name.</summary>
public class StaticInfoAchievement : StaticInfo
{
    public int type;
    public float needValue;
    public int needCompare;
    public string androidID = "";
    public string iosID = "";

    public string CurrentPlatformID => androidID;
}
