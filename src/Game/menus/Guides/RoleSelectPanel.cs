namespace FiftyDoors.Game;

/// <summary>The first-hero selection. It does not wait for a choice: it takes the first hero and starts the run.</summary>
public sealed class RoleSelectPanel : BasePanel
{
    private const string FirstChangePoint = "第一次换角色";

    public Label titleTxt = null!;
    public Button startBtn = null!;
    public Label startTxt = null!;
    public List<RoleSelectItem> roleSelectItems = [];
    public int selectId = 2;

    public void SelectRole(int playerRoleIdx)
    {
        ExTools.QuickButtonAni();
        ExTools.ButtonSound();
        for (int i = 0; i < roleSelectItems.Count; i++)
            roleSelectItems[i].IsSelect(i == playerRoleIdx);

        var hero = (PlayerRole)(playerRoleIdx + 1);
        UserDataManager.instance.SelectRole(hero);
        startBtn.SetActive(true);
        if (!EventTracker.HasTrackedPoint(FirstChangePoint, partOfName: true))
            EventTracker.TrackPoint($"{FirstChangePoint}到{hero}");
    }

    /// <summary>
    /// Starts the first run. One refused, as a run before is still owed, chooses nothing yet: the panel stays with its
    /// button, and the next press tries again.
    /// </summary>
    public void StartGame(bool sound)
    {
        if (!GameManager.PayOwedOrRefuse())
            return;

        var player = UserDataManager.instance;
        player.SelectPlayer.Value = true;
        player.SelectPlayer.Save();
        EventTracker.TrackEvent("heroInitial", ((int)player.PlayerChooseRole.Value).ToString());
        if (sound)
            ExTools.ButtonSound("Sound/sound_btn_start");
        GameManager.instance.StartGame(1);
        player.LastChapterRecord(1);
    }

    protected override void OnStart()
    {
        titleTxt.Text = "UI_初始角色_标题".ToText();
        startTxt.Text = "UI_初始角色_按钮_开始冒险".ToText();
        startBtn.SetActive(false);
        SelectRole(0);
        StartGame(false);
    }
}
