using static FiftyDoors.Game.TaskAchieveState;
using static FiftyDoors.Game.TaskAndAchiveManager;

namespace FiftyDoors.Workbench;

/// <summary>
/// A finished daily task claimed: its state, its active points and its coins land together. After a restart the task
/// offers a claim only if none of it landed, and the day's points are those of the claims that did.
/// </summary>
public sealed class TaskClaimScenario : TaskPanelScenario
{
    private const string Task = "task";
    private const string Points = "points";

    public override string Name => "task-claim";

    public override string Description => "A finished daily task claimed in the task panel";

    protected override void Equip(Driver game, SweepFacts facts)
    {
        OpenPanel(game);
        int id = TodayTaskIds[0];
        OneTaskData task = TodayTasks[id];
        task.startVal = task.curVal - task.dayTask.target;
        oneDayTaskStates.Save();
        facts[Task] = id;
        facts[Points] = DayImpression.GetTodaySubImpressions(todayActive);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click(Line(facts).btn_get);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        int id = (int)facts[Task];
        long points = DayImpression.GetTodaySubImpressions(todayActive) - facts[Points];
        long owed = landing == Landing.After ? TodayTasks[id].dayTask.active : 0;
        return Offers(Line(facts), landing == Landing.After ? 已领取 : 已完成, $"task {id}")
            ?? (points == owed ? null : $"{points} active points counted for {owed} earned");
    }

    private static TaskAndAchieve Line(SweepFacts facts) =>
        Panel.taskAndAchieves.Single(line => line.Object.IsActive && line.taskAndAchieveID == facts[Task]);
}
