/*
 * Builds signed requests for the backend and turns each reply into a small typed result for the
 * caller's callback. A request method gathers its claims in a dictionary and passes them to
 * SendSigned with a lambda that reads the later VelmoraServiceResponse. After a failure the
 * response's JsonData is empty, so most lambdas test IsAnyError first and hand on null.
 * CreateItemInfosFromItemJsonData sends nothing: it parses an item list that the caller already
 * holds.
 */
namespace FiftyDoors.Game;

// The handlers that need no login: shop, key/values, notices and gift codes.
public static partial class VelmoraService
{
    /// <summary>
    /// The split limit: type, id and one remainder. "2|100|a|b" gives "2", "100" and "a|b", so bars
    /// inside the arguments survive.
    /// </summary>
    private const int ItemPieces = 3;

    /// <summary>By the server's "isSuccess" number, which has the last two the other way round.</summary>
    private static readonly GiftCodeResultCode[] GiftCodeResults =
    [
        GiftCodeResultCode.成功,
        GiftCodeResultCode.找不到该礼物码,
        GiftCodeResultCode.签名验证错误,
        GiftCodeResultCode.当前游戏版本不支持,
        GiftCodeResultCode.当前渠道无法使用,
        GiftCodeResultCode.礼物码已经被使用完,
    ];

    /// <summary>
    /// Null means that the request failed, which keeps a failure distinct from a shop without
    /// items.
    /// </summary>
    public static void GetShop(Action<ShopInfo?>? onResult) =>
        SendSigned("GetShop", [], reply => onResult?.Invoke(reply.IsAnyError
            ? null
            : new ShopInfo { itemData = reply.JsonData["itemData"].MapList(Zel.ItemInfo.Read) }));

    /// <summary>
    /// There is no error test here: after a failed request the list is whatever MapList makes of
    /// the absent "itemData" member.
    /// </summary>
    public static void GetDiamond(Action<List<DiamondInfo>?>? onResult) =>
        SendSigned("GetDiamondInfo", [], reply =>
            onResult?.Invoke(reply.JsonData["itemData"].MapList(DiamondInfo.Read)));

    /// <summary>One key, or all for the empty key; null on failure.</summary>
    public static void GetGameChannelKeyData(string key, Action<List<ServerArgsInfo>?>? onResult, int timeout) =>
        SendSigned("GetGameChannelKeyData", new() { ["channel"] = ZelUserInfo.ChannelName, ["key"] = key }, reply =>
            onResult?.Invoke(reply.IsAnyError
                ? null
                : ServerArgsInfo.ReadAll(reply.JsonData["data"], entry => entry["saveMode"].AsBool)), timeout);

    /// <summary>Whether the list of that key holds the data, with the server's remark; no answer on failure.</summary>
    public static void GetGameChannelTypeData(
        string key, string gameData, Action<(bool? isListed, string? remark)>? onResult, int timeout)
    {
        // The claims travel inside the signed token that SendSigned builds, not as plain members
        // of the body.
        var claims = new Dictionary<string, object?>
        {
            ["channel"] = ZelUserInfo.ChannelName,
            ["key"] = key,
            ["gameData"] = gameData,
        };
        // Three outcomes: (null, null) for a failed request, (true, remark) when listed and
        // (false, null) when the server answered no. A caller must tell null from false.
        SendSigned("GetGameChannelTypeData", claims, reply => onResult?.Invoke(
            reply.IsAnyError ? (null, null)
            : reply.JsonData["isSuccess"].AsBool ? (true, reply.JsonData["remarks"].AsString)
            : (false, null)), timeout);
    }

    /// <summary>Calls back with null on failure.</summary>
    public static void RequireNoticeHeaders(string noticeTypeList, Action<ToleranceJsonData?>? onReceived)
    {
        // The offset is sent in whole seconds, so UTC+8 becomes 28800. It is the offset taken at
        // start, not the current one.
        var claims = new Dictionary<string, object?>
        {
            ["channel"] = SDKManager.platformChannel,
            ["country"] = SDKManager.countryShortName,
            ["tableVersion"] = ZelUserInfo.TableVersionMain,
            ["timeZone"] = (int)WebTime.timeZoneSpan.TotalSeconds,
            ["typeList"] = noticeTypeList,
        };
        SendSigned("GetHeaderData", claims, reply =>
        {
            // This only logs. The callback below runs in both cases, and MemberOrNull makes the
            // null.
            if (reply.IsAnyError)
                Log.Info($"VelmoraService: RequireNoticeHeaders: {reply.ErrorMessage}");
            onReceived?.Invoke(MemberOrNull(reply, "headerData"));
        });
    }

    /// <summary>Calls back with null on failure.</summary>
    public static void RequireNotices(List<string> noticeIds, Action<ToleranceJsonData?>? onReceived) =>
        SendSigned("GetCloudData", new() { ["idList"] = string.Join(',', noticeIds) }, reply =>
            onReceived?.Invoke(MemberOrNull(reply, "cloudData")));

    public static void SendActiveCode(string activeCode, Action<ActiveCodeResult>? onResponseCallback, int timeout)
    {
        // One result object is captured by the reply's lambda and filled there. Its timestamp is
        // the time of sending, not of the answer.
        var result = new ActiveCodeResult { timestamp = WebTime.NowUnixMilliseconds.ToString() };
        var claims = new Dictionary<string, object?>
        {
            ["channel"] = ZelUserInfo.ChannelName,
            ["code"] = activeCode,
            ["version"] = ZelUserInfo.TableVersionMain,
        };
        SendSigned("GetExchangeKeyInfo", claims, reply =>
        {
            result.jsonData = reply.JsonData;
            // The fallback is set first, so a verdict that is missing, unreadable or out of range
            // leaves it standing.
            result.resultCode = reply.IsSignOrTokenError ? GiftCodeResultCode.签名验证错误 : GiftCodeResultCode.其他错误;
            var verdict = reply.JsonData["isSuccess"];
            // Parsing as unsigned rejects negative numbers, and the length test guards the index:
            // "0" picks the first entry, "5" the last, and "6" keeps the fallback. A missing
            // verdict only adds the reply's message.
            if (verdict.HasError)
                result.message = reply.ErrorMessage;
            else if (uint.TryParse(verdict.AsString, out var number) && number < GiftCodeResults.Length)
                result.resultCode = GiftCodeResults[number];
            onResponseCallback?.Invoke(result);
        }, timeout);
    }

    /// <summary>Reads a text that holds [{"item": "type|id|arguments", "num": n}]; else null.</summary>
    public static List<GiftItemInfo>? CreateItemInfosFromItemJsonData(ToleranceJsonData itemJsonData)
    {
        // The member is a string that itself contains JSON, so it is parsed a second time here.
        ToleranceJsonData array = DataCoder.GetJsonFromString(itemJsonData.AsString);
        var elements = array.Elements();
        // Null stands for text without elements. A list whose entries all have "num" 0 passes this
        // test and yields an empty list instead.
        if (elements.Count == 0)
            return null;

        var items = new List<GiftItemInfo>();
        foreach (var element in elements.Where(element => element["num"].AsInt != 0))
        {
            var number = element["num"].AsInt.ToString();
            var pieces = element["item"].AsString.Split('|', ItemPieces, StringSplitOptions.RemoveEmptyEntries);
            // "100" alone gets the type "0"; "2|100" has type and id with empty arguments. An
            // entry without any piece matches neither pattern and is dropped.
            if (pieces is [var onlyId])
                items.Add(new GiftItemInfo("0", onlyId, number));
            else if (pieces is [var type, var id, .. var rest])
                items.Add(new GiftItemInfo(type, id, number, string.Concat(rest)));
        }

        return items;
    }

    /// <summary>
    /// The error test turns a failed reply into null; without it the caller would get a member of
    /// the empty JsonData.
    /// </summary>
    private static ToleranceJsonData? MemberOrNull(VelmoraServiceResponse reply, string name) =>
        reply.IsAnyError ? null : reply.JsonData[name];
}
