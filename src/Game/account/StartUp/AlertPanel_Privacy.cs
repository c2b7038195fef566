namespace FiftyDoors.Game;

/// <summary>Asks once for each install to accept the user agreement and the privacy policy.</summary>
public sealed class AlertPanel_Privacy : BasePanel
{
    /// <summary>Runs when the player agrees.</summary>
    public Action? startGameFun { get; set; }

    public void Init(Action? startGameFun) => this.startGameFun = startGameFun;

    public void ClickAgree()
    {
        GameManager.agreePrivacy.Value = true;
        startGameFun?.Invoke();
        CloseIfOpen();
    }

    public void ClickQuit() => Runtime.RequestQuit();

    public void OpenUserAgreementURL() => ChannelBridge.Ins.JumpToUserAgreement();

    public void OpenPrivacyPolicyURL() => ChannelBridge.Ins.JumpToPrivacyPolicy();

    /// <summary>Closing a second time would close whichever panel has come on top since.</summary>
    public void CloseIfOpen()
    {
        if (UIManager.Instance.TopPanel == this)
            Close();
    }
}
