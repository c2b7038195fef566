/*
 * Plays save synchronisation and payment in a sandboxed game whose backend is a script on the
 * network object. The local helpers Sync and Pay set that script, start one request, wait until
 * its callback has answered and flatten the outcome into one string. Calls within a scenario share
 * the login state and the list of sent requests, so they must stay in order. PayingChannel takes
 * the phone's side of a purchase and reports success at once, which leaves the order query to
 * decide the result.
 */
using System.Text;

namespace FiftyDoors.Tests;

public class AccountRequestTests
{
    [Fact]
    public void A_sync_answer_is_read_by_its_state_and_by_whose_save_it_is() => Sandbox.Run(game =>
    {
        game.LogIn();
        Assert.Equal("下载成功 clear=True conflict=2", Sync("{}"));
        Assert.Equal("下载成功 clear=True conflict=1", Sync("""{"syncState":2,"version":9000}"""));
        Assert.Equal("上传成功 clear=False conflict=0", Sync("""{"syncState":1,"version":9}"""));

        // The save now belongs to somebody else, so it is sent as version 0.
        GameLoginManager.LocalUser = new UserGraph { userID = "another" };
        Assert.Equal("同步失败 clear=False conflict=1", Sync("""{"syncState":-1,"version":0}"""));
        // SentTo lists the oldest request first, so [^1] is the request of the Sync call just
        // above.
        Assert.Equal("0 0", $"{game.SentTo("Sync")[^1]["active"]} {game.SentTo("Sync")[^1]["version"]}");

        string Sync(string answer)
        {
            SyncDataInfo? info = null;
            game.AnswerSyncWith(answer);
            GameLoginManager.SyncSave((_, _, heard) => info = heard, isGuest: false, specifiedData: [1]);
            game.WaitUntil(() => info is not null);
            return $"{info!.syncState} clear={info.UseToClearData} conflict={info.IsDataConflict}";
        }
    });

    [Fact]
    public void A_payment_asks_for_its_order_again_only_when_the_query_failed() => Sandbox.Run(game =>
    {
        game.LogIn();
        Platform.Register("com.velmora.zel.sdk.ChannelBridge", new PayingChannel());
        Assert.Equal("查询不到购买的订单 after 1", Pay(failedQueries: 0));
        Assert.Equal("查询不到购买的订单 after 2", Pay(failedQueries: 1));
        // Five failures are on offer, yet the count still stops at 2: one repeat is the limit.
        Assert.EndsWith(" after 2", Pay(failedQueries: 5));

        // Without a login the panel asks for one; closing it fails the purchase.
        GameLoginManager.IsLogin = false;
        string? failure = null;
        GameLoginLogic.StartPay(new PurchaseInfo(), _ => { }, (code, message) => failure = $"{code} {message}");
        game.Click("LoginPanel/closeButton");
        Assert.Equal("NotInitPurchaseService Login failed", failure);

        string Pay(int failedQueries)
        {
            int queries = 0;
            game.Network.Script = request =>
            {
                if (request.Url.Contains("createChannelOrder"))
                    return """{"code":0,"data":{"orderId":"A1","orderNumber":"A1","price":600}}"""u8.ToArray();
                if (!request.Url.Contains("queryOrder"))
                    return null;

                // The && counts a query only if its body names A1. With failedQueries 1, the first
                // gives 1 <= 1 and code -1, the second 2 <= 1 and code 0 with no orders.
                bool fails = Encoding.UTF8.GetString(request.Body!).Contains("A1") && ++queries <= failedQueries;
                return Encoding.UTF8.GetBytes($$"""{"code":{{(fails ? -1 : 0)}},"data":[]}""");
            };
            string? heard = null;
            // A null message becomes "", otherwise the wait below would never end.
            GameLoginManager.Pay(new PurchaseInfo { priceID = "gems" }, (_, message) => heard = message ?? "");
            game.WaitUntil(() => heard is not null);
            return $"{heard} after {queries}";
        }
    });

    private sealed class PayingChannel
    {
        public void Track(string key, string value) { }

        public void Pay(string id, string item, double fee, string name, string text, int count, string role, int _) =>
            Phone.Send("OnChannelPayResult", Channel.Success, "paid");
    }
}
