namespace FiftyDoors.Game;

/// <summary>
/// Makes product rows of the packs that the server offers, also after a restart, and keeps the links that say which
/// pack an order is for when several share one price.
/// </summary>
public static class DynamicPurchaseManager
{
    public const int packIDLinkPurchaseBuilderLimitCount = 100;

    private const string Separator = "`-+";

    private static readonly AutoSaveDict<string, int> paidPacksCount = new("_DPMA_PAC", []);
    private static readonly AutoSaveDict<string, string> orderIDLinkPackID = new("_DPMA_LPFOL", []);
    private static readonly AutoSaveDict<string, string> lastPriceIDLinkPackID = new("_DPMA_LPILPI", []);
    private static readonly AutoSaveValue<string> lastUnfinishedPriceIDLinkPackID = new("_DPMA_LUPILPI", "");
    private static readonly AutoSaveDict<string, DynamicPurchaseBuilder> packIDLinkPurchaseBuilder =
        new("_DPMA_PLPB", []);

    /// <summary>There is nothing to set up: the saved values load on first use.</summary>
    public static void Init() { }

    public static void ReloadNeededSave()
    {
        paidPacksCount.Reload();
        orderIDLinkPackID.Reload();
        lastPriceIDLinkPackID.Reload();
        lastUnfinishedPriceIDLinkPackID.Reload("");
        packIDLinkPurchaseBuilder.Reload();
    }

    public static void AddPackBuildersThenAutoBuild(List<DynamicPurchaseBuilder>? builders)
    {
        bool hasStored = false, hasNewPrice = false;
        foreach (DynamicPurchaseBuilder builder in builders ?? [])
        {
            DynamicPurchaseBuilder? saved = packIDLinkPurchaseBuilder.Value.GetValueOrDefault(builder.packID);
            if (saved?.IsBaseEqual(builder) == true)
                continue;

            (hasStored, hasNewPrice) = (true, hasNewPrice || saved?.priceID != builder.priceID);
            packIDLinkPurchaseBuilder.Value[builder.packID] = builder;
            PurchaseManager.GetPurchaseInfoDict()[builder.scene] = builder.Build();
        }

        if (hasNewPrice)
            PurchaseManager.SetDirtyToReInit();

        // Made anew rather than trimmed, so that the map's order stays the order of arrival.
        if (hasStored)
            packIDLinkPurchaseBuilder.Value =
                packIDLinkPurchaseBuilder.Value.TakeLast(packIDLinkPurchaseBuilderLimitCount).ToDictionary();
    }

    public static void ReloadDynamicPurchaseInfos()
    {
        Dictionary<string, PurchaseInfo> table = PurchaseManager.GetPurchaseInfoDict();
        foreach (PurchaseInfo row in table.Values.Where(row => row.IsDynamicPack).ToList())
            table.Remove(row.scene);

        foreach (DynamicPurchaseBuilder builder in packIDLinkPurchaseBuilder.Value.Values)
        {
            // A newer pack of the same scene replaces the older, as it did when it arrived.
            if (table.GetValueOrDefault(builder.scene) is { IsDynamicPack: true })
                table.Remove(builder.scene);
            table.Add(builder.scene, builder.Build());
        }
    }

    public static bool IsPackBuilderExist(string packID) => packIDLinkPurchaseBuilder.Value.ContainsKey(packID);

    public static int GetOnePaidPackCount(string packID) => paidPacksCount.Value.GetValueOrDefault(packID);

    public static void GainOnePaidPackCount(string packID) => PurchaseManager.CountOneMore(paidPacksCount, packID);

    public static string? GetOrderIDLinkPackID(string? orderID) =>
        orderID is null ? null : orderIDLinkPackID.Value.GetValueOrDefault(orderID);

    /// <summary>An order keeps its first link.</summary>
    public static void AddOrderIDLinkPackID(string orderID, string packID)
    {
        if (orderIDLinkPackID.Value.TryAdd(orderID, packID))
            orderIDLinkPackID.Save();
    }

    public static void RemoveOrderIDLinkPackID(string orderID)
    {
        if (orderIDLinkPackID.Value.Remove(orderID))
            orderIDLinkPackID.Save();
    }

    public static string? GetPriceIDLinkPackID(string priceID) =>
        lastPriceIDLinkPackID.Value.GetValueOrDefault(priceID);

    public static void AddOrReplacePriceIDLinkPackID(string priceID, string packID)
    {
        lastPriceIDLinkPackID.Value[priceID] = packID;
        lastPriceIDLinkPackID.Save();
    }

    public static void SetLastUnfinishedPriceIDLinkPackID(string priceID, string packID) =>
        lastUnfinishedPriceIDLinkPackID.Value = priceID + Separator + packID;

    public static void ClearLastUnfinishedPriceIDLinkPackID()
    {
        if (!string.IsNullOrEmpty(lastUnfinishedPriceIDLinkPackID.Value))
            lastUnfinishedPriceIDLinkPackID.Value = "";
    }

    /// <summary>The price id and pack id of the purchase that is under way, if any.</summary>
    public static UniPair<string, string>? GetLastUnfinishedPriceIDLinkPackIDSplits() =>
        lastUnfinishedPriceIDLinkPackID.Value?.Split(
            Separator, StringSplitOptions.RemoveEmptyEntries) is [var priceID, var packID]
            ? new(priceID, packID)
            : null;

    public static string? GetLastUnfinishedPriceIDLinkPackID(string priceID) =>
        GetLastUnfinishedPriceIDLinkPackIDSplits() is { } link && link.Key == priceID ? link.Value : null;
}
