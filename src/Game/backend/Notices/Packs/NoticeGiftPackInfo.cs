namespace FiftyDoors.Game;

/// <summary>A bundle of items that the server offers for sale. Its product key is its notice's id.</summary>
public sealed class NoticeGiftPackInfo
{
    public const int Unlimited = -1;

    public string noticeId = "";
    public string packId = "";
    public string priceId = "";
    public string localPrice = "";

    /// <summary>The former price, to be shown struck through.</summary>
    public string originPrice = "";

    public string extraArgs = "";

    /// <summary>The lowest main table version that shows the pack.</summary>
    public int allowedTableVersionAbove;

    public int packOrder = 1000;
    public string imageInfo = "";

    /// <summary>How often it can be bought in all; no limit when 0 or less.</summary>
    public int buyCountLimit = 1;

    public I18NText? title;
    public I18NText? description;
    public List<GiftItemInfo>? giftItemInfos;
    public NoticeGiftPackSpecialConsumeCondition? specialConsumeCondition;

    private NoticeUnit? linkedNoticeUnit;

    /// <summary>What the limit in all still allows; null without that limit.</summary>
    internal int? LeftInAll =>
        buyCountLimit > 0 ? buyCountLimit - CloudPackManager.GetBuyPackCountByAllMethod(noticeId) : null;

    public NoticeUnit? TryGetLinkedNoticeUnit() => linkedNoticeUnit ??= NoticeManager.GetNoticeUnit(noticeId);

    public void SetLinkedNoticeUnitInternal(NoticeUnit? unit) => linkedNoticeUnit = unit;

    /// <summary>What the stricter of the two limits still allows, or <see cref="Unlimited"/>.</summary>
    /// <remarks>A season limit of 0 allows no purchase in a season while the pack also has a limit in all.</remarks>
    public int GetLeftBuyCount()
    {
        var isLimited = buyCountLimit > 0;
        var left = LeftInAll ?? int.MaxValue;
        if (TryGetLinkedNoticeUnit() is { cloudUnit.seasonDuration: > 0 } unit)
        {
            var bySeason = unit.cloudUnit.seasonBuyCountLimit;
            left = Math.Min(left, bySeason - unit.DynamicUnit.GetSeasonBuyCount(unit.CurSeason));
            isLimited |= bySeason > 0;
        }
        return isLimited ? Math.Max(left, 0) : Unlimited;
    }

    /// <summary>A build without purchases shows only the packs that are paid with items.</summary>
    public bool EvaluateShowCondition() =>
        TryGetLinkedNoticeUnit() is { } unit
        && (allowedTableVersionAbove <= 0 || ZelUserInfo.TableVersionMain >= allowedTableVersionAbove)
        && (specialConsumeCondition is not null || !ZelInitArgs.IsNoPurchaseVersion)
        && giftItemInfos is [_, ..]
        && unit.RefreshConditionToShow(ignoreExpireTime: false);

    public bool EvaluateSpecialConsumeCondition() => specialConsumeCondition?.EvaluateAppearCondition() == true;
}
