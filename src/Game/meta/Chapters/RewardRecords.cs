namespace FiftyDoors.Game;

/// <summary>Whether one chapter reward has been reached and taken in one mode.</summary>
public abstract class RewardRecord : DynamicInfo<ChapterRewardTable>
{
    public const int Ahead = 0;
    public const int Claimed = 1;
    public const int Claimable = 2;

    public int state;
}

/// <summary>A chapter reward in normal mode.</summary>
public class DynamicReward : RewardRecord;

/// <summary>A chapter reward in hero mode.</summary>
public class DynamicHeroReward : RewardRecord;

/// <summary>A chapter reward in hell mode.</summary>
public class DynamicHellReward : RewardRecord;
