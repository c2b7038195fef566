namespace FiftyDoors.Game;

/// <summary>A row of the table of boxes that the day's active points unlock.</summary>
public class ActiveRewards : StaticInfo
{
    public OneTaskReward[] rewards = [];
}
