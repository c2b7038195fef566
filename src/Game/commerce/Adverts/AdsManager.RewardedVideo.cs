/*
 * Runs a rewarded video from the request to the reward. TypicalLoadAndShowVideoAds first passes
 * the permission question, then StepTrackAndPreloadAds decides whether a video is ready, must be
 * loaded or cannot be had. If it must be loaded, StepStartLoadAds starts the group and a per-frame
 * routine, WaitForLoad, watches it until a unit is ready or the AdsLoadingMeter is full.
 * ShowAdsScene then shows the unit, and its closing callback decides between the success and the
 * error callback. The two Step methods can also be used alone, in that order.
 */
namespace FiftyDoors.Game;

public static partial class AdsManager
{
    private const float PermissionToastSeconds = 3;
    private const float LoadingCoverAfterShow = 1.2f;
    private const float PauseAfterLoading = 0.1f;

    private static readonly AutoSaveValue<bool> isFirstVideoRequest = new("A_M_isfirstpm", true);

    /// <summary>
    /// Loads a video if need be and shows it. The success callback runs only when it was watched to the end.
    /// </summary>
    public static void TypicalLoadAndShowVideoAds(
        AdsPlacementInfo adsInfo,
        Action<AdsLoadAndShowError, string>? onErrorCallback,
        Action<bool>? onLoadingPanelShowHideCallback,
        Action? onAdsShowSuccessCallback)
    {
        // Shared by the local functions below, so that the panel callback hears of changes and not
        // of repeated calls.
        bool isCovered = false;
        AskPermissionOnFirstRequest(adsInfo.AdsSceneID, Cover, Preload);

        void Preload()
        {
            switch (StepTrackAndPreloadAds(adsInfo))
            {
                case AdsPreloadResult.NowReady:
                    // A ready video needs no loading panel, so the cover goes up only on a
                    // simulated platform. OnClosed takes it down again.
                    Cover(AdsPlatformTool.IsSimulated);
                    ShowAdsScene(adsInfo, OnClosed);
                    break;
                case AdsPreloadResult.NeedLoading:
                    Cover(true);
                    StepStartLoadAds(adsInfo, null, OnLoaded);
                    break;
                case AdsPreloadResult.ErrorByNoNet:
                    onErrorCallback?.Invoke(AdsLoadAndShowError.NoNet, "No net");
                    break;
                default:
                    onErrorCallback?.Invoke(AdsLoadAndShowError.AdsSceneError, "No ads scene");
                    break;
            }
        }

        void OnLoaded(bool isLoaded)
        {
            if (isLoaded)
            {
                // The cover stays for 1.2 s after the show is requested, hiding the gap before the
                // advert appears. If the advert closes sooner, OnClosed has already lifted the
                // cover and this late call changes nothing.
                PerFrameCallbacker.DelayCall(null, LoadingCoverAfterShow, () => Cover(false));
                ShowAdsScene(adsInfo, OnClosed);
            }
            else
            {
                onErrorCallback?.Invoke(AdsLoadAndShowError.LoadFail, "Load fail");
                Cover(false);
            }
        }

        void OnClosed(AdsUnit? unit, bool success, string message)
        {
            Cover(false);
            if (success)
                onAdsShowSuccessCallback?.Invoke();
            else
                onErrorCallback?.Invoke(AdsLoadAndShowError.ShowFail, message);
        }

        void Cover(bool shown)
        {
            // The assignment sits in the argument, so without a callback it is not evaluated and
            // isCovered stays false, which matters to nobody as there is no panel to tell.
            if (isCovered != shown)
                onLoadingPanelShowHideCallback?.Invoke(isCovered = shown);
        }
    }

    /// <summary>
    /// Counts the request and says what has to happen next. PostRequestAds is sent here for an
    /// error or a ready video; for NeedLoading it is left to WaitForLoad, which knows the outcome,
    /// so that a request is reported once.
    /// </summary>
    public static AdsPreloadResult StepTrackAndPreloadAds(AdsPlacementInfo info)
    {
        string scene = info.AdsSceneID;
        CountAdsSceneRequire(scene, info.ExtraMessage);
        if (!WebRequest.IsNetworkReachable || info.adsQueue is null)
        {
            VelmoraTracker.PostRequestAds(AdsType.Video, scene, false);
            // A missing network wins over a missing group when both apply.
            return WebRequest.IsNetworkReachable ? AdsPreloadResult.ErrorByNoSuchScene : AdsPreloadResult.ErrorByNoNet;
        }

        // Called for its effect: it brings the units' ready state up to date, without the
        // auto-load units, before IsAdsSceneReady reads it.
        RefreshAdsSceneReadyStatusSmartly(scene, false);
        bool isReady = IsAdsSceneReady(scene, info.IsInvisibleMode ? 1 : 0);
        // Comes after the ready state was read, and ends a background load so that the wait that
        // may follow starts its own.
        CancelAdsSceneLoading(scene);
        if (!isReady)
            return AdsPreloadResult.NeedLoading;

        VelmoraTracker.PostRequestAds(AdsType.Video, scene, true);
        return AdsPreloadResult.NowReady;
    }

    /// <summary>Loads while the player waits, until a unit is ready or the wait's percentage has run out.</summary>
    public static void StepStartLoadAds(
        AdsPlacementInfo info, Action<float>? onProgress, Action<bool>? onLoadResultCallback)
    {
        if (info.adsQueue is not { } queue)
        {
            onLoadResultCallback?.Invoke(false);
            return;
        }

        // Keeps background pages away while the player waits. Finish turns them on again on both
        // ways out of WaitForLoad.
        SetBackgroundPageEnabled(false);
        queue.Load(forcedTimeoutLoad: true, forcedCancelLastLoad: false);
        PerFrameCallbacker.Instance.StartRoutine(WaitForLoad(info, queue, onProgress, onLoadResultCallback));
    }

    private static IEnumerator<Wait> WaitForLoad(
        AdsPlacementInfo info, AdsQueue queue, Action<float>? onProgress, Action<bool>? onResult)
    {
        string scene = info.AdsSceneID;
        var meter =
            new AdsLoadingMeter(queue, GetAdsSceneSubQueueCountExcludePureAutoLoadUnitsQueue(scene, false), onProgress);
        bool isReady;
        while (true)
        {
            int loadingSubQueue = meter.Advance(Time.UnscaledDelta);
            // Checked after the meter has advanced, so the frame that fills the meter still gets a
            // look at the units. Invisible mode asks about the sub-queue being loaded now, other
            // scenes about index 0.
            isReady = queue.IsReady(info.IsInvisibleMode ? loadingSubQueue : 0, false);
            if (isReady || meter.IsFull)
                break;
            yield return Wait.NextFrame;
        }

        // When the wait ran out, the networks are asked once more, this time with the auto-load
        // units, which the meter's sub-queue count leaves out where a sub-queue holds nothing
        // else.
        if (isReady || RefreshAdsSceneReadyStatusSmartly(scene, true))
        {
            VelmoraTracker.PostRequestAds(AdsType.Video, scene, true);
            queue.CancelLoading();
            if (onResult is null)
                Finish(true);
            else
                PerFrameCallbacker.DelayCall(null, PauseAfterLoading, () => Finish(true));
        }
        else
        {
            // No show or close follows a failed wait, so a group that reloads on those occasions
            // is started here instead.
            if (queue.loadOnShow || queue.loadOnClose)
                queue.Load(false, true);
            Finish(false);
            VelmoraTracker.PostRequestAds(AdsType.Video, scene, false);
        }

        void Finish(bool isLoaded)
        {
            SetBackgroundPageEnabled(true);
            onResult?.Invoke(isLoaded);
        }
    }

    /// <summary>The answer never stops the video.</summary>
    private static void AskPermissionOnFirstRequest(string scene, Action<bool> cover, Action goOn)
    {
        bool isFirst = isFirstVideoRequest;
        bool isChinese = Platform.Device.Language == SystemLanguage.ChineseSimplified;
        // Cleared before the other conditions are looked at, so the question belongs to the first
        // request alone, even if that one skips it.
        if (isFirst)
            isFirstVideoRequest.Value = false;
        if (!isFirst || !(isChinese || ZelServerArgs.Preset_CheckForcedCheckAdsPermissionsWhenFirstPlayAdsCountry())
            || HasAdsPermissions(scene))
        {
            goOn();
            return;
        }

        cover(true);
        ShowToastForRequestAdsPermissions();
        // Leaves the explaining toast on screen for 3 s before the permission request comes up.
        PerFrameCallbacker.DelayCall(null, PermissionToastSeconds, () => RequestAdsPermissions(OnAnswer));

        void OnAnswer(bool isGranted)
        {
            // The toast tells in Chinese how to grant the permission by hand in the phone's
            // settings, so it is kept to players with that language.
            if (isChinese && !isGranted && SDKManager.SDKSettings is { } settings)
                SDKManager.ShowToast($"授权失败，请进入手机 设置->应用->应用管理->{settings.chineseName} 手动开启权限");
            cover(false);
            goOn();
        }
    }
}
