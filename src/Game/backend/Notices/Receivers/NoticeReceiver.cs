namespace FiftyDoors.Game;

/// <summary>Connects <see cref="NoticeManager"/> to one source of notices. Requests start in a later frame.</summary>
public abstract class NoticeReceiver
{
    private static int globalRequireIndex;

    /// <summary>The type to ask for in the next header request. The store sets it before each.</summary>
    public NoticeType DefaultRequireNoticeType { get; set; }

    public abstract string ReceiverName { get; }

    /// <summary>Whether it delivers gift packs.</summary>
    public abstract bool IsCloudPackReceiver { get; }

    /// <summary>Whether the client's data about its realtime notices is saved.</summary>
    public virtual bool IsRealtimeCloudModeSaveEnabled { get; protected set; }

    /// <summary>Calls back with success and the answer that <see cref="MethodConvertToHeaders"/> reads.</summary>
    public abstract void MethodRequireHeaders(Action<bool, object?> onReceived);

    public abstract List<NoticeCloudUnitHeader>? MethodConvertToHeaders(object source);

    /// <summary>Calls back with success and the answer that <see cref="MethodConvertToNotices"/> reads.</summary>
    public abstract void MethodRequireNotices(List<string> noticeIds, Action<bool, object?> onReceived);

    public abstract List<NoticeCloudUnit>? MethodConvertToNotices(object source);

    public abstract NoticeGiftPackInfo? MethodConvertGiftPackInfoOrSetOtherSecondaryArgs(NoticeCloudUnit cloudUnit);

    /// <summary>Returns the request's index.</summary>
    public int RequireHeaders()
    {
        var index = TakeRequireIndex();
        PerFrameCallbacker.Instance.DelayCall(0, () => MethodRequireHeaders((isSuccess, answer) =>
            OnRequireAvailableNoticeHeadersFinished(index, isSuccess ? answer : null)));
        return index;
    }

    /// <summary>Returns the request's index: the given one, or a new one in place of a negative one.</summary>
    public int RequireNotices(List<string> noticeIds, int specifiedRequireId = -1)
    {
        var index = specifiedRequireId >= 0 ? specifiedRequireId : TakeRequireIndex();
        PerFrameCallbacker.Instance.DelayCall(0, () => MethodRequireNotices(noticeIds, (isSuccess, answer) =>
            OnRequireNoticesFinished(index, isSuccess ? answer : null)));
        return index;
    }

    public void OnRequireAvailableNoticeHeadersFinished(int requireIndex, object? cloudMessage) =>
        NoticeManager.OnReceivedNoticeHeaders(this, requireIndex, ConvertToHeaders(cloudMessage));

    public void OnRequireNoticesFinished(int requireIndex, object? cloudMessage) =>
        NoticeManager.OnReceivedNotices(this, requireIndex, ConvertToNotices(cloudMessage));

    public List<NoticeCloudUnitHeader>? ConvertToHeaders(object? text) =>
        text is null ? null : MethodConvertToHeaders(text);

    public List<NoticeCloudUnit>? ConvertToNotices(object? text) => text is null ? null : MethodConvertToNotices(text);

    public NoticeCloudUnit? CreateNoticeCloudUnit(string noticeId) => NoticeManager.CreateNoticeCloudUnit(noticeId);

    internal static int TakeRequireIndex() => globalRequireIndex++;
}
