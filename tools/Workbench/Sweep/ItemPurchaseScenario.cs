namespace FiftyDoors.Workbench;

/// <summary>Coins bought for diamonds in the shop: the diamonds, the coins and the count of such trades land together.</summary>
public sealed class ItemPurchaseScenario : ShopScenario
{
    public override string Name => "item-purchase";

    public override string Description => "A pile of coins bought for diamonds in the shop";

    protected override string Button => "coins1";

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(Button);
        game.WaitUntil(() => UIManager.Instance.TopPanel is BuyItemPanel);
        game.Wait(0.4);
        game.Click("trade");
    }

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) => null;
}
