/*
 * Shows the settings and applies them. OnCreate registers the page in lastInstance and sets up the
 * record of deliveries; OnEnable then loads the saved sound flags, fills in the texts and calls
 * RefreshShow. The sound buttons flip a flag, apply it through SetSoundAndBtn and save it.
 * lastInstance is how the gift-code panel reaches this page to redeem a code.
 */
namespace FiftyDoors.Game;

/// <summary>The settings page: sound and vibration, the cloud save, gift codes, links and logging out.</summary>
public sealed partial class SettingPanel : Behaviour
{
    /// <summary>
    /// Music that is on plays at half volume, whereas sound effects go to 1.
    /// </summary>
    private const float MusicVolume = 0.5f;

    /// <summary>Set once, at creation, so the menu must never deactivate this page.</summary>
    public static SettingPanel? lastInstance;

    /// <summary>
    /// Written by SendGiftCode just before its callback, which carries no more than a success flag;
    /// the failure branch there reads the reason from here.
    /// </summary>
    public static int lastGiftResultCode;

    // Of each pair, "open" shows while the setting is on and "close" while it is off.
    public Button openMusicBtn = null!;
    public Button closeMusicBtn = null!;
    public Button openSoundEffectBtn = null!;
    public Button closeSoundEffectBtn = null!;
    public Button openShakeBtn = null!;
    public Button closeShakeBtn = null!;

    public Button cloudBtn = null!;
    public Button RestoreBuyBtn = null!;
    public Button AdsPolicyBtn = null!;
    public Button forumBtn = null!;
    public SceneObject btnConnect = null!;
    public SceneObject btnChannel = null!;
    public SceneObject txtAttention = null!;
    /// <summary>
    /// Working copies of the saved settings. OnEnable overwrites both, so these defaults do not
    /// outlast the first showing.
    /// </summary>
    public bool isMusic = true;
    public bool isSoundEffect = true;
    /// <summary>
    /// Used for the label's text: 30 is shown as "+30".
    /// </summary>
    public int diaNum = 30;

    public Label? txtLang;
    public Label? txtLanguage;
    public Label txtTitle = null!;
    public Label txtMusic = null!;
    public Label txtSoundEf = null!;
    public Label txtShake = null!;
    public Label txtStand = null!;
    public Label txtRataUs = null!;
    public Label txtBanBen = null!;
    public Label txtBtnOpen1 = null!;
    public Label txtBtnOpen2 = null!;
    public Label txtBtnOpen3 = null!;
    public Label txtBtnClose1 = null!;
    public Label txtBtnClose2 = null!;
    public Label txtBtnClose3 = null!;
    public Label txtConnect = null!;
    public Label txtFriends = null!;
    public Label txtDiaNum = null!;
    public Label txtExchange = null!;
    public Label textRestoreBuy = null!;
    public Label text_udesk = null!;

    public SceneObject rateObject = null!;
    public SceneObject ExchangeObject = null!;
    public SceneObject allInteract = null!;
    public SceneObject parentNode = null!;
    public SceneObject viewObject = null!;
    public SceneObject btn_pushGame = null!;
    public SceneObject go_blank = null!;
    public SceneObject btn_udesk = null!;
    public SceneObject btn_privatePolicy = null!;

    /// <summary>Order ids, gift codes and gift names that were already delivered.</summary>
    [NotStored] public AutoSaveHashSet<string> alreadyRestoredOrder = null!;

    /// <summary>Skips the next tip that says a restore found nothing or failed.</summary>
    public bool notShowRestoreFlagOnce;

    public void GetShowText()
    {
        txtTitle.Text = "UI_设置界面_标题".ToText();
        txtMusic.Text = "UI_设置界面_音乐".ToText();
        txtShake.Text = "UI_设置界面_震動".ToText();
        txtRataUs.Text = "UI_设置界面_联系我们".ToText();
        txtSoundEf.Text = "UI_设置界面_音效".ToText();
        txtStand.Text = "UI_设置界面_支持".ToText();
        txtBtnOpen1.Text = txtBtnOpen2.Text = txtBtnOpen3.Text = "UI_设置界面_开".ToText();
        txtBtnClose1.Text = txtBtnClose2.Text = txtBtnClose3.Text = "UI_设置界面_关".ToText();
        txtFriends.Text = "UI_设置界面_好友".ToText();
        textRestoreBuy.Text = "UI_设置界面_恢复购买".ToText();
        txtExchange.Text = "UI_设置_按钮_输入兑换码".ToText();
        txtDiaNum.Text = $"+{diaNum}";
        text_udesk.Text = "UI_设置界面_客服".ToText();
        // Kept apart because the login event refreshes the version text without the others.
        RefreshVersionTxtShow();
    }

    public void RefreshVersionTxtShow() => txtBanBen.Text = "UI_设置界面_版本号".ToText() + App.Version;

    /// <summary>
    /// Sets every optional button to its state for this edition, so it undoes an earlier
    /// RefreshShowRateBtn or RefrshConnectBtn.
    /// </summary>
    public void RefreshShow()
    {
        RefreshShowChannelLoginBtn();
        SetSoundAndBtn();
        RefreshShowAdsPolicyBtn();
        RefreshShowForumBtn();
        RefreshShowCloudBtn();
        RefreshPushGameState();

        // This edition offers neither the social page nor rating.
        IsShowConnectBtn(false);
        rateObject.SetActive(false);
    }

    public void RefreshShowChannelLoginBtn() => btnChannel.SetActive(false);

    public void RefreshShowAdsPolicyBtn() => AdsPolicyBtn.SetActive(true);

    public void RefreshShowForumBtn() => forumBtn.SetActive(false);

    /// <summary>
    /// Holds until the next RefreshShow, which hides the object again each time the page is
    /// enabled.
    /// </summary>
    public void RefreshShowRateBtn() => rateObject.SetActive(true);

    public void RefreshShowCloudBtn()
    {
        cloudBtn.SetActive(true);
        ExchangeObject.SetActive(true);
    }

    /// <summary>
    /// The button and its note are switched together, so neither is left without the other.
    /// </summary>
    public void IsShowConnectBtn(bool isShow)
    {
        btnConnect.SetActive(isShow);
        txtAttention.SetActive(isShow);
    }

    public void RefrshConnectBtn() => IsShowConnectBtn(true);

    public void RefreshPushGameState()
    {
        bool isOffered = GameManager.instance.IsOpenPushGame();
        btn_pushGame.SetActive(isOffered);
        // The blank follows the same flag as the button, so the two appear and vanish together.
        go_blank.SetActive(isOffered);
    }

    /// <summary>
    /// Makes the buttons and the volumes match the current flags, and can be repeated freely.
    /// Vibration has no field here: its state is read from SDKManager.
    /// </summary>
    public void SetSoundAndBtn()
    {
        ShowSwitch(openMusicBtn, closeMusicBtn, isMusic);
        MusicManager.SetBGMusicVolume(isMusic ? MusicVolume : 0);
        ShowSwitch(openSoundEffectBtn, closeSoundEffectBtn, isSoundEffect);
        MusicManager.instance.SetEFMusicVolume(isSoundEffect ? 1 : 0);
        ShowSwitch(openShakeBtn, closeShakeBtn, SDKManager.ShakeDeviceActive);
    }

    /// <summary>
    /// Copies the height of the first child, so allInteract needs at least one child, and that
    /// child's height must be final by then.
    /// </summary>
    public void ResetBtnRateHeight() => allInteract.Rect.Height = allInteract.Transform.Child(0).Object.Rect.Height;

    /// <summary>
    /// Passed by reference, so FlipSound changes the field itself before SetSoundAndBtn reads it.
    /// </summary>
    public void OnOpenCloseMusicClick() => FlipSound(ref isMusic);

    public void OnOpenCloseSoundEffectClick() => FlipSound(ref isSoundEffect);

    public void OnOpenCloseShakeClick()
    {
        ExTools.ButtonSound();
        SDKManager.ShakeDeviceActive = !SDKManager.ShakeDeviceActive;
        SetSoundAndBtn();
        // Tested after the flip, so a short vibration confirms switching on, and switching off
        // stays still.
        if (SDKManager.ShakeDeviceActive)
            SDKManager.ShakeDevice(ShakeDeviceMode.Short);
    }

    public void OnRateUsClick() => GameManager.instance.ToRateUs();

    public void OnForumClick() => ZelChannelManager.ShowForum();

    public void OnConnectClick() => Platform.OpenLink(MenuSettings.SocialPageUrl);

    public void GamePushClick() => Platform.OpenLink(MenuSettings.MoreGamesUrl);

    public void ShowAdsPolicy()
    {
        ExTools.ButtonSound();
        ChannelBridge.Ins.JumpToUserAgreement();
    }

    public void ShowPrivatePolicy() => ChannelBridge.Ins.JumpToPrivacyPolicy();

    public void GiftExchangeClick()
    {
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel(UIPanelType.REDEMPTION_PANEL);
    }

    /// <summary>
    /// A null code means a restore, and with no callback the outcome reaches the player through
    /// tips alone.
    /// </summary>
    public void OnClickRestorePurchase() => OnRestorePurchaseOrUseGiftCode(null, null);

    public void Logout() => GameLoginManager.LogOut();

    // These three have nothing to do in this edition.
    public void OnChannelLoginClick() { }

    public void ShowUdeskPanel() { }

    public void RefreshShowRestoreBuyBtn() { }

    protected override void OnCreate()
    {
        lastInstance = this;
        // Must exist before a restore or a code, since both look ids up in this set and add to it.
        alreadyRestoredOrder = new("SP-ARO", []);
        // A login while the page is alive can change what these two show, so they are refreshed
        // without waiting for the next OnEnable.
        this.AddEventListener("GameLoginRefresh", _ =>
        {
            RefreshShowChannelLoginBtn();
            RefreshVersionTxtShow();
        });
        // Hidden once here; RefreshShow leaves both alone.
        btn_udesk.SetActive(false);
        text_udesk.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Loaded before RefreshShow, which applies the flags to the volumes; otherwise music that
        // the player had turned off would start again.
        SettingInfo saved = UserDataManager.instance.PlaySettingInfo.Value;
        (isMusic, isSoundEffect) = (saved.isMusic, saved.isSoundEffect);
        GetShowText();
        RefreshShow();
    }

    protected override void OnDisable()
    {
        // Clears the reference while it still points here, so a newer page that has registered
        // itself is kept. OnEnable does not set it again.
        if (lastInstance == this)
            lastInstance = null;
    }

    private static void ShowSwitch(Button on, Button off, bool isOn)
    {
        on.SetActive(isOn);
        off.SetActive(!isOn);
    }

    /// <summary>
    /// The field is flipped first, then applied, then stored, so the saved values match what the
    /// player hears.
    /// </summary>
    private void FlipSound(ref bool isOn)
    {
        ExTools.ButtonSound();
        isOn = !isOn;
        SetSoundAndBtn();

        // Copies both flags whichever one changed, and Save then stores them for the next
        // OnEnable.
        var saved = UserDataManager.instance.PlaySettingInfo;
        (saved.Value.isMusic, saved.Value.isSoundEffect) = (isMusic, isSoundEffect);
        saved.Save();
    }
}
