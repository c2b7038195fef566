/*
 * Keeps a player's account fields together with the role data reported to a game server. The two
 * refresh methods merge new role and server values in place through the Update overloads, which
 * skip blank values. As a clone shares the role object, a refresh through one copy shows in the
 * other.
 */
using System.Text.Json.Serialization;

namespace FiftyDoors.Game;

/// <summary>The login record of the channel servers and the game-server login.</summary>
public sealed class LoginUserGraph
{
    public string? accountName;
    public int platform;
    public long channelID;
    public long playerId;
    public long userID;
    public string? channelUserID;
    public string? channelUserName;
    public bool isGuest;
    public string? tempToken;
    public string? username;
    public int sex;
    public string? nickName;
    public string? contactInfor;
    public string? imageUrl;

    /// <summary>
    /// Left out of serialized output, so a record read back has no picture until one is set.
    /// </summary>
    [NonSerialized, JsonIgnore]
    public Picture? image;

    public long timestamp;
    public string? sign;
    /// <summary>
    /// Must not be null when a refresh runs, since Update takes references to its fields.
    /// </summary>
    public GameRoleData gameRoleData = new();

    /// <summary>A copy that shares this record's <see cref="gameRoleData"/>.</summary>
    public LoginUserGraph Clone() => (LoginUserGraph)MemberwiseClone();

    /// <summary>Updates the role. An empty text or a number below 1 keeps what is stored.</summary>
    public void RefrushRoleData(
        string? roleId, string? roleName, int roleLevel, int rolePower, int roleMoney, string? vip)
    {
        Update(ref gameRoleData.roleId, roleId);
        Update(ref gameRoleData.roleName, roleName);
        Update(ref gameRoleData.roleLevel, roleLevel);
        Update(ref gameRoleData.rolePower, rolePower);
        Update(ref gameRoleData.money, roleMoney);
        Update(ref gameRoleData.vip, vip);
    }

    public void RefrushRoleServerData(string? serverId, string? serverName)
    {
        Update(ref gameRoleData.serverId, serverId);
        Update(ref gameRoleData.serverName, serverName);
    }

    private static void Update(ref string stored, string? value)
    {
        if (!string.IsNullOrEmpty(value))
            stored = value;
    }

    /// <summary>
    /// With 12 stored, passing 0 or -3 leaves 12, while 1 replaces it.
    /// </summary>
    private static void Update(ref int stored, int value)
    {
        if (value >= 1)
            stored = value;
    }
}
