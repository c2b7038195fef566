using System.Text.Json.Nodes;

namespace FiftyDoors.Workbench;

/// <summary>What one visit to the menus bought.</summary>
public sealed record Purchases(int Talents, int ItemLevels, int GrowthLevels, int ItemsWorn);

/// <summary>
/// Spends what the profile holds between runs, as a careful player would: it wears the best items it has, then buys
/// whichever is cheapest of the next talent step and the next level of a worn item, until the coins run out, and
/// grows the hero with its medals. It pays the prices the screens ask and keeps to their limits, and buys nothing.
/// </summary>
public static class Spender
{
    private const int MaxGrowthLevel = 100;

    private static UserDataManager Player => UserDataManager.instance;

    private static EquipManager Equipment => EquipManager.instance;

    public static Purchases SpendAll(PlayerRole hero)
    {
        int worn = Equipment.QuickEquip().Count(change => change.Value != 0);
        var (talents, items) = (0, 0);
        while (true)
        {
            long talentCost = NextTalentCost();
            var (item, price) = CheapestItemLevel();
            if (talentCost >= 0 && (item is null || talentCost <= price!.Value.Coins))
            {
                Player.AddCoin(-talentCost, false);
                Player.GetNextTalent();
                TaskAndAchiveManager.AddUpTalentCount();
                talents++;
            }
            else if (item is not null)
            {
                Player.AddCoin(-price!.Value.Coins, false);
                Equipment.RemoveEquipScroll(item.StaticInfo.parts, price.Value.Scrolls);
                Player.AddUpgradeCount(item.StaticInfo.parts);
                TaskAndAchiveManager.AddUpgradeEquipCount();
                TaskAndAchiveManager.AddTotalUpgrade();
                Equipment.EquipLevelUp(item);
                items++;
            }
            else
            {
                break;
            }
        }
        return new Purchases(talents, items, Grow(hero), worn);
    }

    /// <summary>Where the profile stands: what it holds and what it has bought so far.</summary>
    public static JsonObject Describe(PlayerRole hero) => new()
    {
        ["accountLevel"] = Player.AccountLevel,
        ["coins"] = Player.CoinValue,
        ["scrolls"] = Enum.GetValues<EquipPart>().Sum(Equipment.ReturnEquipScroll),
        ["medals"] = Player.UserItemNum(ItemType.勋章),
        ["talents"] = Player.TalentCurLevel.Value.curLevel,
        ["itemLevels"] = Enum.GetValues<EquipPart>().Select(Equipment.WornOn).OfType<EquipData>().Sum(item => item.lv),
        ["growth"] = RoleAttributeUpManager.instance.GetRoleGropUpLv(hero),
    };

    /// <summary>The coins for the next talent step, or -1 when it is out of reach.</summary>
    private static long NextTalentCost()
    {
        Talent record = Player.TalentCurLevel.Value;
        return record.cost > 0 && record.curLevel < Player.AccountLevel && Player.CoinValue >= record.cost
            ? record.cost
            : -1;
    }

    private static (EquipData? Item, UpgradePrice? Price) CheapestItemLevel() =>
        Enum.GetValues<EquipPart>().Select(Equipment.WornOn).OfType<EquipData>()
            .Select(item => (Item: (EquipData?)item, Price: UpgradePrice.Of(item)))
            .Where(choice => choice.Price is { HasScrolls: true, HasCoins: true })
            .OrderBy(choice => choice.Price!.Value.Coins)
            .FirstOrDefault();

    private static int Grow(PlayerRole hero)
    {
        RoleAttributeUpManager growth = RoleAttributeUpManager.instance;
        int bought = 0;
        while (growth.GetRoleGropUpLv(hero) < MaxGrowthLevel
            && growth.RoleGropUpItemNum(growth.GetRoleGropUpLv(hero) + 1) is var cost
            && Player.UserItemNum(ItemType.勋章) >= cost)
        {
            TaskAndAchiveManager.AddUpMasterCount();
            Player.AddUserItem(ItemType.勋章, -cost, false);
            growth.AddRoleGrowUpLv(hero, 1);
            bought++;
        }
        return bought;
    }
}
