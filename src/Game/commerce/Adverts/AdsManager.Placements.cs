namespace FiftyDoors.Game;

/// <summary>What the networks report, applied to every unit of the placement.</summary>
public static partial class AdsManager
{
    public static void OnPlacementReady(string placementID, bool includeAutoLoadUnit)
    {
        List<AdsUnit> units = Reached(placementID, includeAutoLoadUnit);
        foreach (AdsUnit unit in units)
            (unit._isReady, unit._isLoading, unit._readyTime) = (true, false, GetNowTimeInMinute());

        if (units is [var first, ..])
        {
            Log.Info($"AdsManager: {first.name} -> Ready");
            first.TrackFill("Fill");
            AnnounceLoadStatus();
        }
    }

    public static void OnPlacementLoadError(string placementID, bool isNoFill, bool includeAutoLoadUnit)
    {
        List<AdsUnit> units = Reached(placementID, includeAutoLoadUnit);
        foreach (AdsUnit unit in units)
        {
            if (isNoFill && unit.noFillWait > 0)
                (unit._isInNoFill, unit._noFillStartTime) = (true, GetNowTimeInSecond());
            MakeIdle(unit);
        }

        if (units is [var first, ..])
        {
            Log.Info($"AdsGroupController: {first.name} -> Load Fail{(first._isInNoFill ? " by No Fill" : "")}");
            AnnounceLoadStatus();
        }
    }

    public static void OnUnitChangeLoading(AdsUnit info, bool value) =>
        GetPlacementUnits(info.placementID)?.ForEach(
            unit => (unit._isLoading, unit._isReady) = (value, unit._isReady && !value));

    public static void OnUnitChangeDestroy(AdsUnit info, bool value) =>
        GetPlacementUnits(info.placementID)?.ForEach(
            unit => (unit._isDestroy, unit._isReady) = (value, unit._isReady && !value));

    public static void OnUnitClearNoFillState(AdsUnit info) =>
        GetPlacementUnits(info.placementID)?.ForEach(unit => (unit._isInNoFill, unit._noFillStartTime) = (false, 0));

    /// <summary>The advert in show is used up, so its buttons fall back to their price until the next one loads.</summary>
    public static void OnUnitShow(AdsUnit info)
    {
        GetPlacementUnits(info.placementID)?.ForEach(MakeIdle);
        AnnounceLoadStatus();
    }

    public static void OnUnitClosed(AdsUnit info, bool showSucceed, string errorMessage)
    {
        Log.Info($"AdsGroupController: {info.name} -> Close");
        if (GetQueue(info._queueID) is { } queue)
        {
            // Cleared first, because the callback may start the next show and store that one's callback.
            AdsClosedCallback? callback = queue._lastOnClosedCallback;
            (queue._isShown, queue._lastOnClosedCallback) = (false, null);
            callback?.Invoke(info, showSucceed, errorMessage);
            if (queue.loadOnClose)
                queue.Load(false, true);
        }
        CountAdsShow(info, showSucceed);
        DelegateAdsClosed(info, showSucceed);
    }

    public static void OnUnitClicked(AdsUnit info)
    {
        Log.Info($"AdsGroupController: {info.name} -> Click");
        info.TrackFill("Click");
        if (GetQueue(info._queueID) is not { } queue)
            return;

        EventTracker.TrackAdsClick(info, queue._lastAdsScene, queue._lastExtraMessage);
        VelmoraTracker.PostClickAds(info, queue._lastAdsScene, 0);
    }

    public static void CountAdsShow(AdsUnit info, bool showSuccess)
    {
        if (GetQueue(info._queueID) is not { } queue)
            return;

        if (showSuccess)
        {
            info.TrackFill("ShowSuccess");
            VelmoraTracker.PostShowAds(info, queue._lastAdsScene, 0);
            EventTracker.TrackAdsShowSuccess(info, queue._lastAdsScene, queue._lastExtraMessage);
        }
        else
        {
            VelmoraTracker.PostCloseAds(info, queue._lastAdsScene, 0);
            EventTracker.TrackAdsShowFailed(info, queue._lastAdsScene, queue._lastExtraMessage);
        }
    }

    /// <summary>
    /// Lets the advert buttons switch between the advert and the diamond price. A network may report from a thread
    /// of its own, so the news is handed to the main thread; the listeners ask again what is ready.
    /// </summary>
    private static void AnnounceLoadStatus() =>
        PerFrameCallbacker.RunOnMainThread(() => EventSender.DefaultInstance.Send(AdManager.LoadStatusEvent));

    private static void MakeIdle(AdsUnit unit) => (unit._isReady, unit._isLoading, unit._readyTime) = (false, false, 0);

    private static List<AdsUnit> Reached(string placementID, bool includeAutoLoadUnit) =>
        [.. (GetPlacementUnits(placementID) ?? []).TakeWhile(unit => includeAutoLoadUnit || !unit.isAutoLoad)];
}
