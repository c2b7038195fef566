/*
 * Turns a pack's description into a PurchaseInfo row. DynamicPurchaseManager saves builders by
 * packID, uses IsBaseEqual to skip unchanged ones, and files the row from Build under scene, both
 * on arrival and when it rebuilds the table.
 */
namespace FiftyDoors.Game;

/// <summary>The saved description of a pack that the server offers, from which its product row is made.</summary>
public sealed class DynamicPurchaseBuilder(
    string scene, string packID, string priceID, string price, string goodsName, string goodsDescription,
    float discountInfo = 0, string extraArgs = "", bool forceRealtimeFee = false, int grade = 0,
    string? priceSign = null)
{
    public string scene = scene;
    public string packID = packID;
    public string priceID = priceID;
    public string price = price;

    /// <summary>Without one, the pack borrows the sign of the table's first product.</summary>
    public string priceSign = priceSign ?? "";

    public bool forceRealtimeFee = forceRealtimeFee;
    public float discountInfo = discountInfo;
    public string extraArgs = extraArgs;
    public string goodsName = goodsName;
    public string goodsDescription = goodsDescription;
    public int grade = grade;

    /// <summary>
    /// Compares the written JSON, so a difference in a single written value makes the pack count as
    /// changed.
    /// </summary>
    public bool IsBaseEqual(DynamicPurchaseBuilder other) => ObjectJson.Write(this) == ObjectJson.Write(other);

    public PurchaseInfo Build()
    {
        // Looked up at each Build; with no sign of its own and an empty table, the sign is empty.
        string sign = priceSign is { Length: > 0 }
            ? priceSign
            : PurchaseManager.GetPurchaseInfoDict().Values.FirstOrDefault()?.FeeSign ?? "";
        // The row's id is the scene and the pack id goes to itemID, so a scene holds one pack at a
        // time.
        var row = new PurchaseInfo
        {
            IsDynamicPack = true,
            id = scene,
            scene = scene,
            status = true,
            itemID = packID,
            priceID = priceID,
            grade = grade,
            canConsume = true,
            discount = discountInfo,
            forceRealtimeFee = forceRealtimeFee,
            feeSign = sign,
            feeForSDK = price,
            feeForShow = PurchaseInfo.WithSign(sign, price),
            extraArgs = extraArgs,
            feeNameTextID = goodsName,
            desTextID = goodsDescription,
        };
        // Works on the row's copy; the builder keeps the full priceID, which the manager compares.
        ZelUtils.SplitAndSetChannelString(ref row.priceID);
        return row;
    }
}
