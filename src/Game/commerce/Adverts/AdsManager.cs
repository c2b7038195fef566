/*
 * Holds the switches that silence adverts and the muted flag. AdsPlatformTool.Init calls Init
 * before it uses anything else here. m_isNoAds and m_isAdsMuted are copies of saved values: their
 * setters change field and save together, and hand WriteGroup.WhenDropped a method that reads the
 * field back from the save.
 */
namespace FiftyDoors.Game;

/// <summary>
/// The SDK's adverts. A scene of the game points at a group, a group tries its units in turn, and each unit
/// reaches its network through <see cref="AdsPlatformTool"/>.
/// </summary>
public static partial class AdsManager
{
    private const string NoAdsKey = "ads_noads";
    private const string MutedKey = "ADMUTE";

    private static readonly AutoSaveValue<bool> m_isNoVideoAds = new("AM_N_V_ADS");

    private static bool m_isNoAds;
    private static bool m_isTempNoAds;
    private static bool m_isAdsMuted;
    private static bool isSetUp;

    /// <summary>
    /// AdsQueue.Load stops on this for every kind of group. m_isNoAds is left out so that videos
    /// still load when adverts were removed without them; AdsQueue.IsRemoved holds back pages and
    /// banners.
    /// </summary>
    internal static bool IsLoadingSwitchedOff => m_isNoVideoAds || m_isTempNoAds;

    public static void Init()
    {
        // A second run would subscribe again and call CheckToShowBackgroundPage twice for each
        // return to the foreground.
        if (isSetUp)
            return;

        isSetUp = true;
        PerFrameCallbacker.OnApplicationPauseEvent += isPaused =>
        {
            if (!isPaused)
                AdsPlatformTool.CheckToShowBackgroundPage();
        };
        ReloadStaticInfos();
    }

    public static void ReloadNeededSave()
    {
        LoadNoAds();
        m_isNoVideoAds.Reload(false);
        ReloadAdsMuted();
    }

    public static bool IsNoAds() => m_isNoAds || m_isTempNoAds;

    public static void LoadNoAds() => m_isNoAds = DataCoder.LoadValue<bool>(NoAdsKey);

    public static void RemoveAds(bool includeVideo)
    {
        if (m_isNoAds)
            return;

        WriteGroup.WhenDropped(LoadNoAds);
        DataCoder.SaveValue(NoAdsKey, m_isNoAds = true);
        if (includeVideo)
            m_isNoVideoAds.Value = true;
    }

    public static void RestoreAds()
    {
        // The temporary switch also passes this test but is not cleared below, so IsNoAds stays
        // true while it is set.
        if (!IsNoAds())
            return;

        WriteGroup.WhenDropped(LoadNoAds);
        DataCoder.SaveValue(NoAdsKey, m_isNoAds = false);
        m_isNoVideoAds.Value = false;
    }

    /// <summary>Switches all adverts off until the game is started again.</summary>
    public static void SetTempNoAdsAndNoVideo() => m_isTempNoAds = true;

    public static bool IsAdsMuted() => m_isAdsMuted;

    public static void ReloadAdsMuted() => m_isAdsMuted = DataCoder.LoadValue<bool>(MutedKey);

    public static void RefreshAdsMutedToPlatform() => SetAdsMuted(m_isAdsMuted);

    public static void SetAdsMuted(bool isMuted)
    {
        // Comes before the comparison because RefreshAdsMutedToPlatform passes the value already
        // held, which is to reach the platform without being saved again.
        AdsPlatformTool.SetAdsMuted(isMuted);
        if (isMuted == m_isAdsMuted)
            return;

        WriteGroup.WhenDropped(ReloadAdsMuted);
        DataCoder.SaveValue(MutedKey, m_isAdsMuted = isMuted);
    }

    /// <summary>
    /// Each network is asked at most once, however many units name it. A scene without a group, or
    /// a group without units, counts as permitted.
    /// </summary>
    public static bool HasAdsPermissions(string adsSceneId) =>
        GetAdsQueue(adsSceneId)?.adsUnitsInfos.Select(unit => unit.adsPlatform).Distinct()
            .All(AdsPlatformTool.HasAdsPermissions) ?? true;

    public static void RequestAdsPermissions(Action<bool>? onResult) =>
        SDKManager.RequestCommonAdsPermissions(onResult);

    public static void ShowToastForRequestAdsPermissions() => SDKManager.ShowToastForRequestAdsPermissions();

    public static int GetNowTimeInSecond() => (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public static int GetNowTimeInMinute() => GetNowTimeInSecond() / 60;
}
