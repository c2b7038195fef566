namespace FiftyDoors.Game;

// TODO: the dynamic packs.
public static partial class DynamicPurchaseManager
{
    public static void ReloadNeededSave()
    {
    }
}
