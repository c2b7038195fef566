namespace FiftyDoors.Game;

// TODO: the product table and the purchase flow.
public partial class PurchaseManager
{
    public static PurchaseManager Instance => field ??= new();

    public static Dictionary<string, int> AllPurchaseSuccessCountInfos { get; } = [];

    public static PurchaseInfo? GetPurchaseInfo(string purchaseScene) => null;

    public static Action<PurchaseResultArgs>? OnGlobalPurchaseResultEvent { get; set; }

    public static bool IsInPurchasing => false;

    public static string? LastCloudPackID => null;

    public static PurchaseInfo? GetPurchaseInfo(string? orderId, string? priceId) => null;

    public static void OnPurchaseOrderCreate(string orderId)
    {
    }

    public static void OnRestoreOrderCached(string orderId, string platformItemId)
    {
    }

    public void Init()
    {
    }

    public void ReloadNeededSave()
    {
    }

    public static void TrackPurchaseReason(string reason) { }
}
