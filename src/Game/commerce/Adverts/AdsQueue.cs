namespace FiftyDoors.Game;

/// <summary>A group: a list of units, cut into sub-queues of equal size that are tried one after another.</summary>
public sealed partial class AdsQueue
{
    public int id;
    public AdsQueueType type;

    /// <summary>Seconds of the loading wait that the player sees; 0 works it out from the time-outs.</summary>
    public int duration;

    public int subQueueMembersCountInPriority = 1;

    /// <summary>Seconds before the next sub-queue starts too; 0 waits for the loads to end.</summary>
    public int subQueueLoadTimeout;

    public bool loadOnInit;
    public bool loadOnShow;
    public bool loadOnClose;

    /// <summary>Unless the player is waiting, loads strictly one sub-queue after another.</summary>
    public bool loadMethod;

    public List<int> adsUnitsIDs = [];
    public List<AdsUnit> adsUnitsInfos = [];
    public int showCount;

    public bool _isShown;
    public AdsClosedCallback? _lastOnClosedCallback;
    public string _lastAdsScene = "";
    public string _lastExtraMessage = "";

    private string _saveName = "";

    /// <summary>Removing adverts silences pages and banners; rewarded videos stay on offer.</summary>
    internal bool IsRemoved =>
        GetFirstUnitType(out AdsType first) && first is AdsType.Banner or AdsType.Page && AdsManager.IsNoAds();

    public void InitWithID(int id)
    {
        this.id = id;
        _saveName = $"AQ{id}";
        showCount = DataCoder.LoadValue<int>(_saveName);
    }

    public int GetUnitsCount() => adsUnitsInfos.Count;

    private void TakeSavedShowCount() => showCount = DataCoder.LoadValue<int>(_saveName);

    public int GetSubQueueCount() => SubQueuesIn(GetUnitsCount());

    public bool GetFirstUnitType(out AdsType adsType)
    {
        adsType = adsUnitsInfos is [var first, ..] ? first.type : AdsType.Video;
        return adsUnitsInfos.Count > 0;
    }

    /// <summary>Advances a count of units by one sub-queue; false when it has them all.</summary>
    public bool GainLoadingCount(ref int loadingCount)
    {
        if (loadingCount >= GetUnitsCount())
            return false;

        loadingCount = Math.Min(GetUnitsCount(), loadingCount + subQueueMembersCountInPriority);
        return true;
    }

    public bool IsReady(int subQueueIndexForInvisibleMode, bool changeAllUnitsToInvisible) =>
        GetReadyUnit(subQueueIndexForInvisibleMode, changeAllUnitsToInvisible) is not null;

    /// <param name="subQueueIndexForInvisibleMode">Invisible units serve only from this many sub-queues; 0 is
    /// all.</param>
    public AdsUnit? GetReadyUnit(int subQueueIndexForInvisibleMode, bool changeAllUnitsToInvisible)
    {
        int visibleCount = subQueueIndexForInvisibleMode > 0
            ? subQueueIndexForInvisibleMode * subQueueMembersCountInPriority
            : int.MaxValue;
        for (int start = 0, end = 0; type != AdsQueueType.Invalid && GainLoadingCount(ref end); start = end)
        {
            for (int turn = 0; turn < end - start; turn++)
            {
                AdsUnit unit = Candidate(start, end, turn);
                bool isInvisible = changeAllUnitsToInvisible || unit.invisibleMode;
                if (unit.IsReady() && (!isInvisible || adsUnitsInfos.IndexOf(unit) < visibleCount))
                    return unit;
            }
        }
        return null;
    }

    public AdsUnit? Show(AdsClosedCallback? onClosedCallback = null)
    {
        AdsUnit? unit = GetReadyUnit(0, false);
        ShowUnit(unit, onClosedCallback);
        return unit;
    }

    public void ShowUnit(AdsUnit? showUnit, AdsClosedCallback? onClosedCallback)
    {
        if (type == AdsQueueType.Invalid)
            return;

        if (showUnit is null || _isShown)
        {
            onClosedCallback?.Invoke(null, false, "Can not show by in shown");
        }
        else
        {
            _lastOnClosedCallback = onClosedCallback;
            AdsManager.DelegateAdsStarted(showUnit);
            if (showUnit.Show())
            {
                _isShown = true;
                WriteGroup.WhenDropped(TakeSavedShowCount);
                DataCoder.SaveValue(_saveName, ++showCount);
            }
        }

        if (loadOnShow)
            Load(false, false);
    }

    private int SubQueuesIn(int units) =>
        subQueueMembersCountInPriority > 0
            ? (units + subQueueMembersCountInPriority - 1) / subQueueMembersCountInPriority
            : 0;

    private AdsUnit Candidate(int start, int end, int turn) => adsUnitsInfos[type switch
    {
        AdsQueueType.Turns => (start + turn + showCount * subQueueMembersCountInPriority) % GetUnitsCount(),
        AdsQueueType.TurnsPriority => start + (turn + showCount) % (end - start),
        _ => start + turn,
    }];
}
