/*
 * Leads a player through login in stages and remembers the outcome across restarts. GameLogin goes
 * to ZelChannelService, whose result event returns to OnGameLoginResult; a real SDK login is then
 * confirmed by the login server when one is in use, and FinishLogin announces success. Choosing a
 * game server is a separate step: GetGameServerDataList first, then GameServerLogin. GameLogout
 * takes the same route back and clears the state only on success. Init hooks up the channel events
 * and loads the saved values, and both GameLogin and GameLogout call it themselves.
 */
namespace FiftyDoors.Game;

/// <summary>The login of the server-login edition: the channel, then its login server, then a game server.</summary>
public static class ZelGameLoginManager
{
    private static readonly AutoSaveValue<LoginUserGraph?> gameLoginUser = new("_ZGLM_LGLU");
    private static readonly AutoSaveValue<bool> lastLoginState = new("_ZGLM_LLS", false);
    private static readonly AutoSaveValue<ChannelGameServerData?> lastLoginServer = new("_ZGLM_LLSD");
    private static readonly AutoSaveValue<long> lastLoginServerId = new("_ZGLM_LLSI", 0);

    private static bool isGameLoginInit;
    /// <summary>
    /// Set by GameLogin and cleared by any channel login result, so it does not cover the wait for
    /// the login server.
    /// </summary>
    private static bool isInGameLogin;

    /// <summary>A logout is running.</summary>
    private static bool isInLoginProcess;

    public static event Action<ZelGameLoginResult>? OnGameLoginResultEvent;

    public static event Action<bool>? OnGameLogoutResultEvent;

    /// <summary>The device's address as the network sees it.</summary>
    public static string LoginIp { get; private set; } = "";

    public static LoginUserGraph? GameLoginUser => gameLoginUser.Value;

    /// <summary>True from a channel login until a logout, also across restarts.</summary>
    public static bool LastLoginState => lastLoginState.Value;

    public static ChannelGameServerData? LastLoginServer => lastLoginServer.Value;

    public static long LastLoginServerId => lastLoginServerId.Value;

    public static bool IsChannelLogin { get; private set; }

    /// <summary>
    /// True once the whole login has finished, whereas IsChannelLogin is already true while the
    /// login server is still being asked.
    /// </summary>
    public static bool IsLogin { get; private set; }

    /// <summary>A game server is logged in, or none is needed.</summary>
    public static bool IsGameLogin { get; private set; }

    /// <summary>
    /// Turns true when a non-empty server list arrives. Until then GameServerLogin succeeds without
    /// asking a server.
    /// </summary>
    public static bool IsMultiGameServer { get; private set; }

    public static List<ChannelGameServerData>? gameServerDataList { get; private set; }

    public static bool IsUseServer => ZelChannelServerService.IsInit;

    public static void Init()
    {
        if (isGameLoginInit)
            return;

        // Guards the subscriptions below: a second pass would make each channel result be handled
        // twice.
        isGameLoginInit = true;
        // The answer may come later, and LoginIp stays empty until then. If the lookup fails the
        // internal address is used, and a null becomes an empty text.
        VelmoraService.GetIpAddress((isFound, address) =>
            LoginIp = (isFound ? address : VelmoraService.GetInternalIpAddress()) ?? "");
        ZelChannelService.OnChannlLoginResultEvent += OnGameLoginResult;
        ZelChannelService.OnChannlLogoutResultEvent += OnGameLogoutResult;
        gameLoginUser.Reload(null);
        lastLoginServer.Reload(null);
        lastLoginServerId.Reload(0);
        lastLoginState.Reload(false);
    }

    public static void GameLogin(int loginType)
    {
        Init();
        if (FindRefusal() is { } refusal)
        {
            OnGameLoginResultEvent?.Invoke(refusal);
            return;
        }

        isInGameLogin = true;
        // When the channel step has succeeded but IsLogin is still false, for example after the
        // login server refused and the logout failed, only the remaining steps are repeated.
        if (IsChannelLogin && GameLoginUser is not null)
            OnGameLoginResult(true, null, GameLoginUser);
        else
            ZelChannelService.ChannelLogin(loginType);
    }

    public static void GetGameServerDataList(Action<bool, List<ChannelGameServerData>?> callback)
    {
        if (!SDKManager.IsNetworkAvailable())
        {
            callback(false, null);
            return;
        }

        ZelChannelServerService.GetGameServerList(GameLoginUser, (result, servers) =>
        {
            // An empty list counts as a failure, so callers that get true have at least one
            // server.
            if (result != ServerRequestResult.Success || servers is null or [])
            {
                callback(false, null);
                return;
            }

            IsMultiGameServer = true;
            gameServerDataList = servers;
            callback(true, servers);
        });
    }

    public static void GameServerLogin(
        ChannelGameServerData? channelGameServerData, Action<ServerRequestResult> callback)
    {
        if (GameLoginUser is null)
        {
            callback(ServerRequestResult.Error_NotLogin);
            return;
        }

        if (!IsMultiGameServer)
        {
            IsGameLogin = true;
            callback(ServerRequestResult.Success);
            return;
        }

        ZelChannelServerService.GameServerLogin(GameLoginUser, channelGameServerData, result =>
        {
            // The last server is replaced only on success, so a failed attempt keeps the previous
            // choice. Success presumes that a server was passed in.
            if (result == ServerRequestResult.Success)
            {
                IsGameLogin = true;
                lastLoginServer.Value = channelGameServerData;
                lastLoginServerId.Value = channelGameServerData!.id;
            }

            callback(result);
        });
    }

    public static void GameLogout()
    {
        Init();
        if (!SDKManager.IsNetworkAvailable())
        {
            // Reports failure without touching the login state, so the player stays logged in
            // while offline.
            OnGameLogoutResult(false, null);
            return;
        }

        if (isInLoginProcess)
            return;

        isInLoginProcess = true;
        // After a restart IsChannelLogin is false although the saved user may still exist, so
        // either one is enough to ask the channel for a logout.
        if (IsChannelLogin || GameLoginUser is not null)
            ZelChannelService.ChannelLogout();
        else
            OnGameLogoutResult(true, null);
    }

    /// <summary>
    /// Returns null when the login may go ahead. The network is checked first, so an offline player
    /// who is already logged in gets NetworkNotAvailable, not HasLogin.
    /// </summary>
    private static ZelGameLoginResult? FindRefusal()
    {
        if (!SDKManager.IsNetworkAvailable())
            return ZelGameLoginResult.NetworkNotAvailable;
        if (IsGameLogin || IsLogin)
            return ZelGameLoginResult.HasLogin;

        return isInGameLogin ? ZelGameLoginResult.InLoginProgress : null;
    }

    /// <summary>Hears every channel login, also one that was started elsewhere.</summary>
    private static void OnGameLoginResult(bool channelLoginResult, string? message, LoginUserGraph? channelLoginUser)
    {
        // Cleared before any event is raised, so a listener can call GameLogin again straight from
        // a failure.
        isInGameLogin = false;
        if (!channelLoginResult)
        {
            OnGameLoginResultEvent?.Invoke(ZelGameLoginResult.ChannelLoginFailed);
            return;
        }

        // Must come before the login server is asked: a refusal inside that call logs out and
        // resets this flag, which is then saved as LastLoginState.
        IsChannelLogin = true;
        gameLoginUser.Value = channelLoginUser;
        if (IsUseServer && ZelChannelService.isSDKLogin)
            ZelChannelServerService.LoginServerLogin(channelLoginUser, OnLoginServerAnswer);
        else
            FinishLogin();

        // The login server may have refused at once, and the logout that follows must not be undone here.
        lastLoginState.Value = IsChannelLogin;
    }

    private static void OnLoginServerAnswer(ServerRequestResult result, LoginUserGraph? serverUser)
    {
        if (result != ServerRequestResult.Success)
        {
            // The channel login is undone first, so if the channel answers at once, listeners hear
            // the logout before ServerLoginFailed.
            GameLogout();
            OnGameLoginResultEvent?.Invoke(ZelGameLoginResult.ServerLoginFailed);
            return;
        }

        // The simulated server agrees without naming a user; the channel's user then stands.
        gameLoginUser.Value = serverUser ?? GameLoginUser;
        FinishLogin();
    }

    private static void FinishLogin()
    {
        IsLogin = true;
        OnGameLoginResultEvent?.Invoke(ZelGameLoginResult.Success);
    }

    private static void OnGameLogoutResult(bool result, string? message)
    {
        isInLoginProcess = false;
        if (result)
        {
            // The last game server and its ID are left alone, so they are still known at the next
            // login.
            gameLoginUser.Value = null;
            IsGameLogin = false;
            IsChannelLogin = false;
            IsLogin = false;
            lastLoginState.Value = false;
        }

        OnGameLogoutResultEvent?.Invoke(result);
    }
}
