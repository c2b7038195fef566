namespace FiftyDoors.Game;

/// <summary>The first stage of a login: the distribution channel says who the player is.</summary>
public static class ChannelLoginManager
{
    /// <summary>Seconds after which a login that the channel bridge had to drop counts as failed.</summary>
    private const float DroppedLoginTimeout = 3;

    private static readonly KnownAccounts hasLoginAccounts = new("CLM-HLA");
    private static readonly AutoSaveValue<UserGraph?> lastLoginAccount = new("CLM-LLA");

    private static Action<bool>? tempLastOnLoginResultExtraCallback;
    private static int loginNumber;

    public static event Action<bool, string?>? OnLoginResultEvent;

    public static event Action<bool>? OnInitResultEvent;

    public static bool IsInit { get; set; }

    public static bool IsInInit { get; set; }

    public static bool IsInLoginOrOut { get; set; }

    public static bool IsLogin => IsInit && ChannelBridge.Ins.isLogin;

    /// <summary>The channel user of this process; not saved.</summary>
    public static UserGraph? LocalUser { get; set; }

    /// <summary>The next login reuses the saved last account without asking the channel.</summary>
    internal static bool isNextLoginWithLastChannelAccount { get; set; }

    internal static bool HasLastAccount => lastLoginAccount.Value is not null;

    public static void Init()
    {
        if (IsInInit || IsInit)
            return;

        // The start scene starts the channel itself, so there is nothing to wait for here.
        IsInit = true;
        OnInitResultEvent?.Invoke(true);
        ChannelBridge.Ins.onLoginResultEvent += (success, _) => OnLoginResult(success, null);
    }

    /// <summary>Starts a login. While one is under way, the callback hears that one's result.</summary>
    public static void LogIn(int type, Action<bool>? extraOnResultCall = null)
    {
        tempLastOnLoginResultExtraCallback += extraOnResultCall;
        if (IsInLoginOrOut)
            return;

        IsInLoginOrOut = true;
        loginNumber++;
        if (!IsInit)
        {
            Init();
            OnLoginResult(false, "Not init");
        }
        else if (isNextLoginWithLastChannelAccount)
            OnLoginResult(true, "Restore");
        else
            AskChannel(type);
    }

    public static void LogOut()
    {
        LocalUser = null;
        ChannelBridge.Ins.Logout();
    }

    /// <summary>A made-up channel user for the game services, with the last account's id when there is one.</summary>
    public static UserGraph GetSimulateUserGraph()
    {
        var last = lastLoginAccount.Value;
        var userId = last is null ? Dice.Range(10_000_000, 100_000_000).ToString() : last.userID;
        return new UserGraph
        {
            platform = 1,
            imageUrl = AccountSettings.AvatarUrl,
            userID = userId,
            nickName = last is null ? "Player" + userId : last.nickName,
        };
    }

    /// <summary>Writes the last account into the save, even while saving is switched off.</summary>
    public static void ForcedSaveUserInfo(bool reloadAllKeys) => ForcedSave.Write(reloadAllKeys, lastLoginAccount.Save);

    public static void ReloadNeededSave()
    {
        ForcedSaveUserInfo(false);
        hasLoginAccounts.Reload();
    }

    private static void AskChannel(int type)
    {
        // A channel that failed to start never answers. One that did start may take as long as the player needs.
        if (!ChannelBridge.Ins.IsInit())
        {
            var thisLogin = loginNumber;
            PerFrameCallbacker.DelayCall(null, DroppedLoginTimeout, () =>
            {
                if (IsInLoginOrOut && loginNumber == thisLogin)
                    OnLoginResult(false, "Timeout");
            }, false);
        }

        ChannelBridge.Ins.Login(type);
    }

    private static void OnLoginResult(bool result, string? message)
    {
        var isReuse = isNextLoginWithLastChannelAccount && HasLastAccount;
        IsInLoginOrOut = false;
        isNextLoginWithLastChannelAccount = false;
        if (result)
        {
            LocalUser = isReuse ? lastLoginAccount.Value : ChannelBridge.Ins.userGraph;
            if (!isReuse && LocalUser is not null)
                Remember(LocalUser);
        }

        var extraCallbacks = tempLastOnLoginResultExtraCallback;
        tempLastOnLoginResultExtraCallback = null;
        OnLoginResultEvent?.Invoke(result, message);
        extraCallbacks?.Invoke(result);
    }

    private static void Remember(UserGraph user)
    {
        if (ZelUserInfo.UserLoginType == ZelUserLoginType.渠道原生 && user.userID is not null)
            hasLoginAccounts.TrackLogin(user.userID);

        lastLoginAccount.Value = user;
        Log.Info($"ChannelLoginManager: 渠道登录成功，ID（{user.userID}），Name（{user.nickName}）");
    }
}
