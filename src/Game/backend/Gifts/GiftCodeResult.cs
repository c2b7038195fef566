namespace FiftyDoors.Game;

/// <summary>What a gift code brought. Products are delivered already; items are the caller's to grant.</summary>
public sealed class GiftCodeResult
{
    public GiftCodeResultCode resultCode = GiftCodeResultCode.其他错误;

    /// <summary>The gift that the code stands for; many codes may share one.</summary>
    public string? giftName;

    public bool onceOnly;
    public List<PurchaseOrder>? giftPurchaseOrders;
    public List<GiftItemInfo>? giftItems;
    public ToleranceJsonData? giftJsonData;
    public string? giftTextData;
}
