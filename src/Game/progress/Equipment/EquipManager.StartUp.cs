namespace FiftyDoors.Game;

// Loading, and the repairs that bring old saves up to date.
public sealed partial class EquipManager
{
    private const string SixPartsKey = "ChangePart4To6";
    private const string CompensationKey = "ChangePart4To6Compensation";

    /// <summary>Where scrolls were counted before there was a bag.</summary>
    private UniPair<string, Dictionary<EquipPart, int>> equipScrollItems { get; } = new("equipScrollItems", []);

    protected override void OnCreate()
    {
        instance = this;
        LoadTables();
        var rows = StaticGroup<EquipInfo>.Infos.Values;
        LoadForSixParts(equipPartItems, padding: 0);
        LoadForSixParts(equipPartLevel, padding: Unspecified,
            most: rows.Select(row => row.ClassNumber).DefaultIfEmpty(Unspecified).Max());
        LoadForSixParts(equipPartQuality, padding: 0, most: rows.Select(row => row.quality).DefaultIfEmpty(0).Max());
        MoveOldScrollsToBag();
    }

    /// <summary>The tables of items, their stats, upgrades, chests and salvage; also what the content check reads.</summary>
    internal static void LoadTables()
    {
        StaticGroup<EquipInfo>.ReloadFromJsonFile("table/table_Equipment");
        StaticGroup<EntryInfo>.ReloadFromJsonFile("table/table_Entry");
        StaticGroup<EquipUpgradeInfo>.ReloadFromJsonFile("table/table_Upgrade");
        StaticGroup<BoxInfo>.ReloadFromJsonFile("table/table_box");
        StaticGroup<ItemInfo>.ReloadFromJsonFile("table/table_item");
        StaticGroup<EquipmentBreakInfo>.ReloadFromJsonFile("table/table_break");
        StaticGroup<RecoveryInfo>.ReloadFromJsonFile("table/table_Recovery");
    }

    protected override void OnStart()
    {
        Collection.Reload<EquipInfo>();
        MultiDynamicGroup<EntryData>.Instance.Reload<EntryInfo>();

        // The table's stats may have changed since the items were saved.
        foreach (EquipData item in Owned)
            item.Lv = item.lv;

        // Amends once owed stay owed until the main menu's mail has paid them, which clears them with its stones.
        DataCoder.SaveValue(CompensationKey, MoveToSixParts() || DataCoder.LoadValue<bool>(CompensationKey));
        RepairWornState();
    }

    /// <summary>
    /// Reads a value for each of the six parts; with a bound, one outside it or below none (a damaged save) is told and
    /// takes the padding, as a part with nothing worn has.
    /// </summary>
    private static void LoadForSixParts(UniPair<string, int[]> saved, int padding, int? most = null)
    {
        saved.Load();
        saved.Value = [.. saved.Value.Concat(Enumerable.Repeat(padding, PartCount)).Take(PartCount)];
        for (int part = 0; most is { } bound && part < PartCount; part++)
        {
            if (SavedBounds.Within($"{saved.Key}[{part}]", saved.Value[part], Unspecified, bound) is null)
                saved.Value[part] = padding;
        }
        saved.Save();
    }

    private void MoveOldScrollsToBag()
    {
        equipScrollItems.Load();
        foreach ((EquipPart part, int count) in equipScrollItems.Value)
        {
            if (count > 0)
                AddEquipScroll(part, count, false);
        }

        equipScrollItems.Value.Clear();
        equipScrollItems.Save();
    }

    /// <summary>
    /// Once, puts what was worn on four parts where it belongs among six. True when that earns amends.
    /// </summary>
    private bool MoveToSixParts()
    {
        if (DataCoder.LoadValue<bool>(SixPartsKey) || Player.isNewPlayer)
            return false;

        DataCoder.SaveValue(SixPartsKey, true);
        if (!Owned.Any())
            return false;

        Log.Info("老玩家，有装备");

        // All come off first: an item that moves to a later part must not push off one that has yet to move.
        List<EquipData> worn = [.. WornItems];
        Array.Clear(equipPartItems.Value);
        foreach (EquipData item in worn)
            Equip(item);
        return true;
    }

    private void RepairWornState()
    {
        int[] slots = equipPartItems.Value;
        for (int i = 0; i < slots.Length; i++)
        {
            if (GetEquipDataByID(slots[i]) is null)
                slots[i] = 0;
        }

        foreach (EquipData item in Owned.Where(item => item.isEquip != slots.Contains(item.uuid)))
            SetWorn(item, !item.isEquip);
    }
}
