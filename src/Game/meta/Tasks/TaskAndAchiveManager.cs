using static FiftyDoors.Game.TaskAchieveState;

namespace FiftyDoors.Game;

/// <summary>Owns the daily tasks, the day's active points and their boxes, the achievements and all their counters.</summary>
public static partial class TaskAndAchiveManager
{
    /// <summary>In place of an id or an index: change none, and look at all of them again.</summary>
    public const int All = -1;

    public const int BoxCount = 4;
    public const int PointsPerBox = 30;
    public const string todayActive = "_onedayActive_10010";
    public const string todayRefreshTimes = "_tdrts_190214";

    private const int RewardBoxLook = 1;

    public static readonly AutoSaveValue<int> oneDayReward = new("_OnedayReward_10086");
    public static readonly AutoSaveValue<int> oneDayTask = new("_OnedayTask_10086");
    public static readonly UniPair<string, List<TaskAchieveState>> activeRewardStates = new("_aR_14289", []);

    private static UserDataManager Player => UserDataManager.instance;

    /// <summary>There is nothing to set up: every saved value loads when it is first needed.</summary>
    public static void Init() { }

    public static bool CheckIsNewDayTask() => MoveToToday(oneDayTask);

    /// <summary>
    /// Whether the tasks in the set are today's, without turning the day: false once midnight has passed over a set
    /// that nothing has replaced yet.
    /// </summary>
    public static bool IsTaskDayToday => oneDayTask.Value is 0 || oneDayTask.Value == WebTime.NowUnixLocalDays;

    public static bool CheckIsNewDayReward() => MoveToToday(oneDayReward);

    /// <summary>Sets one box's state, unless a new day has begun: that only locks all boxes again.</summary>
    public static void RefreshActiveRewardStates(int index, TaskAchieveState taskAchieveState)
    {
        bool isNewDay = CheckIsNewDayReward();
        if (isNewDay || !activeRewardStates.Load() || activeRewardStates.Value.Count == 0)
            activeRewardStates.Value = [.. Enumerable.Repeat(未完成, BoxCount)];
        if (!isNewDay && index != All)
            activeRewardStates.Value[index] = taskAchieveState;
        activeRewardStates.Save();
    }

    /// <summary>Hands rewards to the box panel, which credits and shows them.</summary>
    public static void GetRewards(OneTaskReward[] rewards)
    {
        if (rewards.Length == 0)
        {
            Log.Error("reward is empty");
            return;
        }

        List<BoxUnit> units =
            [.. rewards.SelectMany(reward => EquipManager.instance.GetSingleCloudBox(reward.type, reward.id, reward.count))];
        if (units.Count > 0)
            UIManager.Instance.PushPanel<BoxOpenPanel>(UIPanelType.BOX_OPEN_PANEL).Init(units, RewardBoxLook);
    }

    /// <summary>Brings everything up to date, and says whether anything can be claimed.</summary>
    public static bool IsShowRed()
    {
        RefreshAchivement(All, 未完成);
        CheckOneTaskRed();
        RefreshActiveRewardStates(All, 未完成);
        return HasClaimableTaskOrBox() || ClaimableSteps().Any();
    }

    public static bool HasClaimableTaskOrBox() =>
        TodayTasksInOrder.Exists(id => TodayTasks.GetValueOrDefault(id)?.taskState == 已完成)
        || activeRewardStates.Value.Contains(已完成);

    /// <summary>Stores today's number; true when another day was stored before.</summary>
    private static bool MoveToToday(AutoSaveValue<int> day)
    {
        int last = day.Value;
        int today = WebTime.NowUnixLocalDays;
        if (last == today)
            return false;

        day.Value = today;
        return last != 0;
    }

    private static T LoadIfEmpty<T>(UniPair<string, T> pair) where T : System.Collections.ICollection
    {
        if (pair.Value.Count == 0)
            pair.Load();
        return pair.Value;
    }
}
