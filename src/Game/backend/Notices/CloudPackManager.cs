namespace FiftyDoors.Game;

// TODO: the cloud gift packs.
public static partial class CloudPackManager
{
    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }
}
