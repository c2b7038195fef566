namespace FiftyDoors.Game;

// Three items of a kind become one of the next quality.
public sealed partial class EquipManager
{
    public const int ItemsPerMerge = 3;

    private static IEnumerable<EquipData> Mergeable =>
        Owned.Where(item => !item.isLock && item.StaticInfo.quality < EquipInfo.TopQuality);

    /// <summary>Items with the same key can be merged with each other.</summary>
    public static string MergeKey(EquipInfo row) => $"{row.type}_{row.quality}_{row.lv}";

    public bool CheckCanCompound() => CheckCanCompoundItem().Values.Any(count => count >= ItemsPerMerge);

    /// <summary>How many items could be merged, by <see cref="MergeKey"/>.</summary>
    public Dictionary<string, int> CheckCanCompoundItem() =>
        Mergeable.CountBy(item => MergeKey(item.StaticInfo)).ToDictionary();

    /// <summary>The rows of which there are enough items for a merge, with those items.</summary>
    public Dictionary<EquipInfo, List<EquipData>> GetCanCompoundEquip() => Mergeable
        .GroupBy(item => item.StaticInfo)
        .Where(kind => kind.Count() >= ItemsPerMerge)
        .ToDictionary(kind => kind.Key, kind => kind.ToList());

    /// <summary>
    /// The new item has the level, entries and rerolls of the first. Null when the three do not go together.
    /// </summary>
    public EquipData? CompoundEquip(EquipData[] equipDatas, bool isSave = true)
    {
        if (WhyNotMergeable(equipDatas) is { } refusal)
        {
            Log.Info($"CompoundEquip {refusal}");
            return null;
        }

        EquipData first = equipDatas[0];
        int quality = first.StaticInfo.quality + 1;
        if (GetEquipData(first.StaticInfo.type, quality, unlessEntry: true, first.StaticInfo.lv) is not { } merged)
            return null;

        (merged.Lv, merged.effect, merged.resetNum) = (first.lv, first.effect, first.resetNum);
        EventTracker.TrackEvent("EquipCompound", quality.ToString());
        if (canGetEntryQuality.Contains(quality))
            AddEntry(merged);

        GetEquip(merged, isSave);
        foreach (EquipData used in equipDatas)
        {
            if (used.isEquip)
                Equip(merged, isSave);
            RemoveEquip(used, isSave);
        }

        TaskAndAchiveManager.AddCompoundEquipCount();
        TaskAndAchiveManager.AddTotalCompound();
        return merged;
    }

    /// <summary>Many merges with a single event. The caller saves the collection's index afterwards.</summary>
    public List<EquipData?> CompoundEquipList(List<EquipData[]> equipDatas)
    {
        var results = equipDatas.ConvertAll(triple => CompoundEquip(triple, isSave: false));
        AnnounceChange();
        return results;
    }

    private static string? WhyNotMergeable(EquipData[] items)
    {
        int count = items.Distinct().Count();
        if (items.Length != ItemsPerMerge || count != ItemsPerMerge)
            return $"合成数量:{count}";

        EquipInfo first = items[0].StaticInfo;
        if (first.quality >= EquipInfo.TopQuality)
            return "已经是最高品质:";
        return items.All(item => item.StaticInfo.type == first.type && item.StaticInfo.quality == first.quality)
            ? null
            : "合成类型或者品质不同:";
    }
}
