namespace FiftyDoors.Game;

/// <summary>The player's equipment: what is owned, what is worn, and every way of getting and improving it.</summary>
public sealed partial class EquipManager : Behaviour
{
    /// <summary>In place of a class level: that of the account. In place of a quality: any.</summary>
    public const int Unspecified = -1;

    private const int PartCount = 6;

    public static EquipManager instance = null!;

    /// <summary>The qualities at which an item gains an entry.</summary>
    public int[] canGetEntryQuality = [2, 4, 5];

    /// <summary>What each quality multiplies the rolls of its entries by.</summary>
    public float[] rate = [1, 1, 1.2f, 1.44f, 1.728f];

    /// <summary>The highest level of each quality before breakthroughs.</summary>
    public Dictionary<int, int> equipQualityMaxLv = new() { [1] = 10, [2] = 15, [3] = 20, [4] = 25, [5] = 30 };

    private static MultiDynamicGroup<EquipData> Collection => MultiDynamicGroup<EquipData>.Instance;

    private static IEnumerable<EquipData> Owned => Collection.Infos.Values;

    private static UserDataManager Player => UserDataManager.instance;

    /// <summary>A new item that is not yet in the collection; null when the table has no such row.</summary>
    public EquipData? GetEquipData(EquipType type, int quality, bool unlessEntry = false, int equipLv = Unspecified)
    {
        int classLevel = equipLv == Unspecified ? Player.AccountLevel : equipLv;
        EquipInfo? row = StaticGroup<EquipInfo>.Infos.Values
            .Where(candidate => candidate.type == type && candidate.quality == quality)
            .ElementAtOrDefault(classLevel / EquipInfo.LevelsPerClass);
        if (row is null)
        {
            Log.Info($"GetEquip type:{type}  quality:{quality}失败");
            return null;
        }

        var item = new EquipData();
        item.Init(row);
        item.Lv = 1;
        int entries = unlessEntry ? 0 : canGetEntryQuality.Count(step => step <= quality);
        for (int i = 0; i < entries; i++)
            AddEntry(item);
        return item;
    }

    /// <summary>A newly rolled entry; null when no row fits.</summary>
    public EntryData? GetEntry(EquipType equipType, int quality)
    {
        EntryInfo? row = StaticGroup<EntryInfo>.Infos.Values
            .Where(candidate => candidate.quality == quality)
            .Where(candidate => candidate.equipType == equipType || candidate.equipType == EquipType.通用)
            .ToList().GetRandom();
        if (row is null)
        {
            Log.Info($"GetEntry EquipType:{equipType}  quality:{quality}失败");
            return null;
        }

        int roll = Dice.Range(row.min, row.max + 1);
        EntryData entry =
            row.addType == EntryInfo.Fraction ? new() { effect_f = roll / 1000f } : new() { effect_i = roll };
        entry.Init(row);
        return entry;
    }

    /// <summary>Makes an item and gives it. Without <paramref name="isSave"/>, the caller saves the index.</summary>
    public EquipData? GetEquip(EquipItemInfo info, bool isSave = true, bool isLimitByLv = true)
    {
        if (GetEquipData(info.type, info.quality, false, isLimitByLv ? info.equipLv : Unspecified) is not { } item)
            return null;

        Add(item, isSave);
        AnnounceChange();
        return item;
    }

    public void GetEquip(List<EquipItemInfo> infos) =>
        GetEquip([.. infos.Select(info => GetEquipData(info.type, info.quality, false, info.equipLv))
            .OfType<EquipData>()]);

    public void GetEquip(EquipData equipData, bool isSave = true)
    {
        Add(equipData, isSave);
        if (isSave)
            AnnounceChange();
    }

    public void GetEquip(List<EquipData> equipDatas)
    {
        foreach (EquipData item in equipDatas)
            Add(item, saveIndexes: false);
        Collection.SaveIndexes();
        AnnounceChange();
    }

    /// <summary>The owned item with that uuid.</summary>
    public EquipData? GetEquipDataByID(int id) => Collection.GetInfoByUuid(id);

    /// <summary>The uuid of the first owned item of that row, or -1.</summary>
    public int GetEquipKeyDataByID(int id) => Collection.GetInfoById(id)?.uuid ?? -1;

    public EntryData? GetEntryDataByID(int id) => MultiDynamicGroup<EntryData>.Instance.GetInfoByUuid(id);

    public void RemoveEntryDataByID(int id) => MultiDynamicGroup<EntryData>.Instance.RemoveInfo(id);

    public int ReturnEquipCount(int quality) => Owned.Count(item => item.StaticInfo.quality == quality);

    /// <summary>
    /// Deletes an item. Without <paramref name="isSave"/>, the caller saves the index and tells the screens.
    /// </summary>
    public void RemoveEquip(EquipData equipData, bool isSave = true)
    {
        TakeDownEquip(equipData);
        Collection.RemoveInfo(equipData, isSave);
        if (isSave)
            AnnounceChange();
    }

    /// <summary>Without <paramref name="isSave"/> the items are only taken off.</summary>
    public void RemoveEquip(EquipData[] equipDatas, bool isSave = true)
    {
        foreach (EquipData item in equipDatas)
        {
            TakeDownEquip(item);
            if (isSave)
                Collection.RemoveInfo(item, saveIndexes: false);
        }

        if (isSave)
            Collection.SaveIndexes();
        AnnounceChange();
    }

    public void EquipLock(EquipData equipData, bool isLock)
    {
        equipData.isLock = isLock;
        equipData.Save();
        AnnounceChange(equipData);
    }

    private static void Add(EquipData item, bool saveIndexes)
    {
        Collection.AddInfo(item, saveIndexes);
        Player.AddEquipCountRecord();
    }

    private void AddEntry(EquipData item)
    {
        if (GetEntry(item.StaticInfo.type, item.StaticInfo.quality) is { } entry)
            item.effect.Add(entry);
    }

    private void AnnounceChange() => this.SendEvent(ProfileEvents.EquipmentChanged);

    private void AnnounceChange(EquipData item) => this.SendEvent(ProfileEvents.EquipmentChanged, item);
}
