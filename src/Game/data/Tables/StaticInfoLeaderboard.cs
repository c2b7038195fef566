namespace FiftyDoors.Game;

/// <summary>A row of "table/table_leaderboards", keyed by name.</summary>
public class StaticInfoLeaderboard : StaticInfo
{
    public int type;
    public bool sort;
    public string androidID = "";
    public string iosID = "";

    public string CurrentPlatformID => androidID;
}
