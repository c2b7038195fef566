/*
 * Installs one table fix over another through the game's own update run, then checks which of the
 * two a restarted game reads. Prepare installs the earlier fix, Reach only puts the later one on
 * offer, and Act installs it. Publish builds each archive from the same texts that Judge expects,
 * both taken from TextsOf, so a changed text stays in step on both sides.
 */
namespace FiftyDoors.Workbench;

/// <summary>
/// A table fix installed over an earlier one, from the version list to the report of the run. The judge reads the
/// tables afresh: with the version that the live folder names, every fixed table must be that version's, exactly.
/// </summary>
public sealed class TableUpdateScenario : SweepScenario
{
    private const string VersionList = "files/VersionsController.txt";
    private static readonly HotVersion Old = new("5.005");
    private static readonly HotVersion New = new("5.006");
    /// <summary>
    /// TextsOf answers in this order, and both Publish and Judge match the two by position: a table
    /// added here needs its text at the same place there.
    /// </summary>
    private static readonly string[] Tables = ["table/notes.txt", "table/sub/rows.txt", "table/added.txt"];

    public override string Name => "table-update";

    public override string Description => "A table fix installed over an earlier one, from its download to its report";

    public override void Prepare(Driver game, SweepFacts facts)
    {
        ZelUtils.Init();
        game.Wait(0.5);
        game.Network.Publish(VersionList, $"5:{Old}");
        Publish(game, Old);
        if (RunUpdate(game) != HotFix.HotFixResult.Pass)
            throw new InvalidOperationException($"The fix {Old} was not installed.");
    }

    public override void Reach(Driver game, SweepFacts facts)
    {
        ZelUtils.Init();
        game.Wait(0.5);
        game.Network.Publish(VersionList, $"5:{Old}\n5:{New}");
        Publish(game, New);
    }

    public override void Act(Driver game, SweepFacts facts)
    {
        if (RunUpdate(game) != HotFix.HotFixResult.Pass)
            throw new InvalidOperationException($"The fix {New} was not installed.");
        // RunUpdate returns once the handler has stopped; the further second keeps what the game
        // does after that within the swept play.
        game.Wait(1);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        var version = HotFix.LocalVersion;
        // A null equals only a null here, so version 5.005 beside a third table "added by 5.006"
        // is neither old nor new.
        string?[] found = [.. Tables.Select(HotFix.GetTextFromSmartPath)];
        var isOld = version.VersionName == Old.VersionName && found.SequenceEqual(TextsOf(Old));
        var isNew = version.VersionName == New.VersionName && found.SequenceEqual(TextsOf(New));
        var leftOver = string.Join(", ", Directory.GetDirectories(HotFix.CloudSavePath)
            .Select(Path.GetFileName).Where(name => name != "table"));
        // A folder left beside "table" spoils even a matching set: the later fix complete with one
        // such folder counts as new 1 and torn 1.
        var isWhole = (isOld || isNew) && leftOver == "";
        var finding = isOld ? $"the tables of {Old}" : isNew ? $"the tables of {New}"
            : $"version {version} over the tables {string.Join(", ", found.Select(text => text ?? "(none)"))}";
        return new SweepVerdict(isWhole, leftOver == "" ? finding : $"{finding}, and {leftOver} left over")
        {
            Figures = new()
            {
                ["old"] = isOld ? 1 : 0,
                ["new"] = isNew ? 1 : 0,
                ["torn"] = isWhole ? 0 : 1,
            },
        };
    }

    /// <summary>The earlier fix has no third table; the file then comes from neither the fix nor the build.</summary>
    private static string?[] TextsOf(HotVersion version) =>
        [$"notes of {version}", $"rows of {version}", version == New ? $"added by {version}" : null];

    private static void Publish(Driver game, HotVersion version)
    {
        using var folder = new ScratchFolder();
        var texts = TextsOf(version);
        for (var i = 0; i < Tables.Length; i++)
        {
            // A null text writes no file, so the archive of 5.005 holds two tables and that of
            // 5.006 three.
            if (texts[i] is not { } text)
                continue;
            // Paths in the archive start below "table": "table/sub/rows.txt" is written as
            // "sub/rows.txt", whose folder must exist before the write.
            var file = new FileInfo(Path.Combine(folder.Path, Path.GetRelativePath("table", Tables[i])));
            file.Directory!.Create();
            File.WriteAllText(file.FullName, text);
        }

        game.Network.Publish($"files/{version}.azx", FixArchive.Build(folder.Path, version));
    }

    private static HotFix.HotFixResult RunUpdate(Driver game)
    {
        var handler = new HotFix.HotFixStatusHandler(downloadTimeout: 3);
        HotFix.CheckToStartHotFix(handler);
        game.WaitUntil(() => handler.IsEverStop);
        return handler.NowStatus;
    }
}
