/*
 * Plays the equipment screens through their buttons and checks what is paid, kept, refunded and
 * saved. Each test starts with Start, makes its items with Give and then reads the collection
 * through Owned and Equipment. Several tests press a button again, or close the screen, while its
 * showing still runs, since a change has to count once and must not hang on the screen. Where
 * saving matters, a second session in the same sandbox reads the result.
 */
using FiftyDoors.Game;
using static FiftyDoors.Tests.Gear;

namespace FiftyDoors.Tests;

public sealed class EquipmentScreenTests
{
    /// <summary>
    /// The part on which the items made by Give without a type are worn.
    /// </summary>
    private const EquipPart Weapon = EquipPart.攻击部位1;

    [Fact]
    public void Upgrades_and_rerolls_are_paid_for_and_stop_when_the_means_run_out() => Sandbox.Run(game =>
    {
        Start(game);
        Player.AccountInfo.Value.accountLv = 10;
        EquipData item = Give(2, classLevel: 10);
        EquipUpgradeInfo price = Equipment.GetUpgradeInfo(1)!;
        // The means cover one upgrade of this item exactly, the row's coins times 1.1 and its
        // scrolls plus 2, so both read zero after the first click and the second is refused.
        Player.AddCoin((long)(price.golds * 1.1), false);
        Player.AddUserItem(ItemType.洗炼石, 1, false);
        Equipment.AddEquipScroll(Weapon, price.items + 2, false);
        var panel = EquipItemDetailPanel.Push();
        panel.Init(EquipItemDetailPanel.BagMode, item, null, panel.Close);
        game.Wait(0.3);

        game.Click(panel.upgradeBtn);
        game.Click(panel.upgradeBtn);
        Assert.Equal((2, 0, 0), (item.lv, Player.CoinValue, Equipment.ReturnEquipScroll(Weapon)));
        Assert.True(game.Shows("Not enough scrolls"));
        // Uses up the only stone, so the reroll cost too has nothing left to show.
        game.Click(panel.resetEntryBtnList[0]);
        Assert.Equal((1, 0), (item.resetNum, Player.UserItemNum(ItemType.洗炼石)));

        // With nothing left, each cost reads none held of what is needed.
        Assert.All([panel.curMaterialNum, panel.breakMaterialNum[0]], cost => Assert.Matches("^0/[1-9]", cost.Text));

        Player.AddCoin(1_000_000, false);
        Equipment.AddEquipScroll(Weapon, 1000, false);
        // The pointer goes down on the button and isn't released, so the upgrades repeat by
        // themselves. They end at level 15 with the maximum mark, though plenty was added to pay
        // with.
        Input.ReportPointer(panel.upgradeBtn.Transform.Position.XY);
        Input.ReportPointerButton(true);
        game.Wait(6);
        Assert.Equal(15, item.lv);
        Assert.True(panel.maxGO.IsActive);
    });

    [Fact]
    public void A_merge_by_hand_keeps_the_first_item_and_refunds_the_others_once() => Sandbox.Run(game =>
    {
        Start(game);

        // Above the account's class, so their cells get no frame when picked.
        EquipData first = Give(3, level: 7, classLevel: 10);
        foreach (int level in (int[])[9, 8, 12])
            Give(3, level, classLevel: 10);
        // Worn before the merge, so that the merged item has to take over its place on the hero.
        Equipment.Equip(first);
        EntryData entry = first.effect[0];
        var screen = Open<EquipCompound>();
        screen.Init();
        // The same cell is picked twice, yet the quick selection that follows has to end with
        // three different items.
        screen.SelectItem(0);
        screen.SelectItem(0);
        game.Frames();
        game.Click(screen.quickSelectBtn);
        // The worn item stays first and the lowest levels fill the other places, so the item of
        // level 12 is spared.
        Assert.Equal([7, 8, 9], screen.selectEquipDatas.Select(item => item!.lv));
        game.Click(screen.compoundBtn);
        // Called again straight after the click: a second merge would leave other than two items,
        // the merged one and the spare.
        screen.Compound();
        SceneObject caption = screen.Object.Find("mainGO/keeps")!;
        game.Wait(0.5);
        Assert.False(caption.IsActive);

        EquipData merged = Equipment.WornOn(Weapon)!;
        Assert.Equal((2, 4, 7, 2), (Owned.Count, merged.StaticInfo.quality, merged.lv, merged.effect.Count));
        Assert.Same(entry, merged.effect[0]);
        // The refund covers levels 8 and 9 alone, as the first item lives on with its level 7.
        // Each row is cut to whole numbers before the sum, so 15 scrolls would give 13.
        EquipUpgradeInfo[] spent = [Equipment.GetUpgradeRestitutionInfo(8), Equipment.GetUpgradeRestitutionInfo(9)];
        Assert.Equal(spent.Sum(row => row.items * 9 / 10), Equipment.ReturnEquipScroll(Weapon));
        Assert.Equal(spent.Sum(row => row.golds * 8 / 10), Player.CoinValue);
        game.Wait(1.5);
        Assert.IsType<CommonItemPanel>(UIManager.Instance.TopPanel);
        Assert.True(screen.closeBtn.Object.IsActive && caption.IsActive);
    });

    [Fact]
    public void A_merge_outlives_its_screen_saved_and_without_a_late_showing() => Sandbox.Run(game =>
    {
        Start(game);
        foreach (int level in (int[])[3, 1, 2])
            Give(2, level);
        var screen = Open<EquipCompound>();
        screen.Init();
        screen.SelectItem(0);
        screen.GetQuickSelectEquip();
        screen.Compound();
        game.Wait(0.3);
        // Destroys the screen in the middle of its showing. The merge has to be complete all the
        // same, with one item of quality 3 that has the level of the item picked first.
        screen.Object.DestroyNow();
        game.Wait(2);

        Assert.Equal([(3, 3)], Owned.Select(item => (item.StaticInfo.quality, item.lv)));
        Assert.IsNotType<EquipItemDetailPanel>(UIManager.Instance.TopPanel);
    });

    [Fact]
    public void A_quick_merge_takes_the_ticked_rows_once_and_is_saved()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Start(game);
            foreach ((EquipType type, int count) in new[] { (EquipType.攻击, 5), (EquipType.生命, 7) })
            {
                for (int level = 1; level <= count; level++)
                    Give(1, level, type);
            }

            // Items are owned in the order they were given, so this is the attack item of level 4.
            // It leads its row's preview, although one of level 5 exists.
            Equipment.Equip(Owned[3]);
            var screen = Open<EquipCompound>();
            game.Frames();
            game.Click(screen.quickCompoundBtn);
            var quick = screen.quickCompoundPanel.Require<QuickCompound>();
            Assert.Equal([4, 3, 6], quick.quickCompoundItems.Select(row => row.Preview.lv));
            // Unticks one of the two merges of the seven health items, which leaves two merges to
            // run.
            game.Click(quick.quickCompoundItems[1].toggle);
            quick.OnConfirmClick();
            game.Wait(0.1);
            // Confirms again while the first merge is still being shown, which must not merge
            // anything more.
            quick.OnConfirmClick();
            game.Wait(1);
            Assert.Equal(2, quick.successItemParent.ChildCount);
        });
        sandbox.Play(game =>
        {
            Start(game);
            // Twelve items less three for each of two merges leave six of quality 1 and two of
            // quality 2, and the worn item is still the one of level 4.
            Assert.Equal((6, 2, 4),
                (Equipment.ReturnEquipCount(1), Equipment.ReturnEquipCount(2), Equipment.WornOn(Weapon)!.lv));
        });
    }

    /// <summary>
    /// Empty parts are dropped, and then exactly two numbers that aren't negative have to remain.
    /// If either is bad, both prices fall back to 400, so a good half is never mixed with a
    /// default.
    /// </summary>
    [Theory]
    [InlineData("600|450", 600, 450)]
    [InlineData("|0||5|", 0, 5)]
    [InlineData(null, 400, 400)]
    [InlineData("|500|", 400, 400)]
    [InlineData("1|2|3", 400, 400)]
    [InlineData("600|cheap", 400, 400)]
    [InlineData("600|-450", 400, 400)]
    public void Only_two_sound_numbers_set_the_price_of_a_class(string? setting, int usual, int present) =>
        Assert.Equal((usual, present), LevelClassPanel.ParsePrices(setting));

    [Fact]
    public void A_class_is_charged_once_and_keeps_the_item_as_it_was()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Start(game);
            ZelServerArgs.LastRuntimeKeyValues["PromotionPrice"] = "600|450";
            Player.AddDiamond(5000, false);
            EquipData item = Give(5, level: 33);
            item.breakNum = 2;
            Equipment.Equip(item);
            var panel = UIManager.Instance.PushPanel<LevelClassPanel>(UIPanelType.LevelClassPanel);
            panel.Init();
            game.Wait(0.3);
            game.Click(panel.equipPackageItems[0]);
            // The item is priced at three times each number of the setting: 3 times 600 and 3
            // times 450.
            Assert.True(game.Shows("1800") && game.Shows("1350"));
            game.Click(panel.btn_buy);
            game.Wait(0.3);
            game.Click("confirmButton");
            // The purchase is finished by hand right after the confirming click and once more a
            // second later, yet the diamonds may drop by 1350 just once.
            panel.ClickComfirmFinish(1350);
            game.Wait(1);
            panel.ClickComfirmFinish(1350);
            Assert.IsType<EquipItemDetailPanel>(UIManager.Instance.TopPanel);
            Assert.Equal(item.effect, Assert.Single(Owned).effect);
        });
        sandbox.Play(game =>
        {
            Start(game);
            Assert.Equal(5000 - 1350, Player.DiamondValue);
            // The class rises to 10, while level, breakthroughs, wearing and the three entries
            // come back from the save unchanged.
            Assert.True(Assert.Single(Owned) is
            {
                lv: 33, breakNum: 2, isEquip: true, StaticInfo.lv: 10,
                effect.Count: 3
            });
        });
    }

    [Fact]
    public void A_breakthrough_has_one_price_and_its_refund_outlasts_the_panel() => Sandbox.Run(game =>
    {
        Start(game);
        EquipData item = Give(5);
        item.breakNum = 1;
        for (int i = 0; i < 4; i++)
            Give(5, level: 5);
        Equipment.EquipLock(Give(5), true);
        // Coins for exactly two breakthroughs, so what the player holds at the end can only be
        // refunds.
        Player.AddCoin(Equipment.GetBrekInfo(1)!.golds + Equipment.GetBrekInfo(2)!.golds, false);
        var panel = UIManager.Instance.PushPanel<EquipBreak>(UIPanelType.EQUIP_BREAK_PANEL);
        panel.Init(item);
        game.Frames();
        // Four of the five spare items are offered: the locked one is left out, and so is the item
        // being improved.
        Assert.Equal(4, panel.equipPackageItems.Count);
        game.Click(panel.equipPackageItems[0]);
        game.Click(panel.breakBtn);
        // Picking another item while the breakthrough runs must not bring the button back, or it
        // could be paid for twice.
        game.Click(panel.equipPackageItems[0]);
        Assert.False(panel.breakBtn.Object.IsActive);
        game.Wait(1);
        Assert.Equal((2, 2), (item.breakNum, panel.equipmentBreakInfo.items));

        UIManager.Instance.BackToLastPanel();
        UIManager.Instance.BackToLastPanel();
        game.Wait(0.3);
        game.Click(panel.equipPackageItems[0]);
        // Takes the first pick back out of its slot; the two picks after it are the two items that
        // this step needs.
        game.Click(panel.auxiliaryEquipItems[0]);
        game.Click(panel.equipPackageItems[1]);
        game.Click(panel.equipPackageItems[2]);
        game.Click(panel.breakBtn);
        // The panel closes at once, but the refund still has to arrive. One item and then two were
        // used up, so three refunds for level 5 are due.
        panel.ClosePanel();
        game.Wait(1);
        Assert.Equal((3, 3), (item.breakNum, Owned.Count));
        Assert.Equal(3 * (Equipment.GetUpgradeRestitutionInfo(5).golds * 8 / 10), Player.CoinValue);
    });

    [Fact]
    public void Dismantling_takes_only_what_is_marked_even_off_the_hero() => Sandbox.Run(game =>
    {
        Start(game);
        Equipment.Equip(Give(2));
        EquipData kept = Give(1), locked = Give(3);
        Equipment.EquipLock(locked, true);
        var screen = Open<EquipResolve>();
        screen.Init();
        game.Frames();
        // The second click on cell 1 takes its mark away, so just cell 0, the worn item, is
        // dismantled and leaves the hero's slot empty.
        foreach (int cell in (int[])[0, 1, 1])
            game.Click(screen.equipPackageItems[cell]);
        game.Click(screen.resolveBtn);
        Assert.Equal([kept, locked], Owned);
        Assert.Null(Equipment.WornOn(Weapon));
        // The row for quality 2, that of the dismantled item. It gives its coins as a range, so
        // the amount is checked against both ends.
        RecoveryInfo scrap = StaticGroup<RecoveryInfo>.Infos[2];
        Assert.InRange(Player.CoinValue, scrap.golds[0], scrap.golds[1]);
        Assert.False(screen.closeBtn.Object.IsActive);
        game.Wait(1.3);
        Assert.True(screen.closeBtn.Object.IsActive);
    });
}
