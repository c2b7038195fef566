namespace FiftyDoors.Workbench;

/// <summary>
/// The shop's free box opened for a watched advert: the advert's counts, the box's clock and the day's count of free
/// boxes, the count of boxes opened for adverts, the box's equipment and the counts of boxes opened land together.
/// </summary>
public sealed class FreeBoxScenario : ShopScenario
{
    private const string Placement = "Free Box";
    private const double AdvertLoadSeconds = 60;

    /// <summary>
    /// What the adverts save as an advert starts to show, seconds before it is watched: the placement's count of shows
    /// and the first request's mark, with the tracker's buffer of what it reports. A show is a show, watched or not; a
    /// kill during it leaves the box as it was, free, and that is what is judged.
    /// </summary>
    private static readonly HashSet<string> AdvertShow = ["AQ1", "A_M_isfirstpm", "_VRS_LBL"];

    public override string Name => "chest-free";

    public override string Description => "The shop's free box opened for an advert";

    protected override string Button => "openBox0";

    // The shop shows its boxes to a player who owns equipment; the free box's clock starts full.
    protected override void Equip(Driver game, SweepFacts facts)
    {
        base.Equip(game, facts);
        EquipManager.instance.GetEquip(new EquipItemInfo(EquipType.攻击, 1, 0));
        game.ReloadMenu();
        Open(game, facts);
    }

    // The box is free only once an advert has loaded, which the shop shows within half a second.
    protected override void Open(Driver game, SweepFacts facts)
    {
        game.WaitUntil(() => AdManager.instance.IsAdsReady(Placement), AdvertLoadSeconds);
        base.Open(game, facts);
        game.Wait(0.6);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(Button);
        game.WatchAdvert();
    }

    protected override bool ChangesByItself(string key) => base.ChangesByItself(key) || AdvertShow.Contains(key);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) => null;
}
