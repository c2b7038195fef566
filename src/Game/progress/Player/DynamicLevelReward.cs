namespace FiftyDoors.Game;

/// <summary>How far the player is with the reward of one account level.</summary>
public sealed class DynamicLevelReward : DynamicInfo<UserDataInfo>
{
    public const int NotReached = 0;
    public const int Claimed = 1;
    public const int Claimable = 2;

    public int state;
}
