namespace FiftyDoors.Workbench;

/// <summary>Energy bought for diamonds in the energy dialog: the diamonds, the energy and the day's count land together.</summary>
public sealed class EnergyPurchaseScenario : ActionScenario
{
    private const int FirstPrice = 100;
    private const int PriceStep = 50;
    private const int Diamonds = 1_000;

    public override string Name => "energy";

    public override string Description => "Energy bought for diamonds in the energy dialog";

    // The energy stays full, so that it does not grow by itself between the kill and the restart.
    protected override void Equip(Driver game, SweepFacts facts) =>
        UserDataManager.instance.AddDiamond(Diamonds, playAnim: false);

    protected override void Open(Driver game, SweepFacts facts)
    {
        game.Click("energy/addButton");
        game.WaitUntil(() => UIManager.Instance.TopPanel is BuyEnergyPanel);
        game.Wait(0.5);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click("buyEnergy1");

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        var dialog = (BuyEnergyPanel)UIManager.Instance.TopPanel!;
        BuyEnergyItem offer = dialog.buyEnergyItems.Single(item => item.costType == BuyEnergyItem.ForDiamonds);
        int price = FirstPrice + (landing == Landing.After ? PriceStep : 0);
        return offer.costNumTxt.Text == $"{price}" ? null : $"the dialog asks {offer.costNumTxt.Text} diamonds, not {price}";
    }
}
