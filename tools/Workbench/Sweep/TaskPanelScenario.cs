using static FiftyDoors.Game.TaskAchieveState;

namespace FiftyDoors.Workbench;

/// <summary>An action taken in the panel of daily tasks, active points and achievements.</summary>
public abstract class TaskPanelScenario : ActionScenario
{
    /// <summary>Long enough for the panel's slider to move to the day's points and unlock the boxes it passed.</summary>
    private const double OpeningSeconds = 0.6;

    private protected static TaskAndAchivePanel Panel => TaskAndAchivePanel.instance;

    protected override void Open(Driver game, SweepFacts facts) => OpenPanel(game);

    private protected static void OpenPanel(Driver game)
    {
        game.Click("tasksBtn");
        game.WaitUntil(() => UIManager.Instance.TopPanel is TaskAndAchivePanel);
        game.Wait(OpeningSeconds);
    }

    /// <summary>What a line's button says for a state: claimable, claimed, or not done.</summary>
    private protected static string Caption(TaskAchieveState state) => state switch
    {
        已完成 => "UI_task_可领取".ToText(),
        已领取 => "UI_task_已领取".ToText(),
        _ => "UI_task_未完成".ToText(),
    };

    /// <summary>Whether a line offers what the state says: its caption, and a button only once it is done.</summary>
    private protected static string? Offers(TaskAndAchieve line, TaskAchieveState state, string what) =>
        line.txt_btn.Text.Contains(Caption(state)) && line.btn_get.Object.IsActiveSelf == (state != 未完成)
            ? null
            : $"{what} says \"{line.txt_btn.Text}\" where its state is {state}";
}
