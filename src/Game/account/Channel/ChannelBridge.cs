namespace FiftyDoors.Game;

// TODO: the calls to the channel.
public static partial class ChannelBridge
{
    public static void Track(string key, string value)
    {
    }

    public static void ReportRoleInfo(string roleId, int level)
    {
    }
}
