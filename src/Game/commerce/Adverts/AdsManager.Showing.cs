/*
 * Shows adverts and keeps track of what is on screen. ShowAdsScene is the common path: it notes
 * the scene on its group, picks the ready unit and hands it to the queue with the closing
 * callback. The page and banner methods put their own conditions in front of it, such as the
 * removal of adverts or the ready state. InShowUnit is filled by DelegateAdsStarted and emptied by
 * DelegateAdsClosed, and the group reloading reads it to hold off during a full-screen advert.
 * Banner and background page calls go straight to AdsPlatformTool.
 */
namespace FiftyDoors.Game;

public static partial class AdsManager
{
    internal const string NotReadyMessage = "Ads not ready";

    /// <summary>
    /// A slot that callers write and read themselves; showing an advert neither uses nor clears it.
    /// </summary>
    private static string m_tempExtraMessage = "";

    public static event Action<AdsUnit>? OnAdsStartedEvent;

    public static event Action<AdsUnit, bool>? OnAdsClosedEvent;

    /// <summary>Told whether an advert could be shown on returning to the game; false forbids it.</summary>
    public static event Func<bool, bool>? OnBackgroundAdsWillShowEvent;

    public static string LastShowAdsScene { get; set; } = "";

    public static AdsUnit? LastShowAdsUnit { get; set; }

    /// <summary>The units whose show has started and not yet closed.</summary>
    public static List<AdsUnit> InShowUnit { get; set; } = [];

    public static AdsUnit? ShowAdsScene(AdsPlacementInfo placementInfo, AdsClosedCallback? onClosedCallback) =>
        ShowAdsScene(placementInfo.AdsSceneID, placementInfo.ExtraMessage, onClosedCallback);

    /// <summary>Shows the scene's ready unit, and gives it.</summary>
    public static AdsUnit? ShowAdsScene(string adsSceneID, string extraMessage, AdsClosedCallback? onClosedCallback)
    {
        // Reports the missing scene but does not return: GetAdsQueue finds no group for such a
        // scene either, and the next check ends the method.
        if (GetAdsScene(adsSceneID) is null or { queueID: 0 })
            onClosedCallback?.Invoke(null, false, "Can not find scene!");
        if (GetAdsQueue(adsSceneID) is not { } queue)
            return null;

        (queue._lastAdsScene, queue._lastExtraMessage, LastShowAdsScene) = (adsSceneID, extraMessage, adsSceneID);
        // Overwritten on each show, also with null when no unit is ready, so LastShowAdsUnit does
        // not keep a unit from an earlier scene.
        AdsUnit? unit = LastShowAdsUnit = queue.GetReadyUnit(0, false);
        if (unit is not null)
            EventTracker.TrackAdsShowStart(unit, adsSceneID, extraMessage);
        // Called even without a unit, which leaves the queue to deal with the callback in that
        // case.
        queue.ShowUnit(unit, onClosedCallback);
        return unit;
    }

    /// <summary>Shows a page advert if one is ready, and otherwise says through the callback why not.</summary>
    public static void TypicalForcedShowAds(
        string adsSceneID, string extraMessage, AdsClosedCallback? onFinished, bool checkNoAds = true)
    {
        // Comes before the counting, so a player who has removed adverts does not add to the
        // request figures.
        if (checkNoAds && IsNoAds())
        {
            onFinished?.Invoke(null, false, "Has remove ads");
            return;
        }

        CountAdsSceneRequire(adsSceneID, extraMessage);
        // Asks the networks afresh and counts auto-load units too, since a page advert is shown
        // now or not at all: no load is started here.
        bool isReady = RefreshAdsSceneReadyStatusSmartly(adsSceneID, true);
        VelmoraTracker.PostRequestAds(AdsType.Page, adsSceneID, isReady);
        if (isReady)
            ShowAdsScene(adsSceneID, extraMessage, onFinished);
        else
            onFinished?.Invoke(null, false, NotReadyMessage);
    }

    /// <summary>True when a page advert was ready and is being shown.</summary>
    public static bool StepTrackAndShowPageAdsWithNoAdsCheck(
        string adsSceneID, string extraMessage, AdsClosedCallback? onFinished)
    {
        // False stands for both removed adverts and nothing ready. The callback is not called in
        // either case, so the caller must go on by itself.
        if (IsNoAds())
            return false;

        CountAdsSceneRequire(adsSceneID, extraMessage);
        if (!RefreshAdsSceneReadyStatusSmartly(adsSceneID, true))
            return false;

        ShowAdsScene(adsSceneID, extraMessage, onFinished);
        return true;
    }

    /// <summary>
    /// Does one step per call. When nothing is ready it starts a load and returns, and a later call
    /// shows the banner.
    /// </summary>
    public static void SmartLoadOrShowBanner(string bannerScene)
    {
        if (IsNoAds())
            return;

        if (IsAdsSceneReady(bannerScene))
            ShowAdsScene(bannerScene, "", null);
        else
            LoadAdsScene(bannerScene, false, false);
    }

    public static bool IsBannerInShown() => AdsPlatformTool.IsBannerInShown();

    public static void CloseBannerInShown() => AdsPlatformTool.CloseBannerInShown();

    public static void SetBannerVisible(bool value) => AdsPlatformTool.SetBannerVisible(value);

    public static void CloseAdsUnit(AdsUnit? adsUnit)
    {
        if (adsUnit is not null)
            AdsPlatformTool.DoAdsClose(adsUnit);
    }

    public static void CountAdsSceneRequire(string adsSceneID, string? extraMessage)
    {
        // The event needs an advert type, which comes from the group's first unit, so a scene
        // without a group or a typed unit is not counted. Scene "shop" with the message "door" is
        // tracked as "shop by door".
        if (GetAdsQueue(adsSceneID) is { } queue && queue.GetFirstUnitType(out AdsType type))
            EventTracker.TrackAdsRequire(
                type, string.IsNullOrEmpty(extraMessage) ? adsSceneID : $"{adsSceneID} by {extraMessage}");
    }

    public static void DelegateAdsStarted(AdsUnit unit)
    {
        // Added before the event, so that listeners already find the unit in InShowUnit.
        InShowUnit.Add(unit);
        OnAdsStartedEvent?.Invoke(unit);
    }

    public static void DelegateAdsClosed(AdsUnit unit, bool success)
    {
        // Takes out every entry of the unit, so one that was started twice does not linger and
        // hold up the group reloading. The list is up to date before the listeners run.
        InShowUnit.RemoveAll(shown => shown == unit);
        OnAdsClosedEvent?.Invoke(unit, success);
    }

    /// <summary>
    /// Without a listener the answer is true. With several, they all run, but the answer of the
    /// last one counts.
    /// </summary>
    public static bool DelegateBackgroundAdsWillShow(bool backgroundAdsCanShow) =>
        OnBackgroundAdsWillShowEvent?.Invoke(backgroundAdsCanShow) ?? true;

    public static void SetBackgroundPageEnabled(bool enabled) => AdsPlatformTool.SetBackgroundPageEnabled(enabled);

    public static bool IsBackgroundPageEnabled() => AdsPlatformTool.IsBackgroundPageEnabled();

    public static void SetTempExtraMessage(string text) => m_tempExtraMessage = text;

    public static string GetTempExtraMessage() => m_tempExtraMessage;
}
