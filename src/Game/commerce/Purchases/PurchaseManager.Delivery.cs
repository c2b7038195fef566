namespace FiftyDoors.Game;

public sealed partial class PurchaseManager
{
    /// <summary>What a delivery's group of writes is called in the log.</summary>
    internal const string DeliveryGroupName = "A delivery";

    private static readonly AutoSaveDict<string, int> purchaseSuccessCount = new("_PUM_PSC", []);
    private static readonly AutoSaveDict<int, int> purchaseSuccessFunctionCount = new("_PUM_PSFC", []);
    private static readonly AutoSaveHashSet<string> hasDeliveredNonConsumedItem = new("_PUM_HDNC", []);
    private static readonly AutoSaveHashSet<string> hasDeliveredOrder = new("_PUM_HCO", []);

    /// <summary>
    /// Orders whose delivery was dropped in this game. The values that its callback wrote are taken again from the save
    /// (<see cref="WriteGroup.Abandon"/>), but a manager may hold a granted good in a way of its own that is not taken
    /// back, and a later save could write it; so no restore or purchase delivers such an order again until the next
    /// start: it stays owed on disk, and that start, which holds none of those goods, delivers it.
    /// </summary>
    private static readonly HashSet<string> ordersInDoubt = [];

    /// <summary>Whether "_PUM_HCO" was found damaged; null until it is read in this game.</summary>
    private static bool? isDeliveredRecordDamaged;

    /// <summary>Whether the damaged "_PUM_HCO" has been made good from the server's list in this game.</summary>
    private static bool isDeliveredRecordTakenBack;

    /// <summary>
    /// Whether the record of delivered orders reads whole, so that an order consumed on the server and missing from it
    /// is known to be owed.
    /// </summary>
    internal static bool IsDeliveredRecordSound => !CheckDeliveredRecord();

    internal static bool WasDelivered(string orderId)
    {
        CheckDeliveredRecord();
        return hasDeliveredOrder.Value.Contains(orderId);
    }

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
        CheckDeliveredRecord();
        WriteGroup.WhenDropped(ReloadDeliveryRecords);
        if (!isGiftCodeDeliver && IsInDoubt(order.orderId))
            return false;
        if (!isGiftCodeDeliver)
        {
            ConsumeOneCachedOrder(order);
            GameLoginManager.OnOrderDelivered(order.orderId);
            if (!AddOnce(hasDeliveredOrder, order.orderId))
                return false;
            WriteGroup.WhenDropped(() => DoubtIfOwed(order.orderId));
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
    /// Reads the records of delivery again from the save, after a group of writes that delivered was dropped, once
    /// the holders that it wrote have taken their values back: the order that it recorded in memory is owed again, here
    /// as on disk, and its goods are gone from memory as from the disk.
    /// </summary>
    private static void ReloadDeliveryRecords()
    {
        purchaseSuccessCount.Reload();
        purchaseSuccessFunctionCount.Reload();
        hasDeliveredNonConsumedItem.Reload();
        hasDeliveredOrder.Reload();
        Instance.restoredCachedItems.Reload();
        Instance.restoredCachedPlatformItems.Reload();
        GameLoginManager.ReloadConsumingOrders();
    }

    /// <summary>
    /// After "_PUM_HCO" was found damaged, names in it again the orders that the server shows consumed and "GLM_CSO"
    /// does not name: their removal from there landed with their delivery. So a later loss of "GLM_CSO" cannot take
    /// them for owed. Nothing is done while "GLM_CSO" is damaged too.
    /// </summary>
    internal static void TakeBackDelivered(IEnumerable<PurchaseOrder> consumedNotOwed)
    {
        if (!CheckDeliveredRecord() || isDeliveredRecordTakenBack || !GameLoginManager.IsConsumingRecordSound)
            return;

        isDeliveredRecordTakenBack = true;
        hasDeliveredOrder.Value.UnionWith(consumedNotOwed.Select(order => order.orderId));
        hasDeliveredOrder.Save();
    }

    /// <summary>
    /// Reads the record of delivered orders once, and logs it when it is damaged. True when it is. An order delivered
    /// before is still not delivered again: a consumed one is owed only while "GLM_CSO" names it, which its delivery
    /// ends, and a product sold once is known by "_PUM_HDNC" and its own records.
    /// </summary>
    private static bool CheckDeliveredRecord() => isDeliveredRecordDamaged ??= OrderRecords.IsDamaged(hasDeliveredOrder,
        "no order is delivered again: a consumed order is owed only while \"GLM_CSO\" names it, a product sold once is "
        + "known by its own records, and the next restore names again the orders that the pay server consumed");

    /// <summary>An order whose record of delivery was dropped is in doubt until the next start.</summary>
    private static void DoubtIfOwed(string orderId)
    {
        if (!hasDeliveredOrder.Value.Contains(orderId))
            ordersInDoubt.Add(orderId);
    }

    private static bool IsInDoubt(string? orderId) => orderId is not null && ordersInDoubt.Contains(orderId);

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
            || (!string.IsNullOrEmpty(orderId) && !WasDelivered(orderId) && !IsInDoubt(orderId));

    private static void ServerConsumeOneOrder(PurchaseOrder order, Action<bool> onResult)
    {
        if (!order.purchaseInfo.canConsume || NeverReachesTheServer(order.orderId))
            onResult(true);
        else
            GameLoginManager.ConsumeOrder(order, (result, _) => onResult(result == GameLoginRequestResult.Success));
    }
}
