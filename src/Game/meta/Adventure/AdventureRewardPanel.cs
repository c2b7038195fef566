namespace FiftyDoors.Game;

// TODO: the reward for an account level.
public sealed class AdventureRewardPanel : BasePanel
{
    public void Init(DynamicLevelReward reward) { }
}
