using static FiftyDoors.Game.TaskAndAchiveManager;

namespace FiftyDoors.Workbench;

/// <summary>
/// The day's tasks traded for five new ones, for diamonds: the diamonds, the day's count of refreshes and the new set
/// land together. After a restart the panel shows the set that the save holds, and asks the price that its count sets.
/// </summary>
public sealed class TaskRefreshScenario : TaskPanelScenario
{
    private const int Diamonds = 1_000;
    private const int DiamondsPerRefresh = 10;

    /// <summary>Long enough for the new set to slide in and the button to be usable again.</summary>
    private const double RefreshSeconds = 1.5;

    public override string Name => "task-refresh";

    public override string Description => "The day's tasks refreshed for diamonds in the task panel";

    protected override double Settle => RefreshSeconds;

    // The first refresh of a day is paid by an advert; the second, the one swept, by diamonds.
    protected override void Equip(Driver game, SweepFacts facts)
    {
        UserDataManager.instance.AddDiamond(Diamonds, playAnim: false);
        DayImpression.GainTodaySubImpressionCount(todayRefreshTimes);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(Panel.btn_refreshOneDayTask);
        game.WaitUntil(() => UIManager.Instance.TopPanel is AlertPanel);
        game.Wait(0.4);
        game.Click(((AlertPanel)UIManager.Instance.TopPanel!).confirmButton);
    }

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        int used = DayImpression.GetTodaySubImpressions(todayRefreshTimes);
        int[] shown = [.. Panel.taskAndAchieves.Where(line => line.Object.IsActive).Select(line => line.taskAndAchieveID)];
        string price = (DiamondsPerRefresh * used).ToString();
        bool isSound = shown.Order().SequenceEqual(TodayTasks.Keys.Order()) && Panel.txt_dia.Text == price;
        return isSound ? null : $"{used} refreshes used, the panel asks {Panel.txt_dia.Text} and shows "
            + $"{string.Join(" ", shown)} for {string.Join(" ", TodayTasks.Keys)}";
    }
}
