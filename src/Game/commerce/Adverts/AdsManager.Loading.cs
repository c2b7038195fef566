/*
 * Starts, repeats and cancels the loading of advert groups, and answers questions about how far a
 * scene's loading has come. A scene id is resolved to its AdsQueue through GetAdsQueue, and the
 * queue does the work. Two repeaters hang on PerFrameCallbacker.PerFrameEvent: one reloads the
 * groups registered with SmartStartLoadAdsScene, which share one timer and one interval, and the
 * other polls the auto-load units. The tables must be loaded before these calls, because scenes,
 * groups and units are looked up in the dictionaries they fill.
 */
namespace FiftyDoors.Game;

/// <summary>Keeping adverts loaded, and questions about a scene. A scene without a group gives false or 0.</summary>
public static partial class AdsManager
{
    private const float AutoLoadPollSeconds = 1;

    private static readonly List<AdsQueue> needAutoLoadAdsQueue = [];
    private static readonly List<AdsUnit> m_autoLoadAdsUnits = [];
    private static float autoLoadAdsQueueTimer;
    private static float autoLoadAdsQueueInterval;

    public static void LoadAdsScene(
        string adsSceneID, bool forcedTimeoutLoadMethod = false, bool forcedCancelLastLoad = false) =>
        GetAdsQueue(adsSceneID)?.Load(forcedTimeoutLoadMethod, forcedCancelLastLoad);

    public static void LoadAllAdsScene()
    {
        foreach (string scene in m_adsScene.Keys)
            LoadAdsScene(scene);
    }

    public static void CheckAllAdsQueueLoadOnInit()
    {
        // GetInitUnits gives one unit per network and kind, so a group is checked here only if it
        // supplied such a unit. Distinct keeps a group that supplied several from being checked
        // twice, and Order makes the lowest id go first.
        foreach (int queueID in GetInitUnits().Select(unit => unit._queueID).Distinct().Order())
            GetQueue(queueID)?.CheckLoadOnInit();
    }

    public static void CancelAdsSceneLoading(string adsSceneID) => GetAdsQueue(adsSceneID)?.CancelLoading();

    public static bool IsAdsSceneReady(string adsSceneID, int subQueueIndexForInvisibleMode = 0) =>
        GetAdsQueue(adsSceneID)?.IsReady(subQueueIndexForInvisibleMode, false) == true;

    /// <summary>Asks the networks about every unit of the scene; true when one is ready.</summary>
    public static bool RefreshAdsSceneReadyStatusSmartly(string adsSceneID, bool includeAutoLoadUnit) =>
        GetAdsQueue(adsSceneID) is { IsRemoved: false } queue
            && queue.adsUnitsInfos.Count(unit => unit.RefreshReadyState(includeAutoLoadUnit)) > 0;

    /// <summary>A fraction from 0 to 1, but 100 for a scene without a group.</summary>
    public static float GetAdsSceneLoadingPercent(
        string adsSceneID, out int notLoadingFinishedCount, out int allLoadingCount, out int loadingSubQueueIndex)
    {
        // Set beforehand because the call below is skipped when the scene has no group, and the
        // out values must be assigned all the same.
        notLoadingFinishedCount = allLoadingCount = loadingSubQueueIndex = 0;
        return GetAdsQueue(adsSceneID)?.GetLoadingProgress(
            out notLoadingFinishedCount, out allLoadingCount, out loadingSubQueueIndex) ?? 100;
    }

    public static int GetAdsSceneSubQueueCount(string adsSceneID) => GetAdsQueue(adsSceneID)?.GetSubQueueCount() ?? 0;

    public static int GetAdsSceneSubQueueMembersCount(string adsSceneID) =>
        GetAdsQueue(adsSceneID)?.subQueueMembersCountInPriority ?? 0;

    public static int GetAdsSceneLoadingDuration(string adsSceneID) => GetAdsQueue(adsSceneID)?.duration ?? 0;

    public static int GetAdsSceneSubQueueTimeout(string adsSceneID) =>
        GetAdsQueue(adsSceneID)?.subQueueLoadTimeout ?? 0;

    /// <summary>The sub-queues that have a unit worth waiting for.</summary>
    public static int GetAdsSceneSubQueueCountExcludePureAutoLoadUnitsQueue(
        string adsSceneID, bool alsoExcludeInvisibleUnit) =>
        GetAdsQueue(adsSceneID) is { subQueueMembersCountInPriority: > 0 } queue
            ? queue.adsUnitsInfos.Chunk(queue.subQueueMembersCountInPriority)
                .Count(
                    units => units.Any(unit => !unit.isAutoLoad && !(alsoExcludeInvisibleUnit && unit.invisibleMode)))
            : 0;

    /// <summary>Loads the scene's group again and again. The last call sets the interval for all groups.</summary>
    public static void SmartStartLoadAdsScene(string adsSceneId, float globalLoadInterval, float globalFirstLoadDelay)
    {
        if (GetAdsQueue(adsSceneId) is not { } queue)
            return;

        // Stored even when the group is registered already. The running countdown is not touched,
        // so a new interval counts from the next round.
        autoLoadAdsQueueInterval = globalLoadInterval;
        if (needAutoLoadAdsQueue.Contains(queue))
            return;

        needAutoLoadAdsQueue.Add(queue);
        // The first group subscribes the handler for all. A second subscription would take the
        // frame time off the shared timer twice per frame.
        if (needAutoLoadAdsQueue.Count > 1)
            return;

        autoLoadAdsQueueTimer = globalFirstLoadDelay;
        PerFrameCallbacker.PerFrameEvent += LoadRegisteredGroups;
    }

    public static void StopSmartLoadAdsScene(string adsSceneId)
    {
        // Remove gives false for a group that was not registered, so the handler is detached only
        // by the call that empties the list.
        if (GetAdsQueue(adsSceneId) is { } queue && needAutoLoadAdsQueue.Remove(queue)
            && needAutoLoadAdsQueue.Count == 0)
            PerFrameCallbacker.PerFrameEvent -= LoadRegisteredGroups;
    }

    public static void StartAutoLoadUnitsSchedule()
    {
        // The first unit stands for its placement, so a placement listed in several groups gets
        // one Load call per poll. The list is filled from the tables as they are at this call, and
        // a further call would append the units again and add another handler.
        m_autoLoadAdsUnits.AddRange(
            m_adsPlacementUnits.Values.Select(units => units[0]).Where(unit => unit.isAutoLoad));
        if (m_autoLoadAdsUnits.Count == 0)
            return;

        float sincePoll = 0;
        PerFrameCallbacker.PerFrameEvent += () =>
        {
            sincePoll += Time.UnscaledDelta;
            if (sincePoll <= AutoLoadPollSeconds)
                return;

            // Starts again from zero and drops the excess: with frames of 0.4 s the sum goes 0.4,
            // 0.8, 1.2, and the units load on every third frame.
            sincePoll = 0;
            m_autoLoadAdsUnits.ForEach(unit => unit.Load(false));
        };
    }

    private static void LoadRegisteredGroups()
    {
        autoLoadAdsQueueTimer -= ZelUtils.PerFrameDeltaTime;
        if (autoLoadAdsQueueTimer > 0)
            return;

        // Rewound before the full-screen check, so a round that falls during a full-screen advert
        // is skipped for a whole interval, not retried on the next frame.
        autoLoadAdsQueueTimer = autoLoadAdsQueueInterval;
        if (InShowUnit.Exists(unit => unit.IsFullScreen))
            return;

        // Loops over a copy, so a group may be registered or removed while Load runs without
        // breaking the loop.
        foreach (AdsQueue queue in needAutoLoadAdsQueue.ToArray())
            queue.Load(false, false);
    }
}
