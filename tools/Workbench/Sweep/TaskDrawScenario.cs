using static FiftyDoors.Game.TaskAndAchiveManager;

namespace FiftyDoors.Workbench;

/// <summary>
/// The day's tasks drawn as the task panel opens on a new day: their order and their set land together. After a
/// restart the panel opens without an error and shows the five tasks of the set, in the drawn order.
/// </summary>
public sealed class TaskDrawScenario : TaskPanelScenario
{
    private const int TasksPerDay = 5;

    public override string Name => "task-draw";

    public override string Description => "The day's tasks drawn as the task panel opens on a new day";

    public override TimeSpan PauseBeforeAct => TimeSpan.FromDays(1);

    // Yesterday's tasks are drawn, so that today's replace them.
    protected override void Equip(Driver game, SweepFacts facts) => OpenPanel(game);

    protected override void Open(Driver game, SweepFacts facts)
    {
    }

    protected override void Perform(Driver game, SweepFacts facts) => OpenPanel(game);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        OpenPanel(game);
        int[] shown = [.. Panel.taskAndAchieves.Where(line => line.Object.IsActive).Select(line => line.taskAndAchieveID)];
        bool isSound = TodayTaskIds.Count == TasksPerDay && TodayTaskIds.Order().SequenceEqual(TodayTasks.Keys.Order())
            && shown.Order().SequenceEqual(TodayTaskIds.Order());
        return isSound ? null : $"the order holds {string.Join(" ", TodayTaskIds)}, the set {string.Join(" ", TodayTasks.Keys)}, "
            + $"and the panel shows {string.Join(" ", shown)}";
    }
}
