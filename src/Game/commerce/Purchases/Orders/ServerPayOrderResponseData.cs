namespace FiftyDoors.Game;

/// <summary>An order on a channel's order server. The price is in fen.</summary>
public sealed class ServerPayOrderResponseData
{
    public string? itemCode;
    public long orderId;
    public string? orderNumber;
    public int orderStatus;
    public long priceId;
    public long price;
    public string? payUrl;
    public string? payCallbackUrl;
    public string? cloudPackId;
    public string? extension;
}
