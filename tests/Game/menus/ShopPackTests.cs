namespace FiftyDoors.Tests;

/// <summary>
/// A pack of the shop is written in several places, and a new one is easily left out of one. Each place that lacks a
/// pack is named with its file and line.
/// </summary>
public class ShopPackTests
{
    private const string Card = "content/Shop/shelves.templates.yaml";
    private const string Restore = "src/Game/menus/Settings/OrderDelivery.cs";
    private const string Contents = "src/Game/menus/Shop/ShopPanel.Packs.cs";
    private const string Products = "content/table/table_purchase.json";

    [Fact]
    public void Every_pack_of_the_shop_is_sold_shown_and_restored() => Sandbox.Run(game =>
    {
        game.LogIn();
        game.BecomeVeteran();
        game.Wait(3);
        game.Click("shopTab");
        game.Wait(0.4);
        ShopPanel shop = MainUI.instance.shopPanel;
        List<string> gaps = [];

        // The switches name their own place when a pack has no case.
        foreach (GiftType pack in ShopPanel.CardPacks)
        {
            string product = ShopPanel.ProductOf(pack);
            _ = ShopPanel.IsOnOffer(pack);
            if (PurchaseManager.GetPurchaseInfo(product) is null)
                gaps.Add($"{Products}:1: no row \"{product}\" for the pack {pack}");
            if (pack != GiftType.RemoveADGift && ShopPanel.GetGiftBoxList(pack).Count == 0)
                gaps.Add($"{Place(Contents, "GetGiftBoxList(GiftType giftType)")}: the pack {pack} holds nothing");
            if ((int)pack >= shop.giftGo.Count || shop.giftGo[(int)pack].Transform.Find($"buyGift{(int)pack}") is null)
                gaps.Add($"{Place(Card, "giftGo:")}: no card with the button buyGift{(int)pack} for the pack {pack}");
        }
        gaps.AddRange(game.Errors.Select(error => error.Message));
        game.TakeErrors();

        // Last, as each delivery marks its pack bought.
        foreach (GiftType pack in ShopPanel.CardPacks)
        {
            if (PurchaseManager.GetPurchaseInfo(ShopPanel.ProductOf(pack)) is not { } row)
                continue;
            var delivery = new OrderDelivery(_ => true);
            delivery.Deliver(new PurchaseOrder { orderId = $"order-{pack}", purchaseInfo = row });
            if (delivery.Count != 1)
                gaps.Add($"{Place(Restore, "packs =")}: a restored \"{row.scene}\" does not deliver the pack {pack}");
        }

        Assert.True(gaps.Count == 0, string.Join('\n', gaps.Distinct()));
        Assert.Equal(ShopPanel.CardPacks.Length, shop.giftGo.Count);
    });

    [Fact]
    public void A_card_without_its_price_node_is_named_and_the_other_cards_keep_their_prices() => Sandbox.Run(game =>
    {
        string shelves = File.ReadAllText(Path.Combine(Folders.Content, "Shop/shelves.templates.yaml"));
        TableTests.Ship("Shop/shelves.templates.yaml", shelves.Replace(", price: removeAdPack}", "}"));
        game.LogIn();
        game.BecomeVeteran();
        game.Wait(3);
        game.Click("shopTab");
        game.Wait(0.4);

        Assert.True(game.TakeErrors("the price label of the pack RemoveADGift is not on its card") > 0);
        ShopPanel shop = MainUI.instance.shopPanel;
        Assert.Equal(Checkout.PriceOf(ShopPanel.ProductOf(GiftType.BobbyGift)), shop.rolePack5.Text);
    });

    /// <summary>The file and the first line of it that holds the marker.</summary>
    private static string Place(string file, string marker)
    {
        string[] lines = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(Folders.Content)!, file));
        return $"{file}:{Array.FindIndex(lines, line => line.Contains(marker)) + 1}";
    }
}
