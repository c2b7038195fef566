namespace FiftyDoors.Game;

/// <summary>A hero's level and its experience within that level.</summary>
public sealed class Role
{
    public int roleLv = 1;
    public int curExp;
    public int maxExp = StaticGroup<UserDataInfo>.GetStaticInfoById(1)?.playerLv ?? 0;

    /// <summary>The level that the player was last shown.</summary>
    public int lastRoleLv = 1;
}
