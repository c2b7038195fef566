namespace FiftyDoors.Game;

/// <summary>The role details that a channel may want attached to the next server order.</summary>
public sealed class ZelChannelUserInfo
{
    public string cpOrderId = "";
    public string extend = "";
    public string roleId = "";
    public string roleName = "";
    public string roleLevel = "";
    public string vipLevel = "";
    public string serverId = "";
    public string serverName = "";
    public string unionName = "";
    public int balance;

    /// <summary>The record is filled in and waits for an order.</summary>
    public bool IsAvailable { get; set; }
}
