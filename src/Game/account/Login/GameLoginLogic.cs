namespace FiftyDoors.Game;

/// <summary>
/// The game's login flow. On the start screen a login starts the game; later, a flow that needs one asks for it and
/// is answered with <see cref="NotLoggedIn"/>, <see cref="LoggedIn"/> or <see cref="LoggedInAndUploaded"/>.
/// </summary>
public static partial class GameLoginLogic
{
    public const int NotLoggedIn = 0;
    public const int LoggedIn = 1;

    /// <summary>Logged in, and the local save became the account's cloud save.</summary>
    public const int LoggedInAndUploaded = 2;

    private static bool isSetUp;

    /// <summary>No account was ever bound to the save, so the start screen's panel may offer guest play.</summary>
    private static bool lastLoginMethod;

    private static bool lastLoginSaveIsGuest;
    private static bool isFromStartGame;
    private static bool panelOpenStatus;
    private static int lastLoginType;
    private static Action<int>? lastCheckToLoginCallback;

    /// <summary>Opens the login panel and makes it the <see cref="loginCallbacker"/>.</summary>
    public static Action? OnLoginPanelOpen { get; set; }

    public static IGameLoginCallbacker? loginCallbacker { get; set; }

    private static GameLoginPanelStatus ChoiceStatus => isFromStartGame && lastLoginMethod
        ? GameLoginPanelStatus.含游客登录按钮
        : GameLoginPanelStatus.不含游客登录按钮;

    /// <summary>From here on every login result, whoever started the login, is followed by a cloud sync.</summary>
    public static void Init()
    {
        if (isSetUp)
            return;

        isSetUp = true;
        GameLoginManager.OnLoginResultEvent += OnLoginResultAuto;
    }

    /// <summary>Arms the start screen's login. It does not log in.</summary>
    public static void CheckToAutoLogin()
    {
        Init();
        ZelUtils.SetGameStopWatchPause(true);
        isFromStartGame = true;
        lastLoginMethod = GameLoginManager.IsGuestSave;
    }

    public static void ClickStartGameButton() => SwitchPanelStatus(ChoiceStatus);

    public static void GameLogin(int loginType)
    {
        Init();
        if (!SDKManager.IsNetworkAvailable())
        {
            loginCallbacker?.ShowToastLoginFailedCheckNetwork();
            return;
        }

        lastLoginType = loginType;
        lastLoginSaveIsGuest = GameLoginManager.IsGuestSave;
        SwitchPanelStatus(GameLoginPanelStatus.登录中);
        GameLoginManager.LogIn(loginType);
    }

    /// <summary>Plays on the local save; nothing is sent to the backend.</summary>
    public static void GuestLogin()
    {
        FirstLoginTracker.OnGuestPlay();
        if (isFromStartGame)
            loginCallbacker?.StartGame();
        SwitchPanelStatus(GameLoginPanelStatus.关闭);
    }

    public static void CloseLogin() => AnswerAndClose(NotLoggedIn);

    /// <summary>Clears the logged-in flag. A login that was already sent still runs to its end.</summary>
    public static void CancelLogin() => GameLoginManager.IsLogin = false;

    /// <summary>Opens the panel outside the start screen.</summary>
    public static void ShowLoginPanel(Action<int>? onLoginFinished)
    {
        LeaveStartScreen();
        lastCheckToLoginCallback = onLoginFinished;
        SwitchPanelStatus(GameLoginPanelStatus.不含游客登录按钮);
    }

    /// <summary>Makes sure of a login; with <paramref name="manualSignIfNeeded"/> it may ask, and it syncs.</summary>
    public static void CheckToLogin(Action<int>? onFinishedCallback, bool manualSignIfNeeded)
    {
        LeaveStartScreen();
        if (!manualSignIfNeeded)
        {
            GameLoginManager.CheckHeartBeat((result, _) =>
                onFinishedCallback?.Invoke(result == GameLoginRequestResult.Success ? LoggedIn : NotLoggedIn));
            return;
        }

        GameLoginManager.SyncSave((result, _, info) =>
        {
            if (result == GameLoginRequestResult.Success)
            {
                lastCheckToLoginCallback = onFinishedCallback;
                OnGameLoginResult(true, null, info, loadCloudFlag: false);
            }
            else if (NeedsLogin(result))
                ShowLoginPanel(onFinishedCallback);
            else
                onFinishedCallback?.Invoke(NotLoggedIn);
        }, GameLoginManager.IsGuestSave);
    }

    private static bool NeedsLogin(GameLoginRequestResult result) =>
        result is GameLoginRequestResult.Error_NotLogin or GameLoginRequestResult.Error_Token;

    private static void LeaveStartScreen()
    {
        Init();
        isFromStartGame = false;
        lastLoginMethod = false;
    }

    /// <summary>Ends the flow that asked for a login. It is answered once, and may open the panel anew.</summary>
    private static void AnswerAndClose(int result)
    {
        var waiting = lastCheckToLoginCallback;
        lastCheckToLoginCallback = null;
        SwitchPanelStatus(GameLoginPanelStatus.关闭);
        if (!isFromStartGame)
            waiting?.Invoke(result);
    }

    private static void SwitchPanelStatus(GameLoginPanelStatus status)
    {
        // A scene change or another panel can take the login panel away without a word.
        var wasOpen = panelOpenStatus && loginCallbacker is not LoginPanel { IsOpen: false };
        panelOpenStatus = status != GameLoginPanelStatus.关闭;
        if (panelOpenStatus && !wasOpen)
            OnLoginPanelOpen?.Invoke();
        loginCallbacker?.SetLoginPanelStatus(status);
    }
}
