namespace FiftyDoors.Game;

// TODO: the channel servers.
public static partial class ZelChannelServerService
{
    public static void Init()
    {
    }
}
