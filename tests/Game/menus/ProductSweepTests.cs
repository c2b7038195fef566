/*
 * Compares what the player holds before and after each purchase with an expected grant written as
 * text. Holdings flattens currencies, items and props into one dictionary, Change turns two such
 * snapshots into "name amount" entries, and Sorted gives both sides the same order, so plain
 * string comparison is enough. Faults are gathered in a list and asserted at the end, so one run
 * reports on all the products. A final restore must then leave the holdings as they are.
 */
namespace FiftyDoors.Tests;

/// <summary>
/// Buys every product that the shop page offers for money, by its own button and through the payment sheet, and checks
/// that each purchase ends once and delivers what the product holds, once.
/// </summary>
public class ProductSweepTests
{
    private static UserDataManager Player => UserDataManager.instance;

    [Fact]
    public void Every_product_of_the_shop_is_bought_from_its_button_and_delivered_once() => Sandbox.Run(game =>
    {
        game.LogIn();
        game.BecomeVeteran();
        game.Wait(3);
        game.Click("shopTab");
        game.Wait(0.4);

        // Builds the grant of both material packs: 10 of each item type that UpgradeScrolls
        // accepts, in the same "name amount" form as the table.
        string scrolls = string.Join(", ", Enum.GetValues<ItemType>().Where(UpgradeScrolls.IsScroll)
            .Select(scroll => $"{scroll} 10"));

        // Each pack's card appears once the one before it is bought, and the hero packs once the player has paid.
        (string Button, string Product, string Grant)[] products =
        [
            .. Enumerable.Range(1, 6).Select(pack =>
                ($"Diamond-{pack}", $"Diamond-{pack}", $"diamonds {2 * Product($"Diamond-{pack}").number}")),
            ("buyGift0", "Adv Pack 1-3", "coins 1000, diamonds 100, 复活卷轴 4, equipment 1, prop 102 1"),
            ("buyGift1", "Adv Pack 2-3", "coins 2000, diamonds 200, 复活卷轴 8, equipment 1"),
            ("buyGift2", "Adv Pack 3-3", "coins 4000, diamonds 400, 复活卷轴 16, equipment 1"),
            ("buyGift3", $"Merge Pack{EquipManager.instance.GetLevelClass()}", "equipment 50"),
            ("buyGift4", "Material Pack First", scrolls),
            ("buyGift4", "Material Pack", scrolls),
            ("buyGift5", "Alice Pack", "prop 1001 1"),
            ("buyGift6", "Alibaba Pack", "prop 1002 1"),
            ("buyGift7", "Red Pack", "prop 1003 1"),
            ("buyGift9", "Elsa Pack", "prop 1004 1"),
            ("buyGift10", "Bobby Pack", "prop 1005 1"),
            ("buyGift8", "Remove Ads 3", "no adverts 1"),
        ];

        List<string> faults = [];
        foreach (var (button, product, grant) in products)
        {
            // A fresh snapshot for each product keeps one pack's goods out of the next one's
            // difference.
            Dictionary<string, long> before = Holdings();
            // The count is kept by product and not by button, which matters for buyGift4, as it
            // sells two products in turn.
            int sold = PurchaseManager.GetPurchaseSuccessCount(product);
            // Requests and errors from earlier steps are dropped, so that what is found below
            // belongs to this purchase.
            game.Network.Sent.Clear();
            game.TakeErrors();

            ShopTests.Press(game, button);
            if (!game.TryWaitUntil(() => game.CanClick("confirmPayment"), 3))
            {
                faults.Add($"{button}: no payment sheet");
                // The loop goes on to the next product, so one missing sheet does not hide the
                // results of the others.
                Leave(game);
                continue;
            }
            game.ConfirmPayment();
            game.Wait(1);

            string got = Change(before, Holdings());
            // Keeps the path step after "game/pay/": a URL ending in
            // "game/pay/createChannelOrder/7" gives "createChannelOrder".
            string orders = string.Join(' ', game.Network.Sent.Where(request => request.Url.Contains("game/pay/"))
                .Select(request => request.Url.Split("game/pay/")[1].Split('/')[0]));
            if (PurchaseManager.GetPurchaseSuccessCount(product) != sold + 1)
                faults.Add($"{button}: {product} sold {PurchaseManager.GetPurchaseSuccessCount(product) - sold} times");
            // Exactly one order may be created; other steps may appear as well. With no requests
            // the split yields one empty step, so the count is 0 and a fault is noted.
            if (orders.Split(' ').Count(step => step == "createChannelOrder") != 1)
                faults.Add($"{button}: the pay server saw {orders}");
            if (got != Sorted(grant))
                faults.Add($"{button}: delivered '{got}', not '{Sorted(grant)}'");
            faults.AddRange(game.Errors.Select(error => $"{button}: {error.Message}"));
            game.TakeErrors();
            Leave(game);
        }

        // Nothing that was delivered comes again from the orders the pay server keeps.
        Dictionary<string, long> bought = Holdings();
        // Null means that the callback has not come yet, which keeps "still waiting" apart from a
        // failed restore.
        bool? restored = null;
        PurchaseManager.RestorePurchaseWithConsumeTheseOrders((isSuccess, _) => restored = isSuccess);
        game.WaitUntil(() => restored is not null);
        // Leaves time for goods that arrive after the callback, which would otherwise be missed by
        // the comparison.
        game.Wait(1);
        if (restored is false)
            faults.Add("the restore failed");
        if (Change(bought, Holdings()) is { Length: > 0 } again)
            faults.Add($"the restore delivered '{again}' again");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    });

    private static PurchaseInfo Product(string product) => PurchaseManager.GetPurchaseInfo(product)!;

    /// <summary>What the player holds that a product can give.</summary>
    private static Dictionary<string, long> Holdings()
    {
        Dictionary<string, long> held = new()
        {
            ["coins"] = Player.CoinValue,
            ["diamonds"] = Player.DiamondValue,
            ["equipment"] = MultiDynamicGroup<EquipData>.Instance.Infos.Count,
            ["no adverts"] = AdsManager.IsNoAds() ? 1 : 0,
        };
        foreach (var (item, count) in Player.Items.Value)
            held[$"{item}"] = count;
        // Counts repeated entries, so a prop listed twice in OwnProp is held as 2 and a double
        // delivery shows.
        foreach (Prop_Item prop in Player.OwnProp.Value)
            held[$"prop {(int)prop}"] = held.GetValueOrDefault($"prop {(int)prop}") + 1;
        return held;
    }

    /// <summary>
    /// Takes the keys of both snapshots and reads a missing one as 0, so losses show too: 100 coins
    /// falling to none gives "coins -100". Unchanged entries are left out, and no change gives an
    /// empty string.
    /// </summary>
    private static string Change(Dictionary<string, long> before, Dictionary<string, long> after) => Sorted(
        from key in after.Keys.Union(before.Keys)
        let change = after.GetValueOrDefault(key) - before.GetValueOrDefault(key)
        where change != 0
        select $"{key} {change}");

    private static string Sorted(string list) => Sorted(list.Split(", ", StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Ordinal order does not depend on the culture of the machine: "diamonds 100" and "coins 1000"
    /// become "coins 1000, diamonds 100".
    /// </summary>
    private static string Sorted(IEnumerable<string> entries) => string.Join(", ", entries.Order(StringComparer.Ordinal));

    /// <summary>Closes what the purchase opened over the shop.</summary>
    private static void Leave(Driver game)
    {
        if (UIManager.Instance.TopPanel is BoxOpenPanel)
            ShopTests.CloseBoxes(game);
        game.Wait(0.5);
    }
}
