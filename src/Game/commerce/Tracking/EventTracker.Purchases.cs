/*
 * Reports purchases and keeps the count and sum of the real money paid. Both TrackPurchase
 * overloads build an ordered field map for ReportPurchase, which updates the statistics, may send
 * the first-payment event, and then sends the purchase itself. TakeOverLegacyPayValues runs while
 * the save is loaded: it merges totals from older keys and decides whether the sum is due for a
 * patch. CheckToPatch_PayMoneyError does that patch, and relies on this decision having been made.
 */
namespace FiftyDoors.Game;

public static partial class EventTracker
{
    public const string EventNameVelmoraFirstPay = "First_TopUp";

    private const string LegacyPayCountKey = "_ET_10";
    private const string LegacyPayMoneyKey = "_ET_14";
    /// <summary>
    /// Undecided turns into due or done on the first load that finds no legacy sum; due turns into
    /// done when the patch runs.
    /// </summary>
    private const int PatchUndecided = 0;
    private const int PatchDue = 1;
    private const int PatchDone = 2;

    private static readonly AutoSaveValue<int> payCount = new("_ET_PCE");
    private static readonly AutoSaveValue<float> payMoney = new("_ET_PME");
    private static readonly AutoSaveValue<int> needPatch_PayMoneyError = new("_ET_NP_PME");

    /// <summary>Supplies extra key/values for a product. The live platform has no room for them.</summary>
    public static event Func<PurchaseInfo, Dictionary<string, object>>? OnTrackPurchaseEvent;

    /// <summary>The number of real-money purchases.</summary>
    public static int PayCount
    {
        get
        {
            // Init merges the legacy totals before the count is read. RecordPurchaseValue also
            // reads through the properties, so it adds to a loaded total.
            Init();
            return payCount.Value;
        }
    }

    /// <summary>The sum of all real-money purchases.</summary>
    public static float PayMoney
    {
        get
        {
            Init();
            return payMoney.Value;
        }
    }

    public static string EventNameVelmoraPurchaseGrade(int grade) => $"TopUp_Location_{grade}";

    /// <summary>Reports a purchase of coins.</summary>
    public static void TrackPurchase(
        int getCoinsNumber,
        double realMoney,
        string? orderId,
        string productName,
        bool isSuccess = true,
        string? productDescription = null)
    {
        // Settled before the map is built, so that the statistics, the test check and the report
        // all see the same id.
        orderId = OrTestOrderId(orderId);
        ReportPurchase(productName, orderId, realMoney, isSuccess, productDescription, new()
        {
            ["getCoinsNumber"] = getCoinsNumber,
            ["realMoney"] = realMoney,
            ["orderId"] = orderId,
            ["productName"] = productName,
        });
    }

    /// <summary>Reports a purchase of items.</summary>
    public static void TrackPurchase(
        string itemName,
        int itemNumber,
        double itemUnitPrice,
        double realMoney,
        string? orderId,
        bool isSuccess = true,
        string? productDescription = null)
    {
        orderId = OrTestOrderId(orderId);
        ReportPurchase(itemName, orderId, realMoney, isSuccess, productDescription, new()
        {
            ["itemName"] = itemName,
            ["itemNumber"] = itemNumber,
            ["itemUnitPrice"] = itemUnitPrice,
            ["realMoney"] = realMoney,
            ["orderId"] = orderId,
        });
    }

    /// <summary>Adds a purchase to the statistics, unless it was paid with in-game goods.</summary>
    public static bool RecordPurchaseValue(string orderId, float realMoney)
    {
        // The false result also keeps ReportPurchase from sending the first-payment event for such
        // an order.
        if (PurchaseHelper.IsPurchaseOrderSpecialSimulate(orderId))
            return false;

        payCount.Value = PayCount + 1;
        payMoney.Value = PayMoney + realMoney;
        return true;
    }

    /// <summary>Older versions saved a wrong sum. It is worked out again, once, from what was bought.</summary>
    public static void CheckToPatch_PayMoneyError()
    {
        Init();
        if (needPatch_PayMoneyError.Value != PatchDue)
            return;

        needPatch_PayMoneyError.Value = PatchDone;
        // Replaces the sum instead of adding to it. A product without purchase info counts as 1
        // each, so three bought at a fee of 6 and two unknown ones give 3 * 6 + 2 * 1 = 20.
        payMoney.Value = PurchaseManager.AllPurchaseSuccessCountInfos.Sum(bought => bought.Value * FeeOf(bought.Key));

        static float FeeOf(string product) => PurchaseManager.GetPurchaseInfo(product)?.Fee.TryParseTo<float>() ?? 1;
    }

    /// <summary>
    /// A missing id becomes "TEST" and 32 hex digits, different for each call.
    /// </summary>
    private static string OrTestOrderId(string? orderId) =>
        string.IsNullOrEmpty(orderId) ? $"TEST{Guid.NewGuid():N}" : orderId;

    private static void ReportPurchase(
        string product,
        string orderId,
        double realMoney,
        bool isSuccess,
        string? description,
        OrderedDictionary<string, object?> fields)
    {
        // The order of the test matters: recording raises PayCount to 1 for the first purchase. A
        // later simulated order returns false, so it cannot send the event again while the count
        // is still 1.
        if (RecordPurchaseValue(orderId, (float)realMoney) && PayCount == 1)
            TrackEvent(EventNameVelmoraFirstPay);
        if (ZelUtils.IsDebugMode() || PurchaseHelper.IsPurchaseOrderTest(orderId) || !isSuccess)
            return;

        if (OnTrackPurchaseEvent is { } hook && PurchaseManager.GetPurchaseInfo(product) is { } info)
            hook(info);
        // Added after the other fields, so it comes last in the JSON, and is left out when null.
        if (description is not null)
            fields["productDescription"] = description;

        // Revenue is reported even while tracking is switched off.
        var wasEnabled = IsEventTrackerEnabled;
        IsEventTrackerEnabled = true;
        try
        {
            Send("PurchaseSuccess", ToJson(fields));
        }
        finally
        {
            // Restored in finally, so that an exception while sending cannot leave tracking
            // switched on against the caller's setting.
            IsEventTrackerEnabled = wasEnabled;
        }
    }

    private static void TakeOverLegacyPayValues()
    {
        if (DataCoder.LoadValue(LegacyPayCountKey, out int legacyCount))
        {
            // The larger count wins: 5 old and 3 new give 5, not 8.
            payCount.Value = Math.Max(payCount.Value, legacyCount);
            DataCoder.RemoveKey(LegacyPayCountKey);
        }

        if (DataCoder.LoadValue(LegacyPayMoneyKey, out float legacyMoney))
        {
            // The sums are added: 30 old and 12 new give 42. Removing the key afterwards keeps the
            // next load from adding the 30 again.
            if (legacyMoney > 0)
                payMoney.Value += legacyMoney;
            DataCoder.RemoveKey(LegacyPayMoneyKey);
        }
        else if (needPatch_PayMoneyError.Value == PatchUndecided)
        {
            // Reached when no legacy sum is stored. A sum that is already there is to be worked
            // out again, while a sum of 0 needs no patch.
            needPatch_PayMoneyError.Value = payMoney.Value != 0 ? PatchDue : PatchDone;
        }
    }
}
