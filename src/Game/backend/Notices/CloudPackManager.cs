namespace FiftyDoors.Game;

// TODO: the cloud gift packs.
public static partial class CloudPackManager
{
    public static readonly List<NoticeGiftPackInfo> nowAllPacks = [];

    public static int GetBuyPackCountByAllMethod(string noticeId) => 0;

    public static int GetBuyPackCountByAllMethodToday(string noticeId) => 0;

    public static void GainBuyPackCountByExtraMethod(string noticeId, int count) { }

    // TODO: count the purchase in the pack's season, and black-list the pack when this delivery reaches its limit.
    internal static void OnPaidPackDelivering(string noticeId) { }

    // TODO: the non-empty title of the gift pack of that notice unit.
    internal static I18NText? GetPackTitle(string noticeId) => null;

    // TODO: a copy of the items that the pack can be exchanged for.
    internal static List<GiftItemInfo>? CopySpecialConsumeItems(string noticeId) => null;

    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }
}
