/*
 * Draws chest rewards by chance. GetBox takes the chest's ad or bought list, draws one unit or ten
 * from it, and sets the class of equipment by rewriting the id. Class and quality rolls share
 * PickByWeight, over weights that fall as the value rises. The GetQualityEquip and
 * GetLevelClassEquip methods pick from a list that the caller passes in. What is saved is one flag
 * for each chest, set the moment its first opening is drawn.
 */
namespace FiftyDoors.Game;

// What the chests give. Nothing here grants anything.
public sealed partial class EquipManager
{
    private const int TenDrawChest = 4;
    private const int TenDrawSize = 10;
    private const int DeveloperDrawId = 44;

    /// <summary>
    /// The rewards of one opening of chest <paramref name="type"/>. The first opening has a guarantee.
    /// </summary>
    public List<BoxUnit> GetBox(int type, bool isAd)
    {
        if (StaticGroup<BoxInfo>.GetStaticInfoById(type) is not { } chest)
            return [];

        BoxUnit[] contents = isAd ? chest.weightInfo : chest.diamondInfo;
        BoxUnit?[] drawn = type == TenDrawChest ? DrawTen(contents) : [WithRolledClass(DrawOne(type, contents))];
        // A draw that found nothing is null and is dropped, so a ten-draw can return fewer than
        // ten.
        return [.. drawn.OfType<BoxUnit>()];
    }

    /// <summary>
    /// A class level for a chest's item: the account's or one of the two below, the lower the likelier.
    /// </summary>
    public int RandomBoxEquipLv()
    {
        // With the account at position 2 the weights are 70, 40, 10, then 0 for the classes above
        // it.
        int[] weights = [.. ClassesBehindAccount().Select(behind => behind is >= 0 and <= 2 ? behind * 30 + 10 : 0)];
        // The roll starts at 1 because a 0 would stop at the first class even when its weight is
        // 0, as it is for an account at position 3.
        return weights.Sum() == 0 ? 0 : PickByWeight(weights, lowestRoll: 1) * EquipInfo.LevelsPerClass;
    }

    /// <summary>A class level up to the account's, the lower the likelier.</summary>
    public int RandomEquipLv()
    {
        int[] weights = [.. ClassesBehindAccount().Select(behind => Math.Max(0, behind * 20 + 10))];
        return PickByWeight(weights) * EquipInfo.LevelsPerClass;
    }

    public BoxUnit? GetQualityEquip(BoxUnit[] boxUnits, int quality) =>
        EquipmentIn(boxUnits, row => row.quality == quality).GetRandom();

    public BoxUnit? GetQualityEquip(BoxUnit[] boxUnits, int quality, EquipPart equipPart) =>
        EquipmentIn(boxUnits, row => row.quality == quality && row.parts == equipPart).GetRandom();

    public BoxUnit? GetQualityEquip(BoxUnit[] boxUnits, int minQuality, int maxQuality) =>
        GetQualityEquip(boxUnits, RollQuality(minQuality, maxQuality));

    public BoxUnit? GetQualityEquip(BoxUnit[] boxUnits, int minQuality, int maxQuality, EquipPart part) =>
        GetQualityEquip(boxUnits, RollQuality(minQuality, maxQuality), part);

    public BoxUnit? GetLevelClassEquip(BoxUnit[] boxUnits, int levelClass) =>
        GetLevelClassEquipList(boxUnits, levelClass).GetRandom();

    public BoxUnit? GetLevelClassEquip(BoxUnit[] boxUnits, int levelClass, EquipPart equipPart) =>
        EquipmentIn(boxUnits, row => row.ClassNumber == levelClass && row.parts == equipPart).GetRandom();

    public List<BoxUnit> GetLevelClassEquipList(BoxUnit[] boxUnits, int level) =>
        EquipmentIn(boxUnits, row => row.ClassNumber == level);

    /// <summary>The chest's own bought list, with its ids rewritten in place for that class.</summary>
    public BoxUnit[] GetBoxUnits(int levelClass, int boxType)
    {
        BoxUnit[] contents = StaticGroup<BoxInfo>.GetStaticInfoById(boxType)?.diamondInfo ?? [];
        // The remainder drops the class already in the id, so a second call replaces the class and
        // does not add to it.
        foreach (BoxUnit unit in contents)
            unit.id = unit.id % EquipInfo.IdsPerClass + (levelClass - 1) * EquipInfo.IdsPerClass;
        return contents;
    }

    private static IEnumerable<int> ClassesBehindAccount() =>
        Enumerable.Range(0, EquipInfo.TopClassLevel / EquipInfo.LevelsPerClass + 1)
            .Select(position => Player.AccountLevel / EquipInfo.LevelsPerClass - position);

    /// <summary>An index into the weights. A lowest roll of 0 gives the first of them one chance more.</summary>
    private static int PickByWeight(int[] weights, int lowestRoll = 0)
    {
        int left = Dice.Range(lowestRoll, weights.Sum() + 1);
        int index = 0;
        // A roll of 75 over 70, 40, 10 leaves 5 after the first weight and stops at index 1. The
        // last index is never passed, and an empty array gives 0.
        while (index < weights.Length - 1 && left > weights[index])
            left -= weights[index++];
        return index;
    }

    /// <summary>
    /// For 1 to 3 the weights are 50, 30, 10. When highest is below lowest there are none, and the
    /// result is lowest.
    /// </summary>
    private static int RollQuality(int lowest, int highest) =>
        lowest + PickByWeight([.. Enumerable.Range(lowest, Math.Max(0, highest - lowest + 1))
            .Select(quality => (highest - quality) * 20 + 10)]);

    private static List<BoxUnit> EquipmentIn(BoxUnit[] units, Func<EquipInfo, bool> fits) =>
    [
        .. units.Where(unit =>
            unit.type == BoxUnit.Equipment && StaticGroup<EquipInfo>.GetStaticInfoById(unit.id) is { } row
                && fits(row)),
    ];

    /// <summary>True once for each chest.</summary>
    private static bool TakeFirstOpening(int chest)
    {
        string key = $"OpenBox{chest}";
        if (DataCoder.LoadValue<bool>(key))
            return false;

        DataCoder.SaveValue(key, true);
        return true;
    }

    /// <summary>
    /// Makes a new unit, so the chest's table keeps its ids. Class level 20 adds 200 to the id's
    /// remainder.
    /// </summary>
    private static BoxUnit? WithClass(BoxUnit? unit, int classLevel) => unit is null
        ? null
        : new BoxUnit(unit.type, unit.id % EquipInfo.IdsPerClass + classLevel * 10, unit.num);

    private BoxUnit? WithRolledClass(BoxUnit? unit) =>
        WithClass(unit, unit?.type == BoxUnit.Equipment ? RandomBoxEquipLv() : 0);

    /// <summary>
    /// A guard runs only for the chest that matches, so opening chest 1 leaves the other flags
    /// unset. Ad and bought openings share a flag.
    /// </summary>
    private BoxUnit? DrawOne(int chest, BoxUnit[] contents) => chest switch
    {
        1 when TakeFirstOpening(chest) => GetQualityEquip(contents, 1, EquipPart.攻击部位1),
        2 when TakeFirstOpening(chest) => GetQualityEquip(contents, 2),
        3 when TakeFirstOpening(chest) => GetQualityEquip(contents, 4),
        _ => contents.GetRandomInfo(),
    };

    private BoxUnit?[] DrawTen(BoxUnit[] contents)
    {
        var drawn = new BoxUnit?[TenDrawSize];
        for (int slot = 0; slot < drawn.Length; slot++)
        {
            drawn[slot] = WithRolledClass(contents.GetRandomInfo());
            if (GameManager.noSDK)
                drawn[slot]?.id = DeveloperDrawId;
        }

        // Overwrites a random slot, so the guarantee adds no eleventh reward. The first time it is
        // top quality at class level 0, later quality 4 with a rolled class.
        drawn[Dice.Range(0, TenDrawSize)] = TakeFirstOpening(TenDrawChest)
            ? WithClass(GetQualityEquip(contents, EquipInfo.TopQuality), 0)
            : WithRolledClass(GetQualityEquip(contents, 4));
        return drawn;
    }
}
