namespace FiftyDoors.Workbench;

/// <summary>The way from a cold start into the game, by the buttons that a player presses.</summary>
public sealed partial class Driver
{
    /// <summary>Starts the game if need be, logs in, and returns once the main scene has started.</summary>
    /// <param name="firstRun">Lets a new player go on into the first run, instead of staying in the menu.</param>
    public void LogIn(bool firstRun = false)
    {
        OpenLoginPanel();
        ClickLogIn();
        if (!firstRun)
            SkipFirstRun();
        WaitUntil(() => Scenes.Current == "MainScene");
        Frames();
    }

    /// <summary>Starts the game if need be, and accepts the privacy dialog if it comes.</summary>
    public LoadingScene ReachStartButton()
    {
        if (Scenes.Current != GameAssembly.FirstScene)
            Launch();

        LoadingScene start = Scenes.Find<LoadingScene>()!;
        if (!ChannelBridge.Ins.IsAgreeUserPolicy)
            Click("agreeButton");
        WaitUntil(() => start.startBtn.IsActive);
        return start;
    }

    public void OpenLoginPanel()
    {
        LoadingScene start = ReachStartButton();
        if (!start.agreeToggle.IsOn)
            Click(start.agreeToggle);
        Click(start.startBtn);
    }

    /// <summary>Presses the open login panel's button, and waits until the login has ended one way or another.</summary>
    public void ClickLogIn()
    {
        Click("channelBtn");
        var panel = (LoginPanel)GameLoginLogic.loginCallbacker!;
        WaitUntil(() => panel.curStatus != GameLoginPanelStatus.登录中);
    }

    /// <summary>Gives a new player the first hero before the menu loads, so that the menu starts no run.</summary>
    public void SkipFirstRun()
    {
        WaitUntil(() => UserDataManager.instance.IsAlive);
        UserDataManager player = UserDataManager.instance;
        if (player.SelectPlayer.Value)
            return;

        player.SelectRole(player.firstRole);
        player.SelectPlayer.Value = true;
        player.SelectPlayer.Save();
    }
}
