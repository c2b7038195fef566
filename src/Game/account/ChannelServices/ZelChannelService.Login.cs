/*
 * Runs the login half of the channel registry as a small state machine: start, then login, then
 * logout. Each step either calls the service registered for ChannelLoginType or, where there is
 * none, feeds a simulated success into the same result handler that an SDK would reach. The
 * handlers drop foreign reports, update the flags and the saved user, and only then raise the
 * public events, which ZelGameLoginManager listens to. The start must have succeeded before a
 * login or logout is passed on; a call that comes too early is turned down and triggers the start.
 */
namespace FiftyDoors.Game;

// The login channel: its start, login and logout, of which only one runs at a time.
public static partial class ZelChannelService
{
    private const float HighestSimulatedUserId = 1e11f;
    private const long SimulatedTimestamp = 123123;

    private static readonly Dictionary<string, IChannelLogin> channelLoginMap = [];
    private static readonly AutoSaveValue<LoginUserGraph?> channelLoginUser = new("ZCS_CLU");

    /// <summary>
    /// Shared by start, login and logout. It is set before the service is called, since the answer
    /// may come inside that call and the result handler clears it.
    /// </summary>
    private static bool isInLoginProcess;
    private static bool isChannelLoginInit;
    /// <summary>
    /// Consulted only when no service is registered for the channel; otherwise the SDK's own answer
    /// counts.
    /// </summary>
    private static bool isLogin;

    /// <summary>Carries the saved user, so a failed login carries the previous one.</summary>
    public static event Action<bool, string?, LoginUserGraph?>? OnChannlLoginResultEvent;

    public static event Action<bool, string?>? OnChannlLogoutResultEvent;

    /// <summary>The last login result came from a real channel SDK, not from the simulated channel.</summary>
    public static bool isSDKLogin { get; private set; }

    public static LoginUserGraph? ChannelLoginUser
    {
        get => channelLoginUser.Value;
        set => channelLoginUser.Value = value;
    }

    public static bool IsChannelLogin
    {
        // Reading this has a side effect: before the start has succeeded it begins one and returns
        // false, even if the start completes within the call.
        get
        {
            if (isChannelLoginInit)
                return LoginService?.IsChannelLogin() ?? isLogin;

            ChannelLoginInit();
            return false;
        }
    }

    private static IChannelLogin? LoginService => GetLoginChannel(ChannelLoginType);

    public static void RegisterChannelLogin(string channelType, IChannelLogin login)
    {
        // Registering the same instance again must not add the logout handler twice, or one logout
        // would be reported twice.
        if (GetLoginChannel(channelType) == login)
            return;

        channelLoginMap[channelType] = login;
        // Attached for good rather than per call, so a logout that the SDK starts by itself is
        // heard too.
        login.OnLogoutResultEvent += OnChannelLogoutResult;
    }

    public static void UnRegisterChannelLogin(string channelType, IChannelLogin login) =>
        channelLoginMap.Remove(channelType);

    public static bool IsExistLoginChannel(string channelType) => channelLoginMap.ContainsKey(channelType);

    public static IChannelLogin? GetLoginChannel(string channelType) => channelLoginMap.GetValueOrDefault(channelType);

    public static void ChannelLoginInit()
    {
        if (isChannelLoginInit || isInLoginProcess)
            return;

        isInLoginProcess = true;
        if (LoginService is not { } service)
            OnChannelLoginInitResult(SimulatedChannel, true);
        else if (service.IsLoginSdkInit)
            OnChannelLoginInitResult(ChannelLoginType, true);
        else
        {
            // Subscribe first, because the SDK may report the result before ChannelLoginInit
            // returns.
            service.OnLoginInitResultEvent += OnChannelLoginInitResult;
            service.ChannelLoginInit();
        }
    }

    public static void ChannelLogin(int loginType)
    {
        if (!isChannelLoginInit)
        {
            // The caller gets a failure now, while the start begins behind it, so a later attempt
            // can go through.
            RefuseLogin("渠道登录未初始化");
            ChannelLoginInit();
            return;
        }

        if (IsChannelLogin || isInLoginProcess)
        {
            RefuseLogin("渠道登录已在登录状态");
            return;
        }

        isInLoginProcess = true;
        // Without a service the saved user is logged in again, so the simulated user keeps its ID
        // between logins; a new one is made up only when none is saved.
        if (LoginService is { } service)
        {
            service.OnLoginResultEvent += OnChannelLoginResult;
            service.ChannelLogin(loginType);
        }
        else
            OnChannelLoginResult(SimulatedChannel, ChannelLoginUser ?? GetSimulateUserGraph(), true, "渠道登录成功");
    }

    public static void ChannelLogout()
    {
        if (!isChannelLoginInit)
        {
            OnChannelLogoutResult(ChannelLoginType, false, "渠道登录未进行初始化");
            ChannelLoginInit();
            return;
        }

        if (isInLoginProcess)
            return;

        isInLoginProcess = true;
        if (LoginService is { } service)
            service.ChannelLogout();
        else
            OnChannelLogoutResult(SimulatedChannel, true, "登出成功");
    }

    /// <summary>A made-up user of the simulated channel.</summary>
    public static LoginUserGraph GetSimulateUserGraph()
    {
        // The range goes beyond int, hence the cast to long. A draw of 42 gives the account name
        // "42" and the nickname "mobileSimulateUser:42".
        var userId = (long)Dice.Range(1f, HighestSimulatedUserId);
        var name = $"mobileSimulateUser:{userId}";
        return new LoginUserGraph
        {
            userID = userId,
            accountName = userId.ToString(),
            platform = 1,
            nickName = name,
            username = name,
            imageUrl = AccountSettings.AvatarUrl,
            timestamp = SimulatedTimestamp,
            sign = $"%22{AccountSettings.SimulatedUserSign}%22",
        };
    }

    /// <summary>Turns a call away without disturbing whatever is under way.</summary>
    private static void RefuseLogin(string reason) => OnChannlLoginResultEvent?.Invoke(false, reason, ChannelLoginUser);

    private static void OnChannelLoginInitResult(string channelType, bool result)
    {
        if (IsForeign(channelType, ChannelLoginType))
            return;

        if (LoginService is { } service)
            service.OnLoginInitResultEvent -= OnChannelLoginInitResult;
        isInLoginProcess = false;
        // A failed start leaves this false, so the next ChannelLoginInit tries again.
        isChannelLoginInit = result;
    }

    private static void OnChannelLoginResult(string channelType, LoginUserGraph? user, bool result, string? message)
    {
        if (IsForeign(channelType, ChannelLoginType))
            return;

        if (LoginService is { } service)
            service.OnLoginResultEvent -= OnChannelLoginResult;
        // Set before the event is raised, because ZelGameLoginManager reads it in its handler to
        // decide whether to ask the login server.
        if (channelType != SimulatedChannel)
            isSDKLogin = true;

        isInLoginProcess = false;
        if (result)
        {
            ChannelLoginUser = user;
            isLogin = true;
        }

        OnChannlLoginResultEvent?.Invoke(result, message, ChannelLoginUser);
    }

    private static void OnChannelLogoutResult(string channelType, bool result, string? message)
    {
        if (IsForeign(channelType, ChannelLoginType))
            return;

        isSDKLogin = false;
        isInLoginProcess = false;
        // The saved channel user is kept after a logout; only the login state ends.
        if (result)
            isLogin = false;
        OnChannlLogoutResultEvent?.Invoke(result, message);
    }
}
