/*
 * Holds data only: GetGameServerList returns a list of these, and the entry chosen from it is
 * passed to GameServerLogin.
 */
namespace FiftyDoors.Game;

/// <summary>One game server in a channel's server list.</summary>
public sealed class ChannelGameServerData
{
    public long id;
    public string? ip;
    public string? serverName;
    public int serverCode;
    public int serverState;
    public long regionId;
    public int registerState;
    public int gameServerHttp;
    public int gameServerTcp;
    public int manageServerHttp;
    public string? ipWhiteList;
    public bool ipWhiteListShow;
}
