/*
 * Looks products up in one live table keyed by scene, and rebuilds that table on a reload. A paid
 * order is matched by its own pack link first, then by price id; when neither gives a row, the
 * restore code keeps the order under its store id for a later try. A reload also binds the
 * restored orders to the new rows.
 */
namespace FiftyDoors.Game;

public sealed partial class PurchaseManager
{
    public static event Action? OnReloadPurchaseInfosFinishedEvent;

    /// <summary>The live table, by scene.</summary>
    public static Dictionary<string, PurchaseInfo> GetPurchaseInfoDict() => StaticGroup<PurchaseInfo>.StrIdInfos;

    public static PurchaseInfo? GetPurchaseInfo(string? purchaseScene) =>
        StaticGroup<PurchaseInfo>.GetStaticInfoById(purchaseScene);

    /// <summary>
    /// The query is lazy and reads the live table when enumerated; a null or empty price id matches
    /// nothing.
    /// </summary>
    public static IEnumerable<PurchaseInfo> GetPurchaseInfos(string? priceId) =>
        GetPurchaseInfoDict().Values.Where(row => !string.IsNullOrEmpty(priceId) && row.priceID == priceId);

    /// <summary>
    /// The product that an order is for. Where products share a price, the dynamic packs' links decide.
    /// </summary>
    public static PurchaseInfo? GetPurchaseInfo(string? orderId, string? priceId)
    {
        // A linked pack that is missing from the table gives null; the price is not tried instead.
        if (DynamicPurchaseManager.GetOrderIDLinkPackID(orderId) is { } orderedPack)
            return WithItemId(orderedPack);

        PurchaseInfo? first = GetPurchaseInfos(priceId).FirstOrDefault();
        // With two packs on one price, the first row proves only that the price is shared, so a
        // link must name the pack. Without one the result is null, not a guess.
        return first is { SharesPrice: true }
            ? WithItemId(DynamicPurchaseManager.GetPriceIDLinkPackID(first.priceID)
                ?? DynamicPurchaseManager.GetLastUnfinishedPriceIDLinkPackID(first.priceID))
            : first;
    }

    public static void ReloadPurchaseInfos()
    {
        List<PurchaseOrder> restored = [.. Instance.restoredPurchaseInfos];
        Instance.restoredPurchaseInfos.Clear();

        LoadProducts();
        Dictionary<string, PurchaseInfo> table = GetPurchaseInfoDict();
        // ToList ends the query before rows are removed from the table it reads.
        foreach (PurchaseInfo disabled in table.Values.Where(row => !row.status).ToList())
            table.Remove(disabled.scene);
        DynamicPurchaseManager.ReloadDynamicPurchaseInfos();

        foreach (PurchaseOrder order in restored)
        {
            // An order whose scene has left the table is dropped here.
            if (GetPurchaseInfo(order.purchaseInfo.scene) is { } row)
                Instance.restoredPurchaseInfos.Add(new PurchaseOrder
                {
                    orderId = order.orderId,
                    purchaseInfo = row,
                    extraArgs = order.extraArgs as string
                });
        }
        OnReloadPurchaseInfosFinishedEvent?.Invoke();
    }

    private static void LoadProducts()
    {
        // Add below throws on a scene that is still present, so the old rows must go first.
        GetPurchaseInfoDict().Clear();
        if (!PurchaseInfoSimple.UsePurcahseInfoSimple)
        {
            StaticGroup<PurchaseInfo>.ReloadFromJsonFile("table/table_purchase", asStrId: true);
            return;
        }

        PurchaseInfoSimple.Reload();
        foreach (var (scene, simple) in PurchaseInfoSimple.GetAllInfos())
            GetPurchaseInfoDict().Add(scene, simple.BuildAndBind());
    }

    private static PurchaseInfo? WithItemId(string? itemID) =>
        string.IsNullOrEmpty(itemID) ? null : GetPurchaseInfoDict().Values.FirstOrDefault(row => row.itemID == itemID);
}
