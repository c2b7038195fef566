namespace FiftyDoors.Game;

/// <summary>A notice was fetched first, came round again, changed a flag, or got newer server data.</summary>
public enum NoticeChangeEventType
{
    NewNotice = 0,
    RenewNotice = 1,
    ChangeStatus = 2,
    RefreshNotice = 3,
}

/// <summary>What the listeners of <see cref="NoticeManager"/> are told.</summary>
public sealed class NoticeChangeEvent(NoticeChangeEventType type, NoticeUnit noticeUnit)
{
    public NoticeChangeEventType type = type;
    public NoticeUnit noticeUnit = noticeUnit;
}
