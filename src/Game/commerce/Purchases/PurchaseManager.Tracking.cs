/*
 * Sends the analytics for one finished purchase. TrackPurchaseSuccess hands the order to Report,
 * which posts the general purchase event and then sorts the order: a test order goes to
 * ReportTestOrder, another one goes to ReportRevenue unless debug mode is on. TrackPurchaseReason
 * stores the reason that ReportRevenue reads later, so it has to be called before the purchase
 * completes. An exception in one report skips the reports after it and ends as a log line.
 */
namespace FiftyDoors.Game;

/// <summary>Reports of purchases. Test and simulated orders are kept out of the revenue figures.</summary>
public sealed partial class PurchaseManager
{
    /// <summary>
    /// Compared with PayMoney, the running total, and not with the price of a single order.
    /// </summary>
    private const double SubscriberSpending = 19.9;

    /// <summary>
    /// The order matters: TextOf takes the first of these that the title has.
    /// </summary>
    private static readonly string[] ChineseColumns = ["ChineseSimplified", "ChineseTraditional", "Chinese"];

    /// <summary>
    /// Stays in place after a purchase, so a second purchase without a new TrackPurchaseReason call
    /// is reported with the same reason.
    /// </summary>
    private static string _lastPurchaseReason = "None";

    /// <summary>Each success that real money paid for, after its reports.</summary>
    public static event Action<PurchaseOrder>? OnTrackPurchaseSuccessEvent;

    /// <summary>Says why the store is being opened.</summary>
    public static void TrackPurchaseReason(string reason) =>
        VelmoraTracker.PostPurchaseWanna(_lastPurchaseReason = reason);

    /// <summary>A failure in here never stops the purchase.</summary>
    public static void TrackPurchaseSuccess(PurchaseOrder purchaseOrder, bool isFromRestored)
    {
        // Handlers of OnTrackPurchaseSuccessEvent run inside Report, so an exception from one of
        // them is caught here too.
        try
        {
            Report(purchaseOrder, isFromRestored);
        }
        catch (Exception exception)
        {
            Log.Error("Purchase Track Error: " + exception.Message);
        }
    }

    private static void Report(PurchaseOrder order, bool isFromRestored)
    {
        PurchaseInfo row = order.purchaseInfo;
        // Only a dynamic pack has a title to look up. For the rest it stays null, TextOf returns
        // null, and the description falls back to the scene.
        I18NText? title = row.IsDynamicPack ? CloudPackManager.GetPackTitle(row.scene) : null;
        string description = TextOf(title, "English") ?? row.scene;
        float realMoney = row.Fee.TryParseTo<float>();
        if (row.function == PurchaseInfo.CurrencyFunction)
            EventTracker.TrackPurchase(row.number, realMoney, order.orderId, row.scene, true, description);
        else
            EventTracker.TrackPurchase(row.scene, row.number, 1.0, realMoney, order.orderId, true, description);

        // A test order is reported in debug mode as well, while a real order in debug mode gets no
        // revenue report.
        bool isTest = PurchaseHelper.IsPurchaseOrderTest(order.orderId);
        if (isTest)
            ReportTestOrder(order);
        else if (!ZelUtils.IsDebugMode())
            ReportRevenue(
                order, isFromRestored, TextOf(title, ChineseColumns) is { } name ? $"{row.scene}|{name}" : row.scene);

        // Only a test order that is also a special simulation is left out of CalPay; an ordinary
        // test order still goes in.
        if (!isTest || !PurchaseHelper.IsPurchaseOrderSpecialSimulate(order.orderId))
            ZelUserInfo.CalPay(row);
        // Runs for test orders and in debug mode too, since it stands outside both checks.
        if (row.IsDynamicPack)
            DynamicPurchaseManager.GainOnePaidPackCount(row.itemID);
    }

    private static void ReportRevenue(PurchaseOrder order, bool isFromRestored, string packTag)
    {
        PurchaseInfo row = order.purchaseInfo;
        // The suffix keeps restored purchases apart in the events that use this mark: scene "A"
        // becomes "A-恢复", and its Pay value "A-恢复|" plus the country.
        string marked = row.scene + (isFromRestored ? "-恢复" : "");
        string country = SDKManager.countryShortName;
        string spending = DescribeSpending(row);

        VelmoraTracker.SendPayExtraTrack(order, isFromRestored);
        if (row.grade > 0)
            EventTracker.TrackEvent(EventTracker.EventNameVelmoraPurchaseGrade(row.grade));
        // One event with two views of the sale: Pay groups by scene and country, Order adds the
        // order id and so stays distinct per order.
        Track("Pay", ("Pay", $"{marked}|{country}"), ("Order", $"{marked}|{country}|{order.orderId}"));
        Track("PayUser", (country, $"{ZelUserInfo.UserID}|{marked}|{spending}"));
        EventTracker.TrackEvent("PayDay", $"{marked}|{country}|{spending}");
        TrackProduct("PaySuccess", row);
        if (row.IsDynamicPack)
            Track("PayCloudPack", (country, $"{packTag}|{spending}"));

        VelmoraLogin.SendBuyCount();
        // A restored purchase gets a fixed reason, because the stored one may belong to an
        // unrelated opening of the store.
        VelmoraTracker.PostPurchase(row, isFromRestored ? "恢复购买" : _lastPurchaseReason, order.orderId);
        ReportMilestones();
        OnTrackPurchaseSuccessEvent?.Invoke(order);
    }

    /// <summary>The price, and the player's record with this purchase in it.</summary>
    internal static string DescribeSpending(PurchaseInfo row) =>
        $"{row.Fee}元|第{EventTracker.PayCount}笔|总{EventTracker.PayMoney:F2}元|启动{EventTracker.TotalActiveDays}天|安装{EventTracker.DaysSinceFirstActive}天";

    private static void ReportMilestones()
    {
        // PayCount must already include this order, so 1 means the first purchase. That is why
        // Report calls TrackPurchase before it gets here.
        if (EventTracker.PayCount == 1)
        {
            EventTracker.FB_TrackPrefabEvent("Add Payment Info", true);
            EventTracker.Perfab_TrackExtraFirstPayEvent();
        }
        // Tested after each reported purchase, not only when the total is crossed: totals of 12,
        // 24 and 30 make no call, a call and another call.
        if (EventTracker.PayMoney >= SubscriberSpending)
            EventTracker.FB_TrackPrefabEvent("Subscribe", true);
        EventTracker.FB_TrackVelmoraPrefabEventAuto();
    }

    private static void ReportTestOrder(PurchaseOrder order)
    {
        string scene = order.purchaseInfo.scene;
        // The goods name is the second dash-separated part of a simulated id, so "a-gold-7" gives
        // "gold". The id needs at least one dash.
        string? goods = PurchaseHelper.IsPurchaseOrderSpecialSimulate(order.orderId)
            ? order.orderId.Split('-')[1]
            : null;
        // PaySimulate names the player's save and TotalCount leaves it out, so the second adds up
        // over players by scene and goods.
        Track("PaySimulate", ("PaySimulate", $"{scene}-{ZelUserInfo.SaveIDWithUserID}-{goods ?? "Test Order"}"),
            ("TotalCount", $"{scene}-{goods ?? "Debug Order"}"));
    }

    /// <summary>The title in the first of these languages that it has, or in its only one.</summary>
    private static string? TextOf(I18NText? title, params string[] languages)
    {
        // A title with only one language is used whatever was asked for: a title in French alone,
        // asked for English, is read as "Default". With French and German it yields null, and the
        // caller falls back.
        string? language = languages.FirstOrDefault(wanted => title?.HasLanguage(wanted) == true)
            ?? (title?.LanguageCount == 1 ? "Default" : null);
        return language is null ? null : title?.ToStringByLanguage(language).text;
    }

    private static void TrackProduct(string eventName, PurchaseInfo row) =>
        Track(eventName, ("PayScene", row.scene), ("projectId", row.itemID));

    private static void Track(string eventName, params (string Key, string Value)[] values) =>
        EventTracker.TrackEvent(eventName, values.Select(value => KeyValuePair.Create(value.Key, value.Value)));
}
