namespace FiftyDoors.Game;

// TODO: the rest of a product row.
public partial class PurchaseInfo
{
    public string feeForSDK = "";

    public string Fee => feeForSDK;
}
