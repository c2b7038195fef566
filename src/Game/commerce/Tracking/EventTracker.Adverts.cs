/*
 * Counts and reports the stages of an advert: request, start, failure, success and click. Lifetime
 * totals are kept in saved pairs, while today's shows go through DayImpression, which starts again
 * each local day. Success and click raise the total first and then look the new value up in a
 * milestone list, which sends an extra event at set totals. In debug mode nothing is counted or
 * sent.
 */
namespace FiftyDoors.Game;

public static partial class EventTracker
{
    /// <summary>
    /// Names a daily counter in DayImpression, apart from the lifetime totals below.
    /// </summary>
    private const string oneDayAdsVideoCountSaveKey = "_ET_5";
    private const string oneDayAdsPageCountSaveKey = "_ET_6";

    /// <summary>
    /// Matched exactly against the lifetime total: the 6th video show sends an event, the 7th does
    /// not, and after 30 there are no more.
    /// </summary>
    private static readonly int[] VideoShowMilestones = [3, 6, 8, 12, 18, 25, 30];
    private static readonly int[] VideoClickMilestones = [1, 3, 5, 10, 20];

    private static readonly UniPair<string, int> totalAdsVideoShowCount = new("_ET_7", 0);
    private static readonly UniPair<string, int> totalAdsPageShowCount = new("_ET_8", 0);
    private static readonly UniPair<string, int> totalAdsVideoClickCount = new("_ET_2", 0);
    private static readonly UniPair<string, int> totalAdsPageClickCount = new("_ET_3", 0);

    /// <summary>
    /// Falls back to 0 after local midnight, because DayImpression switches to the new day's counts
    /// before it answers.
    /// </summary>
    public static int AdsVideoShowCountToday => DayImpression.GetTodaySubImpressions(oneDayAdsVideoCountSaveKey);

    public static int AdsPageShowCountToday => DayImpression.GetTodaySubImpressions(oneDayAdsPageCountSaveKey);

    public static int TotalAdsVideoShow => Read(totalAdsVideoShowCount);

    public static int TotalAdsPageShow => Read(totalAdsPageShowCount);

    public static int TotalAdsVideoClick => Read(totalAdsVideoClickCount);

    public static int TotalAdsPageClick => Read(totalAdsPageClickCount);

    /// <summary>
    /// Video with 3 gives "Video_Look_3". The number is part of the name, so each milestone is an
    /// event of its own.
    /// </summary>
    public static string EventNameVelmoraAdsShow(AdsType adsType, int number) => $"{adsType}_Look_{number}";

    public static string EventNameVelmoraAdsClick(AdsType adsType, int number) => $"{adsType}_Click_{number}";

    public static void TrackAdsRequire(AdsType adsType, string? message = null)
    {
        if (ZelUtils.IsDebugMode())
            return;

        var name = $"Ads_{adsType}_Require";
        // Gives the log line and both events an empty text in place of null.
        message ??= "";
        Log.Info($"{name} {message}");
        TrackEvent(name, message);
        TrackEvent("Ads_All_Require", message);
    }

    public static void TrackAdsShowStart(AdsUnit? adsUnit, string adsScene, string? message = null)
    {
        if (!ZelUtils.IsDebugMode())
            Send("AdsShowStart", adsScene);
    }

    public static void TrackAdsShowFailed(AdsUnit? adsUnit, string adsScene, string? message = null)
    {
        if (!ZelUtils.IsDebugMode())
            Send("AdsShowFailed", adsScene);
    }

    public static void TrackAdsShowSuccess(AdsUnit adsUnit, string adsScene, string? message = null)
    {
        if (ZelUtils.IsDebugMode())
            return;

        // Unit "u1" in scene "Shop" with message "x" reads "u1 at Shop by x"; without a message
        // the text ends after the scene.
        var text = $"{adsUnit.name} at {adsScene}{(string.IsNullOrEmpty(message) ? "" : " by " + message)}";
        TrackEvent($"Ads_{adsUnit.type}_Show", text);
        TrackEvent("Ads_All_Show", text);

        // Only Page and Video have counters. A unit of another type would still send the general
        // events around this block.
        if (adsUnit.type == AdsType.Page)
        {
            CountOneMore(totalAdsPageShowCount);
            DayImpression.GainTodaySubImpressionCount(oneDayAdsPageCountSaveKey, 1);
        }
        else if (adsUnit.type == AdsType.Video)
        {
            // The total includes this show, so the milestone test sees 3 on the third one.
            var total = CountOneMore(totalAdsVideoShowCount);
            DayImpression.GainTodaySubImpressionCount(oneDayAdsVideoCountSaveKey, 1);
            if (VideoShowMilestones.Contains(total))
                TrackEvent(EventNameVelmoraAdsShow(AdsType.Video, total));
            // Comes after both counters are raised, so code that reads them from here on sees this
            // show included.
            VelmoraLogin.SendInitiativeAdsCount();
        }

        Send("AdsShowSuccess", adsScene);
    }

    public static void TrackAdsClick(AdsUnit adsUnit, string adsScene, string? message = null)
    {
        if (ZelUtils.IsDebugMode())
            return;

        // Clicks have lifetime totals but no daily count, and only video clicks have milestones.
        if (adsUnit.type == AdsType.Page)
        {
            CountOneMore(totalAdsPageClickCount);
        }
        else if (adsUnit.type == AdsType.Video)
        {
            var total = CountOneMore(totalAdsVideoClickCount);
            if (VideoClickMilestones.Contains(total))
                TrackEvent(EventNameVelmoraAdsClick(AdsType.Video, total));
            VelmoraLogin.SendClickAdsCount();
        }

        Send("AdsClick", adsScene);
    }

    /// <summary>
    /// Raises the total, saves it at once and returns the new value, which callers compare with
    /// their milestones: 5 becomes 6, and a video show then sends "Video_Look_6".
    /// </summary>
    private static int CountOneMore(UniPair<string, int> total)
    {
        total.Value = Read(total) + 1;
        total.Save();
        return total.Value;
    }
}
