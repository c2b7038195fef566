namespace FiftyDoors.Game;

/// <summary>The wanted notice: accepting it makes the next room an elite fight.</summary>
public sealed class SoldierPanel : EventPanel
{
    public Label text1 = null!;
    public Label text2 = null!;
    public Label text3 = null!;
    public Label textBtnPlay = null!;
    public Label textBtnLgnore = null!;

    /// <summary>The stage row of the elite room.</summary>
    public int mapID;

    public override void OnEnter()
    {
        Log.Info("恶名通缉");
        base.OnEnter();
        GetShowUI();
    }

    public void GetShowUI()
    {
        text1.Text = "UI_士兵通缉_标题".ToText();
        text2.Text = "UI_士兵通缉_描述".ToText();
        text3.Text = "UI_士兵通缉_选择描述".ToText();
        textBtnPlay.Text = "UI_士兵通缉_按钮接受".ToText();
        textBtnLgnore.Text = "UI_士兵通缉_按钮无视".ToText();
    }

    public void OnAcceptCurseClick(bool isAccept)
    {
        EventManager.Settle();
        ExTools.ButtonSound();
        if (isAccept)
        {
            // Saved with the notice settled: a continued run still leads through the next door to the elite room.
            LevelManager.instance.isSoldierLevelID = mapID;
            Owed.Take(OwedChoices.SoldierRoom);
            OwedChoices.PromiseSoldierRoom(mapID, LevelManager.instance.Level + 1);
            Log.Info($"Bounty accepted: the next room is {mapID}");
        }
        Close();
    }
}
