namespace FiftyDoors.Game;

/// <summary>What an item's next level costs this player, and what they have to pay it with.</summary>
internal readonly record struct UpgradePrice(int Scrolls, int ScrollsHeld, double ExactCoins)
{
    private const int MoreScrollsPerClass = 2;
    private const double MoreCoinsPerClass = 0.1;

    public long Coins => (long)ExactCoins;

    public bool HasScrolls => ScrollsHeld >= Scrolls;

    public bool HasCoins => UserDataManager.instance.CoinValue >= Coins;

    /// <summary>
    /// Null at the item's highest level. Scrolls rise with the account's class, coins with the item's.
    /// </summary>
    public static UpgradePrice? Of(EquipData item)
    {
        EquipManager equipment = EquipManager.instance;
        if (item.lv >= equipment.GetEquipMaxLv(item) || equipment.GetUpgradeInfo(item.lv) is not { } row)
            return null;

        return new UpgradePrice(
            row.items + MoreScrollsPerClass * (equipment.GetLevelClass() - 1),
            equipment.ReturnEquipScroll(item.StaticInfo.parts),
            (item.StaticInfo.lv * MoreCoinsPerClass / EquipInfo.LevelsPerClass + 1) * row.golds);
    }

    public static bool IsAffordable(EquipData item) => Of(item) is { HasScrolls: true, HasCoins: true };
}
