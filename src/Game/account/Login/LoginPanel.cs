namespace FiftyDoors.Game;

/// <summary>The login choice. It shows the state that <see cref="GameLoginLogic"/> sets and passes clicks on.</summary>
public sealed class LoginPanel : BasePanel, IGameLoginCallbacker
{
    public SceneObject closeBtn = null!;
    public SceneObject loginChannelGO = null!;
    public SceneObject loginingGO = null!;
    public SceneObject exitGameGO = null!;
    public SceneObject loginSwithBtn = null!;
    public SceneObject tipsText = null!;
    public SceneObject guestBtn = null!;
    public SceneObject channelBtn = null!;
    public SceneObject wechatBtn = null!;
    public SceneObject qqBtn = null!;

    public GameLoginPanelStatus curStatus { get; set; }

    public Action? startGameCallfunc { get; set; }

    /// <summary>The panel stands on the panel stack of the running scene.</summary>
    public bool IsOpen => this.IsAlive && UIManager.Instance.Stack.Contains(this);

    public override void OnEnter()
    {
        base.OnEnter();
        UIManager.Instance.CloseLoading();
        ActiveCloseBtn(true);
    }

    public void SetLoginPanelStatus(GameLoginPanelStatus status)
    {
        curStatus = status;
        RefrshShow();
    }

    public void StartGame() => startGameCallfunc?.Invoke();

    public void ShowToastAutoLoginFailedThenManualLogin() => ShowTip("UI_登录_自动登录失败_手动".ToText());

    public void ShowToastLoginFailedCheckNetwork() => ShowTip("UI_登录_登录失败_网络".ToText());

    public void ShowToastAutoLoginFailedThenOfflineGame() => ShowTip("UI_登录_自动登录失败_离线".ToText());

    public void ShowToastLoginFailed() => ShowTip("UI_登录_登录失败".ToText());

    public void ShowToastLoginSuccess() => ShowTip("UI_登录_登录成功".ToText());

    public void GuestLogin() => Click(GameLoginLogic.GuestLogin);

    public void ChannelLogin(int type) => Click(() => GameLoginLogic.GameLogin(type));

    public void CancelLogin() => Click(GameLoginLogic.CancelLogin);

    public void ClosePanel() => Click(GameLoginLogic.CloseLogin);

    public void ExitGame() => Click(SDKManager.ExitGame);

    public void ActiveCloseBtn(bool show) => closeBtn.SetActive(show);

    /// <summary>The start button belongs to the start scene, so there is nothing to do here.</summary>
    public void ShowStartGameButton(GameLoginPanelStatus status) { }

    public void RefrshShow()
    {
        // Closing a panel that is not open would close whichever panel is on top instead.
        if (!IsOpen)
            return;

        if (curStatus == GameLoginPanelStatus.关闭)
        {
            if (PurchaseManager.IsInPurchasing)
                UIManager.Instance.ShowLoading();
            CloseWithCover();
            return;
        }

        var mustRestart = curStatus == GameLoginPanelStatus.存档下载成功需重启游戏;
        loginChannelGO.SetActive(curStatus is GameLoginPanelStatus.含游客登录按钮 or GameLoginPanelStatus.不含游客登录按钮);
        loginingGO.SetActive(curStatus is GameLoginPanelStatus.登录中 or GameLoginPanelStatus.登录中含切换);
        loginSwithBtn.SetActive(curStatus == GameLoginPanelStatus.登录中含切换);
        exitGameGO.SetActive(mustRestart);
        tipsText.SetActive(!mustRestart);
        if (mustRestart)
            ActiveCloseBtn(false);

        // This edition offers the channel's login and no other.
        guestBtn.SetActive(false);
        channelBtn.SetActive(true);
        wechatBtn.SetActive(false);
        qqBtn.SetActive(false);
    }

    /// <summary>Closes this panel, and first any dialog that was opened over it while the login ran.</summary>
    private void CloseWithCover()
    {
        while (UIManager.Instance.TopPanel != this)
            UIManager.Instance.BackToLastPanel();
        Close();
    }

    private static void Click(Action action)
    {
        ExTools.ButtonSound("Sound/sound_btn");
        action();
    }

    // The start screen's tips go low, where they cover neither the logo nor its slogan.
    private static void ShowTip(string text) => UIManager.Instance.ShowTip(text, 1, LoadingScene.StartScreenTipHeight);
}
