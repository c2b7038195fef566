namespace FiftyDoors.Game;

public sealed partial class PurchaseManager
{
    /// <summary>Begins the extra information of a purchase that is paid with in-game goods.</summary>
    public const string PaidWithGoods = "X";

    private const float RestoreCheckDelay = 0.5f;
    private const float QuietAfterPurchase = 0.3f;

    // 0: no purchase is open. 1: one is. 2: one may have been paid and not delivered. Nothing acts on it.
    private static readonly AutoSaveValue<int> isNeedFullRestorePurchaseBeforePayStatus = new("_PUM_NFRPBPS");

    private static PurchaseInfo? _lastPurchaseInfo;
    private static string? lastExtraPayFailReason;

    /// <summary>The purchases under way, by price id.</summary>
    private readonly Dictionary<string, PurchaseResultArgs> _purchaseCallbacks = [];

    /// <summary>Every finished purchase, after its caller's own callback.</summary>
    public static event Action<PurchaseResultArgs>? OnGlobalPurchaseResultEvent;

    public static bool IsInPurchasing { get; set; }

    /// <summary>The pack being bought, for the pay server's order; empty for a product of the table.</summary>
    public static string LastCloudPackID { get; set; } = "";

    public static void Pay(string purchaseScene, object? observer, Action<PurchaseResultArgs> onResultCallback,
        string? otherInfo = null) =>
        Pay(GetPurchaseInfo(purchaseScene), observer, onResultCallback, otherInfo);

    /// <summary>The callback runs exactly once.</summary>
    public static void Pay(PurchaseInfo? purchaseInfo, object? observer, Action<PurchaseResultArgs> onResultCallback,
        string? otherInfo = null)
    {
        lastExtraPayFailReason = null;
        if (onResultCallback is null)
            throw new ArgumentException("PurchaseManager: You can not pass a null to this callback!");

        var result = new PurchaseResultArgs(observer, onResultCallback) { Info = purchaseInfo };
        bool isPaidWithGoods = otherInfo?.StartsWith(PaidWithGoods, StringComparison.Ordinal) == true;
        bool isSimulated = isPaidWithGoods || ZelUtils.IsDebugMode();
        if (purchaseInfo is not null && !isSimulated)
            TrackProduct("CallPay", purchaseInfo);

        isNeedFullRestorePurchaseBeforePayStatus.Value = Math.Min(2, isNeedFullRestorePurchaseBeforePayStatus + 1);
        if (!IsBehindAnother(result))
            Begin(purchaseInfo, isSimulated);

        if (purchaseInfo is null)
            Fail(result, PurchaseErrorCode.NoSuchItemID);
        else if (!isSimulated && !WebRequest.IsNetworkReachable)
            Fail(result, PurchaseErrorCode.NoNetwork);
        else if (!Instance._purchaseCallbacks.TryAdd(purchaseInfo.priceID, result))
            Fail(result, PurchaseErrorCode.ExistingPurchasePending, checkRestorePurchseIfNeeded: false);
        else if (isSimulated)
            Simulate(result, purchaseInfo, isPaidWithGoods ? otherInfo : null);
        else
            StartPayment(result, purchaseInfo);
    }

    /// <summary>Another purchase holds this one's price id; its state must be left alone.</summary>
    private static bool IsBehindAnother(PurchaseResultArgs result) =>
        result.Info is { } row && Instance._purchaseCallbacks.TryGetValue(row.priceID, out PurchaseResultArgs? pending)
            && pending != result;

    private static void Begin(PurchaseInfo? row, bool isSimulated)
    {
        IsInPurchasing = true;
        AdsManager.SetBackgroundPageEnabled(false);
        if (row is null)
            return;

        LastCloudPackID = row.IsDynamicPack ? row.itemID : "";
        if (row.SharesPrice && !isSimulated)
            DynamicPurchaseManager.SetLastUnfinishedPriceIDLinkPackID(row.priceID, row.itemID);
    }

    private static void Simulate(PurchaseResultArgs result, PurchaseInfo row, string? goodsInfo)
    {
        _lastPurchaseInfo = row;
        result.OrderId = goodsInfo is not null
            ? $"TESTX-{goodsInfo}-{Guid.NewGuid().ToString("N")[..8]}"
            : $"Debug-{ZelUserInfo.SaveIDWithUserID}-{Dice.Range(1000000, 10000000)}";
        OnPaySuccessPrepare(result, consumeItemIfNeeded: true);
        EventTracker.TrackEvent("PaySimulate", $"{row.scene}-{ZelUserInfo.SaveIDWithUserID}");
    }

    private static void StartPayment(PurchaseResultArgs result, PurchaseInfo row)
    {
        Instance.InternalInit();
        _lastPurchaseInfo = row;
        GameLoginLogic.StartPay(row, OnPaid, (code, _) => Fail(result, code));

        // The account layer has consumed the order already.
        void OnPaid(string orderId)
        {
            result.OrderId = orderId;
            OnPaySuccessPrepare(result, consumeItemIfNeeded: false);
        }
    }

    private static void OnPaySuccessPrepare(PurchaseResultArgs result, bool consumeItemIfNeeded)
    {
        if (!CheckOrderIdAvailable(result.OrderId))
        {
            // An order in doubt stays cached for the next start, which delivers it.
            if (!IsInDoubt(result.OrderId))
                ConsumeOneCachedOrder(result.OrderId);
            Fail(result, PurchaseErrorCode.OrderUnavailable, checkRestorePurchseIfNeeded: false);
        }
        else if (consumeItemIfNeeded)
        {
            ServerConsumeOneOrder(result.Order, OnConsumed);
        }
        else
        {
            OnConsumed(true);
        }

        void OnConsumed(bool isConsumed)
        {
            if (!isConsumed)
            {
                Fail(result, PurchaseErrorCode.ConsumeItemFailed, checkRestorePurchseIfNeeded: false);
                return;
            }

            // What the success counts (pay count and money, a pack's paid count) lands with the delivery: when that is
            // dropped the order stays owed, and the restore that delivers it counts it.
            using var delivery = WriteGroup.Begin(DeliveryGroupName);
            (result.IsSuccess, result.ErrorCode) = (true, PurchaseErrorCode.None);
            TrackPurchaseSuccess(result.Order, result.IsFromRestored);
            InternalOnPurchaseResult(result);
        }
    }

    /// <summary>
    /// A failure after which money may have moved is finished only once the server has been asked for the order.
    /// </summary>
    private static void Fail(PurchaseResultArgs result, PurchaseErrorCode code, bool checkRestorePurchseIfNeeded = true)
    {
        (result.IsSuccess, result.ErrorCode) = (false, code);
        if (checkRestorePurchseIfNeeded && IsRestorable(code))
            PerFrameCallbacker.DelayCall(null, RestoreCheckDelay,
                () => AutoRestorePurchaseThenPay(result, _ => InternalOnPurchaseResult(result), false));
        else
            InternalOnPurchaseResult(result);
    }

    private static bool IsRestorable(PurchaseErrorCode code) => code is not PurchaseErrorCode.UserCancelled
        and (< PurchaseErrorCode.None or PurchaseErrorCode.OrderUnavailable or > PurchaseErrorCode.CannotRestoreBeforePay);

    private static void InternalOnPurchaseResult(PurchaseResultArgs result)
    {
        // The record of the delivery, the goods that the callback grants and what the listeners count land together.
        using var delivery = result.IsSuccess ? WriteGroup.Begin(DeliveryGroupName) : default(WriteGroup.Scope?);
        try
        {
            Report(result);
        }
        catch (Exception error) when (delivery is not null && WriteGroup.Abandon(error))
        {
        }
    }

    private static void Report(PurchaseResultArgs result)
    {
        Record(result);
        if (IsRestorable(result.ErrorCode))
            isNeedFullRestorePurchaseBeforePayStatus.Value = 2;
        else if (isNeedFullRestorePurchaseBeforePayStatus == 1)
            isNeedFullRestorePurchaseBeforePayStatus.Value = 0;

        // A callback that fails must not leave the product unbuyable for the rest of the game. Nor may the record of
        // the delivery land with only part of the goods that it grants: the delivery is dropped, and stays owed.
        try
        {
            result.Callback?.Invoke(result);
        }
        catch (Exception error) when (result.IsSuccess)
        {
            WriteGroup.Abandon(error);
        }
        catch (Exception error)
        {
            Log.Exception(error, result.ToString());
        }

        if (!IsBehindAnother(result))
            End(result.Info);

        TellListeners(result);
        if (result is { OrderId: { Length: > 0 } orderId, Info: { } row })
            EventTracker.TrackPayFinished(orderId, row.Fee.TryParseTo<float>(), row.FeeSign == "$");
    }

    /// <summary>
    /// A listener is told once the goods and the record of their delivery are whole, so one that fails is logged and
    /// the delivery stands: dropping it would take back goods that were granted whole, and leave the order owed.
    /// </summary>
    private static void TellListeners(PurchaseResultArgs result)
    {
        if (OnGlobalPurchaseResultEvent is not { } listeners)
            return;

        foreach (var listener in listeners.GetInvocationList().Cast<Action<PurchaseResultArgs>>())
        {
            try
            {
                listener(result);
            }
            catch (Exception error)
            {
                Log.Exception(error, $"A listener of the purchase result failed; the purchase stands: {result}");
            }
        }
    }

    private static void Record(PurchaseResultArgs result)
    {
        string? scene = result.Info?.scene;
        if (!result.IsSuccess)
        {
            string extraReason = lastExtraPayFailReason is null ? "" : "|" + lastExtraPayFailReason;
            Log.Info($"PurchaseManager: Pay Failed {scene} Reason: {result.ErrorCode}{extraReason}");
            EventTracker.TrackEvent("PayFailed", $"{scene}|{result.ErrorCode}|{result.OrderId ?? "null"}{extraReason}");
            return;
        }

        Log.Info("PurchaseManager: Purchase Success " + scene);
        if (result.Callback is null)
            OnRestoreOrderCachedByPurchaseScene(result.Order.orderId, scene);
        else
            DeliverItem(result.Order, true, PurchaseHelper.IsPurchaseOrderSpecialSimulate(result.OrderId));
    }

    private static void End(PurchaseInfo? row)
    {
        if (row is not null)
            Instance._purchaseCallbacks.Remove(row.priceID);
        PerFrameCallbacker.DelayCall(null, QuietAfterPurchase, () => AdsManager.SetBackgroundPageEnabled(true));
        IsInPurchasing = false;
        if (row is { SharesPrice: true })
            DynamicPurchaseManager.ClearLastUnfinishedPriceIDLinkPackID();
    }
}
