namespace FiftyDoors.Game;

/// <summary>A product as the channel payment sees it.</summary>
public sealed class ChannelPurchaseInfo
{
    public string? username;
    public long userId;
    public string? itemID;
    public int itemPrice;
    public string? itemName;
    public string? itemDesc;
    public int itemNumber;
    public float discount;
    public string? feeNameTextID;
}
