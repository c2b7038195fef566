namespace FiftyDoors.Game;

/// <summary>A gift pack together with its notice.</summary>
public sealed class CloudPackInfo(NoticeUnit noticeUnit, NoticeGiftPackInfo packUnit)
{
    public NoticeUnit noticeUnit = noticeUnit;
    public NoticeGiftPackInfo packUnit = packUnit;
}
