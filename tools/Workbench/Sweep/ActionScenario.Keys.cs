namespace FiftyDoors.Workbench;

// What the shared judge reads of the save, and what it leaves out.
public abstract partial class ActionScenario
{
    /// <summary>
    /// Keys that change by themselves while a panel is open, whatever the player does: the last network time, stored
    /// every few seconds of play, and the time played, stored every fifteen seconds of play, so that an action that
    /// takes a while (a run's wheel turning) may see it land on its own after the action's own writes. The index and
    /// the tracker's queue are no keys of the store, and are not read at all.
    /// </summary>
    private static readonly HashSet<string> ChangingByThemselves = ["-1WTLW", "P_P-T"];

    /// <summary>
    /// The progress of the current achievement steps, which the menu evaluates again from the counters every few
    /// seconds and saves when it has moved: an action that counts (diamonds spent, boxes opened) changes it a moment
    /// later, in a write of the menu's own, and a restart brings it up to date from the counters that did land.
    /// </summary>
    private protected const string AchievementProgress = "_ads_24214";

    /// <summary>
    /// The day's tasks. Their progress, and whether each has reached its target, are worked out again from the counters
    /// whenever the tasks are looked at, in a write of the menu's own; what a player's action sets in them is the draw
    /// and the claims, so that is what is judged.
    /// </summary>
    private const string DayTasks = "_oDT_48219";

    /// <summary>The boxes of the day's active points: which the points have reached is worked out again, the same way.</summary>
    private const string ActiveBoxes = "_aR_14289";

    /// <summary>Every key of the store that is not left out, with its bytes.</summary>
    private Dictionary<string, byte[]?> Snapshot() => DataCoder.GetAllKeys()
        .Where(key => !ChangingByThemselves.Contains(key) && !ChangesByItself(key)).ToList()
        .ToDictionary(key => key, Judged);

    /// <summary>
    /// What the judge compares of a key: its bytes, or for the day's tasks their draw and their claims, and for the
    /// active points' boxes their claims.
    /// </summary>
    private static byte[]? Judged(string key) => key switch
    {
        DayTasks when DataCoder.LoadValue<Dictionary<int, OneTaskData>>(key) is { } tasks => Text(tasks
            .OrderBy(task => task.Key).Select(task => $"{task.Key} {task.Value.startVal} {IsClaimed(task.Value.taskState)}")),
        ActiveBoxes when DataCoder.LoadValue<List<TaskAchieveState>>(key) is { } boxes =>
            Text(boxes.Select(box => $"{IsClaimed(box)}")),
        _ => DataCoder.LoadFromEncodeBytes(key),
    };

    private static bool IsClaimed(TaskAchieveState state) => state == TaskAchieveState.已领取;

    private static byte[] Text(IEnumerable<string> parts) => DataCoder.textEncoding.GetBytes(string.Join(";", parts));

    /// <summary>Reads each key that the action changed, and tells whether they came back all before, all after, or torn.</summary>
    private Landing Read(out string finding)
    {
        List<string> asBefore = [], asAfter = [], asNeither = [];
        foreach (SavedChange change in expected)
        {
            byte[]? now = Judged(change.Key);
            (SameBytes(now, change.After) ? asAfter : SameBytes(now, change.Before) ? asBefore : asNeither).Add(change.Key);
        }

        Landing landing = asNeither.Count > 0 || (asBefore.Count > 0 && asAfter.Count > 0) ? Landing.Torn
            : asAfter.Count > 0 || expected.Count == 0 ? Landing.After
            : Landing.Before;
        finding = landing switch
        {
            Landing.Before => $"all {asBefore.Count} changed keys as before",
            Landing.After => $"all {asAfter.Count} changed keys as after",
            _ => $"torn: as before {List(asBefore)}; as after {List(asAfter)}; as neither {List(asNeither)}",
        };
        return landing;
    }

    private static string List(List<string> keys) => keys.Count == 0 ? "none" : string.Join(", ", keys);

    private static bool SameBytes(byte[]? one, byte[]? other) =>
        one is null ? other is null : other is not null && one.AsSpan().SequenceEqual(other);
}
