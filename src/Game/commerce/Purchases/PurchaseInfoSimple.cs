/*
 * Reads the simple pay table and turns each row into the PurchaseInfo that the purchase code works
 * with. Loading a row resolves its channel-dependent texts and, for a goods-paid row, its list of
 * goods. BuildAndBind then creates the product and links the two both ways. The price and store id
 * properties read through that link, so they need BuildAndBind to have run.
 */
namespace FiftyDoors.Game;

/// <summary>A row of the simple pay table, which some builds carry in place of the product table.</summary>
public class PurchaseInfoSimple : StaticInfo
{
    private const string MarkerPath = "table/table_支付表";
    private const string TablePath = "table/公共/table_支付表";

    /// <summary>
    /// The marker asset is looked up once and the answer kept, so an asset that appears after the
    /// first query goes unnoticed.
    /// </summary>
    private static bool? isInUse;

    public string inlandName = "";

    /// <summary>Above 0, the kind of in-game goods that pays for it; otherwise it costs real money.</summary>
    public int payType;

    public int function;

    /// <summary>The product's <c>number</c>.</summary>
    public int type;

    public string details = "";
    public string discount = "";
    public bool canConsume;
    public bool isSinglePriceMode;
    public bool isRealtimePrice;
    public string overseasAndroid = "";
    public string overseasIOS = "";
    public string overseasPrice = "";
    public string inlandAndroid = "";
    public string inlandIOS = "";
    public string inlandPrice = "";
    public string otherPayTypePrice = "";

    public static bool UsePurcahseInfoSimple => isInUse ??= Assets.Find<TextFile>(MarkerPath) is not null;

    /// <summary>
    /// Null until BuildAndBind runs, despite its non-nullable type.
    /// </summary>
    public PurchaseInfo BindPurchaseInfo { get; private set; } = null!;

    /// <summary>
    /// Stays null for a row that costs real money, where payType is 0 or less.
    /// </summary>
    public List<GiftItemInfo>? OtherPayTypePrice { get; private set; }

    public string PriceWithSign => BindPurchaseInfo.FeeForShow;

    public string PriceSign => BindPurchaseInfo.FeeSign;

    /// <summary>
    /// The store's live price when the product demands one and it has arrived; otherwise the
    /// table's price for this edition.
    /// </summary>
    public string Price => BindPurchaseInfo.Fee;

    public float PriceNumber => Price.TryParseTo<float>();

    public string ItemId => BindPurchaseInfo.priceID;

    private string EditionPrice => ZelInitArgs.IsInlandVersion ? inlandPrice : overseasPrice;

    private string StoreId => ZelInitArgs.IsInlandVersion
        ? ZelUserInfo.IsPlatformIOS ? inlandIOS : inlandAndroid
        : ZelUserInfo.IsPlatformIOS ? overseasIOS : overseasAndroid;

    public static void Reload() => StaticGroup<PurchaseInfoSimple>.ReloadFromJsonFile(TablePath, asStrId: true);

    public static PurchaseInfoSimple? GetInfo(string purchaseScene) =>
        StaticGroup<PurchaseInfoSimple>.GetStaticInfoById(purchaseScene);

    public static Dictionary<string, PurchaseInfoSimple> GetAllInfos() => StaticGroup<PurchaseInfoSimple>.StrIdInfos;

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (!progressInfo.IsFinished)
            return false;

        // The channel texts are resolved before ReadGoodsPrice, which may fall back on the
        // edition's price.
        ZelUtils.SplitAndSetChannelString(ref overseasAndroid);
        ZelUtils.SplitAndSetChannelString(ref overseasIOS);
        ZelUtils.SplitAndSetChannelString(ref overseasPrice);
        ZelUtils.SplitAndSetChannelString(ref inlandAndroid);
        ZelUtils.SplitAndSetChannelString(ref inlandIOS);
        ZelUtils.SplitAndSetChannelString(ref inlandPrice);
        if (payType > 0)
            OtherPayTypePrice = ReadGoodsPrice();
        return false;
    }

    public PurchaseInfo BuildAndBind()
    {
        // Goods have no store product, so the row's own id serves as item and price id, the
        // currency sign is dropped and no live store price is awaited.
        bool isPaidWithGoods = payType > 0;
        string sign = isPaidWithGoods ? "" : ZelInitArgs.IsInlandVersion ? "￥" : "$";
        BindPurchaseInfo = new PurchaseInfo
        {
            id = id,
            scene = IdStr,
            status = true,
            itemID = isPaidWithGoods ? IdStr : StoreId,
            priceID = isPaidWithGoods ? IdStr : StoreId,
            canConsume = canConsume,
            forceRealtimeFee = isRealtimePrice && !isPaidWithGoods,
            feeSign = sign,
            feeForSDK = EditionPrice,
            feeForShow = PurchaseInfo.WithSign(sign, EditionPrice),
            function = function,
            number = type,
            extraArgs = details,
            discount = discount.TryParseTo<float>(),
            feeNameTextID = inlandName,
            desTextID = inlandName,
            SimpleInfo = this,
        };
        // Comes after the initializer because it moves the ids: a row "gemA" with store id "p6"
        // ends with priceID "p6" and itemID "gemA". It also sets canConsume to true, whatever the
        // table says.
        if (isSinglePriceMode)
            BindPurchaseInfo.SetToSinglePricePackMode();
        return BindPurchaseInfo;
    }

    /// <summary>
    /// Without a list of its own, the price is one item built from the pay type and the edition's
    /// price: payType 3 and price "50" give GiftItemInfo("-1", "3", "50"). A text that yields no
    /// list throws, which stops the loading of the row.
    /// </summary>
    private List<GiftItemInfo> ReadGoodsPrice() => otherPayTypePrice is null or "" or "-" or "0"
        ? [new GiftItemInfo("-1", $"{payType}", EditionPrice)]
        : GiftItemInfo.CreateInfosWithTableString(otherPayTypePrice)
            ?? throw new FormatException($"无法将支付表otherPayTypePrice字段的值{otherPayTypePrice}转化为道具信息列表！");
}
