namespace FiftyDoors.Game;

/// <summary>One entry of the pay server's order list.</summary>
public sealed class QueryOrderInfo
{
    public string cloudPackId = "";
    public int orderId;
    public string orderNumber = "";

    /// <summary>1 when paid and not consumed.</summary>
    public int orderStatus;

    /// <summary>The price id that the order was created for.</summary>
    public string goodsCode = "";

    internal static QueryOrderInfo Read(ToleranceJsonData json) => new()
    {
        cloudPackId = json["cloudPackId"].AsString,
        orderId = json["orderId"].AsInt,
        orderNumber = json["orderNumber"].AsString,
        orderStatus = json["orderStatus"].AsInt,
        goodsCode = json["goodsCode"].AsString,
    };
}
