namespace FiftyDoors.Game;

/// <summary>Which heroes have taken the reward of one endless floor.</summary>
public class DynamicEndlessReward : DynamicInfo<EndlessRewardInfo>
{
    public List<PlayerRole> getPlayerList = [];
}
