namespace FiftyDoors.Game;

// TODO: the rest of the observer of a purchase.
public abstract partial class PurchaseCallbacker
{
    public List<PurchaseOrder> RestoredOrGiftCodeSuccessOrders { get; set; } = [];
}
