namespace FiftyDoors.Game;

// Trading the day's tasks for five new ones: first for an advert, then twice for diamonds.
public sealed partial class TaskAndAchivePanel
{
    private const int RefreshesPerDay = 3;
    private const int DiamondsPerRefresh = 10;
    private const float StaggerSeconds = 0.1f;
    private const float LeaveSeconds = 0.3f;
    private const float RedrawAt = 0.6f;
    private const float ReadyAt = 1;
    private const float OffScreenX = 720;
    private const string RefreshDebt = "a refresh of the day's tasks";

    public Button btn_refreshOneDayTask = null!;
    public SceneObject go_ads = null!;
    public SceneObject go_ad = null!;
    public SceneObject go_dia = null!;
    public SceneObject go_oneGroup = null!;
    public SceneObject go_gro = null!;
    public Label txt_dia = null!;
    public Label txt_refreshTimes = null!;
    public Image img_refreshBG = null!;

    /// <summary>The button's picture while it is usable, and when it is used up.</summary>
    public List<Picture> refreshs = [];

    /// <summary>
    /// The tasks that a refresh has just traded, whose lines are still sliding out: one finished today and claimed
    /// there was earned today, so it pays in full, though the set no longer holds it.
    /// </summary>
    private HashSet<OneTaskData> traded = [];

    private static int Refreshes => DayImpression.GetTodaySubImpressions(TaskAndAchiveManager.todayRefreshTimes);

    public void RefreshRefreshBtn()
    {
        int used = Refreshes;
        bool isUsable = used < RefreshesPerDay;
        go_ad.SetActive(used == 0);
        go_ads.SetActive(used == 0);
        go_oneGroup.SetActive(used == 0);
        go_dia.SetActive(used > 0 && isUsable);
        go_gro.SetActive(isUsable);
        txt_refreshTimes.Text = $"{RefreshesPerDay - used}/{RefreshesPerDay}";
        txt_dia.Text = (DiamondsPerRefresh * used).ToString();
        img_refreshBG.Picture = refreshs[isUsable ? 0 : 1];
        btn_refreshOneDayTask.Interactable = isUsable;
        btn_refreshOneDayTask.onClick.Set(isUsable ? RequestRefresh : null);
    }

    /// <summary>
    /// Draws the new set and counts the refresh at once, in the call that took its price, so that the diamonds or the
    /// advert never land without what they bought; then slides the old tasks out one after another, and the new set in.
    /// </summary>
    public void ClickRefreshOneDayTask()
    {
        ExTools.ButtonSound();
        btn_refreshOneDayTask.Interactable = false;
        traded = [.. TaskAndAchiveManager.TodayTasks.Values];
        DayImpression.GainTodaySubImpressionCount(TaskAndAchiveManager.todayRefreshTimes);
        TaskAndAchiveManager.ReGetOneTasks();
        Owed.Settle(RefreshDebt);
        this.DelayCall(RedrawAt, Redraw);
        foreach (var (i, item) in taskAndAchieves.Index())
        {
            this.DelayCall(i * StaggerSeconds, () => Slide(item.Transform, OffScreenX, LeaveSeconds));
            this.DelayCall(RedrawAt + i * StaggerSeconds, () => Slide(item.Transform, 0, LeaveSeconds - i * 0.05f));
        }

        this.DelayCall(ReadyAt, () => btn_refreshOneDayTask.Interactable = Refreshes < RefreshesPerDay);
    }

    private void RequestRefresh()
    {
        ExTools.ButtonSound();
        int price = DiamondsPerRefresh * Refreshes;
        if (price == 0)
        {
            AdManager.instance.ShowAd("Refresh Task", ClickRefreshOneDayTask);
            return;
        }

        var dialog = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ShowAlert(Confirm, Cancel, "UI_task_刷新任务提示".ToText(price), "UI_task_刷新任务".ToText());
        dialog.SetBtnTxt("UI_退出游戏_按钮_确定".ToText(), "UI_退出游戏_按钮_取消".ToText());

        void Confirm()
        {
            if (UserDataManager.instance.AddDiamond(-price))
            {
                Owed.Take(RefreshDebt);
                ClickRefreshOneDayTask();
            }
            dialog.ClosePanel();
        }

        void Cancel()
        {
            ExTools.ButtonSound();
            dialog.ClosePanel();
        }
    }

    /// <summary>Whether the task is one of today's that a refresh has traded while its line was still on show.</summary>
    public bool IsTradedToday(OneTaskData task) => TaskAndAchiveManager.IsTaskDayToday && traded.Contains(task);

    /// <summary>Shows the set drawn at the click, while the lines are off the screen.</summary>
    private void Redraw()
    {
        traded = [];
        RefreshRefreshBtn();
        RefreshOneTasks(TaskAndAchiveManager.All, TaskAchieveState.未完成);
    }
}
