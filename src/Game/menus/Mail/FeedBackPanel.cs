/*
 * Fills the rating prompt with translated text whenever it is entered; its button closes the
 * panel, calls ToRateUs and then lets the menu's waiting pop-ups go on.
 */
namespace FiftyDoors.Game;

/// <summary>Asks the player to rate the game.</summary>
public sealed class FeedBackPanel : BasePanel
{
    public Label title = null!;
    public Label desc1 = null!;
    public Label desc2 = null!;
    public Label btnTxt = null!;

    public override void OnEnter()
    {
        base.OnEnter();
        title.Text = "UI_评价界面_标题".ToText();
        desc1.Text = "UI_评价界面_对话1".ToText();
        desc2.Text = "UI_评价界面_对话2".ToText();
        btnTxt.Text = "UI_评价界面_按钮".ToText();
    }

    public void ToFeedBack()
    {
        Close();
        GameManager.instance.ToRateUs();
        MainUI.ContinuePopUps();
    }
}
