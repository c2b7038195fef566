namespace FiftyDoors.Game;

// TODO: paying, the success counts, and the switch "Is Forced Track Simulate Pay" in IsPurchaseOrderTest.
public static partial class PurchaseHelper
{
    public static int GetPurchaseSuccessCount(string purchaseScene) => 0;

    public static int GetPurchaseSuccessFunctionCount(int functionCode) => 0;

    public static bool IsPurchaseOrderSpecialSimulate(string? order) =>
        order?.StartsWith("TESTX-X", StringComparison.Ordinal) == true;

    public static bool IsPurchaseOrderTest(string? order) =>
        order is null || order.Contains("TEST") || order.Contains("Debug") ||
        order.StartsWith("1000000", StringComparison.Ordinal);

    public static PurchaseCallbacker? PurchaseCallbackerInstance { get; set; }

    public static bool ProcessByGiftCodeOrders(object? holderInstance, List<PurchaseOrder> giftCodeOrders) => false;
}
