/*
 * Starts payments, and keeps a saved map from order id to item id for orders whose outcome is
 * open. OnUnfinishedPayCached adds an entry; a settled answer to Pay or CheckPayOrder removes it.
 * Pay learns its order id through lastCachedPayOrder, so the cached event must arrive before the
 * pay result.
 */
namespace FiftyDoors.Game;

// Payments, and the saved record of those that were started but never settled.
public static partial class ZelChannelManager
{
    /// <summary>The channel does not know yet whether the player paid.</summary>
    private const int PayStillPending = -555;

    /// <summary>
    /// Final like success: CheckPayOrder drops the order on either code.
    /// </summary>
    private const int OrderNotPaid = 1;

    private static readonly AutoSaveDict<string, string> cachedUnfinishedPayOrderInfos = new("ZCM-CUPOI", []);

    private static string? lastCachedPayOrder;

    /// <summary>The item id of each unfinished order.</summary>
    public static IReadOnlyDictionary<string, string> CachedUnfinishedPayOrderInfos =>
        cachedUnfinishedPayOrderInfos.Value;

    public static void ReloadNeededSave() => cachedUnfinishedPayOrderInfos.Reload();

    public static void Pay(
        PurchaseInfo purchaseInfo, Action<int, string>? onResult,
        ServerPayOrderRequestInfo? extraServerPayOrderRequestInfo = null)
    {
        if (extraServerPayOrderRequestInfo is { } order)
        {
            // The text "null" counts as missing, just as an empty name does.
            if (order.itemName is null or "" or "null")
                order.itemName = purchaseInfo.feeNameTextID;
            if (order.itemDescription is null or "" or "null")
                order.itemDescription = purchaseInfo.desTextID;
        }

        Request(OnPayResult, $"Test{Dice.Range(1_000_000, 9_999_999)}");

        void OnPayResult(int code, string message)
        {
            // A pending or unreadable answer keeps the order on record, so that CheckPayOrder can
            // settle it later.
            var isSettled = code is not (PayStillPending or ChannelAnswer.Unreadable);
            if (isSettled && !string.IsNullOrEmpty(lastCachedPayOrder))
                RemoveUnfinishedPayCachedInfo(lastCachedPayOrder);
            onResult?.Invoke(code, message);
        }
    }

    public static void CheckPayOrder(string orderId, Action<int, string>? onResult) => Request((code, message) =>
    {
        // The callback runs before the removal, so it can still look up the order's item id; in
        // Pay the removal comes first.
        onResult?.Invoke(code, message);
        if (code is ChannelAnswer.Success or OrderNotPaid)
            RemoveUnfinishedPayCachedInfo(orderId);
    });

    public static void RestorePurchaseWhenHasRestorePayNotice(Action<int, string>? onResult)
    {
        fakeIsLogIn = true;
        Request(onResult);
    }

    public static void OnUnfinishedPayCached(string orderId, string itemId)
    {
        PurchaseManager.OnPurchaseOrderCreate(orderId);
        lastCachedPayOrder = orderId;
        // A repeated order id keeps its first item id and causes no second save.
        if (cachedUnfinishedPayOrderInfos.Value.TryAdd(orderId, itemId))
            SaveOrderCache();
    }

    public static void OnRestoreOrderCached(string orderId, string itemId) =>
        PurchaseManager.OnRestoreOrderCached(orderId, itemId);

    public static void RemoveUnfinishedPayCachedInfo(string orderId)
    {
        if (cachedUnfinishedPayOrderInfos.Value.Remove(orderId))
            SaveOrderCache();
    }

    private static void SaveOrderCache()
    {
        cachedUnfinishedPayOrderInfos.Save();
        ZelUtils.SaveDataCacheToLocal();
    }
}
