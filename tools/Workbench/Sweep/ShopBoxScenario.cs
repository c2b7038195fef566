namespace FiftyDoors.Workbench;

/// <summary>
/// The master box bought for diamonds in the shop, its first opening with its guarantee: the diamonds, the box's
/// equipment and the counts of boxes opened land together.
/// </summary>
public sealed class ShopBoxScenario : ShopScenario
{
    public override string Name => "shop-box";

    public override string Description => "The master box bought for diamonds in the shop";

    protected override string Button => "openBox2";

    protected override void Perform(Driver game, SweepFacts facts) => PressAndConfirm(game, Button);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) => null;
}
