/*
 * Creates, queries and consumes orders on the pay server, asks it for new game versions, and shows
 * pay pages. Requests go through SendPayData, and the replies are read into records. A purchase
 * can run from CreateOrder, which yields an order number and an address, to OpenPayUrl with that
 * address, then to QueryOrder and ConsumeOrder with the number. RegisterWebView has to come before
 * OpenPayUrl, which otherwise shows nothing. Closing the page says nothing about payment; the
 * order's status does.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

// The pay server's requests and the pay page. Each callback gets the reply, and its record or null on failure.
public static partial class VelmoraService
{
    private const float PayPageCloseDelay = 2;

    /// <summary>
    /// Null until RegisterWebView supplies a view.
    /// </summary>
    private static IWebView? webViewInstance;

    /// <summary>Calls back with the reply, the order number and the address of the pay page.</summary>
    public static void CreateOrder(
        string itemCode, string? couldPackId, Action<VelmoraServiceResponse, string?, string?>? onResult)
    {
        var body = OrderRequest(itemCode);
        body["cloudPackId"] = couldPackId;
        SendPayData("/game/pay/createOrder", body, reply =>
        {
            // The two parts are joined without a separator, so the slash between them must come
            // from BaseUrl or payUrl. The result is handed out only when the reply has no error.
            var page = payHttpSender.BaseUrl + reply.JsonData["payUrl"].AsString;
            if (reply.IsAnyError)
                onResult?.Invoke(reply, null, null);
            else
                onResult?.Invoke(reply, reply.JsonData["orderNumber"].AsString, page);
        });
    }

    public static void CreateChannelOrder(
        string itemCode, string? couldPackId, string functionChannel,
        Action<VelmoraServiceResponse, ChannelOrderResponse?>? onResult) =>
        SendPayData(
            "/game/pay/createChannelOrder", ChannelOrderRequest(itemCode, couldPackId, functionChannel),
            reply => onResult?.Invoke(reply, ChannelOrderResponse.Read(reply, reply.JsonData["payId"].AsString)));

    public static void CreateChannelOrderWithMultiParams(
        string itemCode, string? couldPackId, string functionChannel, ChannelOrderDetails details,
        Action<VelmoraServiceResponse, ChannelOrderResponse?>? onResult)
    {
        // The body carries two sets of keys: those of ChannelOrderRequest and the underscored ones
        // added here. The item code goes out as both itemCode and item_id, while userId is
        // LocalUser's and user_id is whatever the details hold.
        var body = ChannelOrderRequest(itemCode, couldPackId, functionChannel);
        body["app_id"] = details.AppId;
        body["bundle"] = App.PackageId;
        body["user_id"] = details.UserId;
        body["item_id"] = itemCode;
        body["item_name"] = details.ItemName;
        body["item_desc"] = details.ItemDescription;
        body["amount"] = details.Amount;
        body["role_id"] = details.RoleId;
        body["role_name"] = details.RoleName;
        body["server_id"] = details.ServerId;
        body["server_name"] = details.ServerName;
        body["transparent_param"] = details.TransparentParam;
        SendPayData("game/pay/addOrder", body, reply =>
            onResult?.Invoke(reply, ChannelOrderResponse.Read(reply, null)));
    }

    /// <summary>One order, or all of the player's for a null number.</summary>
    public static void QueryOrder(
        string? orderNumber, Action<VelmoraServiceResponse, List<QueryOrderInfo>?>? onResult) =>
        SendPayData(
            $"/game/pay/queryOrder/{PathSegment(LocalUser?.userID)}", new JsonObject { ["orderNumber"] = orderNumber },
            reply => onResult?.Invoke(reply, reply.JsonData.MapList(QueryOrderInfo.Read)));

    /// <summary>
    /// The path alone names the player and the order, so the body is just the base one. The
    /// callback is passed on unwrapped and has to check the reply for errors itself.
    /// </summary>
    public static void ConsumeOrder(string? orderNumber, Action<VelmoraServiceResponse>? onResult) =>
        SendPayData(
            $"/game/pay/consumeOrder/{PathSegment(LocalUser?.userID)}/{PathSegment(orderNumber)}", CreateBaseJson(),
            onResult);

    public static void GetGameNewVersion(Action<VelmoraServiceResponse, VersionInfo?>? onResult)
    {
        var body = new JsonObject { ["gameId"] = ZelUserInfo.AppIDWithPlatform, ["channel"] = ZelUserInfo.ChannelName };
        SendPayData("game/version/getGameNewVersion", body, reply =>
            onResult?.Invoke(reply, reply.IsAnyError ? null : ReadVersion(reply.JsonData)));
    }

    /// <summary>
    /// The latest call wins, and null withdraws the view. A page already open keeps its own view,
    /// because OpenPayUrl holds that in a local.
    /// </summary>
    public static void RegisterWebView(IWebView? webView) => webViewInstance = webView;

    /// <summary>Shows a pay page, which cannot be closed by hand at first, and calls back when it is gone.</summary>
    public static void OpenPayUrl(string url, Action? onClose)
    {
        if (webViewInstance is not { } view)
        {
            // The callback still runs, so a caller waiting for the page to go does not wait
            // forever.
            Log.Error("错误：找不到WebView实例，无法打开支付页面！请务必先调用RegisterWebView注册WebView");
            onClose?.Invoke();
            return;
        }

        // Shared by the local functions of this one opening. The delayed call is not cancelled on
        // closing; it tests this flag instead, so a page closed within the delay does not get its
        // button enabled afterwards.
        var isClosed = false;
        view.SetCloseButtonEnable(false);
        PerFrameCallbacker.DelayCall(view, PayPageCloseDelay, AllowClosing, false);
        // Both handlers are attached before the page is shown, so an event raised during
        // ShowWebPage is not missed.
        view.OnWebViewOpenCloseEvent += OnOpenClose;
        view.OnWebViewCallEvent += OnPageCall;
        view.ShowWebPage(url);

        void AllowClosing()
        {
            if (!isClosed)
                view.SetCloseButtonEnable(true);
        }

        // The page asks to be closed by sending exactly "close"; other texts are ignored. Clean-up
        // is left to OnOpenClose, which also serves a closing by hand.
        void OnPageCall(string text)
        {
            if (text == "close")
                view.ClosePanel();
        }

        void OnOpenClose(bool isOpen)
        {
            if (isOpen)
                return;

            // The handlers come off before onClose runs, since onClose may open another page in
            // the same view. A handler left behind would react to that page too and call this
            // onClose again.
            isClosed = true;
            view.OnWebViewOpenCloseEvent -= OnOpenClose;
            view.OnWebViewCallEvent -= OnPageCall;
            onClose?.Invoke();
        }
    }

    /// <summary>Ids come from outside, and must not be able to name another path.</summary>
    private static string PathSegment(string? id) => Uri.EscapeDataString(id ?? "");

    /// <summary>
    /// Makes a new object on each call, to which callers add their own keys. The userId is null
    /// when there is no local user.
    /// </summary>
    private static JsonObject OrderRequest(string itemCode) => new()
    {
        ["gameId"] = ZelUserInfo.AppIDWithPlatform,
        ["itemCode"] = itemCode,
        ["userId"] = LocalUser?.userID,
    };

    private static JsonObject ChannelOrderRequest(string itemCode, string? cloudPackId, string channel)
    {
        var body = OrderRequest(itemCode);
        body["orderChannel"] = channel;
        body["cloudPackId"] = cloudPackId;
        return body;
    }

    /// <summary>
    /// The force flag's key is isForce, unlike its field. The linkType number is cast as it is, so
    /// LinkType's values must match the server's.
    /// </summary>
    private static VersionInfo ReadVersion(ToleranceJsonData data) => new()
    {
        info = data["info"].AsString,
        percent = data["percent"].AsInt,
        link = data["link"].AsString,
        linkType = (LinkType)data["linkType"].AsInt,
        userArgs = data["userArgs"].AsString,
        version = data["version"].AsString,
        isForceUpdate = data["isForce"].AsBool,
    };

    /// <summary>What some channels want to know of an order beyond its item. The amount is in fen.</summary>
    public sealed record ChannelOrderDetails(
        string AppId, string UserId, string ItemName, string ItemDescription, int Amount, string RoleId,
        string RoleName, string ServerId, string ServerName, string TransparentParam);

    /// <summary>An order that waits for the channel's payment.</summary>
    public sealed class ChannelOrderResponse
    {
        /// <summary>The order number.</summary>
        public string orderId = "";

        /// <summary>In fen.</summary>
        public int price;

        /// <summary>
        /// Filled from the reply's itemCode.
        /// </summary>
        public string itemId = "";
        public string callbackUrl = "";
        public string? payId;

        /// <summary>
        /// The payId is an argument because the endpoints differ: CreateChannelOrder takes one from
        /// its reply, and CreateChannelOrderWithMultiParams passes null. On an error the whole
        /// record is null, whatever payId was given.
        /// </summary>
        internal static ChannelOrderResponse? Read(VelmoraServiceResponse reply, string? payId) =>
            reply.IsAnyError ? null : new()
            {
                orderId = reply.JsonData["orderNumber"].AsString,
                price = reply.JsonData["price"].AsInt,
                itemId = reply.JsonData["itemCode"].AsString,
                callbackUrl = reply.JsonData["callbackUrl"].AsString,
                payId = payId,
            };
    }
}
