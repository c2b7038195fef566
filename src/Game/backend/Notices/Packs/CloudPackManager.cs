namespace FiftyDoors.Game;

/// <summary>The gift packs among the notices: which are on offer, their products, and their purchases.</summary>
public static partial class CloudPackManager
{
    private const int PackGrade = 1;

    private static readonly List<NoticeGiftPackInfo> nowAllPacks = [];
    private static readonly List<NoticeGiftPackInfo> nowAvailablePacks = [];

    private static bool isSetUp;
    private static bool isDirty;

    /// <summary>All packs, as of the last rebuild.</summary>
    public static List<NoticeGiftPackInfo> NowAllServerOriginPacks => nowAllPacks;

    /// <summary>The packs on offer, in their order. Each read tests them anew, which counts as showing them.</summary>
    public static List<NoticeGiftPackInfo> NowAvailableOriginPacks
    {
        get
        {
            if (isDirty)
                RefreshByNoticeManager();
            else
                RefreshByLocalCondition();
            return nowAvailablePacks;
        }
    }

    public static List<CloudPackInfo> NowAvailableCloudPacksClone =>
        [.. NowAvailableOriginPacks.Select(WithNotice).OfType<CloudPackInfo>()];

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        NoticeManager.AddNoticeEventListener(
            null, change => isDirty |= change.noticeUnit.cloudUnit.type == NoticeType.礼包);
    }

    /// <summary>Reports how many pack receivers were asked, and how many of them delivered.</summary>
    public static void RefreshByServer(Action<int, int>? onFinished)
    {
        Init();
        var requests = NoticeManager.RequireNotices(null, onlyRequireCloudPackReceivers: true);
        if (requests.Count == 0)
            onFinished?.Invoke(0, 0);
        else if (onFinished is not null)
            NoticeManager.AwaitRequests(requests, ofCloudPacks: true, OnEnded);

        void OnEnded(int total, int success)
        {
            if (isDirty)
                RefreshByNoticeManager();
            onFinished(total, success);
        }
    }

    public static void RefreshByNoticeManager()
    {
        isDirty = false;
        nowAllPacks.Clear();
        foreach (var unit in NoticeManager.GetNoticeUnitsByType(NoticeType.礼包) ?? [])
        {
            if (unit.cloudUnit.GiftPackInfo is not { } pack)
                continue;

            pack.SetLinkedNoticeUnitInternal(unit);
            nowAllPacks.Add(pack);
        }

        RefreshByLocalCondition();
    }

    public static void RefreshByLocalCondition()
    {
        Init();
        nowAvailablePacks.Clear();
        nowAvailablePacks.AddRange(
            nowAllPacks.Where(pack => pack.EvaluateShowCondition()).OrderBy(pack => pack.packOrder));
    }

    /// <summary>Makes a product of each pack that holds something, so that it can be bought like any other.</summary>
    public static void RequireStorePrice()
    {
        var builders = nowAllPacks.Where(pack => pack.giftItemInfos is [_, ..]).Select(ToBuilder).ToList();
        if (builders.Count > 0)
            DynamicPurchaseManager.AddPackBuildersThenAutoBuild(builders);
    }

    [Obsolete("Call PurchaseHelper.Pay with the pack's notice id.")]
    public static void BuyPack(
        NoticeGiftPackInfo packInfo, object? holderInstance,
        Action<PurchaseCallbacker?>? onPurchaseResultExtraCall = null, string? otherInfo = null) =>
        PurchaseHelper.Pay(packInfo.noticeId, holderInstance, onPurchaseResultExtraCall, otherInfo);

    public static void AddCloudPackToBlackList(string noticeId)
    {
        NoticeManager.AddNoticeIdToBlackList(noticeId, deleteNotice: false);
        RefreshByNoticeManager();
    }

    public static bool IsCloudPackInBlackList(string noticeId) => NoticeManager.IsNoticeIdInBlackList(noticeId);

    /// <summary>Looks among the packs that passed the last test, without testing again.</summary>
    public static NoticeGiftPackInfo? GetAvailablePack(string noticeId) =>
        nowAvailablePacks.Find(pack => pack.noticeId == noticeId);

    internal static NoticeGiftPackInfo? FindPack(string noticeId) =>
        nowAllPacks.Find(pack => pack.noticeId == noticeId);

    /// <summary>The title of the stored notice's pack, unless it is empty.</summary>
    internal static I18NText? GetPackTitle(string noticeId) =>
        NoticeManager.GetNoticeUnit(noticeId)?.cloudUnit.GiftPackInfo?.title is { } title
        && title.ToOriginString() != ""
            ? title
            : null;

    /// <summary>What the pack costs in items; null when it has no such price.</summary>
    internal static List<GiftItemInfo>? CopySpecialConsumeItems(string noticeId) =>
        FindPack(noticeId)?.specialConsumeCondition?.consumeInfos is [_, ..] items ? [.. items] : null;

    private static CloudPackInfo? WithNotice(NoticeGiftPackInfo pack) =>
        NoticeManager.GetNoticeUnit(pack.noticeId) is { } unit ? new CloudPackInfo(unit, pack) : null;

    private static DynamicPurchaseBuilder ToBuilder(NoticeGiftPackInfo pack) => new(
        scene: pack.noticeId,
        packID: pack.packId,
        priceID: pack.priceId,
        price: pack.localPrice,
        goodsName: pack.title,
        goodsDescription: pack.description,
        discountInfo: pack.originPrice.TryParseTo<float>(),
        extraArgs: ObjectJson.Write(new SerializationList<GiftItemInfo>(pack.giftItemInfos ?? [])),
        grade: PackGrade);
}
