namespace FiftyDoors.Game;

// TODO: the cloud gift packs.
public static partial class CloudPackManager
{
    public static readonly List<NoticeGiftPackInfo> nowAllPacks = [];

    public static int GetBuyPackCountByAllMethod(string noticeId) => 0;

    public static int GetBuyPackCountByAllMethodToday(string noticeId) => 0;

    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }
}
