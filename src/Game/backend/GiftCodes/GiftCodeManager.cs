namespace FiftyDoors.Game;

// TODO: the gift codes.
public static partial class GiftCodeManager
{
    public static void ReloadNeededSave()
    {
    }
}
