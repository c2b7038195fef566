namespace FiftyDoors.Game;

/// <summary>An order for a product, or a gift code that stands for one.</summary>
public sealed class PurchaseOrder
{
    public string orderId = "";
    public PurchaseInfo purchaseInfo = null!;
    public object? extraArgs;
}
