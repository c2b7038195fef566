namespace FiftyDoors.Game;

// Levels, breakthroughs, rerolls and refunds. The screens check and take the prices; these only apply the result.
public sealed partial class EquipManager
{
    private const int LevelsPerBreakthrough = 10;
    private const double ScrollRefund = 0.9;
    private const double CoinRefund = 0.8;

    /// <summary>The account's equipment class, from 1.</summary>
    public int GetLevelClass() => Player.AccountLevel / EquipInfo.LevelsPerClass + 1;

    public int GetEquipMaxLv(EquipData equipData) => GetEquipMaxLv(equipData.StaticInfo.quality, equipData.breakNum);

    public int GetEquipMaxLv(int quality, int breakNum) =>
        equipQualityMaxLv[quality] + LevelsPerBreakthrough * breakNum;

    /// <summary>The price of going on from <paramref name="level"/>.</summary>
    public EquipUpgradeInfo? GetUpgradeInfo(int level) => StaticGroup<EquipUpgradeInfo>.GetStaticInfoById(level + 1);

    public void EquipLevelUp(EquipData equipData)
    {
        if (equipData.lv >= GetEquipMaxLv(equipData))
        {
            Log.Info("已经升到最高等级，不能再升级了");
            return;
        }

        equipData.Lv++;
        equipData.Save();
        EventTracker.TrackEvent("EquipLevelUp", equipData.lv.ToString());
        AnnounceChange(equipData);
    }

    public void AddEquipScroll(EquipPart type, int num, bool playAnim = true)
    {
        if (Enum.IsDefined(type))
            Player.AddUserItem(UpgradeScrolls.BagItem(type), num, playAnim);
    }

    /// <summary>Adds one scroll for each time that its part is listed.</summary>
    public void AddEquipScroll(List<EquipPart> partList)
    {
        foreach (EquipPart part in Enum.GetValues<EquipPart>())
            AddEquipScroll(part, partList.Count(listed => listed == part));
    }

    public void RemoveEquipScroll(EquipPart type, int num) => Player.AddUserItem(UpgradeScrolls.BagItem(type), -num);

    public int ReturnEquipScroll(EquipPart type) => Player.UserItemNum(UpgradeScrolls.BagItem(type));

    public string GetEquipPartScrollSprPath(EquipPart part) =>
        Enum.IsDefined(part) ? $"UIIcon/Item/Scroll/item_{UpgradeScrolls.RewardNumber(part)}" : "";

    public Picture? GetEquipPartSpr(EquipPart part) =>
        Enum.IsDefined(part) ? Player.GetItemInfo((int)UpgradeScrolls.BagItem(part)).icon : null;

    public int GetMaxBreakNum() => StaticGroup<EquipmentBreakInfo>.Infos.Count;

    /// <summary>The price of the breakthrough that follows <paramref name="breakNum"/> earlier ones.</summary>
    public EquipmentBreakInfo? GetBrekInfo(int breakNum) =>
        StaticGroup<EquipmentBreakInfo>.GetStaticInfoById(breakNum + 1);

    /// <summary>The number of unlocked items of that type, quality and class level.</summary>
    public int GetOwnEquipNum(EquipType equipType, int quality, int equipLevel) =>
        Matching(excludeLock: true, quality)
            .Count(item => item.StaticInfo.type == equipType && item.StaticInfo.lv == equipLevel);

    /// <summary>Raises a gold item's level cap, and uses up <paramref name="needEquipDatas"/>.</summary>
    public void EquipBreak(EquipData equipData, EquipData[] needEquipDatas)
    {
        if (equipData.StaticInfo.quality < EquipInfo.TopQuality)
        {
            Log.Info("装备品质不是金色，不能突破");
            return;
        }

        if (equipData.breakNum >= GetMaxBreakNum())
        {
            Log.Info("已经达到最大突破数");
            return;
        }

        equipData.breakNum++;
        equipData.Save();
        Player.AddBreakCount();
        Track("Breakthrough", equipData, equipData.lv, Player.BreakCount.Value);
        RemoveEquip(needEquipDatas);
        AnnounceChange(equipData);
    }

    /// <summary>
    /// Rolls one entry anew. It counts as a reroll even when <paramref name="unlessIdx"/> spares the entry.
    /// </summary>
    public void ResetEntry(EquipData equipdata, int effectNum, int[]? unlessIdx = null)
    {
        EquipInfo row = equipdata.StaticInfo;
        if (unlessIdx?.Contains(effectNum) != true && GetEntry(row.type, row.quality) is { } entry)
            equipdata.effect[effectNum] = entry;
        equipdata.resetNum++;
        equipdata.Save();
        Player.AddResetEntryCount();
        Track("Reforge", equipdata, row.quality, Player.ResetEntryCount.Value);
        AnnounceChange(equipdata);
    }

    /// <summary>The index of the newest entry that an item of that quality has, or -1.</summary>
    public int GetEntryIndex(int quality) =>
        quality > EquipInfo.TopQuality ? -1 : canGetEntryQuality.Count(step => step <= quality) - 1;

    /// <summary>The scrolls and coins of all upgrade rows up to <paramref name="level"/>.</summary>
    public EquipUpgradeInfo GetUpgradeRestitutionInfo(int level)
    {
        var total = new EquipUpgradeInfo();
        for (int reached = 2; reached <= level; reached++)
        {
            EquipUpgradeInfo step = StaticGroup<EquipUpgradeInfo>.Infos[reached];
            total.items += step.items;
            total.golds += step.golds;
        }

        return total;
    }

    /// <summary>
    /// Pays back most of what the items' levels cost, with <paramref name="haveRecovery"/> also their worth as scrap,
    /// and returns what was paid. The caller removes the items.
    /// </summary>
    public List<BoxUnit> EquipRestitution(EquipData[] equipDatas, bool haveRecovery)
    {
        var scrolls = UpgradeScrolls.NoneOfEach();
        int coins = 0;
        foreach (EquipData item in equipDatas)
        {
            EquipInfo row = item.StaticInfo;
            EquipUpgradeInfo spent = GetUpgradeRestitutionInfo(item.lv);
            scrolls[row.parts] += (int)(spent.items * ScrollRefund);
            coins += (int)(spent.golds * CoinRefund);
            if (!haveRecovery)
                continue;

            Player.AddRecoveryCount();
            Track("Dismantle", item, row.quality, Player.RecoveryCount.Value);
            RecoveryInfo scrap = StaticGroup<RecoveryInfo>.Infos[row.quality];
            scrolls[row.parts] += Dice.Range(scrap.items[0], scrap.items[1] + 1);
            coins += Dice.Range(scrap.golds[0], scrap.golds[1] + 1);
        }

        return PayRefund(scrolls, coins);
    }

    private static void Track(string eventName, EquipData item, int detail, int count) =>
        EventTracker.TrackEvent(eventName, $"{(int)item.StaticInfo.type}|{detail}:{count}");

    private List<BoxUnit> PayRefund(Dictionary<EquipPart, int> scrolls, int coins)
    {
        foreach ((EquipPart part, int count) in scrolls.Where(scroll => scroll.Value > 0))
            AddEquipScroll(part, count, false);

        List<BoxUnit> paid = UpgradeScrolls.AsRewards(scrolls);
        if (coins > 0)
        {
            paid.Add(new BoxUnit(BoxUnit.Coins, 1, coins));
            Player.AddCoin(coins, false);
        }

        return paid;
    }
}
