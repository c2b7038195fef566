namespace FiftyDoors.Game;

// TODO: the notice store.
public static partial class NoticeManager
{
    public static NoticeUnit? GetNoticeUnit(string noticeId) => null;

    public static void Init()
    {
    }

    public static void ReloadNeededSave(bool alsoReloadIdList)
    {
    }
}
