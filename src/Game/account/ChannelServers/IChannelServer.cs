namespace FiftyDoors.Game;

/// <summary>
/// The login, game and order servers that a channel brings. Each call answers exactly once; an empty URL stands for
/// the server's own.
/// </summary>
public interface IChannelServer
{
    void LoginServerLogin(
        LoginUserGraph loginUser, Action<ServerRequestResult, LoginUserGraph?> callback, string? url,
        int timeoutSeconds);

    void GameServerLogin(
        LoginUserGraph loginUser, ChannelGameServerData channelGameServer, Action<ServerRequestResult> callback,
        string? url, int timeoutSeconds);

    void GetGameServerList(
        LoginUserGraph loginUser, Action<ServerRequestResult, List<ChannelGameServerData>?> callback, string? url,
        int timeoutSeconds);

    void CreateOrder(
        ServerPayOrderRequestData requestData, Action<ServerRequestResult, ServerPayOrderResponseData?> callback,
        string? url, int timeoutSeconds);

    void QueryOrder(
        ServerPayOrderRequestData requestData, Action<ServerRequestResult, List<ServerPayOrderResponseData>?> callback,
        string? url, int timeoutSeconds);

    void ConsumeOrder(
        ServerPayOrderRequestData requestData, Action<ServerRequestResult> callback, string? url, int timeoutSeconds);
}
