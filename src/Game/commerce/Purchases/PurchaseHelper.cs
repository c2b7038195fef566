/*
 * Drives a purchase, restore or gift-code delivery through the one registered PurchaseCallbacker,
 * whose state is cleared as each operation begins. Pay settles a price in goods first, if there is
 * one, then hands the product to PurchaseManager and copies its result to the observer. Restores
 * and gift codes instead pass their orders one by one through Process. An operation closes with
 * OnAllProcessEnd, and Pay and RestorePurchase then run the extra call. An observer has to be
 * registered before an operation begins.
 */
namespace FiftyDoors.Game;

/// <summary>
/// A front of <see cref="PurchaseManager"/> for screens that want one observer for a whole operation; it also runs
/// purchases that are paid with in-game goods. An extra call gets none when a running purchase refuses the operation.
/// </summary>
public static class PurchaseHelper
{
    /// <summary>
    /// Handed to the observer as the pay type of a dynamic pack that has no simple pay row to name
    /// one.
    /// </summary>
    private const int DynamicPackPayType = 99;

    public static PurchaseCallbacker? PurchaseCallbackerInstance { get; set; }

    private static PurchaseCallbacker Registered => PurchaseCallbackerInstance
        ?? throw new InvalidOperationException(
            "PurchaseHelper: 你必须先调用 InitWithPurchaseCallbacker 来初始化 PurchaseHelper！");

    public static void InitWithPurchaseCallbacker(PurchaseCallbacker callbacker) => SetPurchaseCallbacker(callbacker);

    public static void SetPurchaseCallbacker(PurchaseCallbacker callbacker) => PurchaseCallbackerInstance = callbacker;

    public static int GetPurchaseSuccessCount(string purchaseScene) =>
        PurchaseManager.GetPurchaseSuccessCount(purchaseScene);

    public static int GetPurchaseSuccessFunctionCount(int functionCode) =>
        PurchaseManager.GetPurchaseSuccessFunctionCount(functionCode);

    /// <summary>A test order is not counted as revenue.</summary>
    public static bool IsPurchaseOrderTest(string? order) =>
        order is null || (!ZelServerArgs.Preset_IsForcedTrackSimulatePay()
        && (order.Contains("TEST") || order.Contains("Debug")
        || order.StartsWith("1000000", StringComparison.Ordinal)));

    /// <summary>
    /// In debug mode this holds for any order, even one that IsPurchaseOrderTest would not match.
    /// </summary>
    public static bool IsPurchaseOrderSimulate(string? order) => ZelUtils.IsDebugMode() || IsPurchaseOrderTest(order);

    /// <summary>It was paid with in-game goods.</summary>
    public static bool IsPurchaseOrderSpecialSimulate(string? order) =>
        order?.StartsWith("TESTX-X", StringComparison.Ordinal) == true;

    /// <summary>
    /// The PaidWithGoods prefix on otherInfo is what steers Pay: it skips the network check and
    /// asks the observer to collect the goods.
    /// </summary>
    public static void PayWithNotRealMoney(
        string purchaseScene, object? holderInstance, string notRealMoneyDescription,
        Action<PurchaseCallbacker?>? onPurchaseFinishedExtraCall = null) =>
        Pay(purchaseScene, holderInstance, onPurchaseFinishedExtraCall,
            PurchaseManager.PaidWithGoods + notRealMoneyDescription);

    public static void Pay(
        string purchaseScene, object? holderInstance, Action<PurchaseCallbacker?>? onPurchaseFinishedExtraCall = null,
        string? otherInfo = null)
    {
        // Kept in a local so that the callbacks below report to the observer that began the
        // purchase, even if another is registered meanwhile.
        PurchaseCallbacker observer = Registered;
        if (PurchaseManager.IsInPurchasing)
        {
            // Refused before Begin, because the observer still holds the state of the running
            // purchase and clearing it would lose that purchase's order.
            onPurchaseFinishedExtraCall?.Invoke(null);
            return;
        }

        Begin(holderInstance);
        if (PurchaseManager.GetPurchaseInfo(purchaseScene) is not { } row)
        {
            // An unknown product ends with every outcome flag false and no order, so the observer
            // sees neither success, cancellation nor a network failure.
            End(observer, onPurchaseFinishedExtraCall);
            return;
        }

        // The order exists before payment so that the observer can read PurchaseInfo while it
        // collects the price; its id is filled in by OnResult.
        PurchaseOrder order = observer.PurchaseOrderStruct = new PurchaseOrder { purchaseInfo = row };
        if (row.SimpleInfo is { payType: > 0 } simple && !IsPaidWithGoods(otherInfo))
            otherInfo = $"{PurchaseManager.PaidWithGoods}{simple.payType}{otherInfo}";
        // Only a real-money purchase needs the network here. The check comes before the loading
        // display is switched on, so a refusal has nothing to switch off.
        if (!IsPaidWithGoods(otherInfo) && RefuseWithoutNetwork(observer, onPurchaseFinishedExtraCall))
            return;

        observer.OnLoadingShowChanged(true);
        if (IsPaidWithGoods(otherInfo))
            CollectGoods(observer, row, OnPriceSettled);
        else
            OnPriceSettled(true);

        // A price that was not paid never reaches PurchaseManager: it is turned into a
        // UserCancelled result, so both endings share OnResult.
        void OnPriceSettled(bool mayGoOn)
        {
            if (mayGoOn)
                PurchaseManager.Pay(row, holderInstance, OnResult, otherInfo);
            else
                OnResult(new PurchaseResultArgs { ErrorCode = PurchaseErrorCode.UserCancelled });
        }

        void OnResult(PurchaseResultArgs result)
        {
            // The flags and the order id are set before OnProcessOne, which may read them while
            // granting. The loading display goes off after the grant, and End comes last.
            observer.IsSuccess = result.IsSuccess;
            observer.IsFailByCancel = result.ErrorCode == PurchaseErrorCode.UserCancelled;
            observer.IsFailByNoNet = result.ErrorCode == PurchaseErrorCode.NoNetwork;
            order.orderId = result.OrderId ?? "";
            if (result.IsSuccess)
                observer.OnProcessOne();
            observer.OnLoadingShowChanged(false);
            End(observer, onPurchaseFinishedExtraCall);
        }
    }

    public static void RestorePurchase(
        object? holderInstance, Action<PurchaseCallbacker?>? onRestoreFinishedExtraCall = null)
    {
        if (PurchaseManager.IsInPurchasing)
        {
            onRestoreFinishedExtraCall?.Invoke(null);
            return;
        }

        PurchaseCallbacker observer = Begin(holderInstance);
        // Has to follow Begin, which resets this flag with the others.
        observer.IsInRestored = true;
        if (RefuseWithoutNetwork(observer, onRestoreFinishedExtraCall))
            return;

        observer.OnLoadingShowChanged(true);
        PurchaseManager.RestorePurchaseWithConsumeTheseOrders((isRestored, orders) =>
        {
            observer.IsSuccess = isRestored;
            // The orders are processed whatever isRestored says, and a null list counts as none.
            orders?.ForEach(order => Process(observer, order));
            observer.OnLoadingShowChanged(false);
            End(observer, onRestoreFinishedExtraCall);
        });
    }

    /// <summary>Delivers the products of a gift code; true when at least one was new.</summary>
    public static bool ProcessByGiftCodeOrders(object? holderInstance, List<PurchaseOrder> giftCodeOrders)
    {
        // Opened before any order is delivered and disposed as the method exits, so the records
        // made by DeliverItem and the goods granted by OnProcessOne fall within one write group.
        using var delivery = WriteGroup.Begin(PurchaseManager.DeliveryGroupName);
        PurchaseCallbacker observer = Begin(holderInstance);
        observer.IsInGiftCode = true;
        try
        {
            foreach (PurchaseOrder order in giftCodeOrders)
            {
                // An order without an id, or one that DeliverItem answers false for, grants
                // nothing. Of three orders, one with an empty id and one refused, only the third
                // is processed, and the method returns true.
                if (string.IsNullOrEmpty(order.orderId) || !PurchaseManager.DeliverItem(order, true, true))
                    continue;

                observer.IsSuccess = true;
                Process(observer, order);
            }
            observer.OnAllProcessEnd();
        }
        catch (Exception error) when (WriteGroup.Abandon(error))
        {
        }
        return observer.RestoredOrGiftCodeSuccessOrders.Count > 0;
    }

    private static bool IsPaidWithGoods(string? otherInfo) =>
        otherInfo?.StartsWith(PurchaseManager.PaidWithGoods, StringComparison.Ordinal) == true;

    private static PurchaseCallbacker Begin(object? holder)
    {
        // Cleared before the holder is set. The success list is emptied in place, so a caller that
        // kept a reference to it from an earlier operation sees it change.
        Registered.ClearProperties();
        Registered.HolderInstance = holder;
        return Registered;
    }

    /// <summary>
    /// The pay type comes from the simple row first, then 99 for a dynamic pack, else -1. The price
    /// is chosen the other way round: a dynamic pack's own items win over the row's. It may be
    /// null, so an observer has to cope with that.
    /// </summary>
    private static void CollectGoods(PurchaseCallbacker observer, PurchaseInfo row, Action<bool> onAnswer) =>
        observer.OnStartOtherPayTypeProcess(
        row.SimpleInfo?.payType ?? (row.IsDynamicPack ? DynamicPackPayType : -1),
        row.IsDynamicPack ? CloudPackManager.CopySpecialConsumeItems(row.scene) : row.SimpleInfo?.OtherPayTypePrice,
        onAnswer);

    private static void Process(PurchaseCallbacker observer, PurchaseOrder order)
    {
        // Set before OnProcessOne, since the observer's PurchaseInfo and OrderID are read through
        // the current order.
        observer.PurchaseOrderStruct = order;
        observer.RestoredOrGiftCodeSuccessOrders.Add(order);
        observer.OnProcessOne();
    }

    /// <summary>
    /// True means that the operation has already been ended and its extra call made, so the caller
    /// must return without calling End again.
    /// </summary>
    private static bool RefuseWithoutNetwork(PurchaseCallbacker observer, Action<PurchaseCallbacker?>? extraCall)
    {
        if (WebRequest.IsNetworkReachable)
            return false;

        observer.IsFailByNoNet = true;
        End(observer, extraCall);
        return true;
    }

    /// <summary>
    /// The extra call only listens: the goods are granted by then, so one that fails is logged and the purchase or
    /// restore stands.
    /// </summary>
    private static void End(PurchaseCallbacker observer, Action<PurchaseCallbacker?>? extraCall)
    {
        // The observer finishes first, so the extra call sees the state that it leaves.
        observer.OnAllProcessEnd();
        try
        {
            extraCall?.Invoke(observer);
        }
        catch (Exception error)
        {
            Log.Exception(error, "A listener of a purchase, restore or gift code failed; what was delivered stands");
        }
    }
}
