namespace FiftyDoors.Game;

// TODO: the channel services.
public static partial class ZelChannelService
{
    public static void Init()
    {
    }
}
