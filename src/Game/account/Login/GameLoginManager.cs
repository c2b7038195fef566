namespace FiftyDoors.Game;

/// <summary>The account login state. A login asks the channel who the player is, then logs in to the backend.</summary>
public static partial class GameLoginManager
{
    private static readonly AutoSaveValue<UserGraph?> localUser = new("_GLM-LU");
    private static readonly AutoSaveValue<string> token = new("_GLM-TK", "");
    private static readonly AutoSaveValue<bool> isLogin = new("GLM_IL", false);
    private static readonly AutoSaveValue<int> lastLoginMethod = new("GLM_LLM", 0);

    /// <summary>The account that the local save belongs to; empty for a guest save.</summary>
    private static readonly AutoSaveValue<string> firstSavedUserID = new("GLM_LSUI", "");

    private static readonly KnownAccounts hasLoginAccounts = new("GLM-HLA");

    private static bool isInit;
    private static bool isDefaultLoginLogic = true;

    /// <summary>Raised once for each finished login, whoever started it.</summary>
    public static event Action<bool, string?>? OnLoginResultEvent;

    public static BaseGameLoginLogic LoginLogicInstance { get; private set; } = new();

    public static bool IsInLoginOrOut { get; private set; }

    public static bool IsLogin
    {
        get => isLogin.Value;
        set => isLogin.Value = value;
    }

    /// <summary>The backend user of the last successful login. It outlives a logout.</summary>
    public static UserGraph? LocalUser
    {
        get => localUser.Value;
        set => localUser.Value = value;
    }

    public static string Token
    {
        get => token.Value;
        set => token.Value = value;
    }

    public static int LastLoginMethod
    {
        get => lastLoginMethod.Value;
        set => lastLoginMethod.Value = value;
    }

    public static bool IsGuestSave => string.IsNullOrEmpty(firstSavedUserID.Value);

    /// <summary>Hands the saved login to the backend client, so that requests after a restart carry it.</summary>
    public static void Init()
    {
        if (isInit)
            return;

        isInit = true;
        VelmoraService.LocalUser = LocalUser;
        VelmoraService.UserToken = Token;
        ChannelLoginManager.OnLoginResultEvent += OnChannelLoginResult;
    }

    /// <summary>Starts a login, unless one is under way.</summary>
    public static void LogIn(int type)
    {
        Init();
        if (IsInLoginOrOut)
            return;

        IsInLoginOrOut = true;
        LastLoginMethod = type;
        if (SDKManager.IsNetworkAvailable())
            ChannelLoginManager.LogIn(type);
        else
            OnChannelLoginResult(false, "No Network");
    }

    public static void LogOut()
    {
        ChannelLoginManager.LogOut();
        IsLogin = false;
    }

    /// <summary>Asks the backend whether the token still holds.</summary>
    public static void CheckHeartBeat(Action<GameLoginRequestResult, string?> onResult)
    {
        if (FindObstacle() is { } obstacle)
            onResult(obstacle, null);
        else
            VelmoraService.CheckHeartBeat(onResult);
    }

    /// <summary>Answers true when logged in, or else with the result of a login that it starts.</summary>
    /// <param name="callback">Hears whether the player is logged in.</param>
    /// <param name="loginType">The channel's login type; below 0 for the one used last.</param>
    /// <param name="strongCheck">Trusts the saved flag only if the channel and the backend agree with it.</param>
    public static void CheckLoginDo(Action<bool>? callback, int loginType = -1, bool strongCheck = false)
    {
        if (strongCheck && !ChannelLoginManager.IsLogin)
            IsLogin = false;

        if (!IsLogin)
            StartLogin();
        else if (strongCheck)
            CheckHeartBeat(OnHeartBeat);
        else
            callback?.Invoke(true);

        void OnHeartBeat(GameLoginRequestResult result, string? message)
        {
            if (result == GameLoginRequestResult.Success)
            {
                callback?.Invoke(true);
                return;
            }

            IsLogin = false;
            StartLogin();
        }

        void StartLogin()
        {
            if (loginType >= 0)
                LastLoginMethod = loginType;
            LogInThen(callback);
        }
    }

    /// <summary>Logs in again with the last channel account, without asking the channel.</summary>
    public static void GameLoginWithLastChannelAccount(Action<bool>? callback)
    {
        if (IsInLoginOrOut || !ChannelLoginManager.HasLastAccount)
        {
            callback?.Invoke(false);
            return;
        }

        ChannelLoginManager.isNextLoginWithLastChannelAccount = true;
        LogInThen(result =>
        {
            ChannelLoginManager.isNextLoginWithLastChannelAccount = false;
            callback?.Invoke(result);
        });
    }

    /// <summary>
    /// Carries the login and the orders under consumption into a save that a cloud copy has just replaced, and binds
    /// that save to the login.
    /// </summary>
    public static void ForcedSaveUserInfo(bool reloadAllKeys) => ForcedSave.Write(reloadAllKeys, () =>
    {
        token.Save();
        isLogin.Save();
        localUser.Save();
        lastLoginMethod.Save();
        consumingOrders.Save();
        if (LocalUser is not null)
            firstSavedUserID.Value = LocalUser.userID ?? "";
    });

    public static void ReloadNeededSave()
    {
        ForcedSaveUserInfo(false);
        hasLoginAccounts.Reload();
    }

    /// <summary>Replaces the login logic. The new one keeps the old one's listeners and reports for itself.</summary>
    public static void RegisterGameLoginLogic(BaseGameLoginLogic logic)
    {
        isDefaultLoginLogic = false;
        logic.AdoptListenersOf(LoginLogicInstance);
        LoginLogicInstance = logic;
        logic.OnRegister();
    }

    /// <summary>Why no request can be sent for the account right now; null when one can.</summary>
    private static GameLoginRequestResult? FindObstacle()
    {
        if (!IsLogin)
            return GameLoginRequestResult.Error_NotLogin;

        return SDKManager.IsNetworkAvailable() ? null : GameLoginRequestResult.Error_Network;
    }

    private static GameLoginRequestResult ErrorOf(bool isSignOrTokenError) =>
        isSignOrTokenError ? GameLoginRequestResult.Error_Token : GameLoginRequestResult.Error_Other;

    private static void LogInThen(Action<bool>? callback)
    {
        OnLoginResultEvent += Once;
        LogIn(LastLoginMethod);

        void Once(bool result, string? message)
        {
            OnLoginResultEvent -= Once;
            callback?.Invoke(result);
        }
    }

    private static void OnChannelLoginResult(bool result, string? message)
    {
        Log.Info($"渠道登录结果:{result}");
        if (result && ChannelLoginManager.LocalUser is { } channelUser)
        {
            Log.Info("渠道登录结果 登录成功");
            VelmoraService.Login(channelUser, message, OnLoginResult);
        }
        else
        {
            Log.Info("渠道登录结果 登录失败");
            OnLoginResult(false, message);
        }
    }

    private static void OnLoginResult(bool result, string? message)
    {
        Log.Info($"OnLoginResult result:{result}");
        IsInLoginOrOut = false;
        if (result)
            AdoptBackendUser();

        IsLogin = result;
        if (result)
            ZelChannelManager.OnLogInConfirm(VelmoraService.ChannelLoginConfirmToken ?? "");

        OnLoginResultEvent?.Invoke(result, message);
        if (isDefaultLoginLogic)
            LoginLogicInstance.OnLoginLogicResult(result, message);
        EventSender.DefaultInstance.Send("GameLoginRefresh");
    }

    private static void AdoptBackendUser()
    {
        LocalUser = VelmoraService.LocalUser;
        Token = VelmoraService.UserToken ?? "";
        if (LocalUser?.userID is not { Length: > 0 } userId)
            return;

        if (IsGuestSave)
        {
            firstSavedUserID.Value = userId;
            if (ZelUserInfo.UserLoginType == ZelUserLoginType.非强制自有登录)
                ZelGameService.nextSyncWillBindSave.Value = true;
        }

        if (ZelUserInfo.UserLoginType == ZelUserLoginType.自有登录)
            hasLoginAccounts.TrackLogin(userId);
    }
}
