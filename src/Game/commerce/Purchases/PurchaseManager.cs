namespace FiftyDoors.Game;

// TODO: the product table and the purchase flow.
public partial class PurchaseManager
{
    public static PurchaseManager Instance => field ??= new();

    public static Dictionary<string, int> AllPurchaseSuccessCountInfos { get; } = [];

    public static PurchaseInfo? GetPurchaseInfo(string purchaseScene) => null;

    public void Init()
    {
    }

    public void ReloadNeededSave()
    {
    }
}
