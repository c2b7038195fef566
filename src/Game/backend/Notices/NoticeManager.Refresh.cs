namespace FiftyDoors.Game;

// A refresh asks for the headers of all notices on offer, and then for the records of those that are worth fetching.
// Both requests share one index. Wherever a list is null, the request failed.
public static partial class NoticeManager
{
    private static readonly Dictionary<string, NoticeReceiver> receivers = [];
    private static readonly Dictionary<string, (int index, NoticeCloudUnitHeader header)> nowDownloadingHeaders = [];

    public static event Action<NoticeReceiver?, int, List<NoticeCloudUnitHeader>?>? OnReceivedNoticeHeadersEvent;

    /// <summary>A request index has ended: with the notices taken in, with nothing to fetch, or failed.</summary>
    public static event Action<NoticeReceiver?, int, List<NoticeUnit>?>? OnReceivedNoticesEvent;

    /// <summary>Of two receivers of one name, the first stays.</summary>
    public static void RegisterReceiver(NoticeReceiver receiver)
    {
        Init();
        receivers.TryAdd(receiver.ReceiverName, receiver);
    }

    public static NoticeReceiver? GetNoticeReceiver(string receiverName) => receivers.GetValueOrDefault(receiverName);

    /// <summary>
    /// Refreshes the named receivers, or all. Each index of the result ends in a later frame; that of an unknown
    /// name, or of a receiver of the other kind than <paramref name="onlyRequireCloudPackReceivers"/>, as failed.
    /// </summary>
    public static Dictionary<int, NoticeReceiver?> RequireNotices(
        string[]? specifiedReceiverName = null, bool? onlyRequireCloudPackReceivers = null,
        NoticeType extraNoticeType = NoticeType.所有)
    {
        Init();
        Dictionary<int, NoticeReceiver?> requests = [];
        foreach (var receiver in (specifiedReceiverName ?? [.. receivers.Keys]).Select(GetNoticeReceiver))
        {
            if (receiver is null || onlyRequireCloudPackReceivers == !receiver.IsCloudPackReceiver)
            {
                var index = NoticeReceiver.TakeRequireIndex();
                requests[index] = receiver;
                PerFrameCallbacker.Instance.DelayCall(0, () => OnReceivedNoticeHeaders(receiver, index, null));
            }
            else
            {
                receiver.DefaultRequireNoticeType = extraNoticeType;
                requests[receiver.RequireHeaders()] = receiver;
            }
        }

        return requests;
    }

    public static void OnReceivedNoticeHeaders(
        NoticeReceiver? receiver, int requireIndex, List<NoticeCloudUnitHeader>? headersList)
    {
        List<string> wanted = [];
        foreach (var header in headersList ?? [])
        {
            // A header that another request is already fetching is left to that one.
            if (CheckCloudHeaderRefresh(header) && nowDownloadingHeaders.TryAdd(header.id, (requireIndex, header)))
                wanted.Add(header.id);
        }

        if (wanted.Count > 0)
            receiver?.RequireNotices(wanted, requireIndex);
        OnReceivedNoticeHeadersEvent?.Invoke(receiver, requireIndex, headersList);
        if (wanted.Count == 0)
            OnReceivedNotices(receiver, requireIndex, headersList is null ? null : []);
    }

    public static void OnReceivedNotices(NoticeReceiver? receiver, int requireIndex, List<NoticeCloudUnit>? notices)
    {
        var dealt = notices?.ConvertAll(CheckCloudUnitRefresh);
        if (dealt is not null)
            ClearNotRefreshUnitsInRealtimeCloudMode(receiver?.ReceiverName, dealt);

        foreach (var (id, download) in nowDownloadingHeaders)
        {
            if (download.index == requireIndex)
                nowDownloadingHeaders.Remove(id);
        }

        if (hasStartUpdate)
            Update();
        OnReceivedNoticesEvent?.Invoke(receiver, requireIndex, dealt);
    }

    /// <summary>An empty record with the header that is being fetched under the id; null when none is.</summary>
    public static NoticeCloudUnit? CreateNoticeCloudUnit(string noticeId) =>
        nowDownloadingHeaders.TryGetValue(noticeId, out var download) ? new() { header = download.header } : null;

    /// <summary>
    /// Waits for the end of all these requests, if there are any. Reports how many receivers of the given kind were
    /// asked, and how many of those delivered.
    /// </summary>
    internal static void AwaitRequests(
        Dictionary<int, NoticeReceiver?> requests, bool ofCloudPacks, Action<int, int> onEnded)
    {
        int total = 0, success = 0;
        OnReceivedNoticesEvent += OnRequestEnded;

        void OnRequestEnded(NoticeReceiver? receiver, int index, List<NoticeUnit>? units)
        {
            if (!requests.Remove(index))
                return;

            if (receiver?.IsCloudPackReceiver == ofCloudPacks)
            {
                total++;
                success += units is null ? 0 : 1;
            }

            if (requests.Count > 0)
                return;

            OnReceivedNoticesEvent -= OnRequestEnded;
            onEnded(total, success);
        }
    }

    /// <summary>Whether to fetch the record. A stored notice that the server has withdrawn is deleted here.</summary>
    private static bool CheckCloudHeaderRefresh(NoticeCloudUnitHeader header)
    {
        if (IsNoticeIdInBlackList(header.id))
            return false;

        if (GetNoticeUnit(header.id) is not { } unit)
            return !WasEverNoticed(header.id) && header.EvaluateReceiveConditon();

        if (header.systemStatus == NoticeCloudUnitHeader.Withdrawn && !unit.IsStatus(NoticeStatusFlag.系统已删除))
        {
            unit.DeleteNoticeBySystem();
            unit.RealtimeModeDeleteSelfSave();
            return false;
        }

        var hasChanged = !unit.IsDeleted && header.version > unit.cloudUnit.header.version;
        return header.EvaluateReceiveConditon()
            && (header.isRealtimeCloudMode || unit.CanNowCycleReceive || hasChanged);
    }

    private static NoticeUnit CheckCloudUnitRefresh(NoticeCloudUnit record)
    {
        if (GetNoticeUnit(record.header.id) is not { } unit)
            return AddNewUnit(record);

        var isRenewal = unit.CanNowCycleReceive;
        var needsWatchSync = unit.HasExpireTime != record.HasExpireTime || (isRenewal && unit.IsDeleted);
        unit.cloudUnit = record;
        unit.UserTempUnit.Clear();
        if (isRenewal)
            unit.RenewNotice();
        if (needsWatchSync)
            SyncWithExpiryWatch(unit);

        if (isRenewal)
            unit.AutoSave();
        else
            unit.Save();
        unit.SendChangeEvent(isRenewal ? NoticeChangeEventType.RenewNotice : NoticeChangeEventType.RefreshNotice);
        return unit;
    }

    /// <summary>The new notice is not saved before it has been received.</summary>
    private static NoticeUnit AddNewUnit(NoticeCloudUnit record)
    {
        var unit = new NoticeUnit { cloudUnit = record };
        if (!unit.RealtimeModeLoad())
        {
            unit.DynamicUnit.receiveCount = 1;
            unit.DynamicUnit.receiveTime = WebTime.NowUnixSeconds;
        }

        noticeUnits[unit.ID] = unit;
        SyncWithExpiryWatch(unit);
        unit.SendChangeEvent(NoticeChangeEventType.NewNotice);
        return unit;
    }

    /// <summary>A realtime notice goes as soon as one refresh does not bring it. Its client data stays saved.</summary>
    private static void ClearNotRefreshUnitsInRealtimeCloudMode(string? receiverName, List<NoticeUnit> refreshed) =>
        noticeUnits.Values
            .Where(unit => unit.IsRealtimeCloudMode && unit.cloudUnit.header.receiverId == receiverName)
            .Except(refreshed)
            .ToList()
            .ForEach(unit => unit.DeleteNoticeBySystem());
}
