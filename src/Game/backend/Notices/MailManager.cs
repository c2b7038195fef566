namespace FiftyDoors.Game;

/// <summary>
/// The mailbox: the notices that are not gift packs, by type. It grants nothing; whoever claims a mail's items sets
/// its flag.
/// </summary>
public static class MailManager
{
    private static readonly Dictionary<NoticeType, Dictionary<string, NoticeUnit>> liveUnits = [];
    private static readonly Dictionary<NoticeType, List<NoticeUnit>> stableLocalAvailableNoticeUnits = [];
    private static readonly List<NoticeUnit> stableAllLocalAvailableNoticeUnits = [];

    private static bool isSetUp;
    private static bool isStableAllLocalAvailableNoticeUnitsDirty;

    /// <summary>The live copy of the store, by type and id.</summary>
    public static Dictionary<NoticeType, Dictionary<string, NoticeUnit>> DynamicAllNoticeUnits
    {
        get
        {
            Init();
            return liveUnits;
        }
    }

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        NoticeManager.AddNoticeEventListener(null, OnNoticeChangeEvent);
    }

    /// <summary>The mailbox saves nothing: it follows the store's reload.</summary>
    public static void ReloadNeededSave()
    {
    }

    /// <summary>Copies the store afresh. Unlike later changes, this brings in gift packs too.</summary>
    public static void OnReloadNoticeEvent()
    {
        DynamicAllNoticeUnits.Clear();
        foreach (var unit in NoticeManager.GetAllNoticeUnits().Values.Where(unit => !unit.IsDeleted))
            Put(unit);
    }

    /// <summary>Answers whether some receiver delivered, or true when none is registered.</summary>
    public static void RefreshServerDynamicNoticeUnits(NoticeType type, Action<bool>? onFinished)
    {
        Init();
        var requests = NoticeManager.RequireNotices(null, onlyRequireCloudPackReceivers: false, type);
        if (requests.Count == 0)
            onFinished?.Invoke(true);
        else if (onFinished is not null)
            NoticeManager.AwaitRequests(requests, ofCloudPacks: false, (_, success) => onFinished(success > 0));
    }

    /// <summary>
    /// Lists the notices that may be shown, expired or not, and marks them received. From "read" on,
    /// <paramref name="greaterThanStatus"/> keeps only those that carry a later flag.
    /// </summary>
    public static void RefreshStableLocalAvailableNoticeUnits(NoticeType type, NoticeStatusFlag greaterThanStatus)
    {
        isStableAllLocalAvailableNoticeUnitsDirty = true;
        if (type != NoticeType.所有)
        {
            BuildStableList(type, greaterThanStatus);
            return;
        }

        stableLocalAvailableNoticeUnits.Clear();
        foreach (var liveType in DynamicAllNoticeUnits.Keys)
            BuildStableList(liveType, greaterThanStatus);
    }

    /// <summary>The list as last built, by first impression. It does not change until the next rebuild.</summary>
    public static List<NoticeUnit> GetStableLocalAvailableNoticeUnits(NoticeType type)
    {
        if (type != NoticeType.所有)
            return stableLocalAvailableNoticeUnits.TryAddOrReturnValue(type, () => []);

        if (isStableAllLocalAvailableNoticeUnitsDirty)
        {
            isStableAllLocalAvailableNoticeUnitsDirty = false;
            Fill(stableAllLocalAvailableNoticeUnits, stableLocalAvailableNoticeUnits.Values.SelectMany(list => list));
        }

        return stableAllLocalAvailableNoticeUnits;
    }

    private static void OnNoticeChangeEvent(NoticeChangeEvent change)
    {
        var unit = change.noticeUnit;
        if (unit.cloudUnit.type == NoticeType.礼包)
            return;

        if (change.type is NoticeChangeEventType.NewNotice or NoticeChangeEventType.RenewNotice)
            Put(unit);
        else if (change.type == NoticeChangeEventType.ChangeStatus && unit.IsDeleted)
            liveUnits.GetValueOrDefault(unit.cloudUnit.type)?.Remove(unit.ID);
    }

    private static void Put(NoticeUnit unit) =>
        liveUnits.TryAddOrReturnValue(unit.cloudUnit.type, () => [])[unit.ID] = unit;

    private static void BuildStableList(NoticeType type, NoticeStatusFlag greaterThanStatus)
    {
        var isAnyStatusListed = greaterThanStatus < NoticeStatusFlag.已阅读;
        var listed = (DynamicAllNoticeUnits.GetValueOrDefault(type) ?? []).Values
            .Where(unit => unit.RefreshConditionToShow(ignoreExpireTime: true))
            .Where(unit => isAnyStatusListed || unit.IsStatusGreaterThan(greaterThanStatus));

        List<NoticeUnit> received = [];
        foreach (var unit in listed)
        {
            unit.ChangeStatus(NoticeStatusFlag.已接收, true);
            received.Add(unit);
        }

        Fill(GetStableLocalAvailableNoticeUnits(type), received);
    }

    private static void Fill(List<NoticeUnit> list, IEnumerable<NoticeUnit> units)
    {
        list.Clear();
        list.AddRange(units.OrderBy(unit => unit.DynamicUnit.firstImpressionTime));
    }
}
