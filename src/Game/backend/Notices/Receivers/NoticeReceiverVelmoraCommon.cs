/*
 * Asks VelmoraService for notices in two steps and turns its JSON into the game's own objects. The
 * base class calls MethodRequireHeaders and passes the answer through MethodConvertToHeaders;
 * MethodRequireNotices and MethodConvertToNotices do the same for the full records of chosen ids.
 * ReadRecord keeps the gift-pack members as JSON text on the notice, and
 * MethodConvertGiftPackInfoOrSetOtherSecondaryArgs builds the pack from that text. A subclass
 * changes what is fetched by overriding GetTypeList.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>Fetches the backend's notices, except its gift packs.</summary>
public class NoticeReceiverVelmoraCommon : NoticeReceiver
{
    /// <summary>
    /// Sent when DefaultRequireNoticeType has no entry in convertTypeDict. It repeats that table's
    /// keys other than 1, so a new server type has to be added in both places.
    /// </summary>
    private const string AllButGiftPacks = "2,3,4,5,6";

    /// <summary>
    /// The pack conversion reads these same names back from the bridge text; a member read there
    /// but not listed here would be lost on the way.
    /// </summary>
    private static readonly string[] BridgeMembers =
        ["oriPrice", "price", "goodsId", "image", "order", "buyLimit", "exchangeCondition", "exchangeItem"];

    /// <summary>By the server's type number.</summary>
    private static readonly Dictionary<int, NoticeType> convertTypeDict = new()
    {
        [1] = NoticeType.礼包,
        [2] = NoticeType.补偿,
        [3] = NoticeType.福利,
        [4] = NoticeType.邮件,
        [5] = NoticeType.公告,
        [6] = NoticeType.其他,
    };

    /// <summary>
    /// Passed by reference to RegisterOnce; a subclass needs a flag of its own, or the first
    /// registration would block the second.
    /// </summary>
    private static bool hasRegister;

    /// <summary>
    /// ReadHeader stamps this on each header as its receiverId, so an override also marks the
    /// headers it fetches.
    /// </summary>
    public override string ReceiverName => "NoticeReceiverVelmoraCommon";

    public override bool IsCloudPackReceiver => false;

    public override bool IsRealtimeCloudModeSaveEnabled => true;

    [BeforeFirstScene]
    public static void RegisterReceiver() => RegisterOnce<NoticeReceiverVelmoraCommon>(ref hasRegister, "通知接收器");

    /// <summary>The server's type numbers to ask for, joined by commas.</summary>
    public virtual string GetTypeList() => convertTypeDict
        .Where(pair => pair.Value == DefaultRequireNoticeType)
        .Select(pair => $"{pair.Key}")
        .FirstOrDefault(AllButGiftPacks);

    /// <summary>The record's gift-pack members as JSON text; empty when it has none.</summary>
    public virtual string FilterOriginalJsonDataToBridgeArgs(ToleranceJsonData record)
    {
        var args = new JsonObject();
        foreach (var name in BridgeMembers)
        {
            // The value is cloned because a JSON node can have only one parent, and this one
            // already belongs to the record. Absent members are skipped.
            if (record[name].jsonData is { } value)
                args[name] = value.DeepClone();
        }

        return args.Count == 0 ? "" : JsonText.Write(args);
    }

    /// <summary>
    /// A null answer is reported as a failure, and the base class then hands the store null instead
    /// of a list.
    /// </summary>
    public override void MethodRequireHeaders(Action<bool, object?> onReceived) =>
        VelmoraService.RequireNoticeHeaders(GetTypeList(), answer => onReceived(answer is not null, answer));

    /// <summary>
    /// A source of another type gives null, while an answer without usable headers gives an empty
    /// list. Headers with an empty id are dropped, since records are requested by id.
    /// </summary>
    public override List<NoticeCloudUnitHeader>? MethodConvertToHeaders(object source) =>
        (source as ToleranceJsonData)?.MapList(ReadHeader)?.FindAll(header => header.id != "");

    public override void MethodRequireNotices(List<string> noticeIds, Action<bool, object?> onReceived) =>
        VelmoraService.RequireNotices(noticeIds, answer => onReceived(answer is not null, answer));

    /// <summary>
    /// ReadRecord returns null for a record it rejects; OfType drops those, so one bad record does
    /// not cost the others.
    /// </summary>
    public override List<NoticeCloudUnit>? MethodConvertToNotices(object source) =>
        (source as ToleranceJsonData)?.MapList(ReadRecord)?.OfType<NoticeCloudUnit>().ToList();

    public override NoticeGiftPackInfo? MethodConvertGiftPackInfoOrSetOtherSecondaryArgs(NoticeCloudUnit cloudUnit)
    {
        if (cloudUnit.BridgeArgsAsJson is not { HasError: false } args)
            return null;

        // A null cost leaves the pack without an item price, and EvaluateShowCondition then hides
        // it in a build without purchases.
        var cost = VelmoraService.CreateItemInfosFromItemJsonData(args["exchangeItem"]);
        // Title and description are content entries 0 and 1, in the order ReadRecord stores them;
        // a missing entry gives null. A buyLimit of 0 or less means no limit in all.
        return new NoticeGiftPackInfo
        {
            noticeId = cloudUnit.header.id,
            packId = cloudUnit.header.id,
            priceId = args["goodsId"].AsString,
            localPrice = args["price"].AsString,
            originPrice = args["oriPrice"].AsString,
            packOrder = args["order"].AsInt,
            imageInfo = args["image"].AsString,
            buyCountLimit = args["buyLimit"].AsInt,
            title = cloudUnit.content.ElementAtOrDefault(0),
            description = cloudUnit.content.ElementAtOrDefault(1),
            giftItemInfos = cloudUnit.giftItems,
            extraArgs = cloudUnit.userExtraArgs,
            specialConsumeCondition = cost is null
                ? null
                : new() { consumeInfos = cost, appearCondition = args["exchangeCondition"].AsString },
        };
    }

    /// <summary>Registers a receiver when the SDK has started, if the build's switch for it is on.</summary>
    private protected static void RegisterOnce<T>(ref bool isDone, string buildSwitch) where T : NoticeReceiver, new()
    {
        if (isDone)
            return;

        // Set before the build switch is read, so a later call does nothing even if the switch was
        // off.
        isDone = true;
        if (ZelInitArgs.GetBase("AddVelmoraNoticeReceiver")[buildSwitch].AsBool)
            ZelUtils.RegisterPostInitCall(() => NoticeManager.RegisterReceiver(new T()));
    }

    private NoticeCloudUnitHeader ReadHeader(ToleranceJsonData json) => new()
    {
        receiverId = ReceiverName,
        id = json["id"].AsString,
        version = json["version"].AsInt,
        receiveTimeCondition = new(json["startTime"].AsLong, json["endTime"].AsLong, considerTimeZone: true),
        receiveCondition = json["receiveCondition"].AsString,
        cycleTimeDuration = json["cycleDuration"].AsInt,
        systemStatus = json["status"].AsInt,
        isRealtimeCloudMode = json["isRealCloud"].AsBool,
    };

    /// <summary>Null for a record that nobody asked for, or of an unknown type.</summary>
    private NoticeCloudUnit? ReadRecord(ToleranceJsonData json)
    {
        // The type number is looked up only once the record exists, because the lookup writes
        // straight into its type field.
        if (CreateNoticeCloudUnit(json["id"].AsString) is not { } record
            || !convertTypeDict.TryGetValue(json["type"].AsInt, out record.type))
            return null;

        // The order matters: the pack conversion takes entry 0 as the title and entry 1 as the
        // description.
        record.content = [json["title"].AsString, json["content"].AsString];
        record.refreshCondition = json["refreshCondition"].AsString;
        record.expireDuration = json["expireDuration"].AsInt;
        // The expiry moment is the end of the header's receive window, so the record must already
        // carry its header here.
        record.expireTime = record.header.receiveTimeCondition.endGmtTimeSeconds;
        record.userExtraArgs = json["extraArgs"].AsString;
        record.giftItems = VelmoraService.CreateItemInfosFromItemJsonData(json["items"]);
        record.isTimeConditionCoverRefreshConditionWhenFirstRefresh = json["isEnableTimeLimitDisplay"].AsBool;
        record.seasonBuyCountLimit = json["seasonBuyCountLimit"].AsInt;
        // The server counts seasons in hours and the client in seconds: a seasonDuration of 24
        // becomes 86400.
        record.seasonDuration = json["seasonDuration"].AsLong * TimeSpan.SecondsPerHour;
        record.seasonUnit = json["seasonUnit"].AsLong * TimeSpan.SecondsPerHour;
        // Empty pieces are dropped, so "a,,b" gives two orders; with no text at all payItems keeps
        // its initial value.
        if (json["makeUpOrders"].AsString is { Length: > 0 } orders)
            record.payItems = [.. orders.Split(',', StringSplitOptions.RemoveEmptyEntries)];
        record.BuildBridgeArgs(FilterOriginalJsonDataToBridgeArgs(json));
        return record;
    }
}
