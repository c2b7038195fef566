using System.Text.Json;

namespace FiftyDoors.Workbench;

/// <summary>
/// A cloud save taking the place of the player's own, from the bytes that the server sent to the end of the replace.
/// The incoming save was packed while a delivery's journal was on disk, so the replace finishes that delivery too.
/// The judge reads the store afresh: its keys and values, and the save's ".json" files, must be the old save's or the
/// incoming one's with its journal finished, exactly.
/// </summary>
public abstract class CloudSaveScenario : SweepScenario
{
    private const string Incoming = "sweep-incoming.bin";
    private const string OldSave = "sweep-old.json";
    private const string NewSave = "sweep-new.json";
    private const int Items = 30;

    /// <summary>The incoming save's journal: a changed value, a new key and a removal.</summary>
    private static readonly Dictionary<string, byte[]?> journal = new()
    {
        ["item1"] = DataCoder.GetValueBytes("journal 1"),
        ["onlyJournal"] = DataCoder.GetValueBytes("journal"),
        ["item4"] = null,
    };

    /// <summary>The server sends the store's blob of value files, in place of the zip archive of the save.</summary>
    protected abstract bool IsBlob { get; }

    public override void Prepare(Driver game, SweepFacts facts)
    {
        StartClock(game);
        for (var i = 0; i < Items; i++)
            DataCoder.SaveValue($"item{i}", $"incoming {i}");
        DataCoder.SaveValue("onlyIncoming", 1);
        // The replace sets this flag; the incoming save holds it already, so that its set stays the same.
        ZelGameService.nextSyncWillActiveSave.Value = true;
        WriteSaveFile("queue.json", "incoming");
        WriteSaveFile("onlyIncoming.json", "incoming");
        DataCoder.SaveToEncodeBytes(WriteGroup.JournalKey, WriteGroup.Encode(journal));
        DataCoder.CheckDirtyToSaveKeys();
        File.WriteAllBytes(Beside(game, Incoming), IsBlob ? DataCoder.GetSavedDataBytes()! : Pack(game));
        WriteGroup.FinishCutOff();
        Keep(game, NewSave, Snapshot(withFiles: !IsBlob));

        for (var i = 0; i < Items; i++)
        {
            if (i % 3 == 0)
                DataCoder.RemoveKey($"item{i}");
            else
                DataCoder.SaveValue($"item{i}", $"own {i}");
        }
        DataCoder.RemoveKey("onlyIncoming");
        DataCoder.RemoveKey("onlyJournal");
        DataCoder.SaveValue("onlyOwn", 2);
        ZelGameService.nextSyncWillActiveSave.Value = false;
        WriteSaveFile("queue.json", "own");
        File.Delete(Folders.Persistent + "/onlyIncoming.json");
        WriteSaveFile("onlyOwn.json", "own");
        DataCoder.CheckDirtyToSaveKeys();
    }

    /// <summary>Each start notes the played time, so the old save is taken as the swap finds it.</summary>
    public override void Reach(Driver game, SweepFacts facts)
    {
        StartClock(game);
        Keep(game, OldSave, Snapshot(withFiles: true));
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        UniPair<bool, string>? result = null;
        ZelGameService.ReplaceSaveWithBytes(File.ReadAllBytes(Beside(game, Incoming)), done => result = done);
        game.WaitUntil(() => result is not null);
        if (!result!.Key)
            throw new InvalidOperationException($"The replace failed: {result.Value}");
        if (DataCoder.HasKey(WriteGroup.JournalKey) || DataCoder.LoadValue<string>("item1") != "journal 1")
            throw new InvalidOperationException("The replace left the incoming save's journal unfinished.");
        game.Wait(1);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        var found = Snapshot(withFiles: true);
        var isOld = found.SequenceEqual(Kept(game, OldSave));
        var isNew = found.SequenceEqual(Kept(game, NewSave));
        var leftOver = Directory.GetFileSystemEntries(Folders.Persistent, "ZelSaveCopy*");
        var isWhole = (isOld || isNew) && leftOver.Length == 0;
        var finding = isOld ? "the old save" : isNew ? "the incoming save" : Torn(found, Kept(game, NewSave));
        return new SweepVerdict(isWhole, leftOver.Length == 0 ? finding : $"{finding}, and {leftOver[0]} left over")
        {
            Figures = new()
            {
                ["old"] = isOld ? 1 : 0,
                ["incoming"] = isNew ? 1 : 0,
                ["torn"] = isWhole ? 0 : 1,
            },
        };
    }

    private static string Torn(SortedDictionary<string, string> found, SortedDictionary<string, string> incoming)
    {
        var strays = found.Except(incoming).Select(item => item.Key).Concat(incoming.Keys.Except(found.Keys));
        return $"a torn save of {found.Count} items; unlike the incoming save: {string.Join(", ", strays.Take(4))}";
    }

    /// <summary>Every key with its bytes, and, with the files, every ".json" file of the save with its text.</summary>
    private static SortedDictionary<string, string> Snapshot(bool withFiles)
    {
        var save = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in DataCoder.GetAllKeys())
            save[$"key {key}"] = Convert.ToBase64String(DataCoder.LoadFromEncodeBytes(key) ?? []);
        foreach (var file in withFiles ? Directory.GetFiles(Folders.Persistent, "*.json") : [])
            save[$"file {Path.GetFileName(file)}"] = File.ReadAllText(file);
        return save;
    }

    /// <summary>The frame clock notes the played time as it starts, before the saves are taken or swapped.</summary>
    private static void StartClock(Driver game)
    {
        _ = PerFrameCallbacker.Instance;
        game.Frames(2);
    }

    private static byte[] Pack(Driver game)
    {
        byte[]? archive = null;
        ZelSave.PackSaveFile(packed => archive = packed);
        game.WaitUntil(() => archive is not null);
        return archive!;
    }

    private static void WriteSaveFile(string name, string text) =>
        File.WriteAllText($"{Folders.Persistent}/{name}", text);

    private static string Beside(Driver game, string name) => Path.Combine(game.DataFolder, name);

    private static void Keep(Driver game, string name, SortedDictionary<string, string> save) =>
        File.WriteAllText(Beside(game, name), JsonSerializer.Serialize(save));

    private static SortedDictionary<string, string> Kept(Driver game, string name) =>
        new(JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Beside(game, name)))!,
            StringComparer.Ordinal);
}

/// <summary>The cloud save as a zip archive of the save's files.</summary>
public sealed class CloudArchiveScenario : CloudSaveScenario
{
    public override string Name => "cloud-save";

    public override string Description => "A cloud save's archive unpacked and put in place of the player's save";

    protected override bool IsBlob => false;
}

/// <summary>The cloud save as the store's blob of value files.</summary>
public sealed class CloudBlobScenario : CloudSaveScenario
{
    public override string Name => "cloud-save-blob";

    public override string Description => "A cloud save's blob of value files put in place of the player's store";

    protected override bool IsBlob => true;
}
