/*
 * Works out the equipment side of the content: the items, the random entries they can roll, the
 * cost of levels and the contents of chests. Each class turns its own constants into rows and
 * hands them to Table, and they share no state. What ties them together is ids: EquipmentTable
 * numbers its rows with EquipInfo.IdOf, and BoxTable names the class 1 rows through the same
 * method. A type of item that chests can hold therefore also needs a line in EquipmentTable's
 * Kinds.
 */
using FiftyDoors.Game;

namespace FiftyDoors.Workbench;

/// <summary>Every type of item in every quality and class.</summary>
internal sealed class EquipmentTable : TableGenerator
{
    private const double GrowthPerQuality = 1.3;
    /// <summary>
    /// One class is worth slightly more than two qualities, since 1.3 * 1.3 = 1.69.
    /// </summary>
    private const double GrowthPerClass = 1.7;

    /// <summary>
    /// Stat is the attribute at quality 1 and class 1, where both growth powers are 1. An attack
    /// item of quality 3 and class 2 gets 20 * 1.69 * 1.7 = 57.46, rounded to 57.
    /// </summary>
    private static readonly (EquipType Type, EquipPart Part, int Stat)[] Kinds =
    [
        (EquipType.攻击, EquipPart.攻击部位1, 20),
        (EquipType.飞行单位加成, EquipPart.攻击部位2, 15),
        (EquipType.地面单位加成, EquipPart.攻击部位3, 10),
        (EquipType.生命, EquipPart.防御部位1, 100),
        (EquipType.子弹防御, EquipPart.防御部位3, 5),
        (EquipType.碰撞防御, EquipPart.防御部位2, 5),
    ];

    /// <summary>
    /// Read at quality - 1, so it needs a price for each quality up to EquipInfo.TopQuality. Class
    /// 1 pays the price as written and each further class adds half of it: quality 2 in class 3 is
    /// 50 * 4 / 2 = 100. The prices are even, so the whole-number division loses nothing.
    /// </summary>
    private static readonly int[] PriceByQuality = [20, 50, 140, 380, 1000];

    public override string File => "table/table_Equipment.json";

    public override string Generate() => Table(
        from classNumber in Enumerable.Range(1, 5)
        from quality in Enumerable.Range(1, EquipInfo.TopQuality)
        from kind in Kinds
        select new
        {
            id = EquipInfo.IdOf(classNumber, quality, kind.Type),
            lv = (classNumber - 1) * EquipInfo.LevelsPerClass,
            parts = (int)kind.Part,
            type = (int)kind.Type,
            quality,
            attribute = (int)Math.Round(
                kind.Stat * Math.Pow(GrowthPerQuality, quality - 1) * Math.Pow(GrowthPerClass, classNumber - 1)),
            value = PriceByQuality[quality - 1] * (classNumber + 1) / 2,
        });
}

/// <summary>The random entries of each type and quality. The game itself scales a roll by the item's quality.</summary>
internal sealed class EntryTable : TableGenerator
{
    private const int Flat = EntryInfo.Flat;
    private const int Fraction = EntryInfo.Fraction;
    private const int BreakRate = 200;

    /// <summary>
    /// The general type stands for an entry that is not tied to one type of item. No item is made
    /// with it, which is why the chests below leave it out.
    /// </summary>
    private static readonly EquipType[] Any = [EquipType.通用];
    private static readonly EquipType[] Offence = [EquipType.攻击, EquipType.飞行单位加成, EquipType.地面单位加成];
    private static readonly EquipType[] Defence = [EquipType.生命, EquipType.子弹防御, EquipType.碰撞防御];

    // Melee reduction, critical rate and healing are never rolled: the hero does not read them.
    private static readonly (EquipEffect Effect, EquipType[] On, int FromQuality, int AddType, int Min, int Max)[]
        Entries =
    [
        (EquipEffect.攻击, Offence, 2, Flat, 6, 12),
        (EquipEffect.地面伤害加成, Offence, 2, Flat, 8, 16),
        (EquipEffect.飞行伤害加成, Offence, 2, Flat, 10, 20),
        (EquipEffect.暴击, Offence, 2, Fraction, 10, 20),
        (EquipEffect.暴击伤害, Offence, 2, Fraction, 50, 100),
        (EquipEffect.毒伤害, [EquipType.地面单位加成], 2, Fraction, 60, 120),
        (EquipEffect.冰伤害, [EquipType.地面单位加成], 2, Fraction, 60, 120),
        (EquipEffect.火伤害, [EquipType.飞行单位加成], 2, Fraction, 60, 120),
        (EquipEffect.雷伤害, [EquipType.飞行单位加成], 2, Fraction, 60, 120),
        (EquipEffect.攻速, [EquipType.攻击], 3, Fraction, 6, 12),
        (EquipEffect.BOSS伤害, Offence, 3, Fraction, 25, 50),
        (EquipEffect.生命, Defence, 2, Flat, 30, 60),
        (EquipEffect.防御, Defence, 2, Flat, 2, 4),
        (EquipEffect.子弹防御, Defence, 2, Flat, 3, 6),
        (EquipEffect.碰撞防御, Defence, 2, Flat, 3, 6),
        (EquipEffect.闪避, Defence, 3, Fraction, 6, 12),
        (EquipEffect.移速, [EquipType.碰撞防御], 2, Fraction, 10, 20),
        (EquipEffect.获得经验加成, Any, 3, Fraction, 15, 30),
        (EquipEffect.获得金币加成, Any, 2, Fraction, 20, 40),
        (EquipEffect.反伤, Defence, 3, Fraction, 40, 80),
        (EquipEffect.BOSS减免, Defence, 3, Flat, 4, 8),
        (EquipEffect.爆头, [EquipType.攻击], 4, Fraction, 3, 6),
        (EquipEffect.生命百分比增加, Defence, 4, Fraction, 15, 30),
        (EquipEffect.攻击百分比增加, Offence, 4, Fraction, 15, 30),
        (EquipEffect.免伤百分比增加, Defence, 5, Fraction, 6, 12),
        (EquipEffect.升级时恢复百分比增加, Defence, 4, Fraction, 15, 30),
        (EquipEffect.闪避成功恢复生命, [EquipType.子弹防御, EquipType.碰撞防御], 5, Fraction, 4, 8),
        (EquipEffect.临时攻击提升, Offence, 4, Flat, 15, 30),
        (EquipEffect.临时暴击伤害提升, Offence, 5, Fraction, 100, 200),
        (EquipEffect.临时护盾, [EquipType.生命], 5, Fraction, 15, 30),
        (EquipEffect.击杀攻击提升, Offence, 5, Flat, 2, 4),
        (EquipEffect.条件暴伤提升, Offence, 5, Fraction, 120, 240),
    ];

    public override string File => "table/table_Entry.json";

    // Saved items name their entries by id, so an id must not depend on the row's place in the table.
    public override string Generate() => Table(
        from entry in Entries
        from type in entry.On
        from quality in Enumerable.Range(entry.FromQuality, EquipInfo.TopQuality - entry.FromQuality + 1)
        select new
        {
            // Packs three numbers into one: effect 12 on type 3 at quality 5 gives 1235. Type and
            // quality must each stay a single digit or two rows could share an id. Renumbering
            // either enum changes the ids too. An entry gets a row for each of its types at each
            // quality from FromQuality to the top, all with the same min and max.
            id = (int)entry.Effect * 100 + (int)type * 10 + quality,
            quality,
            equipType = (int)type,
            type = (int)entry.Effect,
            addType = entry.AddType,
            min = entry.Min,
            max = entry.Max,
            breakRate = BreakRate,
        });
}

/// <summary>The price of every level that a gold item can reach with all its breakthroughs.</summary>
internal sealed class UpgradeTable : TableGenerator
{
    private const int HighestLevel = 100;

    public override string File => "table/table_Upgrade.json";

    /// <summary>
    /// Range takes a count, so this runs from level 2 to level 100, and level 1 has no row because
    /// nothing is paid to reach it. Level 10 costs 1 + 10 / 6 = 2 items and 90 * 9 + 15 * 100 =
    /// 2310 gold.
    /// </summary>
    public override string Generate() => Table(
        from level in Enumerable.Range(2, HighestLevel - 1)
        select new { id = level, items = 1 + level / 6, golds = 90 * (level - 1) + 15 * level * level });
}

/// <summary>The four chests: what each holds for an advert and for diamonds, and its price.</summary>
internal sealed class BoxTable : TableGenerator
{
    /// <summary>
    /// Units in the same four-field form that Items writes, weight first, so that the two can be
    /// joined into one cell. The weights here add up to 450.
    /// </summary>
    private const string Supplies = "240|3|1|300,30|2|1|3,30|2|2|3,30|2|3|3,30|2|4|3,30|2|9|3,30|2|10|3,30|2|8|1";

    public override string File => "table/table_box.json";

    /// <summary>A master box's price at each tier of ten account levels.</summary>
    private static readonly int[] MasterPrices = [240, 300, 360];

    /// <summary>
    /// The place of a weight in Items is its quality, and a 0 leaves that quality out, so chests 3
    /// and 4 start at quality 2. A weight is given in full to each type of item, not divided among
    /// them. Adding a type therefore makes equipment likelier against Supplies in chest 1.
    /// </summary>
    public override string Generate() => Table(
    [
        Chest(1, $"{Items(30, 3)},{Supplies}", $"{Items(40, 6)},{Supplies}", [20, 25, 30]),
        Chest(2, Items(80, 20), Items(75, 25), [60, 80, 100]),
        Chest(3, Items(0, 58, 36, 6), Items(0, 50, 40, 10), MasterPrices),
        Chest(4, Items(0, 50, 40, 9, 1), Items(0, 50, 40, 9, 1),
            [.. MasterPrices.Select(price => price * EquipmentCheck.TenBoxesPaidFor)]),
    ]);

    /// <summary>
    /// Prices are written in tier order, the lowest account levels first.
    /// </summary>
    private static object Chest(int id, string forAdvert, string forDiamonds, int[] prices) =>
        new { id, type = id, weightInfo = forAdvert, diamondInfo = forDiamonds, diamondNum = string.Join(',', prices) };

    /// <summary>Every type of item, with the weights given for quality 1, 2 and so on.</summary>
    private static string Items(params int[] weights) => string.Join(',',
        from quality in Enumerable.Range(1, weights.Length)
        where weights[quality - 1] > 0
        from type in Enum.GetValues<EquipType>().Where(type => type != EquipType.通用)
        select $"{weights[quality - 1]}|{BoxUnit.Equipment}|{EquipInfo.IdOf(1, quality, type)}|1");
}
