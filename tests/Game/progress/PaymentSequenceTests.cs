/*
 * Plays random sessions of granting, wearing, improving and breaking up equipment, and checks the
 * holdings after each step. One sandbox spans the sessions of a sample, so each new game starts
 * from what the one before it saved. A step picks an owned item, Do acts on it and predicts the
 * change in the item count, Settle closes what came up, and CheckHoldings compares. Describe turns
 * the collection into text at the end of a session, and the next start must reproduce it.
 */
using CsCheck;
using FiftyDoors.Game;
using static FiftyDoors.Tests.Gear;

namespace FiftyDoors.Tests;

/// <summary>Random sessions of paying for improvements through the screens, with restarts between them.</summary>
public sealed class PaymentSequenceTests
{
    private enum Act { Grant, Wear, Upgrade, Reroll, Break, ClassUp, Merge, Dismantle }

    /// <summary>
    /// The pick is one number that each act reduces to its own range by multiplying or taking a
    /// remainder, so any value suits any act.
    /// </summary>
    private static readonly Gen<(Act Act, int Pick)> Step = Gen.Select(Gen.Enum<Act>(), Gen.Int[0, 1000]);

    /// <summary>Sessions of steps; the game restarts between two sessions.</summary>
    private static readonly Gen<(Act Act, int Pick)[][]> Sessions = Step.Array[10, 20].Array[2, 3];

    /// <summary>
    /// One thread, since the managers are reached through static instances that parallel samples
    /// would share.
    /// </summary>
    [Fact]
    public void No_balance_goes_negative_and_no_item_is_lost_duplicated_or_worn_unowned() =>
        Sessions.Sample(sessions =>
        {
            using var sandbox = new Sandbox();
            string collection = "";
            foreach ((int index, (Act, int)[] session) in sessions.Index())
            {
                sandbox.Play(game =>
                {
                    Start(game);
                    Settle(game);
                    Assert.Equal(collection, Describe());
                    // Given only once, and after the comparison: later sessions have to live on
                    // what was saved.
                    if (index == 0)
                        GiveSome();
                    foreach ((Act act, int pick) in session)
                    {
                        // The remainder needs at least one item. That holds, since merging and
                        // breaking keep the item acted on, and dismantling asks for more than
                        // three.
                        EquipData item = Owned[pick % Owned.Count];
                        // The left operand is evaluated first, so this is the count before the act
                        // plus the predicted change.
                        int expected = Owned.Count + Do(game, act, item, pick);
                        Settle(game);
                        CheckHoldings(expected);
                    }

                    collection = Describe();
                    game.Frames();
                });
            }
        }, iter: 4, threads: 1);

    /// <summary>
    /// Waits for what comes up a moment later (a refund, the menu's next greeting) and closes it all.
    /// </summary>
    private static void Settle(Driver game)
    {
        // Closing one panel may let another come up, so it ends only when a full second passes
        // with none open. After five rounds it returns without failing.
        for (int tries = 0; tries < 5; tries++)
        {
            game.Wait(1);
            if (UIManager.Instance.TopPanel is null)
                return;
            CloseAllPanels(game);
        }
    }

    private static void GiveSome()
    {
        // Eleven items of each type, 22 in all, with repeated qualities so that merging and
        // breaking can find material.
        foreach (int quality in (int[])[3, 3, 3, 4, 4, 5, 5, 5, 5, 5, 5])
        {
            Give(quality, type: EquipType.攻击);
            Give(quality, type: EquipType.生命);
        }
    }

    /// <summary>Does one thing as the player would, and returns how the number of items should change.</summary>
    private static int Do(Driver game, Act act, EquipData item, int pick)
    {
        // An act whose guard fails falls through to the default and counts as a step that changes
        // nothing.
        switch (act)
        {
            case Act.Grant:
                // Small amounts, so that some prices can be paid and others not.
                Player.AddCoin(pick * 20, false);
                Player.AddDiamond(pick * 2, false);
                Player.AddUserItem(ItemType.洗炼石, pick % 4, false);
                Equipment.AddEquipScroll(item.StaticInfo.parts, pick % 30, false);
                return 0;
            case Act.Wear:
                Equipment.Equip(item);
                return 0;
            case Act.Upgrade or Act.Reroll:
                var detail = EquipItemDetailPanel.Push();
                detail.Init(EquipItemDetailPanel.BagMode, item, null, detail.Close);
                game.Wait(0.3);
                // Whether the price can be paid is left open: neither act may change the number of
                // items. An item without entries has nothing to reroll, so no button is clicked.
                if (act == Act.Upgrade)
                    game.Click(detail.upgradeBtn);
                else if (item.effect.Count > 0)
                    game.Click(detail.resetEntryBtnList[pick % item.effect.Count]);
                return 0;
            case Act.Break when item.StaticInfo.quality == EquipInfo.TopQuality
                && item.breakNum < Equipment.GetMaxBreakNum():
                var breaking = UIManager.Instance.PushPanel<EquipBreak>(UIPanelType.EQUIP_BREAK_PANEL);
                breaking.Init(item);
                game.Frames();
                int needed = breaking.equipmentBreakInfo.items;
                // Too little material: the panel stays open here and Settle closes it.
                if (breaking.equipPackageItems.Count < needed)
                    return 0;
                for (int cell = 0; cell < needed; cell++)
                    game.Click(breaking.equipPackageItems[cell]);
                // Read before the click, because a rise in this number is the only sign used that
                // the break went through. If it did, the material is gone and the item stays; if
                // not, nothing may be missing.
                int breakthroughs = item.breakNum;
                game.Click(breaking.breakBtn);
                game.Wait(1.5);
                return item.breakNum > breakthroughs ? -needed : 0;
            case Act.ClassUp:
                var classing = UIManager.Instance.PushPanel<LevelClassPanel>(UIPanelType.LevelClassPanel);
                classing.Init();
                game.Wait(0.3);
                if (classing.equipPackageItems.Count == 0)
                    return 0;
                // Only the first row of the list is in view.
                game.Click(classing.equipPackageItems[pick % Math.Min(4, classing.equipPackageItems.Count)]);
                game.Click(classing.btn_buy);
                game.Wait(0.3);
                game.Click("confirmButton");
                game.Wait(1);
                return 0;
            case Act.Merge when item.StaticInfo.quality < EquipInfo.TopQuality:
                EquipData[] alike = [.. Owned.Where(other => other != item && other.Id == item.Id && !other.isLock)];
                // Three alike become one, hence the -2 below. A null result means that the merge
                // was refused and nothing is used up.
                if (alike.Length < 2 || Equipment.CompoundEquip([item, alike[0], alike[1]]) is null)
                    return 0;
                Equipment.EquipRestitution(alike[..2], haveRecovery: false);
                return -2;
            case Act.Dismantle when Owned.Count > 3:
                Equipment.EquipRestitution([item], true);
                Equipment.RemoveEquip([item]);
                return -1;
            default:
                return 0;
        }
    }

    private static void CheckHoldings(int expectedCount)
    {
        Assert.True(Player.CoinValue >= 0 && Player.DiamondValue >= 0, $"{Player.CoinValue} {Player.DiamondValue}");
        Assert.All(Player.Items.Value.Values, count => Assert.True(count >= 0));
        Assert.Equal(expectedCount, Owned.Count);
        Assert.Equal(Owned.Count, Owned.DistinctBy(item => item.uuid).Count());
        // Slots hold uuids, with 0 for an empty one. Comparing both sorted lists catches a slot
        // naming an unowned item, an item in two slots, and an item marked as worn that no slot
        // holds.
        Assert.Equal(Equipment.equipPartItems.Value.Where(uuid => uuid != 0).Order(),
            Owned.Where(item => item.isEquip).Select(item => item.uuid).Order());
    }

    /// <summary>
    /// Sorted by uuid, so that a different loading order after a restart does not count as a
    /// change.
    /// </summary>
    private static string Describe() => string.Join('\n',
        from item in Owned
        orderby item.uuid
        let entries = item.effect.Select(entry => (entry.StaticInfo.Id, entry.effect_i, entry.effect_f))
        select (item.uuid, item.Id, item.lv, item.breakNum, item.isEquip, item.resetNum, string.Join(' ', entries)));
}
