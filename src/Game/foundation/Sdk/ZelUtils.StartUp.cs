namespace FiftyDoors.Game;

public static partial class ZelUtils
{
    private const string LogDelaySwitch = "AutoManageDisableLogDelay";
    private const int KeyValueTimeoutSeconds = 10;
    private const float PostGameStartDelay = 0.03f;
    private const string SelfTestProduct = "TEventTracker";

    /// <summary>Raised once, when all managers have started.</summary>
    public static event Action? OnPostInitEvent;

    /// <summary>Raised when the SDK has reloaded its state from a replaced save.</summary>
    public static event Action? OnReloadNeededSave;

    /// <summary>True from the moment that <see cref="Init"/> begins.</summary>
    public static bool IsInit { get; private set; }

    public static float ThisGameStartUnscaledTime { get; private set; }

    /// <summary>Starts the SDK, once. A manager's failure reaches the caller, and is not retried.</summary>
    public static void Init()
    {
        if (IsInit)
            return;

        IsInit = true;
        ZelInitArgs.Init();
        _ = PerFrameCallbacker.Instance;
        DataCoder.Init();

        InitCallbacker.OnPreInit();
        StartManagers();
        InitCallbacker.OnPostInit();
        OnPostInitEvent?.Invoke();
        OnPostInitEvent = null;

        OnPreGameStart();
        PerFrameCallbacker.DelayCall(null, PostGameStartDelay, OnPostGameStart, isAffectOnTimeScale: true);
        SaveDataCacheToLocal();
        ZelServerArgs.OnFirstDownloadKeyValuesSuccessEvent += RunTrackerSelfTest;
    }

    /// <summary>Runs the action at the end of the start-up, or at once if that has already begun.</summary>
    public static void RegisterPostInitCall(Action action)
    {
        if (IsInit)
            action();
        else
            OnPostInitEvent += action;
    }

    /// <summary>Turns saving back on after the save was replaced, and has every manager read its state again.</summary>
    public static void ReloadNeededSave()
    {
        DataCoder.enableSave = true;
        DataCoder.ReloadInternalKeys();
        WebTime.ResaveNeededSave();
        PerFrameCallbacker.ReloadNeededSave();
        DayImpression.ReloadNeededSave(true);
        SDKManager.ReloadNeededSave();
        PlayerImpression.ReloadNeededSave(true);
        EventTracker.ReloadNeededSave(true);
        EnergyManager.ReloadNeededSave();
        ZelGameService.ReloadNeededSave();
        AdsManager.ReloadNeededSave();
        FacebookLogin.ReloadNeededSave();
        VelmoraLogin.ReloadNeededSave();
        PurchaseManager.Instance.ReloadNeededSave();
        ChannelLoginManager.ReloadNeededSave();
        GameLoginManager.ReloadNeededSave();
        ZelUserInfo.ReloadNeededSave();
        NoticeManager.ReloadNeededSave(true);
        GiftCodeManager.ReloadNeededSave();
        DynamicPurchaseManager.ReloadNeededSave();
        HotFix.ReloadNeedSave();
        ZelServerArgs.ReloadNeededSave();
        MailManager.ReloadNeededSave();
        CloudPackManager.ReloadNeededSave();
        VelmoraTracker.ReloadNeededSave();
        DynamicGroup.ReloadNeededSave();
        GameLimitManager.ReloadNeededSave();
        DebugCatcher.ReloadNeededSave();
        EventTracker.CheckToPatch_PayMoneyError();
        OnReloadNeededSave?.Invoke();
    }

    /// <summary>Nothing of the SDK's root has to be written again.</summary>
    public static void ResaveNeededSave()
    {
    }

    /// <summary>The order matters: later managers read what earlier ones loaded.</summary>
    private static void StartManagers()
    {
        DayImpression.Init();
        WebTime.Init();
        HotFix.Init();
        PlayerImpression.Init();
        EventTracker.Init();
        CountryControl.Init();
        StaticText.Init();
        EnergyManager.Init();
        ZelGameService.Init();
        AdsPlatformTool.Init();
        FacebookLogin.Init();
        VelmoraTracker.Init();
        VelmoraLogin.Init();
        IOSPurchaseUtils.Init();
        PurchaseManager.Instance.Init();
        ChannelLoginManager.Init();
        GameLoginManager.Init();
        ZelUserInfo.Init();
        ZelCondition.Init();
        NoticeManager.Init();
        MailManager.Init();
        CloudPackManager.Init();
        ZelSave.Init();
        ZelGameLoginManager.Init();
        ZelChannelService.Init();
        ZelChannelServerService.Init();
    }

    private static void OnPreGameStart()
    {
        ThisVersionNameIntValue = ConvertVersionNameToVersionCode(App.Version);
        if (Runtime.IsPlaying)
            ZelServerArgs.DownloadKeyValueData("", null, KeyValueTimeoutSeconds);

        var logDelay = IsRunInEditor() ? ZelInitArgs.GetEditor(LogDelaySwitch) : ZelInitArgs.GetValue(LogDelaySwitch);
        if (logDelay.AsFloat > 0)
            EnableAutoManageDisableLog(logDelay.AsFloat);
    }

    private static void OnPostGameStart()
    {
        ThisGameStartUnscaledTime = Time.UnscaledNow;
        SDKManager.RemoveSplash();
        SDKManager.OnEngineStart();
    }

    /// <summary>Lets a tester whom the server names check the tracking chain, with a buzz for each event.</summary>
    private static void RunTrackerSelfTest()
    {
        if (!ZelServerArgs.Preset_TestEventTracker())
            return;

        SendAfter(0, () => EventTracker.TrackRegister(Guid.NewGuid().ToString("N")));
        SendAfter(2, () => EventTracker.TrackLogin(null));
        SendAfter(5, () => EventTracker.TrackPurchase(
            0, 1, $"{SelfTestProduct}{Guid.NewGuid():N}", SelfTestProduct, true));

        static void SendAfter(float seconds, Action send) => PerFrameCallbacker.Instance.DelayCall(seconds, () =>
        {
            send();
            SDKManager.ShakeDevice(ShakeDeviceMode.MultiShort, 0);
        });
    }
}
