using System.Text;

namespace FiftyDoors.Game;

// What is worn, and what it adds to the hero.
public sealed partial class EquipManager
{
    /// <summary>The uuid of the item worn on each part, or 0.</summary>
    public UniPair<string, int[]> equipPartItems { get; } = new("equipPartItems", new int[PartCount]);

    /// <summary>The class worn on each part, or -1. The hero screen keeps it up to date.</summary>
    public UniPair<string, int[]> equipPartLevel { get; } =
        new("equipPartLevel", [.. Enumerable.Repeat(-1, PartCount)]);

    /// <summary>The quality worn on each part, or -1. The hero screen keeps it up to date.</summary>
    public UniPair<string, int[]> equipPartQuality { get; } =
        new("equipQuality", [.. Enumerable.Repeat(-1, PartCount)]);

    private static IEnumerable<EquipType> StatTypes => Enum.GetValues<EquipType>().Where(type => type != EquipType.通用);

    private IEnumerable<EquipData> WornItems => equipPartItems.Value.Select(GetEquipDataByID).OfType<EquipData>();

    public EquipData? WornOn(EquipPart part) => GetEquipDataByID(equipPartItems.Value[(int)part - 1]);

    /// <summary>
    /// Wears an item. For its own type the result holds its whole stat, not the gain over the one replaced.
    /// </summary>
    public Dictionary<EquipType, int> Equip(EquipData equipData, bool isSave = true)
    {
        var changes = NoChanges();
        EquipPart part = equipData.StaticInfo.parts;
        if (WornOn(part) is { } replaced)
        {
            SetWorn(replaced, false);
            changes[replaced.StaticInfo.type] = -replaced.attributeValue;
        }

        SetSlot(part, equipData.uuid);
        SetWorn(equipData, true);
        changes[equipData.StaticInfo.type] = equipData.attributeValue;
        if (isSave)
            AnnounceChange(equipData);
        return changes;
    }

    /// <summary>Takes an item off if it is worn, and returns the change in each main stat.</summary>
    public Dictionary<EquipType, int> TakeDownEquip(EquipData equipData)
    {
        var changes = NoChanges();
        EquipPart part = equipData.StaticInfo.parts;
        if (WornOn(part) is not { } worn || worn.uuid != equipData.uuid)
            return changes;

        SetWorn(worn, false);
        SetSlot(part, 0);
        changes[worn.StaticInfo.type] = -worn.attributeValue;
        AnnounceChange(worn);
        return changes;
    }

    /// <summary>Wears the strongest item on every part, and returns the net change in each main stat.</summary>
    public Dictionary<EquipType, int> QuickEquip()
    {
        var changes = NoChanges();
        foreach (EquipData better in BetterThanWorn())
        {
            if (WornOn(better.StaticInfo.parts) is { } worn)
                changes[worn.StaticInfo.type] -= worn.attributeValue;
            changes[better.StaticInfo.type] += better.attributeValue;
            Equip(better);
        }

        return changes;
    }

    public bool CanQuickEquip() => BetterThanWorn().Count > 0;

    public List<EquipData> GetNoEquipItem() => [.. Owned.Where(item => !item.isEquip)];

    /// <summary>The main stats of all that is worn.</summary>
    public Dictionary<EquipType, EffectNum> GetUserEquipEffect() =>
        StatTypes.ToDictionary(type => type, type => new EffectNum
        {
            effect_i = WornItems.Where(item => item.StaticInfo.type == type).Sum(item => item.attributeValue),
        });

    /// <summary>The entries of all that is worn, summed for every effect.</summary>
    public Dictionary<EquipEffect, EffectNum> GetUserEquipEntry()
    {
        var sums = Enum.GetValues<EquipEffect>().ToDictionary(effect => effect, _ => new EffectNum());
        foreach (EquipData item in WornItems)
        {
            foreach (EntryData entry in item.effect)
            {
                EffectNum sum = sums[entry.StaticInfo.type];
                if (entry.StaticInfo.addType == EntryInfo.Fraction)
                    sum.effect_f += EntryFloat(entry, item);
                else if (entry.StaticInfo.addType == EntryInfo.Flat)
                    sum.effect_i += EntryInt(entry, item);
                sums[entry.StaticInfo.type] = sum;
            }
        }

        return sums;
    }

    public int EntryInt(EntryData entry, EquipData item) =>
        Maths.RoundToInt(entry.effect_i * EntryFactor(entry, item, 0));

    public float EntryFloat(EntryData entry, EquipData item) => entry.effect_f * EntryFactor(entry, item, 0);

    /// <summary>The entry's value after one more breakthrough.</summary>
    public int NextEntryInt(EntryData entry, EquipData item) =>
        Maths.RoundToInt(entry.effect_i * EntryFactor(entry, item, 1));

    public float NextEntryFloat(EntryData entry, EquipData item) => entry.effect_f * EntryFactor(entry, item, 1);

    /// <summary>What is worn, for tracking: "part|level|effect:roll|effect:roll;" for each part.</summary>
    public string GetEquipEventTrackerString()
    {
        var text = new StringBuilder();
        foreach (EquipPart part in Enum.GetValues<EquipPart>())
        {
            EquipData? worn = WornOn(part);
            text.Append($"{(int)part}|{worn?.lv ?? 0}");
            foreach (EntryData entry in worn?.effect ?? [])
                text.Append($"|{(int)entry.StaticInfo.type}:{RawRoll(entry)}");
            text.Append(';');
        }

        return text.ToString();
    }

    private static string RawRoll(EntryData entry) => entry.StaticInfo.addType switch
    {
        EntryInfo.Flat => entry.effect_i.ToString(),
        EntryInfo.Fraction => entry.effect_f.Print(),
        _ => "",
    };

    private static Dictionary<EquipType, int> NoChanges() => StatTypes.ToDictionary(type => type, _ => 0);

    private static void SetWorn(EquipData item, bool isWorn)
    {
        item.isEquip = isWorn;
        item.Save();
    }

    private void SetSlot(EquipPart part, int uuid)
    {
        equipPartItems.Value[(int)part - 1] = uuid;
        equipPartItems.Save();
    }

    private float EntryFactor(EntryData entry, EquipData item, int moreBreakthroughs) =>
        rate[item.StaticInfo.quality - 1] + entry.StaticInfo.breakRate * (item.breakNum + moreBreakthroughs);

    private List<EquipData> BetterThanWorn() =>
    [
        .. from item in GetNoEquipItem()
           group item by item.StaticInfo.parts into spares
           let best = spares.MaxBy(spare => spare.attributeValue)!
           where WornOn(spares.Key) is not { } worn || best.attributeValue > worn.attributeValue
           orderby spares.Key
           select best,
    ];
}
