using System.Text.Json;

namespace FiftyDoors.Workbench;

/// <summary>
/// One action of the player, judged by the save keys that it changes: after a kill anywhere in it and a restart, each
/// of them must hold what it held before the action, or each what it holds after it, never some of each. The values
/// are read from the store as a restart opens it, before anything of the new game runs; an action whose fault that
/// cannot see (a piece doubled, a cost paid for nothing) adds a check of its own, played on the restarted game.
/// </summary>
public abstract class SavedKeysScenario : SweepScenario
{
    /// <summary>
    /// The values beside each trial's folder as its action begins, and beside every trial the keys that the first
    /// action to end changed, with their values after it.
    /// </summary>
    private const string BeforeFile = ".before.json";
    private const string ReferenceFile = "changed.json";

    /// <summary>What stands for a key that has no value, among the values that are text.</summary>
    private const string Absent = "";

    /// <summary>Keys that the game writes while the action plays but for reasons of its own, such as the time played.</summary>
    protected virtual IReadOnlySet<string> UnrelatedKeys => new HashSet<string>();

    /// <summary>Gives the fresh profile what the action needs, after its first login.</summary>
    protected abstract void SetUp(Driver game, SweepFacts facts);

    /// <summary>From the menu of a started game, goes as far as the action's press.</summary>
    protected abstract void Open(Driver game, SweepFacts facts);

    /// <summary>The action, to its last write.</summary>
    protected abstract void Perform(Driver game, SweepFacts facts);

    /// <summary>Plays the restarted game, not yet logged in, to see what the keys alone cannot; null when all is well.</summary>
    protected virtual string? Check(Driver game, SweepFacts facts, bool wasDone) => null;

    public override void Prepare(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        SetUp(game, facts);
        game.Wait(1);
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        EnterMenu(game);
        Open(game, facts);
        game.Frames();
        Write(game.DataFolder + BeforeFile, ReadStore());
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        Perform(game, facts);
        game.Frames(2);
        // The first action that ends tells which keys it changes; a login's tokens differ from one trial to the next.
        string reference = ReferencePath(game);
        if (!File.Exists(reference))
        {
            Dictionary<string, string> before = Read(game.DataFolder + BeforeFile), after = ReadStore();
            Write(reference, new Dictionary<string, string>(after.Where(value => before.GetValueOrDefault(value.Key) != value.Value)
                .Concat(before.Keys.Except(after.Keys).Select(key => new KeyValuePair<string, string>(key, Absent)))));
        }
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        Dictionary<string, string> now = ReadStore();
        Dictionary<string, string> before = Read(game.DataFolder + BeforeFile);
        Dictionary<string, string> after = Read(ReferencePath(game));
        string[] changed = [.. after.Keys.Where(key => !UnrelatedKeys.Contains(key)).Order(StringComparer.Ordinal)];
        string[] asAfter = [.. changed.Where(key => now.GetValueOrDefault(key, Absent) == after[key])];
        string[] asBefore = [.. changed.Where(key => now.GetValueOrDefault(key, Absent) == before.GetValueOrDefault(key, Absent))];
        string[] neither = [.. changed.Except(asAfter).Except(asBefore)];
        bool isDone = asAfter.Length == changed.Length, isUndone = asBefore.Length == changed.Length;
        bool isKeysWhole = changed.Length > 0 && (isDone || isUndone);

        string? fault = Check(game, facts, isDone);
        string keys = changed.Length == 0 ? "the action changed no key"
            : isKeysWhole ? $"{changed.Length} keys all {(isDone ? "after" : "before")}"
            : $"of {changed.Length} keys, after: {string.Join(", ", asAfter.Except(asBefore))}; before: "
                + $"{string.Join(", ", asBefore.Except(asAfter))}; neither: {string.Join(", ", neither)}";
        return new SweepVerdict(isKeysWhole && fault is null, fault is null ? keys : $"{keys}; {fault}")
        {
            Figures = new()
            {
                ["done"] = isKeysWhole && isDone ? 1 : 0,
                ["undone"] = isKeysWhole && !isDone ? 1 : 0,
                ["torn"] = isKeysWhole ? 0 : 1,
                ["checkFailed"] = fault is null ? 0 : 1,
            },
        };
    }

    /// <summary>Logs in, past a new hero's first run and whatever the menu greets the player with.</summary>
    protected static void EnterMenu(Driver game)
    {
        game.LogIn();
        var hero = SingleDynamicGroup<DynamicRoleState>.Instance.GetInfoById((int)UserDataManager.instance.PlayerChooseRole.Value)!;
        if (hero.isFirstPlay)
        {
            hero.isFirstPlay = false;
            hero.Save();
            game.ReloadMenu();
        }
        game.DismissPopUps();
    }

    /// <summary>Every value of the store as it is on disk now, by key; opening the store finishes a cut-off group.</summary>
    private static Dictionary<string, string> ReadStore() => DataCoder.GetAllKeys().ToArray()
        .Select(key => (key, bytes: DataCoder.LoadFromEncodeBytes(key)))
        .Where(value => value.bytes is not null)
        .ToDictionary(value => value.key, value => Convert.ToBase64String(value.bytes!));

    private string ReferencePath(Driver game) =>
        Path.Join(Path.GetDirectoryName(game.DataFolder), $"{Name}.{ReferenceFile}");

    private static void Write(string path, Dictionary<string, string> values) =>
        File.WriteAllText(path, JsonSerializer.Serialize(values));

    private static Dictionary<string, string> Read(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
}
