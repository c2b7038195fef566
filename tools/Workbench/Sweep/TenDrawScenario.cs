namespace FiftyDoors.Workbench;

/// <summary>
/// The ten-draw of master boxes bought for diamonds in the shop: the diamonds, the ten chests' equipment and the counts
/// of boxes opened land together.
/// </summary>
public sealed class TenDrawScenario : ShopScenario
{
    public override string Name => "chest-ten";

    public override string Description => "Ten master chests opened at once for diamonds in the shop";

    protected override string Button => "openTen";

    protected override void Perform(Driver game, SweepFacts facts) => PressAndConfirm(game, Button);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) => null;
}
