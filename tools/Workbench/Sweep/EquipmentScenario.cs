/*
 * Sweeps the equipment actions of the hero page, one scenario class for each action. In each,
 * Equip hands out pieces and currency directly through the managers, Open brings the screens to
 * the point just before the deciding press, and Perform makes that press. Several Open methods
 * return early when nothing is left to pick, since an action that has landed leaves the page in
 * another state. Wear, upgrade and merge add a Fault that compares the equipment with the landing;
 * the others rely on the inherited check.
 */
namespace FiftyDoors.Workbench;

/// <summary>A piece taken from the part's bag and worn.</summary>
public sealed class WearScenario : HeroPageScenario
{
    public override string Name => "equip-wear";

    public override string Description => "A piece worn from the bag of its part";

    protected override void Equip(Driver game, SweepFacts facts) => Give(2);

    protected override void Open(Driver game, SweepFacts facts)
    {
        OpenHero(game);

        // A worn slot opens the piece instead of the bag.
        if (Equipment.WornOn(Weapon) is not null)
            return;

        // Reached only with the weapon slot empty, when the press shows the bag. Index 0 is then
        // selected by a direct call, and Perform's select button acts on that selection, so this
        // order matters.
        Press(game, "slot1");
        Detail.equipPackage.SelectItem(0);
        game.Wait(PressSettle);
    }

    protected override void Perform(Driver game, SweepFacts facts) => Press(game, Detail.equipPackage.selectBtn);

    /// <summary>
    /// Being worn must agree with having landed. A worn piece is a fault at any landing but After,
    /// and an empty slot is a fault at After.
    /// </summary>
    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) =>
        (Equipment.WornOn(Weapon) is not null) == (landing == Landing.After) ? null
            : $"the piece is {(landing == Landing.After ? "not " : "")}worn";
}

/// <summary>A worn piece raised one level for coins and scrolls.</summary>
public sealed class UpgradeScenario : HeroPageScenario
{
    public override string Name => "equip-upgrade";

    public override string Description => "A worn piece upgraded once, for coins and scrolls";

    protected override void Equip(Driver game, SweepFacts facts)
    {
        Equipment.Equip(Give(2));
        // Asks the price at level 1, the level that Fault expects before the upgrade. Three times
        // that price is given, so one upgrade cannot fail for want of coins or scrolls.
        EquipUpgradeInfo price = Equipment.GetUpgradeInfo(1)!;
        Player.AddCoin(price.golds * 3, false);
        Equipment.AddEquipScroll(Weapon, price.items * 3, false);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        OpenHero(game);
        // The upgrade button belongs to the piece's own panel, so the worn piece in the first slot
        // has to be opened before Perform.
        Press(game, Detail.equipItemList[0].GetInChildren<EquipItem>()!);
    }

    protected override void Perform(Driver game, SweepFacts facts) => Press(game, ItemPanel.upgradeBtn);

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        // Only After expects level 2. With no piece worn the level is null, which equals neither
        // number, so a lost piece is reported as well.
        int level = landing == Landing.After ? 2 : 1;
        return Equipment.WornOn(Weapon)?.lv == level ? null : $"the piece is not at level {level}";
    }
}

/// <summary>A worn piece's first entry drawn again for a stone.</summary>
public sealed class RerollScenario : HeroPageScenario
{
    public override string Name => "equip-reroll";

    public override string Description => "An entry of a worn piece rerolled for a stone";

    protected override void Equip(Driver game, SweepFacts facts)
    {
        // This changes a member inside the held value and does not go through the setter of Value,
        // hence the explicit Save after it.
        Player.AccountInfo.Value.accountLv = 10;
        Player.AccountInfo.Save();
        Equipment.Equip(Give(2, classLevel: 10));
        Player.AddUserItem(ItemType.洗炼石, 5, false);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        OpenHero(game);
        Press(game, Detail.equipItemList[0].GetInChildren<EquipItem>()!);
    }

    protected override void Perform(Driver game, SweepFacts facts) => Press(game, ItemPanel.resetEntryBtnList[0]);
}

/// <summary>
/// Three like pieces merged into one of the next quality, the worn one kept and the others refunded. Besides the keys,
/// the restarted game must own the three or the one, never a piece more or less.
/// </summary>
public sealed class MergeScenario : HeroPageScenario
{
    private const string Pieces = "pieces";

    public override string Name => "equip-merge";

    public override string Description => "Three pieces merged into one, the worn one kept and the others refunded";

    protected override void Equip(Driver game, SweepFacts facts)
    {
        // The three pieces share quality 3 and class level 10 and differ in level: the worn one
        // has 7, the loose ones 9 and 8.
        EquipData first = Give(3, level: 7, classLevel: 10);
        foreach (int level in (int[])[9, 8])
            Give(3, level, classLevel: 10);
        Equipment.Equip(first);
        // Noted once all three are given, so that Fault can compare against the real total,
        // whatever else is owned.
        facts[Pieces] = Owned.Count;
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        OpenHero(game);
        Detail.OpenEquipCompound();
        game.Wait(PressSettle);
        // After a merge has landed, too few pieces may be left for another; the panel then stays
        // open with nothing selected.
        if (Detail.equipCompound.equipPackageItems.Count < EquipManager.ItemsPerMerge)
            return;

        Detail.equipCompound.SelectItem(0);
        game.Frames();
        Press(game, Detail.equipCompound.quickSelectBtn);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(Detail.equipCompound.compoundBtn);
        game.Wait(AnimationEnd);
    }

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        bool wasDone = landing == Landing.After;
        // A merge takes three pieces and gives one, a net loss of two: from 3 owned, 1 is expected
        // after it and 3 otherwise.
        long expected = facts[Pieces] - (wasDone ? EquipManager.ItemsPerMerge - 1 : 0);
        // The worn piece must have quality 4 after the merge and 3 before it. An empty slot fails
        // the pattern and so counts as not kept.
        bool isWornKept = Equipment.WornOn(Weapon) is { } worn && worn.StaticInfo.quality == (wasDone ? 4 : 3);
        return Owned.Count == expected && isWornKept ? null
            : $"{Owned.Count} pieces for {expected}, the worn one {(isWornKept ? "kept" : "missing or of another quality")}";
    }
}

/// <summary>A piece broken through with like pieces as fodder, for coins; the fodder is refunded.</summary>
public sealed class BreakthroughScenario : HeroPageScenario
{
    public override string Name => "equip-breakthrough";

    public override string Description => "A worn piece broken through with another as fodder, for coins";

    protected override void Equip(Driver game, SweepFacts facts)
    {
        EquipData item = Give(5);
        Equipment.Equip(item);
        for (int i = 0; i < 2; i++)
            Give(5, level: 5);
        // Twice the coins of the first breakthrough, so its cost is covered.
        Player.AddCoin(Equipment.GetBrekInfo(1)!.golds * 2, false);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        OpenHero(game);
        Press(game, Detail.equipItemList[0].GetInChildren<EquipItem>()!);
        // Called directly instead of through a button. The breakthrough panel is read only after
        // this call and its wait, and Perform needs it too.
        ItemPanel.Break();
        game.Wait(PressSettle);
        // Only the first fodder offered is picked, though Equip gives two; with none offered,
        // nothing is pressed and nothing throws.
        if (Detail.equipBreak!.equipPackageItems.FirstOrDefault() is { } fodder)
            Press(game, fodder);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(Detail.equipBreak!.breakBtn);
        game.Wait(AnimationEnd);
    }
}

/// <summary>A worn piece raised a class for diamonds, on the confirming dialog's button.</summary>
public sealed class ClassUpScenario : HeroPageScenario
{
    public override string Name => "equip-class-up";

    public override string Description => "A worn piece raised a class for diamonds";

    protected override void Equip(Driver game, SweepFacts facts)
    {
        Player.AddDiamond(5000, false);
        EquipData item = Give(5, level: 33);
        // Set on the piece after it was given, so it needs its own Save, made here before the
        // piece is worn.
        item.breakNum = 2;
        item.Save();
        Equipment.Equip(item);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        var panel = UIManager.Instance.PushPanel<LevelClassPanel>(UIPanelType.LevelClassPanel);
        panel.Init();
        game.Wait(PressSettle);
        // With no piece listed, Open stops before the buy button, and no confirming dialog
        // appears.
        if (panel.equipPackageItems.FirstOrDefault() is not { } cell)
            return;

        Press(game, cell);
        // Brings up the confirming dialog but leaves it unanswered. Perform casts the top panel to
        // that dialog, so it must still be on top.
        Press(game, panel.btn_buy);
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(((AlertPanel)UIManager.Instance.TopPanel!).confirmButton);
        game.Wait(AnimationEnd);
    }
}

/// <summary>A worn piece and a loose one dismantled together for coins and scrolls.</summary>
public sealed class DismantleScenario : HeroPageScenario
{
    public override string Name => "equip-dismantle";

    public override string Description => "A worn piece and a loose one dismantled for coins and scrolls";

    protected override void Equip(Driver game, SweepFacts facts)
    {
        Equipment.Equip(Give(2, level: 4));
        Give(1, level: 3);
    }

    protected override void Open(Driver game, SweepFacts facts)
    {
        OpenHero(game);
        Detail.OpenEquipResolve();
        game.Wait(PressSettle);
        // Works on a copy of the cells, so a click that changes the panel's list cannot break the
        // loop.
        foreach (EquipPackageItem cell in Detail.equipResolve.equipPackageItems.ToArray())
            game.Click(cell);
        game.Frames();
    }

    protected override void Perform(Driver game, SweepFacts facts)
    {
        game.Click(Detail.equipResolve.resolveBtn);
        game.Wait(AnimationEnd);
    }
}
