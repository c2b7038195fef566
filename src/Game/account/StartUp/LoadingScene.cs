namespace FiftyDoors.Game;

/// <summary>The start scene: consent, the channel's start, the login, the progress bar, then the main scene.</summary>
public sealed partial class LoadingScene : Behaviour
{
    private const string ButtonSound = "Sound/sound_btn";
    private const float BarHeight = 236;
    private const float ConsentDelay = 0.1f;
    private const float ManagersDelay = 0.1f;
    private const float CancelButtonDelay = 10;

    /// <summary>The long-lived managers, which must not read the save before the login has settled it.</summary>
    public SceneObject manager = null!;

    public Slider progressSlider = null!;
    public Label progress = null!;
    public SceneObject startBtn = null!;
    public Label startGameTxt = null!;
    public Button cancelBtn = null!;
    public Toggle agreeToggle = null!;
    public Button userPolicyBtn = null!;
    public Button privatePolicyBtn = null!;

    /// <summary>The age and health advice, or its text id.</summary>
    public string ageTipsText = "";

    /// <summary>Percent a second.</summary>
    public float loadSpeed = 25;

    private readonly AutoSaveValue<bool> isAgreePolicy = new("-LS_IAP", false);
    private readonly ClockWatch sw = new();

    private SceneLoad async = null!;
    private float progressValue;
    private float time;
    private bool isUpdateConfig;
    private bool isLoadFinish;
    private bool cancelHotFix;
    private bool firstRequestUpdate;

    /// <summary>Above the screen's middle, in design pixels; below it when negative.</summary>
    internal const float StartScreenTipHeight = -240;

    public static LoadingScene? instance { get; private set; }

    /// <summary>
    /// Whether the start scene is still opening or asks for consent, so that a tip shown now would be gone, or hidden
    /// by the dialog, before the player looks at the start screen: from its start button on, tips are seen.
    /// </summary>
    internal static bool IsHidingTips => instance.IsAlive
        ? !instance.startBtn.IsActive && !instance.isUpdateConfig
        : Scenes.Current == GameAssembly.FirstScene;

    /// <summary>The start button.</summary>
    public void Login()
    {
        ExTools.ButtonSound(ButtonSound);
        if (!agreeToggle.IsOn)
            ShowTip("UI_启动_请先同意".ToText());
        else if (canUpdateApk)
            UpdateGame();
        else
            GameLoginLogic.ClickStartGameButton();
    }

    public void CancelHotFix()
    {
        ExTools.ButtonSound(ButtonSound);
        HotFix.CancelHotFix();
        cancelBtn.SetActive(false);
        cancelHotFix = true;
    }

    public void ShowAgeTips()
    {
        var dialog = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL_SCROLLVIEW);
        dialog.ShowAlert(dialog.ClosePanel, null, ageTipsText.ToText(), "UI_启动_健康游戏忠告".ToText());
    }

    /// <summary>Shows the start button and arms the login.</summary>
    public void CheckLogin()
    {
        startBtn.SetActive(true);
        GameLoginLogic.OnLoginPanelOpen = OpenLoginPanel;
        GameLoginLogic.CheckToAutoLogin();
    }

    /// <summary>Ends the login phase and starts the bar.</summary>
    public void UpdateFinish()
    {
        ZelUtils.SetGameStopWatchPause(false);
        cancelBtn.SetActive(false);
        isUpdateConfig = true;
        progressSlider.SetActive(true);
        PerFrameCallbacker.DelayCall(this, ManagersDelay, () => manager.SetActive(true), false);
    }

    /// <summary>Lets the main scene in once the requests for network time and key/values have ended.</summary>
    public void EnterMainScene()
    {
        var pendingRequests = 2;
        WebTime.WaitWebTimeRequestFinished(() => pendingRequests--, false);
        ZelServerArgs.WaitKeyValuesDownloadFinished(() => pendingRequests--, false);
        this.Schedule("WaitWebSome", _ =>
        {
            if (pendingRequests > 0)
                return true;

            EventTracker.TrackPoint("加载界面", onlyTrackOnce: true, needCountryFlag: true);
            async.AllowActivation = true;
            return false;
        });
    }

    protected override void OnStart()
    {
        // The start scene's own delays run before the SDK, which starts only once the player has agreed.
        _ = PerFrameCallbacker.Instance;
        BindConsentControls();
        progressSlider.Rect.AnchoredPosition = progressSlider.Rect.AnchoredPosition with { Y = BarHeight };
        instance = this;
        sw.Start();
        async = Scenes.Load("MainScene");
        async.AllowActivation = false;

        cancelBtn.SetActive(false);
        progressSlider.SetActive(false);
        startBtn.SetActive(false);
        progress.Text = "";
        PerFrameCallbacker.DelayCall(this, ConsentDelay, AskForConsent, false);
    }

    protected override void OnFrame()
    {
        if (!isUpdateConfig)
            WaitForLogin();
        else if (!isLoadFinish)
            AdvanceBar();
        else if (requestUpdateFinish && !firstRequestUpdate)
            FinishLoading();
    }

    private void BindConsentControls()
    {
        isAgreePolicy.Reload(false);
        agreeToggle.onChanged.Set(isOn =>
        {
            if (isOn != isAgreePolicy.Value)
                isAgreePolicy.Value = isOn;
        });
        agreeToggle.IsOn = isAgreePolicy.Value;
        userPolicyBtn.onClick.Set(ChannelBridge.Ins.JumpToUserAgreement);
        privatePolicyBtn.onClick.Set(ChannelBridge.Ins.JumpToPrivacyPolicy);
    }

    private void AskForConsent()
    {
        RequestUpdate();
        if (ChannelBridge.Ins.IsAgreeUserPolicy)
        {
            StartChannel(null);
            return;
        }

        var dialog = UIManager.Instance.PushPanel<AlertPanel_Privacy>(UIPanelType.AlertPanel_Privacy);
        dialog.Init(() =>
        {
            ChannelBridge.Ins.IsAgreeUserPolicy = true;
            StartChannel(dialog.CloseIfOpen);
        });
    }

    /// <summary>Neither a refused permission nor a channel that fails to start stops the start-up.</summary>
    private void StartChannel(Action? followUp) =>
        ChannelBridge.Ins.RequestCommonAdsPermissions(_ => ChannelBridge.Ins.Init(_ =>
        {
            ZelUtils.Init();
            ChannelLoginManager.Init();
            SDKManager.Init();
            ExitPrompt.Install();
            followUp?.Invoke();
            CheckLogin();
        }));

    private void OnLoggedIn()
    {
        startBtn.SetActive(false);
        ZelChannelManager.OnChannelLogOutEvent += OnChannelLogOut;
        UpdateFinish();
    }

    // The game's frame time, a slow frame's in full: the bar takes its four seconds however few frames a second the
    // machine draws, and still holds while a dialog pauses the game.
    private static float FrameTime => Time.UnscaledDelta * Time.Scale;

    private void WaitForLogin()
    {
        time += FrameTime;
        if (time >= CancelButtonDelay && !cancelHotFix)
            cancelBtn.SetActive(true);
    }

    private void AdvanceBar()
    {
        progressValue = Math.Clamp(progressValue + FrameTime * loadSpeed / 100, 0, 1);
        progressSlider.Value = progressValue;
        progress.Text = $"{(int)(progressValue * 100)}%";
        isLoadFinish = progressValue >= 1;
    }

    private void FinishLoading()
    {
        firstRequestUpdate = true;
        if (needUpdate)
        {
            ShowUpdateDialog();
            return;
        }

        EnterMainScene();
        sw.Stop();
        EventTracker.TrackEvent("Loading", ((long)sw.Elapsed.TotalSeconds).ToString());
    }

    /// <summary>Serves every scene, so it goes on with the start-up only while that waits for its login.</summary>
    private static void OpenLoginPanel()
    {
        var panel = UIManager.Instance.PushPanel<LoginPanel>(UIPanelType.LOGIN_PANEL);
        GameLoginLogic.loginCallbacker = panel;
        panel.startGameCallfunc = instance is { IsAlive: true, isUpdateConfig: false } ? instance.OnLoggedIn : null;
    }

    private static void OnChannelLogOut()
    {
        ShowTip("UI_登录_已登出".ToText());
        GameLoginLogic.ShowLoginPanel(null);
        (GameLoginLogic.loginCallbacker as LoginPanel)?.ActiveCloseBtn(false);
    }

    // The start screen's tips go low, where they cover neither the logo nor its slogan.
    private static void ShowTip(string text) => UIManager.Instance.ShowTip(text, 1, StartScreenTipHeight);
}
