/*
 * Tests gift codes from the text of their item lists to the gift that a redeemed code brings. The
 * redeeming tests publish a small code table on the simulated server, start the SDK and send codes
 * one after another through a local Redeem, which waits for the result. Used codes and received
 * gifts are remembered within the session, so the order of the calls decides the answers. Watcher
 * stands for a game that is ready to receive purchases.
 */
namespace FiftyDoors.Tests;

public sealed class GiftCodeTests
{
    /// <summary>
    /// Entries are parted by semicolons or array places, and their fields by bars; the fourth field
    /// takes the rest, so "x|y" stays whole. Empty entries, entries lacking a field and non-strings
    /// are skipped. If none is left, or the text is not JSON, the result is null. An item without
    /// args ends in a space here.
    /// </summary>
    [Theory]
    [InlineData("\"1|1001|5;;2|7|1|x|y\"", "1 1001 5 ,2 7 1 x|y")]
    [InlineData("[\"1||5\", \"1|2\", 4, \"1|2|3\"]", "1 2 3 ")]
    [InlineData("[1, 2]", null)]
    [InlineData("1|2|3", null)]
    public void Item_lists_skip_what_is_no_item(string json, string? expected) => Assert.Equal(
        expected?.Split(','),
        GiftItemInfo.CreateInfosWithItemsString(json)
            ?.Select(item => $"{item.type} {item.id} {item.number} {item.args}"));

    [Fact]
    public void A_code_works_once_and_a_once_only_gift_comes_once() => Sandbox.Run(game =>
    {
        game.Network.Publish("gift-codes.json", """
            {
            "FIRST": {"name": "Welcome", "item": ["4|0|300"], "once-only": true},
            "AGAIN": {"name": "Welcome", "item": ["4|0|300"], "once-only": true},
            "EMPTY": {"name": "Nothing"},
            "SPENT": {"uses": 0},
            "OTHER": {"channel": "Market"},
            "LATER": {"fromTableVersion": 999},
            }
            """);
        game.StartSdk();
        GiftCodeResult Redeem(string code) =>
            game.Ask<GiftCodeResult>(done => GiftCodeManager.SendGiftCode(code, done));

        GiftCodeResult gift = Redeem("FIRST");
        Assert.Equal((GiftCodeResultCode.成功, "Welcome"), (gift.resultCode, gift.giftName));
        Assert.Equal([(4, 0, 300)], gift.giftItems!.Select(item => (item.Type, item.ID, item.Number)));

        (string Code, int Result)[] refusals =
        [
            ("ABCD", -4), ("FIRST", -3), ("AGAIN", -2), ("AGAIN", -3), ("EMPTY", -2), ("NEVER", 1), ("LATER", 3),
            ("SPENT", 4), ("SPENT", 4), ("OTHER", 5),
        ];
        // The rows are redeemed in order. AGAIN shares the once-only gift "Welcome" with FIRST, so
        // it gives nothing (-2) but still counts as used (-3 the second time). SPENT gives 4
        // twice, because a code refused for its uses is not marked as used. Neither ABCD nor NEVER
        // is in the table, yet ABCD is turned down with -4 and NEVER with 1.
        Assert.Equal(refusals, refusals.Select(refusal => (refusal.Code, (int)Redeem(refusal.Code).resultCode)));
    });

    [Fact]
    public void A_code_that_brings_a_product_answers_once_whether_the_product_can_be_delivered_or_not() =>
        Sandbox.Run(game =>
        {
            game.Network.Publish("gift-codes.json", """
                {
                "LONELY": {"name": "Shop", "pay": "Diamond-1"},
                "SHOPPER": {"name": "Shop", "pay": ["Diamond-1", "NoSuchProduct"], "item": ["4|0|5"]},
                "SECOND": {"name": "Till", "pay": "Diamond-1"},
                }
                """);
            game.StartSdk();
            GiftCodeResult Redeem(string code) =>
                game.Ask<GiftCodeResult>(done => GiftCodeManager.SendGiftCode(code, done));

            // Nothing watches purchases yet, so the product cannot be delivered: the code is spent on what else it has.
            PurchaseHelper.PurchaseCallbackerInstance = null;
            Assert.Equal(GiftCodeResultCode.礼物码物品无效或已获得, Redeem("LONELY").resultCode);
            GiftCodeResult items = Redeem("SHOPPER");
            Assert.Equal(
                (GiftCodeResultCode.成功, null, 1), (items.resultCode, items.giftPurchaseOrders, items.giftItems!.Count));
            Assert.Equal(2, game.TakeErrors("InitWithPurchaseCallbacker"));
            // The code is used up although its answer was a refusal, so sending it again later
            // cannot bring the product.
            Assert.True(GiftCodeManager.IsGiftCodeUsed("LONELY"));

            // From here on a product can be delivered, so SECOND succeeds with an order although
            // it has no items of its own.
            PurchaseHelper.SetPurchaseCallbacker(new Watcher());
            GiftCodeResult product = Redeem("SECOND");
            Assert.Equal(GiftCodeResultCode.成功, product.resultCode);
            Assert.Equal(["Diamond-1"], product.giftPurchaseOrders!.Select(order => order.purchaseInfo.scene));
        });

    /// <summary>
    /// Its methods do nothing, since the test only needs a callbacker to be present for orders to
    /// be made.
    /// </summary>
    private sealed class Watcher : PurchaseCallbacker
    {
        public override void OnLoadingShowChanged(bool showStatus)
        {
        }

        public override void OnProcessOne()
        {
        }
    }
}
