/*
 * Loads a group's sub-queues in order until a unit can be shown. Load starts LoadingThread, which
 * checks every quarter of a second whether the group is ready, and calls StartNextSubQueue when
 * the earlier loads are over or the time-out has passed. _inLoadingCount counts the units whose
 * sub-queue has had its turn, and _timer holds the seconds left to the latest one.
 */
namespace FiftyDoors.Game;

public sealed partial class AdsQueue
{
    private const float CheckInterval = 0.25f;

    // A sub-queue with less time left than this does not get another check.
    private const float ShortestWait = CheckInterval - 0.1f;

    private Routine? _isLoading;
    private int _inLoadingCount;
    private bool _isInTurnLoading;
    private float _timer;

    public void CheckLoadOnInit()
    {
        if (loadOnInit)
            Load(false, false);
    }

    /// <param name="forcedTimeoutLoad">The player is waiting: start afresh, and give each sub-queue only its
    /// time-out.</param>
    public void Load(bool forcedTimeoutLoad, bool forcedCancelLastLoad)
    {
        if (type == AdsQueueType.Invalid || AdsManager.IsLoadingSwitchedOff || IsRemoved)
            return;

        foreach (AdsUnit unit in adsUnitsInfos)
            unit.RefreshReadyState(false);
        bool isStrictlyInTurn = !forcedTimeoutLoad && loadMethod;
        // In strict order a ready unit counts only if it is in the first sub-queue; otherwise a
        // visible one further down ends the call too.
        if (IsReady(1, isStrictlyInTurn))
            return;

        if (forcedTimeoutLoad || forcedCancelLastLoad)
            CancelLoading();
        if (_isLoading is { IsRunning: true })
            return;

        (_inLoadingCount, _timer) = (0, 0);
        _isLoading = PerFrameCallbacker.Instance.StartRoutine(LoadingThread(isStrictlyInTurn));
    }

    public void CancelLoading()
    {
        if (_isLoading is not { IsRunning: true })
            return;

        // A stopped routine does not reach its own EndLoading. Units already told to load are not
        // called off here.
        _isLoading.Stop();
        EndLoading();
        Log.Info("AdsQueue: Manaual Loading Cancelled");
    }

    /// <summary>The share of units in the sub-queues before the one being loaded; 1 while nothing loads.</summary>
    public float GetLoadingProgress(
        out int notLoadingFinishedCount, out int allLoadingCount, out int loadingSubQueueIndex)
    {
        // With 7 units in threes, the second sub-queue brings _inLoadingCount to 6: 6 - 3 = 3
        // units came before, the progress is 3 / 7 and the index is 2.
        notLoadingFinishedCount = Math.Max(0, _inLoadingCount - subQueueMembersCountInPriority);
        allLoadingCount = GetUnitsCount();
        loadingSubQueueIndex = SubQueuesIn(_inLoadingCount);
        return allLoadingCount > 0 && _isLoading is { IsRunning: true }
            ? (float)notLoadingFinishedCount / allLoadingCount
            : 1;
    }

    private IEnumerator<Wait> LoadingThread(bool isStrictlyInTurn)
    {
        _isInTurnLoading = isStrictlyInTurn || subQueueLoadTimeout == 0;
        List<AdsUnit> started = [];
        int queueIndex = 1;
        bool isOnlyPlaceholders = false;
        while (!IsReady(queueIndex, isStrictlyInTurn))
        {
            bool areLoadsOver = !started.Exists(unit => unit.id != 0 && unit._isLoading);
            if (areLoadsOver || (!_isInTurnLoading && HasTimedOut()))
            {
                // Once a first sub-queue has started, the index moves on before the next one does,
                // so a unit there that is already ready ends the load without another request.
                if (started.Count > 0 && IsReady(++queueIndex, isStrictlyInTurn))
                    break;
                if (StartNextSubQueue() is not { } units)
                    break;

                started.AddRange(units);
                isOnlyPlaceholders = units.TrueForAll(unit => unit.id == 0);
            }

            // A sub-queue of nothing but units with id 0 has no load to wait for, so the next one
            // follows at once. Only beside earlier loads that still run does it use up its
            // time-out.
            if (isOnlyPlaceholders && (areLoadsOver || _isInTurnLoading))
                (isOnlyPlaceholders, _timer) = (false, 0);
            else
                yield return Wait.UnscaledSeconds(CheckInterval);
        }
        EndLoading();
        Log.Info("AdsQueue: Loading End");
    }

    /// <summary>
    /// Each call may take a quarter second off, so call it once per check. A time-out of 1 goes
    /// 0.75, 0.5, 0.25, 0 and is over at the fourth check.
    /// </summary>
    private bool HasTimedOut() => _timer <= ShortestWait || (_timer -= CheckInterval) <= 0;

    /// <summary>Gives the units that it started; none when every sub-queue has had its turn.</summary>
    private List<AdsUnit>? StartNextSubQueue()
    {
        int start = _inLoadingCount;
        if (!GainLoadingCount(ref _inLoadingCount))
            return null;

        _timer = subQueueLoadTimeout;
        // For a Turns group of 6 units in twos, one earlier show makes the first slice the units
        // at 2 and 3.
        List<AdsUnit> units =
            [.. Enumerable.Range(0, _inLoadingCount - start).Select(turn => Candidate(start, _inLoadingCount, turn))];
        foreach (AdsUnit unit in units)
        {
            try
            {
                unit.Load(true);
            }
            catch (Exception exception)
            {
                // A unit that throws is reported as a failed load, and the others still start.
                Log.Exception(exception);
                AdsManager.OnPlacementLoadError(unit.placementID, false, false);
            }
        }
        return units;
    }

    private void EndLoading() => (_isLoading, _inLoadingCount, _isInTurnLoading) = (null, 0, false);
}
