/*
 * Gives the game one entry point for channel login, server lists and orders. Init takes the
 * channel name from the start arguments, registers the built-in server and selects the channel.
 * Each call then rejects null input, looks up the current server and forwards with a fixed
 * timeout, or answers by itself when none is registered. Null input is checked first, so it fails
 * in the simulated case too.
 */
namespace FiftyDoors.Game;

/// <summary>Forwards to the server of the edition's server channel, or simulates one that always agrees.</summary>
public static class ZelChannelServerService
{
    private const string SimulatedChannel = nameof(ServerChannelType.Default);
    /// <summary>
    /// Passed to the channel server with each forwarded call.
    /// </summary>
    private const int TimeoutSeconds = 10;

    /// <summary>
    /// Keyed by channel name, which is matched exactly, including case.
    /// </summary>
    private static readonly Dictionary<string, IChannelServer> channelServerMap = [];

    public static bool IsInit { get; private set; }

    /// <summary>
    /// Init overwrites this with the start argument, so a value set earlier is lost.
    /// </summary>
    public static string ServerChannel { get; set; } = SimulatedChannel;

    /// <summary>
    /// Looked up anew on each use, so a changed channel name or registration takes effect with the
    /// next call.
    /// </summary>
    private static IChannelServer? Server => GetIChannelServer(ServerChannel);

    public static void Init()
    {
        if (IsInit)
            return;

        IsInit = true;
        ServerChannel = ZelInitArgs.ServerChannel;
        // Registered before the lookup below, so that a channel named "Common" is found.
        new CommonServer().RegisterService();
        if (Server is not null)
            return;

        if (channelServerMap.ContainsKey(SimulatedChannel))
            throw new InvalidOperationException($"【渠道服务器服务】  请注册指定的渠道 {ServerChannel}，至少要注册模拟服务器服务...");

        // No server is registered under this name at this point, so calls get the simulated
        // answers until one is.
        ServerChannel = SimulatedChannel;
    }

    /// <summary>
    /// A second registration under the same name replaces the first.
    /// </summary>
    public static void RegisterChannelServer(string serverChannel, IChannelServer server) =>
        channelServerMap[serverChannel] = server;

    public static void UnRegisterChannelServer(string serverChannel) => channelServerMap.Remove(serverChannel);

    public static IChannelServer? GetIChannelServer(string serverChannel) =>
        channelServerMap.GetValueOrDefault(serverChannel);

    /// <summary>
    /// The simulated answer is Success with a null user, so a caller must not take Success as proof
    /// of a user graph.
    /// </summary>
    public static void LoginServerLogin(
        LoginUserGraph? loginUser, Action<ServerRequestResult, LoginUserGraph?> callback)
    {
        if (loginUser is null)
            callback(ServerRequestResult.Error_RequestDataIsNull, null);
        else if (Server is { } server)
            server.LoginServerLogin(loginUser, callback, null, TimeoutSeconds);
        else
            callback(ServerRequestResult.Success, null);
    }

    /// <summary>
    /// Needs both the user and the chosen server; if either is null, the callback gets
    /// Error_RequestDataIsNull and nothing is sent.
    /// </summary>
    public static void GameServerLogin(
        LoginUserGraph? loginUser, ChannelGameServerData? channelGameServerData, Action<ServerRequestResult> callback)
    {
        if (loginUser is null || channelGameServerData is null)
            callback(ServerRequestResult.Error_RequestDataIsNull);
        else if (Server is { } server)
            server.GameServerLogin(loginUser, channelGameServerData, callback, null, TimeoutSeconds);
        else
            callback(ServerRequestResult.Success);
    }

    /// <summary>
    /// Simulated success carries a null list here, whereas QueryOrder gives an empty one.
    /// </summary>
    public static void GetGameServerList(
        LoginUserGraph? loginUser, Action<ServerRequestResult, List<ChannelGameServerData>?> callback)
    {
        if (loginUser is null)
            callback(ServerRequestResult.Error_RequestDataIsNull, null);
        else if (Server is { } server)
            server.GetGameServerList(loginUser, callback, null, TimeoutSeconds);
        else
            callback(ServerRequestResult.Success, null);
    }

    public static void CreateOrder(
        ServerPayOrderRequestData? requestData, Action<ServerRequestResult, ServerPayOrderResponseData?> callback)
    {
        if (requestData is null)
            callback(ServerRequestResult.Error_RequestDataIsNull, null);
        else if (Server is { } server)
            server.CreateOrder(requestData, callback, null, TimeoutSeconds);
        else
            callback(ServerRequestResult.Success, new ServerPayOrderResponseData());
    }

    /// <summary>
    /// With no server the list is empty, so a loop over unfinished orders simply does nothing.
    /// </summary>
    public static void QueryOrder(
        ServerPayOrderRequestData? requestData, Action<ServerRequestResult, List<ServerPayOrderResponseData>?> callback)
    {
        if (requestData is null)
            callback(ServerRequestResult.Error_RequestDataIsNull, null);
        else if (Server is { } server)
            server.QueryOrder(requestData, callback, null, TimeoutSeconds);
        else
            callback(ServerRequestResult.Success, []);
    }

    /// <summary>
    /// Only the result comes back; simulated success changes no stored order.
    /// </summary>
    public static void ConsumeOrder(ServerPayOrderRequestData? requestData, Action<ServerRequestResult> callback)
    {
        if (requestData is null)
            callback(ServerRequestResult.Error_RequestDataIsNull);
        else if (Server is { } server)
            server.ConsumeOrder(requestData, callback, null, TimeoutSeconds);
        else
            callback(ServerRequestResult.Success);
    }
}
