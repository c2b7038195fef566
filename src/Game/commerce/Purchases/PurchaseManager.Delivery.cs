namespace FiftyDoors.Game;

public sealed partial class PurchaseManager
{
    private static readonly AutoSaveDict<string, int> purchaseSuccessCount = new("_PUM_PSC", []);
    private static readonly AutoSaveDict<int, int> purchaseSuccessFunctionCount = new("_PUM_PSFC", []);
    private static readonly AutoSaveHashSet<string> hasDeliveredNonConsumedItem = new("_PUM_HDNC", []);
    private static readonly AutoSaveHashSet<string> hasDeliveredOrder = new("_PUM_HCO", []);

    /// <summary>The live count of deliveries, by scene.</summary>
    public static Dictionary<string, int> AllPurchaseSuccessCountInfos => purchaseSuccessCount.Value;

    public static int GetPurchaseSuccessCount(string purchaseScene) =>
        purchaseSuccessCount.Value.GetValueOrDefault(purchaseScene);

    public static int GetPurchaseSuccessFunctionCount(int functionCode) =>
        purchaseSuccessFunctionCount.Value.GetValueOrDefault(functionCode);

    /// <summary>Records a delivery. False when this order, or this once-only product, was delivered before.</summary>
    /// <param name="isGiftCodeDeliver">The id is not an order's, and several products may share it.</param>
    public static bool DeliverItem(PurchaseOrder order, bool recordDeliverNonConsumedItem, bool isGiftCodeDeliver)
    {
        PurchaseInfo row = order.purchaseInfo;
        if (!isGiftCodeDeliver)
        {
            ConsumeOneCachedOrder(order);
            GameLoginManager.OnOrderDelivered(order.orderId);
            if (!AddOnce(hasDeliveredOrder, order.orderId))
                return false;
        }

        if (row.IsDynamicPack && PurchaseHelper.IsPurchaseOrderSpecialSimulate(order.orderId))
        {
            CloudPackManager.GainBuyPackCountByExtraMethod(row.scene, 1);
            return true;
        }
        if (row.IsDynamicPack)
            CloudPackManager.OnPaidPackDelivering(row.scene);
        if (recordDeliverNonConsumedItem && !row.canConsume && !AddOnce(hasDeliveredNonConsumedItem, row.scene))
            return false;

        CountOneMore(purchaseSuccessCount, row.scene);
        CountOneMore(purchaseSuccessFunctionCount, row.function);
        return true;
    }

    /// <summary>
    /// Reads the records of delivery again from the save, after a delivery whose writes were dropped: the order that
    /// it recorded in memory is owed again, here as on disk.
    /// </summary>
    internal static void ReloadDeliveryRecords()
    {
        purchaseSuccessCount.Reload();
        purchaseSuccessFunctionCount.Reload();
        hasDeliveredNonConsumedItem.Reload();
        hasDeliveredOrder.Reload();
        Instance.restoredCachedItems.Reload();
        Instance.restoredCachedPlatformItems.Reload();
        GameLoginManager.ReloadConsumingOrders();
    }

    internal static void CountOneMore<TKey>(AutoSaveDict<TKey, int> counts, TKey key) where TKey : notnull
    {
        counts.Value[key] = counts.Value.GetValueOrDefault(key) + 1;
        counts.Save();
    }

    private static bool AddOnce(AutoSaveHashSet<string> delivered, string id)
    {
        bool isNew = delivered.Value.Add(id);
        delivered.Save();
        return isNew;
    }

    private static bool NeverReachesTheServer(string? orderId) =>
        ZelUtils.IsDebugMode() || PurchaseHelper.IsPurchaseOrderSpecialSimulate(orderId);

    private static bool CheckOrderIdAvailable(string? orderId) =>
        NeverReachesTheServer(orderId)
            || (!string.IsNullOrEmpty(orderId) && !hasDeliveredOrder.Value.Contains(orderId));

    private static void ServerConsumeOneOrder(PurchaseOrder order, Action<bool> onResult)
    {
        if (!order.purchaseInfo.canConsume || NeverReachesTheServer(order.orderId))
            onResult(true);
        else
            GameLoginManager.ConsumeOrder(order, (result, _) => onResult(result == GameLoginRequestResult.Success));
    }
}
