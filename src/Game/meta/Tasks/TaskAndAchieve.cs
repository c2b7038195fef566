using static FiftyDoors.Game.TaskAchieveState;
using static FiftyDoors.Game.TaskAndAchiveManager;

namespace FiftyDoors.Game;

/// <summary>One line of the task panel: a daily task or an achievement step, with its reward and claim button.</summary>
public sealed class TaskAndAchieve : Behaviour
{
    public const float CaptionOutline = 3;

    private static readonly Vector2 captionShadow = new(0, -2);

    public Label txt_title = null!;
    public Label txt_desc = null!;
    public Label txt_rewardNum = null!;
    public Button btn_get = null!;
    public Image img_btn = null!;
    public Label txt_btn = null!;
    public Label txt_prop = null!;
    public Slider slider = null!;
    public int taskAndAchieveID;
    public Image img_equip = null!;
    public Image img_equipType = null!;
    public Image img_icon = null!;
    public Image img_long = null!;
    public Image img_hero = null!;
    public Image img_fat = null!;
    public int target;

    /// <summary>The button's picture when claimed, and when claimable.</summary>
    public List<Picture> btns = [];

    /// <summary>The day's task that the line shows; a draw for a new day puts another in the set in its place.</summary>
    private OneTaskData? shownTask;

    private static TaskAndAchivePanel Panel => TaskAndAchivePanel.instance;

    public void Init(bool isTask, int id)
    {
        taskAndAchieveID = id;
        if (isTask)
            shownTask = TodayTasks[id];
        OneTaskReward[] rewards = isTask ? ShowTask(shownTask!.dayTask) : ShowStep(activeAchieveDatas.Value[id]);
        if (rewards is not [var first, ..])
            return;

        SetRewardItemShow(first.type, first.id);
        txt_rewardNum.Text = first.count.ToString();
    }

    public void RefreshShow()
    {
        ShowProgress(Math.Max(RefreshOneTaskProp(taskAndAchieveID), 0));
        ShowButton(shownTask?.taskState ?? 未完成, ClaimTask, "UI_task_已完成提示");
    }

    public void RefreshAchieveShow()
    {
        txt_prop.SetActive(target != 0);
        slider.SetActive(target != 0);
        if (target != 0)
            ShowProgress(RefreshAchieveProp(taskAndAchieveID));
        ShowButton(activeAchieveDatas.Value[taskAndAchieveID].state, ClaimStep, "UI_achieve_已完成提示");
    }

    public void SetRewardItemShow(int type, int id) =>
        new RewardCellImages(img_equip, img_equipType, img_icon, img_long, img_hero, img_fat).Show(type, id);

    public void AddActive(int active)
    {
        DayImpression.GainTodaySubImpressionCount(todayActive, active);
        Panel.SetActiveSlider();
    }

    /// <summary>A task claimed just after midnight may have left the set by now, but it was earned: its row pays.</summary>
    public void GetReward(int taskID) =>
        GetRewards((TodayTasks.GetValueOrDefault(taskID)?.dayTask ?? StaticGroup<OneDayTask>.Infos[taskID]).rewards);

    public void GetAchieveReward(int achieveID)
    {
        GetRewards(activeAchieveDatas.Value[achieveID].achievement.rewards);
        AchieveGroup place = StaticGroup<Achievement>.Infos[achieveID].group;
        RefreshGroups(place.group, place.index);
        Panel.RefreshAchievement(All, 未完成);
    }

    private OneTaskReward[] ShowTask(OneDayTask task)
    {
        // The day's copy of the row judges the task, so a table changed since it was drawn does not change its line.
        target = task.target;
        txt_title.Text = task.desText.ToText(target);
        txt_desc.Text = $"{"UI_task_活跃值奖励".ToText()}: {task.active}";
        RefreshShow();
        return task.rewards;
    }

    private OneTaskReward[] ShowStep(AchievementData step)
    {
        // The step is judged by the copy it was given when it became active, so a later table does not change it.
        Achievement row = step.achievement;
        target = row.target;
        if (step.state == 已完成)
            Transform.SiblingIndex = 0;
        else
            Transform.MoveToFront();
        txt_title.Text = row.titleText.ToText(row.note.IsNullOrEmpty() ? $"0{row.group.index}" : "");
        txt_desc.Text = row.desText.ToText(target);
        RefreshAchieveShow();
        return row.rewards;
    }

    private void ShowProgress(int progress)
    {
        txt_prop.Text = $"{progress}/{target}";
        slider.Value = target == 0 ? 1 : (float)progress / target;
    }

    private void ShowButton(TaskAchieveState state, Action claim, string claimedTipId)
    {
        bool isDone = state != 未完成;
        btn_get.SetActive(isDone);
        txt_btn.Outline = isDone ? CaptionOutline : 0;
        txt_btn.Shadow = isDone ? captionShadow : Vector2.Zero;
        if (!isDone)
        {
            txt_btn.Text = $"<color=#90654D>{"UI_task_未完成".ToText()}</color>";
            btn_get.onClick.Set(null);
            return;
        }

        bool isClaimable = state == 已完成;
        img_btn.Picture = btns[isClaimable ? 1 : 0];
        txt_btn.Text = (isClaimable ? "UI_task_可领取" : "UI_task_已领取").ToText();
        btn_get.onClick.Set(() =>
        {
            ExTools.ButtonSound();
            if (isClaimable)
                claim();
            else
                UIManager.Instance.ShowTip(claimedTipId.ToText());
        });
    }

    private void ClaimTask()
    {
        int id = taskAndAchieveID;
        if (shownTask is not { } task)
            return;
        if (Panel.IsTradedToday(task))
        {
            ClaimTraded(task);
            return;
        }
        if (!IsTaskDayToday || !ReferenceEquals(TodayTasks.GetValueOrDefault(id), task))
        {
            ClaimYesterdays(task);
            return;
        }

        AddActive(task.dayTask.active);
        Panel.RefreshOneTasks(id, 已领取);
        GetReward(id);
    }

    /// <summary>
    /// A line left open over midnight, before or after something drew the new day's tasks: its task was earned
    /// yesterday, so its own row pays, once. Its active points were yesterday's, whose boxes are gone, and the copy of
    /// the task that the new day may have drawn is not the one that was done: the panel turns to the new day's tasks.
    /// </summary>
    private void ClaimYesterdays(OneTaskData task)
    {
        task.taskState = 已领取;
        Panel.RefreshOneTasks(All, 未完成);
        GetRewards(task.dayTask.rewards);
    }

    /// <summary>
    /// A line still sliding out after a refresh: its task was earned today, so its active points count and its own row
    /// pays, once. The set that replaced it is left as drawn, and the line only shows the claim until the new set comes.
    /// </summary>
    private void ClaimTraded(OneTaskData task)
    {
        task.taskState = 已领取;
        AddActive(task.dayTask.active);
        GetRewards(task.dayTask.rewards);
        ShowButton(已领取, ClaimTask, "UI_task_已完成提示");
    }

    private void ClaimStep()
    {
        Panel.RefreshAchievement(taskAndAchieveID, 已领取);
        GetAchieveReward(taskAndAchieveID);
    }
}
