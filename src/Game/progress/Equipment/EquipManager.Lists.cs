namespace FiftyDoors.Game;

// The lists that the screens show. Worn items come first; within a group, a lower rank does.
public sealed partial class EquipManager
{
    public List<EquipData> GetEquipPackageInfo(bool excludeLock = false, int quality = Unspecified) => Sorted(
        Matching(excludeLock, quality),
        item => Rank(item, byClass: 10, byType: item.isEquip ? 100 : 10));

    public List<EquipData> GetEquipPackageInfo(
        EquipPart equipPart, bool excludeLock = false, int quality = Unspecified) => Sorted(
        Matching(excludeLock, quality).Where(item => item.StaticInfo.parts == equipPart),
        item => Rank(item, byClass: 0, byType: 10));

    public List<EquipData> GetEquipPackageInfo(EquipPart equipPart, int equipLv, bool excludeLock, int quality) =>
        GetEquipPackageInfo(equipPart, excludeLock, quality).FindAll(item => item.StaticInfo.lv == equipLv);

    /// <summary>The items to offer for a higher class. Given a quality, those of the top class are left out.</summary>
    public List<EquipData> GetLevelClassActivityEquip(bool excludeLock, int quality) => Sorted(
        Matching(excludeLock, quality).Where(item => quality == Unspecified
            || item.StaticInfo.lv != EquipInfo.TopClassLevel),
        item => Rank(item, byClass: 100, byType: 10));

    private static IEnumerable<EquipData> Matching(bool excludeLock, int quality) =>
        Owned.Where(item => !(excludeLock && item.isLock)
            && (quality == Unspecified || item.StaticInfo.quality == quality));

    private static int Rank(EquipData item, int byClass, int byType) =>
        (int)item.StaticInfo.type * byType - item.StaticInfo.lv * byClass - item.StaticInfo.quality;

    private static List<EquipData> Sorted(IEnumerable<EquipData> items, Func<EquipData, int> rank) =>
        [.. items.OrderByDescending(item => item.isEquip).ThenBy(rank)];
}
