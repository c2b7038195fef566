namespace FiftyDoors.Workbench;

/// <summary>
/// The energy dialog's advert offer taken while no advert can be had, so that the advert gate sells it for diamonds:
/// the diamonds, the energy and the day's count of advert offers taken land together.
/// </summary>
public sealed class EnergyWithoutAdvertScenario : ActionScenario
{
    private const string Placement = "Recovery Energy";
    private const int Diamonds = 1_000;

    public override string Name => "energy-no-advert";

    public override string Description => "The energy dialog's advert offer, sold for diamonds as no advert loads";

    // The energy stays full, so that it does not grow by itself between the kill and the restart.
    protected override void Equip(Driver game, SweepFacts facts) =>
        UserDataManager.instance.AddDiamond(Diamonds, playAnim: false);

    // No advert ever loads, in the trial as after its restart.
    protected override void Enter(Driver game)
    {
        game.Phone.Adverts.HasAdverts = false;
        base.Enter(game);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        if (AdManager.instance.IsAdsReady(Placement))
            throw new InvalidOperationException($"an advert of \"{Placement}\" loaded where none should");

        game.Click("energy/addButton");
        game.WaitUntil(() => UIManager.Instance.TopPanel is BuyEnergyPanel);
        game.Wait(0.5);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click("buyEnergy2");

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        var dialog = (BuyEnergyPanel)UIManager.Instance.TopPanel!;
        int left = dialog.adCount - (landing == Landing.After ? 1 : 0);
        return dialog.AdvertsLeft == left ? null : $"the dialog offers {dialog.AdvertsLeft} more, not {left}";
    }
}
