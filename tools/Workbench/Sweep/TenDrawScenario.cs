namespace FiftyDoors.Workbench;

/// <summary>
/// The ten-draw of master boxes bought for diamonds in the shop, each chest opened from its table: the diamonds, the ten
/// chests' equipment and the counts of boxes opened land together.
/// </summary>
public sealed class TenDrawScenario : ShopScenario
{
    public override string Name => "chest-ten";

    public override string Description => "Ten master chests opened at once for diamonds in the shop";

    protected override string Button => "openTen";

    // The shop shows its boxes to a player who owns equipment, and starts their clocks at its first showing.
    protected override void Equip(Driver game, SweepFacts facts)
    {
        base.Equip(game, facts);
        EquipManager.instance.GetEquip(new EquipItemInfo(EquipType.攻击, 1, 0));
        game.ReloadMenu();
        Open(game, facts);
    }

    protected override void Perform(Driver game, SweepFacts facts) => PressAndConfirm(game, Button);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) => null;
}
