namespace FiftyDoors.Game;

/// <summary>The role that is reported to a game server.</summary>
public sealed class GameRoleData
{
    public string roleId = "";
    public string roleName = "";
    public int roleLevel;
    public int rolePower;
    public int money;
    public string vip = "";
    public string serverId = "";
    public string serverName = "";
}
