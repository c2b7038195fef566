namespace FiftyDoors.Game;

/// <summary>The store of notices. It fetches them through its receivers, and announces every change.</summary>
public static partial class NoticeManager
{
    public const string NoticeChangeEventName = "_NM_NCEN";

    private static readonly Dictionary<string, NoticeUnit> noticeUnits = [];
    private static readonly AutoSaveHashSet<string> everNoticedIdList = new("__NM_NIL", []);
    private static readonly AutoSaveHashSet<string> blackIdList = new("__NM_BIL", []);

    private static bool isSetUp;

    /// <summary>The first load from the save has run.</summary>
    public static bool IsInitFinished { get; private set; }

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        // A saved notice gets its gift pack from its receiver, and the receivers have yet to register.
        PerFrameCallbacker.DelayCall(null, 0, () =>
        {
            ReloadNeededSave(alsoReloadIdList: false);
            IsInitFinished = true;
        });
    }

    /// <summary>Fills the store from the save, without change events.</summary>
    public static void ReloadNeededSave(bool alsoReloadIdList)
    {
        Init();
        if (alsoReloadIdList)
        {
            everNoticedIdList.Reload();
            blackIdList.Reload();
        }

        noticeUnits.Clear();
        hasExpireNotice.Clear();
        foreach (var id in everNoticedIdList.Value)
        {
            if (NoticeUnit.LoadUnit(id) is not { } unit)
                continue;

            noticeUnits[id] = unit;
            if (unit is { HasExpireTime: true, IsDeleted: false })
                hasExpireNotice.Add(unit);
        }

        CheckToStartStopUpdate();
        MailManager.OnReloadNoticeEvent();
    }

    /// <summary>The store's own map, by notice id.</summary>
    public static Dictionary<string, NoticeUnit> GetAllNoticeUnits()
    {
        Init();
        return noticeUnits;
    }

    public static NoticeUnit? GetNoticeUnit(string noticeId) => GetAllNoticeUnits().GetValueOrDefault(noticeId);

    /// <summary>Null, not an empty list, when there is no notice of the type.</summary>
    public static List<NoticeUnit>? GetNoticeUnitsByType(NoticeType noticeType)
    {
        var units = GetAllNoticeUnits().Values.Where(unit => unit.cloudUnit.type == noticeType).ToList();
        return units.Count > 0 ? units : null;
    }

    public static List<NoticeUnit>? GetNoticeUnitsByType(int noticeType) =>
        GetNoticeUnitsByType((NoticeType)noticeType);

    /// <summary>From now on the notice is neither fetched nor shown.</summary>
    public static void AddNoticeIdToBlackList(string noticeId, bool deleteNotice)
    {
        if (blackIdList.Value.Add(noticeId))
            blackIdList.Save();
        NoticeUnit.RealtimeModeDeleteSave(noticeId);
        if (deleteNotice)
            DeleteNoticeBySystem(noticeId);
    }

    public static void RemoveNoticeIdFromBlackList(string noticeId)
    {
        if (blackIdList.Value.Remove(noticeId))
            blackIdList.Save();
    }

    public static bool IsNoticeIdInBlackList(string noticeId) => blackIdList.Value.Contains(noticeId);

    public static void DeleteNoticeBySystem(string noticeId) => GetNoticeUnit(noticeId)?.DeleteNoticeBySystem();

    public static void DeleteNoticeByUser(string noticeId) => GetNoticeUnit(noticeId)?.DeleteNoticeByUser();

    /// <summary>Without a holder, the listener stays for good.</summary>
    public static EventListener AddNoticeEventListener(object? holder, Action<NoticeChangeEvent> onEvent)
    {
        Init();
        return holder.AddEventListener(NoticeChangeEventName, sent => onEvent((NoticeChangeEvent)sent.Args[0]!));
    }

    public static void RemoveNoticeEventListener(object holder) => holder.RemoveEventListener(NoticeChangeEventName);

    public static void RemoveNoticeEventListener(EventListener eventListener) =>
        EventSender.DefaultInstance.Remove(eventListener);

    public static void SendNoticeEvent(NoticeChangeEventType type, NoticeUnit noticeUnit) =>
        EventSender.DefaultInstance.Send(NoticeChangeEventName, new NoticeChangeEvent(type, noticeUnit));

    internal static bool WasEverNoticed(string noticeId) => everNoticedIdList.Value.Contains(noticeId);

    internal static void AddAndSaveNotice(NoticeUnit unit)
    {
        if (!unit.IsRealtimeCloudMode && everNoticedIdList.Value.Add(unit.ID))
            everNoticedIdList.Save();
        unit.AutoSave();
    }

    internal static void InternalDeleteNotice(NoticeUnit unit)
    {
        unit.DeleteSelfSave();
        noticeUnits.Remove(unit.ID);
        DeleteExpireTimeNoticeCheck(unit);
    }
}
