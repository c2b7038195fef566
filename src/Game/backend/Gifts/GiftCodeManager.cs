/*
 * Checks a code on the device, sends it to one of two services, and brings either answer into the
 * same form: a result and a list of items. Finish then runs for both: it reads the answer, calls
 * Deliver on success and tells the caller. Deliver records the code and the gift's name in two
 * saved sets before it hands out anything. Items only travel in the result, while products go
 * through PurchaseHelper here.
 */
namespace FiftyDoors.Game;

/// <summary>Redeems gift codes and remembers which codes and gifts this device has had.</summary>
public static class GiftCodeManager
{
    private const int ShortestCode = 5;
    private const int Timeout = 20;

    private static readonly AutoSaveHashSet<string> hasDeliveredGiftCodes = new("_GCM_HDGC", []);
    /// <summary>
    /// Several codes can bring a gift of the same name, which is why names are kept apart from
    /// codes.
    /// </summary>
    private static readonly AutoSaveHashSet<string> hasDeliveredGiftNames = new("_GCM_HDGN", []);

    public static bool IsGiftCodeUsed(string giftCode) => hasDeliveredGiftCodes.Value.Contains(giftCode);

    public static bool IsGiftCodeNameUsed(string giftName) => hasDeliveredGiftNames.Value.Contains(giftName);

    public static void ReloadNeededSave()
    {
        hasDeliveredGiftCodes.Reload();
        hasDeliveredGiftNames.Reload();
    }

    public static void SendGiftCode(string giftCode, Action<GiftCodeResult>? onResult)
    {
        // A code of four characters or fewer, or one already used here, is answered at once
        // without a request.
        if (giftCode.Length < ShortestCode)
            onResult?.Invoke(new GiftCodeResult { resultCode = GiftCodeResultCode.礼物码长度小于5 });
        else if (IsGiftCodeUsed(giftCode))
            onResult?.Invoke(new GiftCodeResult { resultCode = GiftCodeResultCode.礼物码已经被使用过 });
        else if (ZelInitArgs.IsUseNewGiftCodeServer)
            VelmoraService.SendActiveCode(giftCode, answer => Finish(() => ReadBackendAnswer(answer)), Timeout);
        else
            VelmoraTracker.SendActiveCode(giftCode, answer => Finish(() => ReadTrackerAnswer(answer)));

        // The caller hears exactly once, also when reading or delivering the answer fails.
        void Finish(Func<(GiftCodeResult Result, List<GiftItemInfo>? Items)> read)
        {
            // Reported as it is when read throws. When Deliver throws, the caller gets the result
            // that read gave, with whatever Deliver had filled in by then.
            var result = new GiftCodeResult();
            try
            {
                (result, var items) = read();
                // With another result code nothing is remembered, so the player can send the code
                // again.
                if (result.resultCode == GiftCodeResultCode.成功)
                    Deliver(giftCode, result, items);
            }
            catch (Exception failure)
            {
                Log.Exception(failure, nameof(GiftCodeManager));
            }
            onResult?.Invoke(result);
        }
    }

    private static (GiftCodeResult, List<GiftItemInfo>?) ReadBackendAnswer(ActiveCodeResult answer)
    {
        var payload = answer.jsonData ?? new();
        var text = payload["additionalParameter"].AsString;
        // The nick wins over groupName unless it is empty. Once-only gifts are remembered under
        // the chosen name, so a change in this choice would make a gift given earlier count as
        // new.
        var nick = payload["groupNick"].AsString;
        // Deliver looks for "pay" in giftJsonData. Here that is the JSON inside
        // additionalParameter; in the tracker's answer it is the payload itself.
        var result = new GiftCodeResult
        {
            resultCode = answer.resultCode,
            giftTextData = text,
            giftJsonData = DataCoder.GetJsonFromString(text),
            giftName = nick != "" ? nick : payload["groupName"].AsString,
            onceOnly = payload["onlyOnce"].AsBool,
        };
        return (result, VelmoraService.CreateItemInfosFromItemJsonData(payload["grantProp"]));
    }

    private static (GiftCodeResult, List<GiftItemInfo>?) ReadTrackerAnswer(ActiveCodeResult answer)
    {
        var payload = answer.jsonData ?? new();
        // The reward form has the gift's name in Type and its items in Reward; the other form uses
        // name and item.
        var isRewardForm =
            ZelUtils.IsDepartmentNotZEL && (payload["Reward"].IsArray || payload["Reward"].AsString != "");
        var result = new GiftCodeResult
        {
            resultCode = answer.resultCode,
            giftTextData = answer.message,
            giftJsonData = payload,
            giftName = payload[isRewardForm ? "Type" : "name"].AsString,
            onceOnly = payload["once-only"].AsBool,
        };
        return (result, GiftItemInfo.CreateInfosWithItemJson(payload[isRewardForm ? "Reward" : "item"]));
    }

    private static void Deliver(string code, GiftCodeResult result, List<GiftItemInfo>? items)
    {
        // The server has accepted the code, so it is spent whatever it turns out to bring.
        Remember(hasDeliveredGiftCodes, code);
        var name = result.giftName ?? "";
        // A gift without a name is never a repeat. A second code for a named gift still brings it,
        // unless the gift is once-only.
        var isRepeat = name != "" && !Remember(hasDeliveredGiftNames, name);
        if (!isRepeat || !result.onceOnly)
        {
            result.giftItems = items;
            result.giftPurchaseOrders = TryDeliverProducts(code, result.giftJsonData?["pay"]);
        }

        // Only null counts as nothing here: an empty list of items keeps the success.
        if (result is { giftItems: null, giftPurchaseOrders: null })
            result.resultCode = GiftCodeResultCode.礼物码物品无效或已获得;
        else if (name != "")
            Track(name, code);
    }

    private static void Track(string name, string code) => EventTracker.TrackEvent(
        "GiftCode", new Dictionary<string, string> { ["Brief"] = name, ["Detail"] = $"{name}->{code}" });

    /// <summary>False when the set held the entry already.</summary>
    private static bool Remember(AutoSaveHashSet<string> set, string entry)
    {
        if (!set.Value.Add(entry))
            return false;

        set.Save();
        return true;
    }

    /// <summary>A delivery that fails counts as none, so that the answer still says what the code brought.</summary>
    private static List<PurchaseOrder>? TryDeliverProducts(string code, ToleranceJsonData? pay)
    {
        try
        {
            return DeliverProducts(code, pay);
        }
        catch (Exception failure)
        {
            Log.Exception(failure, "the products of a gift code");
            return null;
        }
    }

    private static List<PurchaseOrder>? DeliverProducts(string code, ToleranceJsonData? pay)
    {
        if (pay is null or { HasError: true })
            return null;

        var orders = new List<PurchaseOrder>();
        // A single id is treated as a list of one. Ids that are empty or unknown to
        // PurchaseManager are passed over, and the rest still go ahead.
        foreach (var id in pay.IsArray ? pay.Elements() : [pay])
        {
            if (id.AsString is not "" and var scene && PurchaseManager.GetPurchaseInfo(scene) is { } product)
                orders.Add(new PurchaseOrder { orderId = code, purchaseInfo = product });
        }

        // What comes back is a copy of the helper's own list of successful orders, not the orders
        // built above. Null tells Deliver that no product came.
        return PurchaseHelper.ProcessByGiftCodeOrders(null, orders)
            ? [.. PurchaseHelper.PurchaseCallbackerInstance!.RestoredOrGiftCodeSuccessOrders]
            : null;
    }
}
