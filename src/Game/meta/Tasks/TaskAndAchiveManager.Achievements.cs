using static FiftyDoors.Game.TaskAchieveState;

namespace FiftyDoors.Game;

// The achievement chains. Only the current step of each has a record.
public static partial class TaskAndAchiveManager
{
    /// <summary>Each chain's current step.</summary>
    public static readonly UniPair<string, Dictionary<int, int>> achieveGroups = new("_ags_3214", []);

    public static readonly UniPair<string, Dictionary<int, AchievementData>> activeAchieveDatas = new("_ads_24214", []);

    private static Dictionary<int, AchievementData> Steps => LoadIfEmpty(activeAchieveDatas);

    private static TaskAndAchivePanel? Panel => TaskAndAchivePanel.instance.IsAlive ? TaskAndAchivePanel.instance : null;

    public static IEnumerable<AchievementData> ClaimableSteps() => Steps.Values.Where(step => step.state == 已完成);

    /// <summary>Sets or looks again at one step, unless the id is <see cref="All"/>, then brings all chains up to date.</summary>
    public static void RefreshAchivement(int id, TaskAchieveState state)
    {
        EnsureChains();
        if (id != All && Steps.TryGetValue(id, out AchievementData? given))
        {
            given.state = state;
            activeAchieveDatas.Save();
        }

        if (Panel is { } panel)
            panel.RefreshActiveAchievement();
        else
            ActivateCurrentSteps();

        // The menu asks every few seconds, so the records are written once, and only if one has changed.
        bool hasChanged = false;
        foreach (var (stepId, step) in Steps)
        {
            if (step.state == 未完成)
                hasChanged |= Evaluate(stepId, step);
        }

        if (hasChanged)
            activeAchieveDatas.Save();
    }

    /// <summary>A step's value, at most its target; a step that has reached it is completed.</summary>
    public static int RefreshAchieveProp(int achieveID)
    {
        if (!Steps.TryGetValue(achieveID, out AchievementData? step))
        {
            Log.Error("GG");
            return 0;
        }

        if (Evaluate(achieveID, step))
            activeAchieveDatas.Save();
        return step.achievement.target == 0 ? 0 : Math.Min(step.curVal, step.achievement.target);
    }

    public static bool AchievementOver(int id, int prop) =>
        Steps[id].achievement.target == 0 ? GetAchiementResult(id) : Steps[id].curVal >= Steps[id].achievement.target;

    /// <summary>Moves a chain past one of its steps.</summary>
    public static void RefreshGroups(int gro, int index)
    {
        achieveGroups.Load();
        EnsureChains();
        if (gro != 0 && index != 0)
            achieveGroups.Value[gro] = index + 1;
        achieveGroups.Save();
    }

    /// <summary>Drops the records of claimed steps, and gives each chain's current step one.</summary>
    internal static void ActivateCurrentSteps()
    {
        Dictionary<int, AchievementData> steps = Steps;
        bool hasChanged = false;
        foreach (Achievement row in StaticGroup<Achievement>.Infos.Values)
        {
            if (!achieveGroups.Value.TryGetValue(row.group.group, out int current))
                continue;

            if (row.group.index < current)
            {
                hasChanged |= steps.Remove(row.Id);
            }
            else if (row.group.index == current && !steps.ContainsKey(row.Id))
            {
                steps[row.Id] = new AchievementData { curVal = GetAchievementProp(row.Id), achievement = row };
                hasChanged = true;
            }
        }

        if (hasChanged)
            activeAchieveDatas.Save();
    }

    /// <summary>
    /// Gives every chain of the table a current step: at the first start, and for a chain that an update of the game or
    /// of its tables adds to a save that has the others. A saved chain keeps its step.
    /// </summary>
    private static void EnsureChains()
    {
        Dictionary<int, int> chains = LoadIfEmpty(achieveGroups);
        bool hasAdded = chains.Count == 0;
        foreach (Achievement row in StaticGroup<Achievement>.Infos.Values)
            hasAdded |= chains.TryAdd(row.group.group, 1);
        if (hasAdded)
            achieveGroups.Save();
    }

    /// <summary>Reads the step's value again; true when that changed the record.</summary>
    private static bool Evaluate(int id, AchievementData step)
    {
        var before = (step.curVal, step.state);
        step.curVal = GetAchievementProp(id);
        if (step.state == 未完成 && AchievementOver(id, step.curVal))
        {
            step.state = 已完成;
            Panel?.achieves.GetValueOrDefault(id)?.Transform.SiblingIndex = 0;
        }

        return before != (step.curVal, step.state);
    }
}
