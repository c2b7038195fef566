using static FiftyDoors.Game.TaskAchieveState;

namespace FiftyDoors.Game;

// The day's five tasks: drawing them and following their progress.
public static partial class TaskAndAchiveManager
{
    private const int TasksPerDay = 5;
    private const int LastChapter = 7;

    public static readonly UniPair<string, Dictionary<int, OneTaskData>> oneDayTaskStates = new("_oDT_48219", []);
    public static readonly UniPair<string, List<int>> oneDayTaskID = new("_odtID_2148", []);

    /// <summary>The first marker that a task's note contains decides whether it is kept out of the draw.</summary>
    private static readonly (string Marker, Func<bool> Hides)[] showConditions =
    [
        ("不限模式，如果所有地图已经解锁则不随机该任务", () => IsUnlocked(SchemaType.HellSchema, LastChapter)),
        ("当升阶活动未开启", () => !(ChapterSelect.instance.IsAlive && ChapterSelect.instance.levelUpActivityBtn.IsActiveSelf)),
        ("当天赋已经满级则不显示", () => Player.AccountLevel == Player.MaxAccountLv),
        ("当所有英雄熟练都已满级则不显示", () => Heroes.All(hero => GrowthOf(hero) >= RoleAttributeUpManager.MaxLevel)),
        ("若英雄都满级则不显示", () => Heroes.All(hero => LevelOf(hero) >= GraduationLevel)),
        ("如果是购买了去广告的用户则不显示，5个不同时出现", AdsManager.IsNoAds),
    ];

    private static List<TaskWeightInfo>? taskWeights;

    public static Dictionary<int, OneTaskData> TodayTasks => LoadIfEmpty(oneDayTaskStates);

    /// <summary>In the order in which they were drawn.</summary>
    public static List<int> TodayTaskIds => LoadIfEmpty(oneDayTaskID);

    /// <summary>
    /// The day's tasks to show, in the order drawn. A save whose order and set disagree (one that an older build left
    /// torn by a kill between the two) shows the tasks of the set: an id that the set lacks is left out, and a task that
    /// the order lacks comes last.
    /// </summary>
    public static List<int> TodayTasksInOrder =>
        [.. TodayTaskIds.Where(TodayTasks.ContainsKey).Distinct(), .. TodayTasks.Keys.Except(TodayTaskIds)];

    /// <summary>Built once, and again only when the table has been loaded anew with other rows.</summary>
    private static List<TaskWeightInfo> TaskWeights =>
        taskWeights is { } built && built.Count == StaticGroup<OneDayTask>.Infos.Count
            ? built
            : taskWeights =
            [
                .. StaticGroup<OneDayTask>.Infos.Values.Select(row => new TaskWeightInfo { taskID = row.Id, weight = row.weightInfo }),
            ];

    /// <summary>Sets or looks again at one task or <see cref="All"/>, unless a new day has begun: that only draws anew.</summary>
    public static void RefreshOneTaskStates(int taskID, TaskAchieveState taskAchieveState)
    {
        if (CheckIsNewDayTask())
        {
            ReGetOneTasks();
            return;
        }

        if (TodayTasks.Count == 0)
            ReGetOneTasks();

        if (taskID == All)
        {
            CheckOneTaskRed();
        }
        else if (TodayTasks.TryGetValue(taskID, out OneTaskData? task))
        {
            bool isReached = taskAchieveState == 未完成 && RefreshOneTaskProp(taskID) >= task.dayTask.target;
            task.taskState = isReached ? 已完成 : taskAchieveState;
            oneDayTaskStates.Save();
        }
        else
        {
            Log.Error("taskDict dont contain this key");
        }
    }

    /// <summary>
    /// A task counts from the moment it is drawn, so the day's tasks are drawn before the first thing that the day
    /// counts, and not only when the task panel is first opened: a run fought before that counts too.
    /// </summary>
    private static void DrawTodayBeforeCounting()
    {
        if (StaticGroup<OneDayTask>.Infos.Count > 0 && (CheckIsNewDayTask() || TodayTasks.Count == 0))
            ReGetOneTasks();
    }

    /// <summary>The drawn order and the set are saved as one group, so that neither lands without the other.</summary>
    public static void ReGetOneTasks()
    {
        using var draw = WriteGroup.Begin("The day's task draw");
        try
        {
            oneDayTaskStates.Value = GetOneTaskDatas();
            oneDayTaskStates.Save();
        }
        catch (Exception) when (WriteGroup.Drop())
        {
            // Never entered: the filter drops the draw's writes, and the error goes on.
        }
    }

    /// <summary>Draws five different tasks by weight, or as many as may show.</summary>
    public static Dictionary<int, OneTaskData> GetOneTaskDatas()
    {
        List<TaskWeightInfo> candidates = TaskWeights.FindAll(entry => OneTaskCanShow(entry.taskID));
        Dictionary<int, OneTaskData> tasks = [];
        oneDayTaskID.Value.Clear();
        while (tasks.Count < TasksPerDay && candidates.GetRandomInfo(deleteFromInfosWhenFind: true) is { taskID: var id })
        {
            int counter = GetTaskCurProp(id);
            tasks[id] = new OneTaskData { startVal = counter, curVal = counter, dayTask = StaticGroup<OneDayTask>.Infos[id] };
            oneDayTaskID.Value.Add(id);
        }

        oneDayTaskID.Save();
        return tasks;
    }

    public static int GetOneTaskIDFromWeight() => TaskWeights.GetRandomInfo()?.taskID ?? 0;

    public static bool OneTaskCanShow(int taskID)
    {
        string note = StaticGroup<OneDayTask>.Infos[taskID].note;
        return Array.Find(showConditions, condition => note.Contains(condition.Marker)).Hides?.Invoke() != true;
    }

    public static int GetTaskCurProp(int id) => id switch
    {
        10000 => PlayNormalModeTimes,
        10001 => PlayHeroModeTimes,
        10002 => PlayHellModeTimes,
        10100 => UnlockAMap,
        10200 => PlayEndlessModeTimes,
        >= 10300 and <= 10303 => PassLevelCount,
        10403 => LittleRedPlayEnless,
        10503 => AlicePlayEnless,
        10603 => AlibabaPlayEnless,
        10703 => AishaPlayEnless,
        10803 => BobbyPlayEnless,
        >= 10900 and <= 10902 => KillMonsterCount,
        11000 or 11001 => KillBossCount,
        >= 20001 and <= 20003 => MopUpCount,
        30000 => UpgradeEquipCount,
        30001 => RemodelingEquipCount,
        30002 => UpLevelClassEquipCount,
        30003 => CompoundEquipCount,
        40000 => UpTalentCount,
        40001 => UpMasterCount,
        40002 => UpHeroLevelCount,
        50100 => CostDiamondCount,
        50200 => CostCoinCount,
        50300 => GainDiamondCount,
        50400 => GainCoinCount,
        >= 50500 and <= 50504 => WatchAdCount,
        50600 => OpenBraveBoxCount,
        50700 => OpenMasterBoxCount,
        >= 50800 and <= 50802 => OpenBoxCount,
        50900 => BuyPackCount,
        51000 => RechargeCount,
        _ => 0,
    };

    /// <summary>The task's progress, at most its target. It is negative when midnight has reset the counter under it.</summary>
    public static int RefreshOneTaskProp(int taskID)
    {
        if (!TodayTasks.TryGetValue(taskID, out OneTaskData? task))
        {
            Log.Error($"oneDayTaskStates dont contain this taskid:{taskID}");
            return 0;
        }

        var before = (task.curVal, task.taskState);
        task.curVal = GetTaskCurProp(taskID);
        int progress = Math.Min(task.curVal - task.startVal, task.dayTask.target);
        if (progress == task.dayTask.target && task.taskState == 未完成)
            task.taskState = 已完成;
        if (before != (task.curVal, task.taskState))
            oneDayTaskStates.Save();
        return progress;
    }

    /// <summary>Completes the tasks that have reached their target, without asking what day it is.</summary>
    public static void CheckOneTaskRed()
    {
        foreach (var (id, task) in TodayTasks)
        {
            if (task.taskState == 未完成)
                RefreshOneTaskProp(id);
        }
    }
}
