namespace FiftyDoors.Game;

// TODO: start the advert system.
public static partial class AdsPlatformTool
{
    public static void Init()
    {
    }
}
