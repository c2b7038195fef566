namespace FiftyDoors.Game;

// Asks the gift-code service about a code, and turns its answer into orders to deliver.
public sealed partial class SettingPanel
{
    private const int GiftEntryParts = 3;

    public void SendGiftCode(string giftCode, Action<bool, List<PurchaseOrder>?> onResultCallback) =>
        VelmoraTracker.SendActiveCode(giftCode, result =>
        {
            lastGiftResultCode = (int)result.resultCode;
            if (result.resultCode != GiftCodeResultCode.成功)
                onResultCallback(false, null);
            else
                onResultCallback(true, OrderOfGift(giftCode, result.jsonData ?? new()) is { } order ? [order] : []);
        });

    /// <summary>A gift is a product or a list of rewards. None when it names nothing that exists.</summary>
    private static PurchaseOrder? OrderOfGift(string giftCode, ToleranceJsonData gift)
    {
        if (!gift["pay"].HasError)
        {
            PurchaseInfo? product = PurchaseManager.GetPurchaseInfo(gift["pay"].AsString);
            return product is null ? null : new PurchaseOrder { orderId = giftCode, purchaseInfo = product };
        }

        List<string[]> entries = [];
        gift["item"].ForEachInArray((_, item) =>
        {
            if (item.AsString.Split('|') is { Length: GiftEntryParts } parts)
                entries.Add(parts);
            return true;
        });
        object[] details = [gift["name"].AsString, entries, gift["once-only"].AsBool];
        return entries.Count == 0 ? null : new PurchaseOrder { orderId = giftCode, extraArgs = details };
    }
}
