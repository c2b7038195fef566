/*
 * Passes requests to load, show and close a unit to the controller of its network, and brings the
 * answers back to AdsManager. Load answers name a placement, while closed and clicked answers name
 * a unit id and are moved to the main thread. Init has to come first, as it sets up AdsManager,
 * the controllers and the first loads in that order. The rest decides whether a return to the
 * foreground shows the Background scene.
 */
namespace FiftyDoors.Game;

/// <summary>
/// The one door between <see cref="AdsManager"/> and the networks. In debug mode it plays every network itself.
/// </summary>
public static class AdsPlatformTool
{
    private const string BackgroundScene = "Background";
    private const float BackgroundCheckDelay = 0.3f;
    private const float QuietAfterAdvert = 0.5f;

    public static float editorLoadAdsDuration = 2;
    public static float editorShowAdsDuration = 1;

    private static bool m_backgroundPageEnabled = true;

    // A full-screen advert sends the game to the background, and coming back from it must not start another.
    private static bool m_cancelBackgroundPage;
    /// <summary>
    /// True while a delayed check is pending, so several returns within 0.3 seconds lead to one.
    /// </summary>
    private static bool m_isInDelayBackgroundCall;

    public static bool IsAdsTestMode => ZelInitArgs.IsAdsTestMode;

    /// <summary>
    /// Loads and shows are played by timers when this is true. DoAdsInit tests only for the editor,
    /// so a debug build outside it still initialises its controllers.
    /// </summary>
    internal static bool IsSimulated => ZelUtils.IsRunInEditor() || ZelUtils.IsDebugMode();

    public static void Init()
    {
        AdsManager.Init();
        if (AdsManager.GetAdsSetting().version == 0)
        {
            Log.Warning("AdsPlatformTool: 找不到广告表或者广告表版本为0！");
            return;
        }

        // The controllers are initialised before the groups are checked for loading, because real
        // loads go through them.
        AdsManager.GetInitUnits().ForEach(DoAdsInit);
        AdsManager.RefreshAdsMutedToPlatform();
        AdsManager.CheckAllAdsQueueLoadOnInit();
        AdsManager.RequireServerAdsOrder();
        AdsManager.StartAutoLoadUnitsSchedule();
    }

    public static void DoAdsInit(AdsUnit info)
    {
        Log.Info($"AdsPlatformTool: On Ads Init -> {info.adsPlatform}, {info.type}");
        if (!ZelUtils.IsRunInEditor())
            ControllerOf(info)?.Init(info.appID, IsAdsTestMode);
    }

    public static void LoadAds(AdsUnit info)
    {
        // The simulated answer takes the same way back as a real one, through OnAdsReady, after 2
        // seconds unless editorLoadAdsDuration is changed.
        if (IsSimulated)
            PerFrameCallbacker.DelayCall(null, editorLoadAdsDuration, () => OnAdsReady(info.placementID));
        else
            ControllerOf(info)?.LoadAds(info.type, info.placementID);
    }

    public static void ShowAds(AdsUnit info)
    {
        if (IsSimulated)
        {
            // A simulated show ends in success and leaves m_cancelBackgroundPage alone.
            PerFrameCallbacker.DelayCall(null, editorShowAdsDuration, () => OnAdsClosed(info.id, true, ""));
            return;
        }

        // Set before the show, so the flag is in place when the advert sends the game to the
        // background. The |= keeps it when a native unit is shown meanwhile; OnAdsClosed clears
        // it.
        m_cancelBackgroundPage |= info.IsFullScreen;
        ControllerOf(info)?.ShowAds(info.type, info.id, info.placementID);
    }

    /// <summary>
    /// A network without a controller gives null here, which counts as not ready.
    /// </summary>
    public static bool IsAdsReady(AdsUnit info) =>
        IsSimulated ? info.IsReady() : ControllerOf(info)?.IsAdsReady(info.type, info.placementID) == true;

    public static void DoAdsClose(AdsUnit info)
    {
        if (!IsSimulated && info.type == AdsType.Native)
            ControllerOf(info)?.DoAdsClose(info.type, info.placementID);
    }

    public static bool HasAdsPermissions(AdsPlatform platform) => platform switch
    {
        AdsPlatform.ZelChannel => ZelChannelManager.HasAdsPermissions(),
        AdsPlatform.Union => SDKManager.HasCommonAdsPermissions(),
        _ => true,
    };

    // No network of this edition has banners or can be muted.
    public static void SetAdsMuted(bool isMuted) { }

    public static bool IsBannerInShown() => false;

    public static void CloseBannerInShown() { }

    public static void SetBannerVisible(bool value) { }

    public static bool IsNoAds() => AdsManager.IsNoAds();

    public static void SetBackgroundPageEnabled(bool value) => m_backgroundPageEnabled = value;

    public static bool IsBackgroundPageEnabled() => m_backgroundPageEnabled;

    /// <summary>For the moment when the game comes back to the foreground.</summary>
    public static void CheckToShowBackgroundPage()
    {
        Log.Info("AdsPlatformTool: Check to show background page!");
        if (IsNoAds() || !m_backgroundPageEnabled || m_cancelBackgroundPage)
        {
            Log.Info("AdsPlatformTool: Can not show background ads because of the cancel or manual block!");
            return;
        }
        if (m_isInDelayBackgroundCall)
            return;

        m_isInDelayBackgroundCall = true;
        PerFrameCallbacker.DelayCall(null, BackgroundCheckDelay, Show);

        static void Show()
        {
            // Cleared before the scene is tried, since a flag left set would make each later
            // return stop at the test above.
            m_isInDelayBackgroundCall = false;
            ShowBackgroundAdsScene();
        }
    }

    public static void ShowBackgroundAdsScene()
    {
        // Tested again, as adverts may have been removed during the delay.
        if (IsNoAds())
            return;

        // The delegate learns whether an advert is ready and can veto the show. Without a veto the
        // request is counted even when none is ready.
        bool canShow = AdsManager.RefreshAdsSceneReadyStatusSmartly(BackgroundScene, true);
        if (!AdsManager.DelegateBackgroundAdsWillShow(canShow))
            return;

        AdsManager.CountAdsSceneRequire(BackgroundScene, "");
        if (canShow)
            AdsManager.ShowAdsScene(BackgroundScene, "", null);
    }

    public static void OnAdsReady(string placement)
    {
        LogAnswer(placement, "On Ads Ready");
        AdsManager.OnPlacementReady(placement, false);
    }

    public static void OnAdsLoadError(string placement, bool isNoFill)
    {
        LogAnswer(placement, isNoFill ? "On Ads Load Error by No Fill" : "On Ads Load Error");
        AdsManager.OnPlacementLoadError(placement, isNoFill, false);
    }

    public static void OnAdsClosed(int unitID, bool success, string errorMessage) =>
        PerFrameCallbacker.RunOnMainThread(() =>
    {
        if (AdsManager.GetAdsUnit(unitID) is not { } unit)
            return;

        Log.Info($"On Ads Closed: {unitID}, {unit.name}");
        AdsManager.OnUnitClosed(unit, success, errorMessage);
        // The flag outlasts the advert by half a second, so a foreground event that arrives just
        // after the close still finds it set.
        if (unit.IsFullScreen)
            PerFrameCallbacker.DelayCall(null, QuietAfterAdvert, () => m_cancelBackgroundPage = false);
    });

    public static void OnAdsClicked(int unitID) => PerFrameCallbacker.RunOnMainThread(() =>
    {
        if (AdsManager.GetAdsUnit(unitID) is not { } unit)
            return;

        Log.Info($"On Ads Clicked: {unitID}, {unit.name}");
        AdsManager.OnUnitClicked(unit);
    });

    private static void LogAnswer(string placement, string answer)
    {
        // The first unit of the placement decides and is the one named; an empty list or an
        // auto-loaded first unit logs nothing.
        if (AdsManager.GetPlacementUnits(placement) is [{ isAutoLoad: false } first, ..])
            Log.Info($"{answer}: {first.name}");
    }

    /// <summary>
    /// Units of other networks get null, and the callers' ?. then skips the request.
    /// </summary>
    private static AdsController? ControllerOf(AdsUnit unit) => unit.adsPlatform switch
    {
        AdsPlatform.Facebook => AdsFacebookController.Instance,
        AdsPlatform.Admob => AdsAdmobController.Instance,
        AdsPlatform.EngineNet => AdsEngineNetController.Instance,
        AdsPlatform.Max => AdsMaxController.Instance,
        AdsPlatform.Mopub => AdsMopubController.Instance,
        AdsPlatform.NewChannel => AdsChannelController.Instance,
        _ => null,
    };
}
