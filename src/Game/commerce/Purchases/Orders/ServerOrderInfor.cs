namespace FiftyDoors.Game;

/// <summary>A channel-server order as it is handed to the channel payment. The price is in fen.</summary>
public sealed class ServerOrderInfor
{
    public string? serverOrderId;
    public string? serverOrderNumber;
    public string? itemCode;
    public string? itemName;
    public long itemPrice;
    public string? itemDesc;
    public string? payCallbackUrl;
    public string? extension;

    public string GetPriceByYuan() => (itemPrice / 100f).ToString("0.##");
}
