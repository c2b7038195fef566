/*
 * Builds the JSON records that report logins, play time, game events, adverts and purchases to the
 * data-record service. The Post methods fill a JsonObject, those for shown, clicked and closed
 * adverts through PostAds, and SaveMessage stamps it with its kind and time and hands the text to
 * VelmoraRequestSaver. Sending is left to SendSomeSavedData, which uploads the buffer later in
 * batches. While EnableTracker is false SaveMessage drops the record, so callers need no check of
 * their own.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>An advert unit as the data-record service describes it.</summary>
public readonly record struct VelmoraAdsUnitInfo(
    string adType, string adSource, string adValue, int adEcpm, string adPlacement)
{
    /// <summary>
    /// The eCPM is set to 0 here, which PostAds reads as unknown; the tier of the unit travels as
    /// text in adValue instead.
    /// </summary>
    public VelmoraAdsUnitInfo(AdsUnit unit)
        : this(
            VelmoraTracker.GetAdsTypeStr(unit.type), $"{unit.adsPlatform}", $"{unit.EcpmTier}", 0, unit.placementID)
    { }
}

public static partial class VelmoraTracker
{
    /// <summary>
    /// Event values past the fifth are dropped without an error, so callers should put the
    /// important ones first.
    /// </summary>
    private const int MostEventValues = 5;

    // Added to a record's time, so that the records of one frame can be told apart.
    private static int postIndex;

    /// <summary>
    /// The cast comes before the division, so both steps round down: 119.9 seconds become 119, then
    /// 1 minute.
    /// </summary>
    private static int PlayedMinutes => (int)ZelUtils.TotalPlayedTime / 60;

    public static string GetAdsTypeStr(AdsType adsType) => adsType.ToString();

    public static JsonObject DequeNewJsonData() => [];

    /// <summary>Queues a record of a kind for the next upload.</summary>
    public static void SaveMessage(string switcher, JsonObject message)
    {
        // Reading EnableTracker also runs Init, so a record may be posted before anything else has
        // set the tracker up.
        if (!EnableTracker)
            return;

        message["InterfaceName"] = switcher;
        // Update sets postIndex back to 0 each frame while tracking is on. Three records made in
        // one frame at millisecond 1000 get the times 1000, 1001 and 1002, which keeps their
        // order.
        message["DeviceTime"] = WebTime.NowUnixMilliseconds + postIndex++;
        VelmoraRequestSaver.PostText(JsonText.Write(message));
    }

    public static void PostLogin() => SaveMessage("login", new() { ["AppVersion"] = App.Version });

    public static void PostOnlineTime() => SaveMessage("game_time", DequeNewJsonData());

    public static void PostUniqueEvent(string eventName, params string[] args)
    {
        JsonObject record = WithDays();
        (record["GameTime"], record["EventName"]) = (PlayedMinutes, eventName);
        // Index counts from 0 and the field names from 1, so the first argument becomes Value1 and
        // the last one kept Value5.
        foreach (var (index, value) in args.Take(MostEventValues).Index())
            record[$"Value{index + 1}"] = value;
        SaveMessage("custom_event", record);
    }

    public static void PostEvent<T>(string eventName, IEnumerable<KeyValuePair<string, T>> eventArgs)
    {
        JsonObject record = WithDays();
        (record["AppVersion"], record["Channel"]) = (App.Version, ZelUserInfo.ChannelName);
        (record["GameTime"], record["EventName"]) = (PlayedMinutes, eventName);
        // Values are sent as text whatever T is, and a null value becomes an empty string. The
        // number ties each key to its value, as Key2 to Value2.
        foreach (var (index, (key, value)) in eventArgs.Take(MostEventValues).Index())
            (record[$"Key{index + 1}"], record[$"Value{index + 1}"]) = (key, $"{value}");
        SaveMessage("many_custom_event", record);
    }

    public static void PostRequestAds(AdsType adsType, string adsScene, bool isSuccess) =>
        SaveMessage("ad_request",
            new() { ["ButtonName"] = adsScene, ["AdType"] = GetAdsTypeStr(adsType), ["IsPlay"] = isSuccess ? 1 : 0 });

    public static void PostShowAds(AdsUnit adsUnit, string adsScene, int adEcpm) =>
        PostAds("ad_over", new(adsUnit), adsScene, adEcpm);

    public static void PostClickAds(AdsUnit adsUnit, string adsScene, int adEcpm) =>
        PostAds("ad_click", new(adsUnit), adsScene, adEcpm);

    public static void PostCloseAds(AdsUnit adsUnit, string adsScene, int adEcpm) =>
        PostAds("ad_close", new(adsUnit), adsScene, adEcpm);

    /// <summary>
    /// The item is named by desTextID, or by the function of the purchase when that text is null or
    /// empty.
    /// </summary>
    public static void PostPurchase(PurchaseInfo purchaseInfo, string buttonName, string orderId) =>
        SaveMessage("topup", new()
        {
            ["ButtonName"] = buttonName,
            ["TopupType"] = purchaseInfo.scene,
            ["TopupMoney"] = purchaseInfo.Fee,
            ["TopupNum"] = purchaseInfo.number,
            ["TopupItem"] = string.IsNullOrEmpty(purchaseInfo.desTextID)
            ? $"{purchaseInfo.function}"
            : purchaseInfo.desTextID,
            ["OrderNumber"] = orderId,
        });

    public static void PostPurchaseWanna(string buttonName) =>
        SaveMessage("topup_jump", new() { ["ButtonName"] = buttonName });

    public static void PostOtherLogin(string type, string email, string? tel)
    {
        var record = new JsonObject { ["ThreeType"] = type, ["ThreeEmail"] = email };
        // A null number leaves the field out of the record altogether, while an empty one is still
        // sent.
        if (tel is not null)
            record["ThreeTel"] = tel;
        SaveMessage("three_login", record);
    }

    private static JsonObject WithDays() =>
        new() { ["InstallDay"] = EventTracker.DaysSinceFirstActive, ["LoginDay"] = EventTracker.TotalActiveDays };

    /// <summary>
    /// A caller's eCPM of 0 counts as not given and falls back to the one in the unit. Units built
    /// from an AdsUnit carry 0 as well, so 0 is then what is sent.
    /// </summary>
    private static void PostAds(string kind, VelmoraAdsUnitInfo unit, string adsScene, int adEcpm) =>
        SaveMessage(kind, new()
        {
            ["ButtonName"] = adsScene,
            ["AdPositionId"] = unit.adPlacement,
            ["CountryCode"] = SDKManager.countryShortName,
            ["AdType"] = unit.adType,
            ["AdSource"] = unit.adSource,
            ["AdValue"] = unit.adValue,
            ["AdEcpm"] = adEcpm != 0 ? adEcpm : unit.adEcpm,
        });
}
