namespace FiftyDoors.Game;

// A pack is bought by the pay method, which the purchase manager counts, or by an extra method, which is counted here.
public static partial class CloudPackManager
{
    private static readonly AutoSaveDict<string, int> extraBuyPackCountDict = new("_CPM_EBPCD", []);

    /// <summary>The local day of the last extra purchase, and how many there were on that day.</summary>
    private static readonly AutoSaveDict<string, IntIntTwoValues> extraBuyPackCountTodayDict = new("_CPM_EBPCTD", []);

    public static void ReloadNeededSave()
    {
        extraBuyPackCountDict.Reload();
        extraBuyPackCountTodayDict.Reload();
    }

    public static int GetBuyPackCountByPayMethod(string noticeId) => PurchaseManager.GetPurchaseSuccessCount(noticeId);

    public static int GetBuyPackCountByPayMethodToday(string noticeId) => ZelUserInfo.GetTodayPaySceneCount(noticeId);

    public static int GetBuyPackCountByExtraMethod(string noticeId) =>
        extraBuyPackCountDict.Value.GetValueOrDefault(noticeId);

    public static int GetBuyPackCountByExtraMethodToday(string noticeId)
    {
        var last = extraBuyPackCountTodayDict.Value.GetValueOrDefault(noticeId);
        return last.item1 == WebTime.NowUnixLocalDays ? last.item2 : 0;
    }

    public static int GetBuyPackCountByAllMethod(string noticeId) =>
        GetBuyPackCountByPayMethod(noticeId) + GetBuyPackCountByExtraMethod(noticeId);

    public static int GetBuyPackCountByAllMethodToday(string noticeId) =>
        GetBuyPackCountByPayMethodToday(noticeId) + GetBuyPackCountByExtraMethodToday(noticeId);

    public static int GetPackLeftBuyCount(string noticeId) =>
        FindPack(noticeId)?.GetLeftBuyCount() ?? NoticeGiftPackInfo.Unlimited;

    public static void GainBuyPackCountByExtraMethod(string noticeId, int count)
    {
        extraBuyPackCountDict.Value[noticeId] = GetBuyPackCountByExtraMethod(noticeId) + count;
        extraBuyPackCountDict.Save();

        var last = extraBuyPackCountTodayDict.Value.GetValueOrDefault(noticeId);
        var today = WebTime.NowUnixLocalDays;
        extraBuyPackCountTodayDict.Value[noticeId] =
            last.item1 < today ? new(today, count) : new(last.item1, last.item2 + count);
        extraBuyPackCountTodayDict.Save();

        ApplyLimits(noticeId, uncountedPurchases: 0);
    }

    /// <summary>A paid order is being delivered. The purchase manager counts it only afterwards.</summary>
    internal static void OnPaidPackDelivering(string noticeId) => ApplyLimits(noticeId, uncountedPurchases: 1);

    /// <summary>Counts a purchase in its season, and takes a pack that it sells out off the offer for good.</summary>
    private static void ApplyLimits(string noticeId, int uncountedPurchases)
    {
        if (FindPack(noticeId) is not { } pack)
            return;

        pack.TryGetLinkedNoticeUnit()?.CountSeasonPurchase();
        if (pack.LeftInAll <= uncountedPurchases)
            AddCloudPackToBlackList(noticeId);
    }
}
