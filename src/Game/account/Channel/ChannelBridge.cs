namespace FiftyDoors.Game;

// TODO: the calls to the channel.
public sealed partial class ChannelBridge
{
    public static void Track(string key, string value)
    {
    }

    public static void ReportRoleInfo(string roleId, int level)
    {
    }

    public static ChannelBridge Ins { get; } = new();
    public string Channle => "default";
    public int ChannleId => 0;
}
