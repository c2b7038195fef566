namespace FiftyDoors.Game;

/// <summary>
/// Follows a whole purchase, restore or gift-code delivery of <see cref="PurchaseHelper"/>, and holds its outcome.
/// </summary>
public abstract class PurchaseCallbacker
{
    public bool IsFailByNoNet { get; set; }

    public bool IsFailByCancel { get; set; }

    public bool IsSuccess { get; set; }

    public bool IsInRestored { get; set; }

    public bool IsInGiftCode { get; set; }

    /// <summary>The order that is being processed.</summary>
    public PurchaseOrder? PurchaseOrderStruct { get; set; }

    public List<PurchaseOrder> RestoredOrGiftCodeSuccessOrders { get; set; } = [];

    /// <summary>Whoever started the operation.</summary>
    public object? HolderInstance { get; set; }

    public PurchaseInfo? PurchaseInfo => PurchaseOrderStruct?.purchaseInfo;

    public string? OrderID => PurchaseOrderStruct?.orderId;

    public virtual void ClearProperties()
    {
        IsFailByNoNet = IsFailByCancel = IsSuccess = IsInRestored = IsInGiftCode = false;
        PurchaseOrderStruct = null;
        RestoredOrGiftCodeSuccessOrders.Clear();
    }

    public abstract void OnLoadingShowChanged(bool showStatus);

    /// <summary>The order in <see cref="PurchaseOrderStruct"/> has been delivered: grant its goods.</summary>
    public abstract void OnProcessOne();

    public virtual void OnAllProcessEnd() { }

    /// <summary>Collects a price in goods from the player, and answers once whether it was paid.</summary>
    public virtual void OnStartOtherPayTypeProcess(
        int payType, List<GiftItemInfo>? consumeItems, Action<bool> consumeResultCallback) =>
        consumeResultCallback(true);

    /// <summary>The items that the current order's product lists, if it lists any.</summary>
    protected List<GiftItemInfo>? TryGetGiftItemInfos()
    {
        string? items = PurchaseInfo?.extraArgs;
        if (string.IsNullOrWhiteSpace(items))
            return null;

        return new ToleranceJsonData(JsonText.TryParse(items))["target"].IsArray
            ? ObjectJson.Read<ItemList>(items)?.target
            : GiftItemInfo.CreateInfosWithItemsString(items);
    }

    private sealed class ItemList
    {
        public List<GiftItemInfo> target = [];
    }
}
