/*
 * Shows the state that TaskAndAchiveManager keeps, and switches between the task view and the
 * achievement view. Init fills both views and starts on the tasks. A refresh goes to the manager
 * first, which may draw a new set or lock the boxes again on a new day; only then are the lines or
 * boxes bound again and CheckRedPoint run. Today's points move the slider, and the boxes that they
 * reach unlock once it has stopped.
 */
using static FiftyDoors.Game.TaskAchieveState;
using static FiftyDoors.Game.TaskAndAchiveManager;

namespace FiftyDoors.Game;

/// <summary>The screen of daily tasks and active points, with the achievements as its second view.</summary>
public sealed partial class TaskAndAchivePanel : BasePanel
{
    /// <summary>
    /// The selector rests at -180.4 for the tasks and at 180.4 for the achievements.
    /// </summary>
    private const float SwitchOffset = 180.4f;
    private const float SlideSeconds = 0.2f;

    public static TaskAndAchivePanel instance = null!;

    public SceneObject go_task = null!;
    public SceneObject go_achieve = null!;
    public SceneObject go_redPoint_task = null!;
    public SceneObject go_redPoint_achive = null!;
    public Label txt_active = null!;
    public Slider slider = null!;
    public Transform trans_select = null!;
    public List<ActiveReward> activeRewards = [];
    public List<TaskAndAchieve> taskAndAchieves = [];
    public bool inTask;
    public bool inPanel;

    private static int ActivePoints => DayImpression.GetTodaySubImpressions(todayActive);

    public void Init()
    {
        inTask = true;
        go_task.SetActive(true);
        trans_select.LocalPosition = new Vector3(-SwitchOffset, 0, 0);
        slider.Value = 0;
        SetActiveSlider();
        // Comes before the task refresh because it loads the saved box states, which CheckRedPoint
        // reads without loading them.
        RefreshActiveRewards(All, 未完成);
        RefreshOneTasks(All, 未完成);
        go_achieve.SetActive(false);
        RefreshAchievement(All, 未完成);
        ChangeAchievementClick(0);
        RefreshRefreshBtn();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        inPanel = true;
    }

    public override void OnExit()
    {
        base.OnExit();
        inPanel = false;
    }

    public void OnChangeModeClick()
    {
        ExTools.ButtonSound();
        bool toTasks = !inTask;
        Slide(trans_select, toTasks ? -SwitchOffset : SwitchOffset, SlideSeconds);
        if (toTasks)
        {
            slider.Value = 0;
            SetActiveSlider();
        }
        else
        {
            ChangeAchievementClick(0);
        }

        // The views and inTask change only when the 0.2 second slide is over; until then inTask
        // still names the view being left.
        this.DelayCall(SlideSeconds, () =>
        {
            go_task.SetActive(toTasks);
            go_achieve.SetActive(!toTasks);
            inTask = toTasks;
        });
    }

    /// <summary>Moves the slider to today's points, then unlocks the boxes that it has passed.</summary>
    public void SetActiveSlider()
    {
        // Four boxes of 30 points make a full slider of 120, so 75 points give 0.625. Without the
        // cast, integer division would give 0.
        float share = (float)ActivePoints / (BoxCount * PointsPerBox);
        RefreshActiveShow();
        this.DelayCall(0.1f, () => slider.SlideTo(share, 0.3f).Unscaled());
        // The slide starts after 0.1 seconds and takes 0.3, so this runs just after it ends.
        this.DelayCall(0.41f, CheckAndSetActiveRewards);
    }

    public void RefreshActiveShow() => txt_active.Text = ActivePoints.ToString();

    public void CheckAndSetActiveRewards()
    {
        // Integer division counts whole boxes: 75 points reach boxes 0 and 1. Only a box still 未完成
        // moves on, so one already claimed is not offered again.
        for (int box = 0; box < Math.Min(ActivePoints / PointsPerBox, BoxCount); box++)
        {
            if (activeRewards[box].taskAchieveState == 未完成)
                RefreshActiveRewards(box, 已完成);
        }

        RefreshActiveRewards(All, 未完成);
    }

    public void RefreshActiveRewards(int index, TaskAchieveState taskAchieveState)
    {
        // Must run before the loop, which indexes the state list: this call fills that list when
        // it is empty.
        RefreshActiveRewardStates(index, taskAchieveState);
        for (int box = 0; box < activeRewards.Count; box++)
            activeRewards[box].Init(box, activeRewardStates.Value[box]);
        CheckRedPoint();
    }

    public void RefreshOneTasks(int taskID, TaskAchieveState taskAchieveState)
    {
        RefreshOneTaskStates(taskID, taskAchieveState);
        RefreshTaskShowInPanel();
        CheckRedPoint();
    }

    public void RefreshTaskShowInPanel()
    {
        List<int> ids = TodayTasksInOrder;
        for (int i = 0; i < taskAndAchieves.Count; i++)
        {
            // A draw may yield fewer tasks than there are lines, and the spare lines are hidden.
            taskAndAchieves[i].SetActive(i < ids.Count);
            if (i < ids.Count)
                taskAndAchieves[i].Init(true, ids[i]);
        }
    }

    public void CheckRedPoint()
    {
        bool hasTask = HasClaimableTaskOrBox();
        List<string> categories = [.. ClaimableSteps().Select(step => step.achievement.type)];
        go_redPoint_task.SetActive(hasTask);
        go_redPoint_achive.SetActive(categories.Count > 0);
        for (int i = 0; i < redPoints.Count; i++)
            redPoints[i].SetActive(categories.Contains(Categories[i].Word));

        // Binds the task lines again, only while the panel is entered. RefreshTaskShowInPanel does
        // not itself call this method, so the two do not loop.
        if (inPanel && (hasTask || categories.Count > 0))
            RefreshTaskShowInPanel();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!instance.IsAlive)
            instance = this;
    }

    private static void Slide(Transform node, float x, float seconds) => node.MoveLocalTo(Axis.X, x, seconds).Unscaled();
}
