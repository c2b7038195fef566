namespace FiftyDoors.Game;

/// <summary>
/// The one gateway to the distribution channel's SDK. Until the channel has started, nearly every call is dropped
/// and gets no answer.
/// </summary>
public sealed partial class ChannelBridge
{
    private const int AnyLoginType = 99;

    private static readonly TimeSpan PermissionRequestSpacing = TimeSpan.FromMinutes(2880);
    private static readonly Lock _lock = new();
    private static ChannelBridge? _instance;

    private readonly PlatformClass javaClass = new("com.velmora.zel.sdk.ChannelBridge");
    private readonly AutoSaveValue<bool> isAgreeUserPolicy = new("CB_IAUP", false);

    /// <summary>The device's local time at the last answer to a permission request.</summary>
    private readonly AutoSaveValue<long> lastPermissionRequestTimeTicks = new("CB_LPRTT");

    private ChannelBridge()
    {
        ListenForAnswers();
        isAgreeUserPolicy.Reload(false);
    }

    public static ChannelBridge Ins
    {
        get
        {
            lock (_lock)
                return _instance ??= new ChannelBridge();
        }
    }

    public string Channle { get; set; } = "default";

    public int ChannleId { get; set; }

    /// <summary>The player accepted the user policy in the privacy dialog.</summary>
    public bool IsAgreeUserPolicy
    {
        get => isAgreeUserPolicy.Value;
        set => isAgreeUserPolicy.Value = value;
    }

    /// <summary>Starts the channel. The callback replaces one that is still waiting.</summary>
    public void Init(Action<bool>? onInitCallback)
    {
        onInitResultEvent = onInitCallback;
        javaClass.Call("init");
    }

    public bool IsInit() => isInit;

    public bool IsLogin() => isLogin;

    public bool IsBind() => isLogin;

    public void Login(int loginType) => CallWhenInit("logIn", loginType == AnyLoginType ? 0 : loginType);

    public void RealName() => CallWhenInit("realName");

    public void Bind() => CallWhenInit("loginBind");

    public void SwitchAccount() => CallWhenInit("switchAccount");

    public void Logout() => CallWhenInit("logout");

    public bool IsShowExitDialog() => javaClass.Call<bool>("isShowExitDialog");

    public void Exit() => CallWhenInit("exit");

    public bool IsFunctionSupported(int type) => javaClass.Call<bool>("isFunctionSupported", type);

    public void CallFunction(int type) => CallWhenInit("callFunction", type);

    public void Track(string key, string? value) => CallWhenInit("track", key, value);

    public void Pay(
        string? orderId, string? itemId, double money, string? itemName, string? itemDescription, string? roleId,
        int itemCount) =>
        CallWhenInit("pay", orderId, itemId, money, itemName, itemDescription, itemCount, roleId, 1);

    public void ReportCreateRole(string? roleId) => CallWhenInit("submit", true, roleId, 1);

    public void ReportRoleInfo(string? roleId, int level) => CallWhenInit("submit", false, roleId, level);

    /// <summary>This channel has no help desk.</summary>
    public void EnterUdesk() { }

    public void JumpToUserAgreement() => Platform.OpenLink(AccountSettings.UserAgreementUrl);

    public void JumpToPrivacyPolicy() => Platform.OpenLink(AccountSettings.PrivacyPolicyUrl);

    public bool IsHasCommonAdsPermissions() => SDKManager.HasCommonAdsPermissions();

    /// <summary>Asks for the advert permissions, but does not ask a player who refused again for two days.</summary>
    public void RequestCommonAdsPermissions(Action<bool>? onResult)
    {
        lastPermissionRequestTimeTicks.Reload(0);
        if (IsHasCommonAdsPermissions())
        {
            onResult?.Invoke(true);
            return;
        }

        if (WasPermissionRequestedRecently())
        {
            onResult?.Invoke(false);
            return;
        }

        SDKManager.RequestCommonAdsPermissions(isGranted =>
        {
            lastPermissionRequestTimeTicks.Value = Clock.Now.Ticks;
            onResult?.Invoke(isGranted);
        });
    }

    private bool WasPermissionRequestedRecently() =>
        lastPermissionRequestTimeTicks.Value is > 0 and var ticks
        && Clock.Now.Ticks - ticks <= PermissionRequestSpacing.Ticks;

    private void CallWhenInit(string method, params object?[] args)
    {
        if (isInit)
            javaClass.Call(method, args);
    }
}
