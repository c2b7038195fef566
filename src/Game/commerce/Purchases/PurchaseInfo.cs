namespace FiftyDoors.Game;

// TODO: the rest of a product row.
public partial class PurchaseInfo
{
    public string scene = "";
    public bool canConsume;
    public string feeForSDK = "";
    public int function;
    public string feeNameTextID = "";
    public string desTextID = "";
    public string priceID = "";

    public string Fee => feeForSDK;
}
