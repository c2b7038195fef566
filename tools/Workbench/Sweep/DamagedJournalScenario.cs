namespace FiftyDoors.Workbench;

/// <summary>
/// A new profile's first diamond pack, as the purchase sweep buys it, but a journal that a kill leaves on disk has a bit
/// flipped before the restart, so the restart sets it aside rather than finishing it. What had landed of its values
/// stays, and no paid order may be lost; an order whose goods had landed in part, and whose record had not, is given
/// again whole, and is counted as given twice.
/// </summary>
public sealed class DamagedJournalScenario : PurchaseScenario
{
    public override string Name => "purchase-damaged-journal";

    public override string Description => "A first diamond pack whose journal, left by a kill, is damaged before the restart";

    protected override bool HasBoughtBefore => false;

    public override void BeforeRestart(string folder)
    {
        string journal = JournalPath(folder, DataCoder.StoreFolderName);
        if (!File.Exists(journal))
            return;

        byte[] file = File.ReadAllBytes(journal);
        file[^1] ^= 1;
        File.WriteAllBytes(journal, file);
    }

    public override SweepVerdict Judge(Driver game, SweepFacts facts)
    {
        SweepVerdict judged = base.Judge(game, facts);
        bool isDamaged = File.Exists(JournalPath(game.DataFolder, DataCoder.SetAsideFolderName));

        // The damage is this scenario's own doing, and its error is what the restart must say.
        if (isDamaged && game.TakeErrors($"The save's write journal \"{WriteGroup.JournalKey}\" fails its check") != 1)
            return new SweepVerdict(false, "the damaged journal was not logged once");
        return new SweepVerdict(judged.Figures["lost"] == 0, isDamaged ? $"{judged.Finding}, its journal damaged" : judged.Finding)
        {
            Figures = new(judged.Figures) { ["journalDamaged"] = isDamaged ? 1 : 0 },
        };
    }

    private static string JournalPath(string dataFolder, string folder) =>
        Path.Combine(dataFolder, "save", folder, DataCoder.EncodeKey(WriteGroup.JournalKey));
}
