/*
 * Talks to a login server and an order server through the simple JSON requests of the base class.
 * LoginServerLogin fills the kept user graph, while creating, querying and consuming an order
 * share AskOrderServer, which picks the URL, adds the token and passes data on only after success.
 * Small readers then copy the reply's fields into the game's own types. Both servers share one
 * sender, so the URL is set again before each request.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>The login and order servers of the "Common" channel, which has no game servers.</summary>
public sealed class CommonServer : ChannelServerBase, IChannelServer
{
    /// <summary>
    /// Created by the first successful login and refilled in place by later ones, so an earlier
    /// reference shows the new values.
    /// </summary>
    public override LoginUserGraph? ChannelServerUserGraph { get; set; }

    /// <summary>
    /// Sent as the token header of order requests; when it is null or empty, the header is left
    /// out.
    /// </summary>
    public override string? UserToken { get; set; }

    public override string ChannelName => nameof(ServerChannelType.Common);

    public override string ChannelLoginUrl => AccountSettings.CommonLoginServer;

    public override string ChannelPayUrl => AccountSettings.CommonOrderServer;

    public string ChannelLoginTestUrl => ChannelLoginUrl;

    public string ChannelPayTestUrl => ChannelPayUrl;

    /// <summary>
    /// The name used as key must equal ZelChannelServerService.ServerChannel for calls to arrive
    /// here.
    /// </summary>
    public override void RegisterService() => ZelChannelServerService.RegisterChannelServer(ChannelName, this);

    public void LoginServerLogin(
        LoginUserGraph loginUser, Action<ServerRequestResult, LoginUserGraph?> callback, string? url,
        int timeoutSeconds)
    {
        // Fails only if both the given URL and the channel's own are empty; the callback then runs
        // before this method returns.
        if (!ChangeUrl(string.IsNullOrEmpty(url) ? ChannelLoginUrl : url))
        {
            callback(ServerRequestResult.Error_ChangeUrlException, null);
            return;
        }

        // The temporary token travels in the body, so no token header is passed.
        var body = new JsonObject { ["token"] = loginUser.tempToken, ["userId"] = loginUser.userID };
        SendSimpleData("z_login", body, null, reply =>
        {
            if (reply.ServerRequestResult == ServerRequestResult.Success)
                ReadUser(reply.JsonData, ChannelServerUserGraph ??= new LoginUserGraph());
            callback(reply.ServerRequestResult, ChannelServerUserGraph);
        }, timeoutSeconds);
    }

    /// <summary>
    /// Answers at once without a request, because a caller still waits for its one callback.
    /// </summary>
    public void GameServerLogin(
        LoginUserGraph loginUser, ChannelGameServerData channelGameServer, Action<ServerRequestResult> callback,
        string? url, int timeoutSeconds) => callback(ServerRequestResult.Error_NoDealProgram);

    public void GetGameServerList(
        LoginUserGraph loginUser, Action<ServerRequestResult, List<ChannelGameServerData>?> callback, string? url,
        int timeoutSeconds) => callback(ServerRequestResult.Error_NoDealProgram, null);

    public void CreateOrder(
        ServerPayOrderRequestData requestData, Action<ServerRequestResult, ServerPayOrderResponseData?> callback,
        string? url, int timeoutSeconds)
    {
        // The server's key for orderChannel is channelName; the other keys match their field
        // names.
        var body = new JsonObject
        {
            ["cloudPackId"] = requestData.cloudPackId,
            ["gameId"] = requestData.gameId,
            ["itemCode"] = requestData.itemCode,
            ["channelName"] = requestData.orderChannel,
            ["userId"] = requestData.userId,
        };
        // Null data marks a failure, so the caller gets the error code and no order.
        AskOrderServer(url, "game/pay/createChannelOrder", body, timeoutSeconds, (result, data) =>
            callback(result, data is null ? null : ReadCreatedOrder(data)));
    }

    public void QueryOrder(
        ServerPayOrderRequestData requestData, Action<ServerRequestResult, List<ServerPayOrderResponseData>?> callback,
        string? url, int timeoutSeconds)
    {
        var body = new JsonObject { ["orderNumber"] = requestData.orderNumber };
        // Success with data that is not an array gives a null list, so callers must check the list
        // as well as the result.
        AskOrderServer(url, $"game/pay/queryOrder/{requestData.userId}", body, timeoutSeconds, (result, data) =>
            callback(result, data is { IsArray: true } ? ReadOrderList(data) : null));
    }

    public void ConsumeOrder(
        ServerPayOrderRequestData requestData, Action<ServerRequestResult> callback, string? url, int timeoutSeconds)
    {
        // Escaping keeps the number within one path segment: "A/1" becomes "A%2F1". A null number
        // leaves that segment empty.
        var orderNumber = Uri.EscapeDataString(requestData.orderNumber ?? "");
        var handler = $"game/pay/consumeOrder/{requestData.userId}/{orderNumber}";
        // The path names the order, so the body is an empty object; only the result code is passed
        // on.
        AskOrderServer(url, handler, CreateJosnData(), timeoutSeconds, (result, _) => callback(result));
    }

    /// <summary>Posts to the order server; the answer carries data only on success.</summary>
    private void AskOrderServer(
        string? url, string handler, JsonObject body, int timeoutSeconds,
        Action<ServerRequestResult, ToleranceJsonData?> onAnswer)
    {
        // Must come before the send, since a login may have left the shared sender aimed at the
        // login server.
        if (!ChangeUrl(string.IsNullOrEmpty(url) ? ChannelPayUrl : url))
        {
            onAnswer(ServerRequestResult.Error_ChangeUrlException, null);
            return;
        }

        SendSimpleData(handler, body, UserToken, reply =>
        {
            var result = reply.ServerRequestResult;
            onAnswer(result, result == ServerRequestResult.Success ? reply.JsonData : null);
        }, timeoutSeconds);
    }

    /// <summary>
    /// Overwrites these five fields and leaves the rest of the graph, such as tempToken, as it was.
    /// </summary>
    private static void ReadUser(ToleranceJsonData data, LoginUserGraph user)
    {
        user.channelID = data["channelID"].AsInt;
        user.channelUserID = data["sdkUserID"].AsString;
        user.channelUserName = data["sdkUserName"].AsString;
        user.userID = data["userID"].AsLong;
        user.username = data["username"].AsString;
    }

    /// <summary>
    /// Sets no orderStatus or cloudPackId; those come only from a query.
    /// </summary>
    private static ServerPayOrderResponseData ReadCreatedOrder(ToleranceJsonData data) => new()
    {
        orderId = data["orderId"].AsLong,
        orderNumber = data["orderNumber"].AsString,
        itemCode = data["itemCode"].AsString,
        price = data["price"].AsLong,
        payCallbackUrl = data["callbackUrl"].AsString,
    };

    private static List<ServerPayOrderResponseData> ReadOrderList(ToleranceJsonData data)
    {
        var orders = new List<ServerPayOrderResponseData>();
        data.ForEachInArray((_, row) =>
        {
            // The item code is called goodsCode in this reply, but itemCode in the one for a
            // created order. Price and callback URL are not read here.
            orders.Add(new ServerPayOrderResponseData
            {
                itemCode = row["goodsCode"].AsString,
                orderId = row["orderId"].AsLong,
                orderNumber = row["orderNumber"].AsString,
                orderStatus = row["orderStatus"].AsInt,
                cloudPackId = row["cloudPackId"].AsString,
            });
            return true;
        });
        return orders;
    }
}
