/*
 * Answers capability questions with fixed values and gives the optional channel actions empty
 * bodies, so callers can use them without first asking which channel is running. Only
 * GetChannelUserArgs reads state, namely the text that NativeInit stores. Nothing here posts a
 * request or touches the callbacks kept by the rest of the class.
 */
namespace FiftyDoors.Game;

// What this build's channel offers. Asking it for a feature that it lacks does nothing.
public static partial class ZelChannelManager
{
    /// <summary>
    /// Empty until NativeInit has run, so read it after WaitInitFinished has called back.
    /// </summary>
    public static string GetChannelUserArgs() => channelUserArgs;

    public static int GetChannelExtraCode() => 0;

    public static bool HasPayServer() => true;

    public static bool HasPayOrderCheck() => true;

    public static bool HasRestorePayNotice() => false;

    public static bool IsRemoveAdsAvailable() => true;

    /// <summary>
    /// Agrees with GetChannelExtraCode: a code of 0 has no bit set, so a test for bit 4 gives 0
    /// &amp; 4 = 0.
    /// </summary>
    public static bool CheckChannelExtraCodeBitwise(int bitwiseCode) => false;

    public static bool IsIntegerPay() => false;

    public static bool IsEveryTimeShowRequestAdsPermissions() => false;

    public static bool IsNoGuestLogIn() => false;

    public static bool IsEveryTimeStartNeedLogInThisChannel() => false;

    public static bool IsMustRestorePayWhenLaunchGame() => false;

    public static bool IsPlayAdsMute() => false;

    public static bool IsHideAdsEntryWhenNoAdsLoad() => false;

    public static bool HasForum() => false;

    public static bool HasRateUs() => false;

    public static bool IsAcceptAdsPolicy() => true;

    public static bool IsShowAdsPolicyButton() => false;

    public static bool HasAdsPermissions() => true;

    public static bool IsAdsAutoLoad() => false;

    /// <summary>
    /// True for any placement without a LoadAds call before it.
    /// </summary>
    public static bool IsAdsReady(string placement, bool isVideo) => true;

    public static bool HasExitPanel() => false;

    public static bool HasMoreGame() => false;

    public static void ShowForum() { }

    public static void ShowRateUs() { }

    /// <summary>
    /// The choice is not stored, so IsAcceptAdsPolicy answers true even after false was passed.
    /// </summary>
    public static void SetAcceptAdsPolicy(bool isAccept) { }

    public static void DisposeAds(string placement, bool isVideo) { }

    public static void ShowExitPanel() { }

    public static void ShowMoreGame() { }

    public static void OnLogInConfirm(string data) { }

    public static void TrackEvent(string eventName, string? jsonArgs) { }

    public static void TrackPurchase(
        string itemName, string platformItemId, string orderId, double price, string? extraJsonArgs)
    { }

    public static void TrackStageStart(string stageName) { }

    public static void TrackStageEnd(bool isStageSuccess, string stageName, string? reason) { }

    public static void TrackPlayerLevel(int level) { }

    public static void TrackRegister(string? userId) { }

    public static void TrackLogin(string? userId) { }

    public static void ShowAchievements() { }

    public static void ShowAllLeaderboards() { }

    public static void ShowLeaderboard(string leaderboardID, int timeSpan) { }

    /// <summary>
    /// Returns without calling onResult, so no step that must run may depend on that callback.
    /// </summary>
    public static void SyncSave(
        byte[] saveData, long playedTime, bool downloadWhenNeeded, Action<int, string>? onResult)
    { }
}
