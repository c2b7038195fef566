/*
 * Reads a typed code, and passes it to the settings page, which asks the service, delivers the
 * gift and calls OnResult with a number. Success closes the panel; a refusal shows a tip and
 * leaves it open for another try. The length check is local and spares the service a code that is
 * too short.
 */
namespace FiftyDoors.Game;

/// <summary>What a first look at a typed gift code finds.</summary>
public enum TextChecking
{
    NONE = 0,
    OK = 1,
    ERROR = 2,
    NULL = 3,
}

/// <summary>Takes a gift code, and says why when it brings nothing.</summary>
public sealed class RedemptionPanel : BasePanel
{
    private const int ShortestCode = 5;
    private const string InvalidCodeText = "UI_飘分_兑换提示_1";

    public TextInput inputText = null!;

    public TextChecking CheckInputText() => inputText.Text.Length switch
    {
        0 => TextChecking.NULL,
        < ShortestCode => TextChecking.ERROR,
        _ => TextChecking.OK,
    };

    public void OnClick()
    {
        // The order of the tests matters: empty input is refused first, and the developer phrase
        // is compared before the length verdict, so it may be shorter than five characters.
        TextChecking verdict = CheckInputText();
        if (verdict == TextChecking.NULL)
            Refuse("UI_飘分_兑换提示_2".ToText());
        else if (GameManager.instance.Is999Version() && inputText.Text == MenuSettings.DeveloperPhrase)
            FlipDeveloperMode();
        else if (verdict == TextChecking.ERROR)
            Refuse(InvalidCodeText.ToText());
        else
            ChechCDK();
    }

    public void ChechCDK()
    {
        // The page does the redeeming, so without it the result is a failure that ReasonOf shows
        // as an invalid code.
        if (SettingPanel.lastInstance.IsAlive)
            SettingPanel.lastInstance.OnRestorePurchaseOrUseGiftCode(inputText.Text, OnResult);
        else
            OnResult((int)GiftCodeResultCode.签名验证错误);
    }

    public void CloseClick() => Close();

    /// <summary>Does nothing: only the button redeems.</summary>
    public void OnEndEdit() { }

    protected override void OnEnable() => inputText.Text = "";

    private static void FlipDeveloperMode()
    {
        GameManager.noSDK = !GameManager.noSDK;
        UIManager.Instance.ShowTip(GameManager.noSDK ? "开启NoSdk模式成功" : "关闭Sdk模式成功");
        // Logging follows the flag, so both go on and off together.
        Log.Enabled = GameManager.noSDK;
    }

    private static void Refuse(string reason)
    {
        UIManager.Instance.ShowTip(reason);
        ExTools.ButtonSound("Sound/sound_btn_fail");
    }

    /// <summary>
    /// The channel's message is a fixed Chinese text, so it is used for Simplified Chinese; in
    /// other languages that case falls through to the invalid-code text.
    /// </summary>
    private static string ReasonOf(GiftCodeResultCode code) => code switch
    {
        GiftCodeResultCode.当前游戏版本不支持 => "UI_飘分_兑换提示_5".ToText(),
        GiftCodeResultCode.礼物码已经被使用完 => "UI_飘分_兑换提示_4".ToText(),
        GiftCodeResultCode.当前渠道无法使用 when Platform.Device.Language == SystemLanguage.ChineseSimplified =>
            "兑换失败，该兑换码不属于您游戏所在渠道",
        GiftCodeResultCode.其他错误 => "UI_广告_无网络".ToText(),
        _ => InvalidCodeText.ToText(),
    };

    private void OnResult(int resultCode)
    {
        // The number may be one of SettingPanel's own results or the service's code. Its Delivered
        // is 0, so 成功 must be 0 as well, and its other results are read here as members of this
        // enum.
        if (resultCode != (int)GiftCodeResultCode.成功)
        {
            Refuse(ReasonOf((GiftCodeResultCode)resultCode));
            return;
        }

        ExTools.ButtonSound();
        Close();
    }
}
