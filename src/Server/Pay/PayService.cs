/*
 * Serves orders, payment reports, the version notice and channel logins, with no real payment
 * behind them. Answer routes on the path's segments, and PlainJson wraps the result or turns a
 * Refusal into its code. The order paths first settle the user through Payer, then pass to Orders,
 * which holds the state. An order is created, marked paid by the signed callback, and then queried
 * or consumed by its number.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>The pay server, and the common channel's servers, which share its order paths.</summary>
internal sealed class PayService(Accounts accounts, Orders orders, Catalog catalog, SharedSettings settings)
{
    private const int CommonChannelId = 2;

    public ServerReply Answer(ServerRequest request)
    {
        // Comes before PlainJson, which would refuse a GET and wrap the text in JSON. This is the
        // page that "payUrl" in a new order points to.
        if (request.Segments is ["game", "pay", "page"])
            return ServerReply.Text("Purchases are confirmed inside the game. No money moves.");

        // The first segment is ignored on the order paths, so different servers' prefixes reach
        // the same handlers. The login matches on its last segment alone, at any depth.
        return PlainJson.Answer(request, body => request.Segments switch
        {
            [_, "pay", "createOrder" or "createChannelOrder" or "addOrder"] =>
                Create(Payer(request, body.Text("userId")), body),
            [_, "pay", "queryOrder", var user] => Query(Payer(request, user), body.Text("orderNumber")),
            [_, "pay", "consumeOrder", var user, var number] => Consume(Payer(request, user), number),
            [_, "pay", "channelCallback"] => TakePayment(body),
            [_, "version", "getGameNewVersion"] => catalog.NewestVersion,
            [.., "z_login"] => LogInChannelUser(body),
            _ => throw new Refusal(ResultCode.NoSuchHandler),
        });
    }

    /// <summary>
    /// Settles whose order it is. A request with a token must pass Authorize for the claimed user,
    /// while one without a token is accepted only for a channel user. An id that is no number is
    /// refused before either check.
    /// </summary>
    private long Payer(ServerRequest request, string claimedUser)
    {
        if (!long.TryParse(claimedUser, out long user))
            throw new Refusal(ResultCode.BadArgument);

        if (!string.IsNullOrEmpty(request.Token))
            accounts.Authorize(user, request.Token);
        else if (!accounts.IsChannelUser(user))
            throw new Refusal(ResultCode.NotLoggedIn);
        return user;
    }

    private JsonObject Create(long user, JsonObject body)
    {
        string item = body.RequireText("itemCode");
        // The price is the catalog's, not the caller's, and an item without a price there is
        // refused before an order exists.
        long price = catalog.Price(item) ?? throw new Refusal(ResultCode.BadArgument);
        Order order = orders.Create(user, item, body.Text("cloudPackId"), price);
        return new JsonObject
        {
            ["orderId"] = order.Id,
            ["orderNumber"] = order.Number,
            ["itemCode"] = order.Item,
            ["price"] = order.Price,
            ["payId"] = order.Number,
            ["payUrl"] = "game/pay/page",
            ["callbackUrl"] = "game/pay/channelCallback",
        };
    }

    private JsonArray Query(long user, string number) => Json.Array(orders.Find(user, number).Select(found =>
        new JsonObject
        {
            ["orderId"] = found.Order.Id,
            ["orderNumber"] = found.Order.Number,
            ["orderStatus"] = found.Status,
            ["goodsCode"] = found.Order.Item,
            ["cloudPackId"] = found.Order.Pack,
        }));

    private JsonObject Consume(long user, string number)
    {
        // Success carries no details: the empty object becomes "data", and a Refusal would reach
        // PlainJson instead.
        orders.Consume(user, number);
        return [];
    }

    /// <summary>The channel reports a payment, signed with the HMAC of "orderNumber|amount" in hexadecimal.</summary>
    private JsonObject TakePayment(JsonObject body)
    {
        string number = body.RequireText("orderNumber");
        long amount = body.RequireNumber("amount");
        // Order "A1" with amount 600 signs the text "A1|600". Match compares exact bytes, so the
        // digits a to f must come in lower case.
        string expected = Convert.ToHexStringLower(Secrets.Hmac(settings.PayCallbackKey, $"{number}|{amount}"));
        if (!Secrets.Match(expected, body.Text("sign")))
            throw new Refusal(ResultCode.BadSignature);

        // Reached only once the signature matches, so an unsigned report leaves the order as it
        // was.
        orders.MarkPaid(number, amount);
        return [];
    }

    /// <summary>
    /// Gives back two ids: the channel's own account name, and the user id that Accounts assigns
    /// and that the order paths expect.
    /// </summary>
    private JsonObject LogInChannelUser(JsonObject body)
    {
        string account = body.RequireText("userId");
        return new JsonObject
        {
            ["channelID"] = CommonChannelId,
            ["sdkUserID"] = account,
            ["sdkUserName"] = "Player" + account,
            ["userID"] = accounts.LogInChannelUser(account),
            ["username"] = "Player" + account,
        };
    }
}
