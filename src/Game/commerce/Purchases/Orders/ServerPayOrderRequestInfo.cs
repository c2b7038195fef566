namespace FiftyDoors.Game;

/// <summary>What the channel payment needs to know of a pay-server order. The price is in fen.</summary>
public sealed class ServerPayOrderRequestInfo
{
    public string? payId;
    public string? serverOrderId;
    public string? itemId;
    public string? itemName;
    public int itemPrice;
    public string? itemDescription;
    public string? callbackServer;

    public string GetPriceByYuan() => (itemPrice / 100f).ToString("0.##");
}
