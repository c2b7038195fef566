/*
 * Checks the rules of equipment below the screens: how items are made, summed, upgraded, drawn
 * from chests and carried into a run. Where it can, a test goes through the rows of the static
 * table instead of picked examples, so new rows are covered too. The last test does random actions
 * over three sessions and checks after each that no item is lost or doubled; ActOn performs an
 * action and Describe writes down the collection for the next session.
 */
using FiftyDoors.Game;
using static FiftyDoors.Tests.Gear;

namespace FiftyDoors.Tests;

public sealed class EquipmentTests
{
    [Fact]
    public void New_items_follow_their_rows_and_what_is_worn_is_summed() => Sandbox.Run(game =>
    {
        Start(game);
        foreach (EquipInfo row in StaticGroup<EquipInfo>.Infos.Values)
        {
            // Asks for five levels above the row and still has to get that row, so 15 gives the
            // item of class 10.
            EquipData made = Equipment.GetEquipData(row.type, row.quality, false, row.lv + 5)!;
            Assert.Same(row, made.StaticInfo);
            Assert.Equal(((int[])[0, 1, 1, 2, 3])[row.quality - 1], made.effect.Count);
        }

        Assert.Null(Equipment.GetEquip(new EquipItemInfo(EquipType.攻击, 1, 50)));
        // The number of rerolls done sets the price: one stone after 0 or 2, two after 3 or 8, and
        // three after 9.
        Assert.Equal([1, 1, 2, 2, 3],
            ((int[])[0, 2, 3, 8, 9]).Select(done => new EquipData { resetNum = done }.NextResetNeedStoneNum()));

        EquipData weak = Give(1), strong = Give(2, level: 6);
        Equipment.Equip(weak);
        // The change is reported as a difference, so the stat of the item that was replaced is
        // taken off.
        Assert.Equal(strong.attributeValue - weak.attributeValue, Equipment.QuickEquip()[EquipType.攻击]);
        // A twin of the worn item is no gain, so there is nothing to equip.
        Give(2, level: 6);
        Assert.False(Equipment.CanQuickEquip());
        // The weak item was already replaced, so taking it down has to change no stat.
        Assert.All(Equipment.TakeDownEquip(weak).Values, change => Assert.Equal(0, change));
        Assert.Equal(strong.attributeValue, Equipment.GetUserEquipEffect()[EquipType.攻击].effect_i);

        strong.effect[0] = new EntryData { effect_i = 7 };
        strong.effect[0].Init(new EntryInfo
        {
            Id = 1,
            type = EquipEffect.暴击,
            addType = EntryInfo.Flat,
            breakRate = 0.5f
        });
        // The entry is built by hand to make the sum known: 7 raised by half is 10.5, which reads
        // as 10.
        Assert.Equal((7, 10),
            (Equipment.GetUserEquipEntry()[EquipEffect.暴击].effect_i, Equipment.NextEntryInt(strong.effect[0], strong)));
        // Each of the six parts has its own group, with 0 where nothing is worn. The first shows
        // the item's level 6 and ends with the entry's 7.
        Assert.Equal("1|6|4:7;2|0;3|0;4|0;5|0;6|0;", Equipment.GetEquipEventTrackerString());
        Assert.Equal(weak.attributeValue, Equipment.Equip(weak)[EquipType.攻击]);
        // One item named three times is not three items, so the merge is refused with null.
        Assert.Null(Equipment.CompoundEquip([weak, weak, weak]));
    });

    /// <summary>The main stat is worked out whole at each level, so a level adds its fifth of the row's stat or one more.</summary>
    [Fact]
    public void The_next_levels_preview_is_what_the_upgrade_adds() => Sandbox.Run(game =>
    {
        Start(game);
        foreach (EquipInfo row in StaticGroup<EquipInfo>.Infos.Values)
        {
            EquipData item = Equipment.GetEquipData(row.type, row.quality, false, row.lv)!;
            int highest = Equipment.GetEquipMaxLv(item);
            for (int level = 1; level < highest; level++)
            {
                item.Lv = level;
                // The preview has to be read before the level changes, as it looks one level
                // ahead. Setting Lv then works out attributeValue anew, and the difference has to
                // match.
                int preview = item.NextAttributeValue(), before = item.attributeValue;
                item.Lv = level + 1;
                Assert.True(item.attributeValue - before == preview,
                    $"Row {row.Id} at level {level}: the preview said +{preview}, the upgrade gave +{item.attributeValue - before}");
            }

            // The loop leaves the item at its highest level, where -1 says that no next level
            // exists.
            Assert.Equal(-1, item.NextAttributeValue());
        }
    });

    [Fact]
    public void What_is_worn_goes_into_the_next_run() => Sandbox.Run(game =>
    {
        Start(game);
        EquipData armour = Give(1, level: 5, EquipType.生命);
        Equipment.Equip(armour);
        CharacterPlayer hero = game.StartRun(PlayerRole.ALIBABA);
        Assert.Equal(StaticGroup<RoleDataInfo>.Infos[(int)PlayerRole.ALIBABA].hp + armour.attributeValue, hero.maxHp);
    });

    [Fact]
    public void Chests_keep_their_guarantees_and_packs_hold_what_their_ids_say() => Sandbox.Run(game =>
    {
        Start(game);
        Assert.Equal(1, Assert.Single(Equipment.GetBox(1, true)).id);
        Assert.Equal(2, RowOf(Equipment.GetBox(2, false)[0]).quality);
        Assert.Equal(4, RowOf(Equipment.GetBox(3, true)[0]).quality);
        Assert.Contains(Equipment.GetBox(4, false), unit => RowOf(unit).quality == 5);
        // No chest has this number, and the answer is an empty list rather than null.
        Assert.Empty(Equipment.GetBox(5, false));

        Player.AccountInfo.Value.accountLv = 30;
        var draws = Enumerable.Range(0, 60).Select(_ => Equipment.GetBox(4, false).ConvertAll(RowOf)).ToList();
        Assert.All(draws, ten => Assert.True(ten.Count == 10 && ten.Exists(row => row.quality == 4)));
        // At account level 30 three classes can be drawn, and over 600 items the lower class has
        // to come up more often than the next.
        Assert.Equal([10, 20, 30],
            draws.SelectMany(ten => ten).CountBy(row => row.lv).OrderByDescending(lv => lv.Value).Select(lv => lv.Key));

        // A pack of any kind holds every kind of the table.
        int all = StaticGroup<EquipInfo>.Infos.Values.DistinctBy(row => row.type).Count();
        (int Id, int Class, int Lowest, int Highest, int Types)[] packs =
            [(123, 3, 1, 3, all), (132, 5, 2, 2, all), (146, 5, 1, 3, 1), (235, 1, 5, 5, all), (343, 3, 1, 3, 1),
                (534, 4, 4, 4, all)];
        // With 200 items a pack should show its lowest and its highest quality and each of its
        // types, so the whole row can be compared as one tuple.
        foreach (var pack in packs)
        {
            List<BoxUnit> units = Equipment.GetSingleCloudBox(BoxUnit.Special, pack.Id, 200);
            List<EquipInfo> rows = units.ConvertAll(RowOf);
            Assert.Equal(200, units.Sum(unit => unit.num));
            Assert.Equal(pack,
                (pack.Id, rows.Select(row => row.ClassNumber).Distinct().Single(), rows.Min(row => row.quality),
                rows.Max(row => row.quality), rows.DistinctBy(row => row.type).Count()));
        }

        // This pack isn't opened into items: it comes back as a single unit that carries the
        // pack's own id.
        Assert.Equal(128, Assert.Single(Equipment.GetSingleCloudBox(BoxUnit.Special, 128, 1)).id);
        Assert.Equal(50, Equipment.GetSingleCloudBox(BoxUnit.Material, 117, 50).Sum(unit => unit.num));

        static EquipInfo RowOf(BoxUnit unit) => StaticGroup<EquipInfo>.Infos[unit.id];
    });

    [Fact]
    public void No_sequence_of_actions_and_restarts_loses_or_duplicates_an_item()
    {
        using var sandbox = new Sandbox();
        for (int start = 0; start < 3; start++)
        {
            sandbox.Play(game =>
            {
                Start(game);
                // Compares what was loaded with what the last session wrote down. In the first
                // session nothing is stored and nothing is owned, so both sides are empty.
                Assert.Equal(DataCoder.LoadValue<string>("CollectionAtExit") ?? "", Describe());
                Assert.Equal(Player.isNewPlayer, Owned.Count == 0);
                // Sixty items from few qualities and types give many alike, which merges and
                // breakthroughs need.
                for (int i = 0; i < 60; i++)
                    Give(Dice.Range(3, 6), type: (EquipType)Dice.Range(3, 5));
                for (int step = 0; step < 150; step++)
                {
                    // The count on the left is read before ActOn runs, so the sum is the old
                    // number plus the change that the action reports.
                    int expected = Owned.Count + ActOn(Owned.GetRandom()!);
                    Assert.Equal(expected, Owned.Count);
                    // The slots and the items both record what is worn. Sorted, the two lists of
                    // ids have to be equal, so a stale slot, a doubled id or a forgotten mark
                    // fails.
                    Assert.Equal(Equipment.equipPartItems.Value.Where(uuid => uuid != 0).Order(),
                        Owned.Where(item => item.isEquip).Select(item => item.uuid).Order());
                }

                DataCoder.SaveValue("CollectionAtExit", Describe());
                game.Frames();
            });
        }
    }

    /// <summary>
    /// Lists the items and their entries in the order they are held, so a save that loads them in
    /// another order counts as a change too.
    /// </summary>
    private static string Describe() => string.Join('\n',
        from item in Owned
        let entries = item.effect.Select(entry => (entry.StaticInfo.Id, entry.effect_i, entry.effect_f))
        select (item.uuid, item.Id, item.lv, item.breakNum, item.isEquip, item.resetNum, string.Join(' ', entries)));

    /// <summary>Does something at random, and returns how the number of items should change.</summary>
    private static int ActOn(EquipData item)
    {
        EquipData[] alike = [.. Owned.Where(other => other != item && other.Id == item.Id)];
        // When a guard fails, for want of items alike or because of the quality, the roll goes on
        // to the default and equips the item, which leaves the count as it was.
        switch (Dice.Range(0, 12))
        {
            case 0 when item.StaticInfo.quality < 5 && alike.Length >= 2:
                Equipment.CompoundEquip([item, alike[0], alike[1]]);
                return -2;
            case 1 when item is { StaticInfo.quality: 5, breakNum: < 7 } && alike.Length >= 1:
                Equipment.EquipBreak(item, [alike[0]]);
                return -1;
            case 2:
                // The refund doesn't take the item away, so the removal follows as a call of its
                // own.
                Equipment.EquipRestitution([item], true);
                Equipment.RemoveEquip([item]);
                return -1;
            case 3:
                Equipment.TakeDownEquip(item);
                break;
            case 4 or 5:
                // Items here are of quality 3 or more and so have at least one entry, which keeps
                // the range from being empty.
                Equipment.ResetEntry(item, Dice.Range(0, item.effect.Count));
                break;
            case 6 or 7:
                Equipment.EquipLevelUp(item);
                break;
            default:
                Equipment.Equip(item);
                break;
        }

        return 0;
    }
}
