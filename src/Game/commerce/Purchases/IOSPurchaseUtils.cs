namespace FiftyDoors.Game;

// TODO: the rest of the store utilities.
public static partial class IOSPurchaseUtils
{
    public static void Init()
    {
    }
}
