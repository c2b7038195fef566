namespace FiftyDoors.Game;

/// <summary>Bringing back orders that were paid while the game never learnt of it.</summary>
public sealed partial class PurchaseManager
{
    /// <summary>Orders that a store restored by itself. No store of this edition does.</summary>
    private readonly List<PurchaseOrder> restoredPurchaseInfos = [];

    /// <summary>Paid orders whose product is not known yet, with the store's product id.</summary>
    private readonly AutoSaveDict<string, string> restoredCachedPlatformItems = new("_PUR_M_CCPI", []);

    /// <summary>Paid orders that wait for a restore, with their scenes.</summary>
    private readonly AutoSaveDict<string, string> restoredCachedItems = new("_PUR_M_CCI", []);

    /// <summary>
    /// Lists the restorable orders without consuming them: the server's, or in fast mode those known here.
    /// </summary>
    public static void RestorePurchase(Action<bool, List<PurchaseOrder>?> onRestoreResult, bool fastMode)
    {
        if (!Instance._isInitSuccess)
        {
            Instance.InternalInit();
            onRestoreResult(false, null);
        }
        else if (fastMode)
        {
            onRestoreResult(true, GetRestoredPurchaseInfos());
        }
        else
        {
            GameLoginLogic.RestorePurchase(orders => onRestoreResult(orders is not null, orders));
        }
    }

    public static List<PurchaseOrder> GetRestoredPurchaseInfos()
    {
        var unmatched = Instance.restoredCachedPlatformItems;
        if (unmatched.Value.Count > 0)
        {
            foreach (var (orderId, platformItemId) in unmatched.Value)
                OnRestoreOrderCached(orderId, GetPurchaseInfo(orderId, platformItemId));
            unmatched.Value.Clear();
            unmatched.Save();
        }

        var cached =
            from entry in Instance.restoredCachedItems.Value
            let row = GetPurchaseInfo(entry.Value)
            where row is not null
            select new PurchaseOrder { orderId = entry.Key, purchaseInfo = row };
        return [.. Instance.restoredPurchaseInfos.Concat(cached).Where(order => CheckOrderIdAvailable(order.orderId))];
    }

    /// <summary>The player's restore. The caller grants the goods of every order that it is given.</summary>
    public static void RestorePurchaseWithConsumeTheseOrders(Action<bool, List<PurchaseOrder>?> onRestoreResult) =>
        WhenLoggedIn(
        () => RestorePurchase(
            (_, orders) =>
            {
                if (orders is null)
                    onRestoreResult(false, null);
                else
                    ConsumeAndDeliver(orders, delivered => onRestoreResult(true, delivered));
            },
            fastMode: false),
        () => onRestoreResult(false, null));

    /// <summary>Turns a failed purchase into a success when a paid order for its product is found after all.</summary>
    public static void AutoRestorePurchaseThenPay(
        PurchaseResultArgs purchaseResultHalf, Action<bool> actionToPayWhenNoRestore, bool fastMode)
    {
        WhenLoggedIn(() => RestorePurchase(OnListed, fastMode), OnNotLoggedIn);

        void OnListed(bool isListed, List<PurchaseOrder>? orders)
        {
            if (orders?.Find(order => order.purchaseInfo.scene == purchaseResultHalf.Info?.scene) is not { } paid)
            {
                actionToPayWhenNoRestore(isListed);
                return;
            }

            purchaseResultHalf.OrderId = paid.orderId;
            OnPaySuccessPrepare(purchaseResultHalf, consumeItemIfNeeded: true);
        }

        void OnNotLoggedIn()
        {
            lastExtraPayFailReason = "游戏服务器登录问题";
            actionToPayWhenNoRestore(false);
        }
    }

    /// <summary>The channel reports a paid order by the store's product id.</summary>
    public static void OnRestoreOrderCached(string orderId, string platformItemId)
    {
        if (GetPurchaseInfo(orderId, platformItemId) is { } row)
            OnRestoreOrderCached(orderId, row);
        else if (Instance.restoredCachedPlatformItems.Value.TryAdd(orderId, platformItemId))
            Instance.restoredCachedPlatformItems.Save();
    }

    public static void OnRestoreOrderCached(string orderId, PurchaseInfo? info)
    {
        var cache = Instance.restoredCachedItems;
        if (info is null || (!info.canConsume
            && (hasDeliveredNonConsumedItem.Value.Contains(info.scene) || cache.Value.ContainsValue(info.scene))))
            return;

        if (cache.Value.TryAdd(orderId, info.scene))
            cache.Save();
    }

    public static void OnRestoreOrderCachedByPurchaseScene(string orderId, string? purchaseScene) =>
        OnRestoreOrderCached(orderId, GetPurchaseInfo(purchaseScene));

    public static void ConsumeOneCachedOrder(PurchaseOrder consumableOrder) =>
        ConsumeOneCachedOrder(consumableOrder.orderId);

    public static void ConsumeOneCachedOrder(string? orderId)
    {
        if (orderId is not null && Instance.restoredCachedItems.Value.Remove(orderId))
            Instance.restoredCachedItems.Save();
    }

    /// <summary>The channel reports the id of the order that is about to be paid.</summary>
    public static void OnPurchaseOrderCreate(string? orderId)
    {
        if (_lastPurchaseInfo is { SharesPrice: true } row && !string.IsNullOrEmpty(orderId))
            DynamicPurchaseManager.AddOrderIDLinkPackID(orderId, row.itemID);
    }

    /// <summary>A version that a store is reviewing is not asked to log in.</summary>
    private static void WhenLoggedIn(Action goOn, Action giveUp)
    {
        if (ZelServerArgs.Preset_IsIOSAudit())
            goOn();
        else
            GameLoginLogic.CheckToLogin(result => (result > 0 ? goOn : giveUp)(), manualSignIfNeeded: true);
    }

    private static void ConsumeAndDeliver(List<PurchaseOrder> orders, Action<List<PurchaseOrder>> onDelivered)
    {
        string? unfinishedPrice = DynamicPurchaseManager.GetLastUnfinishedPriceIDLinkPackIDSplits()?.Key;
        bool isUnfinishedStillNeeded = false;
        List<PurchaseOrder> consumed = [];
        int unanswered = orders.Count;
        if (unanswered == 0)
            Finish();

        foreach (PurchaseOrder order in orders)
        {
            ServerConsumeOneOrder(order, isConsumed =>
            {
                if (isConsumed)
                    consumed.Add(order);
                isUnfinishedStillNeeded |= !isConsumed && order.purchaseInfo.priceID == unfinishedPrice;
                if (--unanswered == 0)
                    Finish();
            });
        }

        void Finish()
        {
            // The caller grants the goods inside the same delivery, so that they land with its record.
            using var delivery = WriteGroup.Begin(DeliveryGroupName);
            try
            {
                for (int i = consumed.Count - 1; i >= 0; i--)
                {
                    if (!DeliverItem(consumed[i], true, false))
                        consumed.RemoveAt(i);
                    else if (consumed[i].purchaseInfo.canConsume)
                        TrackPurchaseSuccess(consumed[i], isFromRestored: true);
                }
                if (!isUnfinishedStillNeeded)
                    DynamicPurchaseManager.ClearLastUnfinishedPriceIDLinkPackID();
                onDelivered(consumed);
            }
            catch (Exception error) when (WriteGroup.Abandon(error))
            {
            }
        }
    }
}
