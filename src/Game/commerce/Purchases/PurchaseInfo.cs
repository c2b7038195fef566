using System.Text.RegularExpressions;

namespace FiftyDoors.Game;

/// <summary>A product: a row of "table/table_purchase", or one made from a pack that the server offers.</summary>
public partial class PurchaseInfo : StaticInfo
{
    /// <summary>The <see cref="function"/> of a pack of currency, whose <see cref="number"/> is the amount.</summary>
    public const int CurrencyFunction = 1;

    /// <summary>The product's key, which is the row's id.</summary>
    public string scene = "";

    public bool status;

    /// <summary>The store's id of the product; for a dynamic pack, the pack's id.</summary>
    public string itemID = "";

    public int grade;
    public bool canConsume;
    public bool forceRealtimeFee;
    public string feeSign = "";

    /// <summary>The price as decimal text.</summary>
    public string feeForSDK = "";

    public string feeForShow = "";
    public int function;
    public int number;
    public string extraArgs = "";
    public float discount;
    public string feeNameTextID = "";
    public string desTextID = "";

    /// <summary>What the product is paid under. Several packs may share one.</summary>
    public string priceID = "";

    public PurchaseInfoSimple? SimpleInfo { get; set; }

    public bool IsDynamicPack { get; set; }

    public bool IsSinglePriceForMultiPack { get; set; }

    public bool CanStartSDKPay { get; set; }

    public string? RealtimeFeeForShow { get; private set; }

    public string? RealtimeFeeSign { get; private set; }

    public string? RealtimeFee { get; private set; }

    public string Fee { get => Realtime(RealtimeFee) ?? feeForSDK; set => feeForSDK = value; }

    public string FeeSign { get => Realtime(RealtimeFeeSign) ?? feeSign; set => feeSign = value; }

    public string FeeForShow { get => Realtime(RealtimeFeeForShow) ?? feeForShow; set => feeForShow = value; }

    public bool IsFeeAvailable => forceRealtimeFee ? IsRealtimeFeeAvailable : !string.IsNullOrEmpty(feeForSDK);

    public bool IsRealtimeFeeAvailable => RealtimeFee is not null;

    public string LocalFeeForShow => feeForShow;

    public string? AutoFeeForShowWithSDKPayAvailable =>
        !CanStartSDKPay ? null : forceRealtimeFee ? RealtimeFeeForShow : feeForShow;

    /// <summary>Its price id alone does not say which product an order is for.</summary>
    internal bool SharesPrice => IsDynamicPack || IsSinglePriceForMultiPack;

    // The first number between the last two bars.
    [GeneratedRegex(@"\|[^|0-9]*([0-9][0-9.]*)[^|]*\|[^|]*$")]
    private static partial Regex PriceInDescription { get; }

    public static void SetAllStaticPurchaseInfosToSinglePricePackMode()
    {
        foreach (PurchaseInfo row in PurchaseManager.GetPurchaseInfoDict().Values)
            row.SetToSinglePricePackMode();
    }

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (!progressInfo.IsFinished)
            return false;

        scene = IdStr;
        if (string.IsNullOrEmpty(feeForShow))
            feeForShow = WithSign(feeSign, feeForSDK);
        ZelUtils.SplitAndSetChannelString(ref itemID);
        priceID = itemID;
        return false;
    }

    public void SetRealtimeFee(string? sign, string fee) =>
        (RealtimeFeeSign, RealtimeFee, RealtimeFeeForShow) = (sign is "" ? null : sign, fee, WithSign(sign, fee));

    public void AutoSetRealtimeFee(string feeDescription)
    {
        if (PriceInDescription.Match(feeDescription).Groups[1].Value is var fee && float.TryParse(fee, out float amount)
            && amount > 0)
            SetRealtimeFee(feeSign, fee);
    }

    public void ClearRealtimeFee() => RealtimeFeeSign = RealtimeFee = RealtimeFeeForShow = null;

    /// <summary>Lets this product share its store price with others.</summary>
    public void SetToSinglePricePackMode()
    {
        if (!SharesPrice)
            (IsSinglePriceForMultiPack, priceID, itemID, canConsume) = (true, itemID, scene, true);
    }

    internal static string WithSign(string? sign, string fee) => string.IsNullOrEmpty(sign) ? fee : $"{sign} {fee}";

    private string? Realtime(string? value) => forceRealtimeFee ? value : null;
}
