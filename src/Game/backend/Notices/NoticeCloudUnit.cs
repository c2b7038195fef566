namespace FiftyDoors.Game;

/// <summary>The server's data of a notice. Times and durations are in seconds; 0 means that there is none.</summary>
public sealed class NoticeCloudUnit
{
    public NoticeCloudUnitHeader header = new();
    public NoticeType type;
    [Stored] private string? extraArgs;
    public string userExtraArgs = "";

    /// <summary>The title and the body.</summary>
    public I18NText[] content = [];

    /// <summary>Counted from the first impression.</summary>
    public int expireDuration;

    public long expireTime;
    public List<GiftItemInfo>? giftItems;

    /// <summary>The numbers of the orders that the notice makes up for.</summary>
    public List<string>? payItems;

    public string refreshCondition = "";

    /// <summary>Once the notice has been shown, only its time limit counts, and no longer its condition.</summary>
    public bool isTimeConditionCoverRefreshConditionWhenFirstRefresh;

    public int seasonBuyCountLimit;

    /// <summary>The open part of each sales season.</summary>
    public long seasonDuration;

    /// <summary>The closed gap that follows the open part.</summary>
    public long seasonUnit;

    /// <summary>The JSON text from which the receiver builds the gift pack.</summary>
    public string? BridgeArgs => extraArgs;

    public ToleranceJsonData? BridgeArgsAsJson { get; private set; }

    public NoticeGiftPackInfo? GiftPackInfo { get; private set; }

    public bool HasExpireTime => expireDuration > 0 || expireTime > 0 || seasonDuration > 0;

    public void BuildBridgeArgs(string? args)
    {
        ClearAdvancedArgs();
        extraArgs = args;
        if (!string.IsNullOrWhiteSpace(args))
            BridgeArgsAsJson = new ToleranceJsonData(DataCoder.GetJsonFromString(args));
        GiftPackInfo = NoticeManager.GetNoticeReceiver(header.receiverId)
            ?.MethodConvertGiftPackInfoOrSetOtherSecondaryArgs(this);
    }

    public void ClearAdvancedArgs()
    {
        BridgeArgsAsJson = null;
        GiftPackInfo = null;
    }
}
