namespace FiftyDoors.Game;

/// <summary>The common dialog. Its buttons do not close it: each action does that as part of its work.</summary>
public class AlertPanel : LoggingPanel
{
    public Label alertText = null!;
    public Label title = null!;
    public Button confirmButton = null!;
    public Button cancelButton = null!;

    /// <summary>Without a cancel action there is no cancel button; without a text the last one stays.</summary>
    public void ShowAlert(
        Action? confirmAction, Action? cancelAction = null, string? showText = null, string? title = null)
    {
        if (showText is not null)
            SetAlertText(showText);
        confirmButton.onClick.Set(confirmAction);
        cancelButton.onClick.Set(cancelAction);
        this.title.Text = title;
        confirmButton.SetActive(true);
        cancelButton.SetActive(cancelAction is not null);
        SetBtnTxt("UI_继续游戏界面_确定".ToText(), "UI_继续游戏界面_取消".ToText());
    }

    public void SetBtnTxt(string? confirmButtonTxt, string? cancelButtonTxt)
    {
        confirmButton.Caption.Text = confirmButtonTxt;
        cancelButton.Caption.Text = cancelButtonTxt;
    }

    public void SetAlertText(string showText) => alertText.Text = showText;

    public void HideOKButton() => confirmButton.SetActive(false);

    /// <summary>The dialog stays on the stack, but no longer pauses the game.</summary>
    public void HidePanel()
    {
        Tweens.Kill(Object);
        SetPanelActive(false);
    }

    public void ClosePanel() => UIManager.Instance.BackToLastPanel();
}
