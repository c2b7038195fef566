namespace FiftyDoors.Game;

/// <summary>The pictures, texts and hints that all equipment screens show the same way.</summary>
internal static class EquipDisplay
{
    public static Picture? Frame(EquipData item) => Assets.Load<Picture>(item.StaticInfo.FramePath);

    public static Picture? Icon(EquipData item) => Assets.Load<Picture>(item.StaticInfo.IconPath);

    public static string LevelOfMax(EquipData item) =>
        $"<color=#7EDADB>lv:</color>{item.lv}/{EquipManager.instance.GetEquipMaxLv(item)}";

    public static string ClassLevel(EquipData item) => $"{"equip_grade_level".ToText()}: {item.StaticInfo.lv}";

    public static void ShowBreakCount(Label label, int count)
    {
        label.Text = $"+{count}";
        label.SetActive(count > 0);
    }

    /// <summary>A price, red when the player cannot pay it.</summary>
    public static void ShowPrice(Label label, string text, bool canPay)
    {
        label.Text = text;
        label.Color = canPay ? Color.White : Color.Red;
    }

    /// <summary>Whether the player owns enough like items for the next breakthrough.</summary>
    public static bool HasBreakFodder(EquipData item)
    {
        EquipInfo row = item.StaticInfo;
        return EquipManager.instance.GetBrekInfo(item.breakNum) is { } price
            && EquipManager.instance.GetOwnEquipNum(row.type, row.quality, row.lv) > price.items;
    }

    /// <summary>Fills the lines: the main stat, then one for each entry. The rest are hidden.</summary>
    public static void ShowStats(List<EntryItem> lines, EquipData item, int lineType = EntryItem.ValueOnly)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            EntryItem line = lines[i];
            line.SetActive(i <= item.effect.Count);
            if (i > item.effect.Count)
                continue;

            line.icon.Picture = line.effectIcon[i];
            line.effectTxt.Text =
                (i == 0 ? MainStat(item) : EntryText(item.effect[i - 1], item)) ?? line.effectTxt.Text;
            line.Init(i, lineType);
        }
    }

    /// <summary>
    /// An entry's value now, or after one more breakthrough. Null for a kind of value that is not known.
    /// </summary>
    public static string? EntryValue(EntryData entry, EquipData item, bool afterBreak = false)
    {
        EquipManager equipment = EquipManager.instance;
        int flat = afterBreak ? equipment.NextEntryInt(entry, item) : equipment.EntryInt(entry, item);
        float fraction = afterBreak ? equipment.NextEntryFloat(entry, item) : equipment.EntryFloat(entry, item);
        return entry.StaticInfo.addType switch
        {
            EntryInfo.Flat => $"+{flat}",
            EntryInfo.Fraction => $"+{fraction * 100:F2}%",
            _ => null,
        };
    }

    /// <summary>Has a list follow the collection. A hidden one need not: it is bound anew when it is opened.</summary>
    public static void RefreshWhileShown(Behaviour screen, Action refresh)
    {
        EventListener listener = screen.AddEventListener(ProfileEvents.EquipmentChanged, _ => refresh());
        listener.IsEnableDisactiveObjectReceiving = false;
    }

    /// <summary>Shows what a merge or breakthrough gave back, if anything.</summary>
    public static void ShowRefund(List<BoxUnit> refund)
    {
        if (refund.Count > 0)
            UIManager.Instance.PushPanel<CommonItemPanel>(UIPanelType.COMMON_ITEM_PANEL).Init(refund);
    }

    private static string MainStat(EquipData item) =>
        item.StaticInfo.StatId.ToText($"+{item.attributeValue}");

    private static string? EntryText(EntryData entry, EquipData item) =>
        EntryValue(entry, item) is { } value ? $"equip_entry_{(int)entry.StaticInfo.type}".ToText(value) : null;
}
