namespace FiftyDoors.Game;

/// <summary>Where a slice of a leaderboard is measured from: the player's own place, the top or the bottom.</summary>
public enum RankUserGroupStartPoint
{
    用户自身 = 0,
    头部 = 1,
    尾部 = -1,
}

/// <summary>A slice of a season's leaderboard: so many places above and below a starting point.</summary>
public struct RankUserGroup(RankUserGroupStartPoint groupStartPoint, uint offsetForward, uint offsetBack)
{
    public RankUserGroupStartPoint groupStartPoint = groupStartPoint;
    public uint offsetForward = offsetForward;
    public uint offsetBack = offsetBack;
}
