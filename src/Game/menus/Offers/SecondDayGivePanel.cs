/*
 * Shows one hero in one of two modes, chosen by Init, which must run before the button is used
 * because OnConfirmClick branches on the stored openType. Both modes store the announced flag and
 * count today's showing.
 */
namespace FiftyDoors.Game;

/// <summary>Announces a free hero, and gives that hero on a later day.</summary>
public sealed class SecondDayGivePanel : BasePanel
{
    public const int Announcement = 0;
    public const int Gift = 1;
    public const string AnnouncedKey = "lookSecondDayRole";
    public const string ShownTodayKey = "OpenSecondDayGivePanel";

    public PlayerRole playerRole;
    public int openType;
    public Label btnText = null!;

    public void Init(int openType)
    {
        this.openType = openType;
        if (openType is Announcement or Gift)
            btnText.Text = (openType == Gift ? "UI_角色赠送_按钮_领取" : "UI_角色赠送_按钮_确定").ToText();
    }

    public void OnConfirmClick()
    {
        ExTools.ButtonSound();
        DataCoder.SaveValue(AnnouncedKey, true);
        DayImpression.GainTodaySubImpressionCount(ShownTodayKey);
        if (openType == Gift)
        {
            UIManager.Instance.ShowTip("UI_角色购买_购买成功".ToText());
            UserDataManager.instance.UnlockRole(playerRole);
        }

        // For a mode other than these two, the panel stays open and the menu's chain of pop-ups is
        // not continued.
        if (openType is Announcement or Gift)
        {
            Close();
            MainUI.ContinuePopUps();
        }
    }
}
