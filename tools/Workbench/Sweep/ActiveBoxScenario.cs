using static FiftyDoors.Game.TaskAchieveState;
using static FiftyDoors.Game.TaskAndAchiveManager;

namespace FiftyDoors.Workbench;

/// <summary>
/// The first box of the day's active points opened: its state and its rewards land together. After a restart the box
/// is claimable only if none of it landed.
/// </summary>
public sealed class ActiveBoxScenario : TaskPanelScenario
{
    public override string Name => "active-box";

    public override string Description => "The first box of the day's active points opened in the task panel";

    protected override void Equip(Driver game, SweepFacts facts) =>
        DayImpression.GainTodaySubImpressionCount(todayActive, PointsPerBox);

    protected override void Perform(Driver game, SweepFacts facts) => game.Click(Panel.activeRewards[0].btn_box);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        TaskAchieveState shown = Panel.activeRewards[0].taskAchieveState;
        TaskAchieveState owed = landing == Landing.After ? 已领取 : 已完成;
        return shown == owed ? null : $"the first box is {shown} where it should be {owed}";
    }
}
