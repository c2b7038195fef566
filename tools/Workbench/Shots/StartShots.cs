namespace FiftyDoors.Workbench;

/// <summary>Every screen from a cold start to the main scene, and the phone's own.</summary>
internal sealed class StartShots : ShotSource
{
    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        game.Launch();
        Take("privacy", () => game.Frames());
        Take("title", () => game.ReachStartButton());
        Take("policy", () => game.Click("privatePolicyBtn"));
        Take("advice", () => ClickAll("doneButton", "ageBtn"));
        Take("no-consent", () => ClickAll("confirmButton", "startBtn"));
        game.Wait(10);
        Take("login", game.OpenLoginPanel);
        Take("logging-in", () => GameLoginLogic.loginCallbacker!.SetLoginPanelStatus(GameLoginPanelStatus.登录中));
        Take("restart", () => GameLoginLogic.loginCallbacker!.SetLoginPanelStatus(GameLoginPanelStatus.存档下载成功需重启游戏));
        GameLoginLogic.ClickStartGameButton();
        Take("loading", game.ClickLogIn);
        Take("save-lock-lost", () => UIManager.Instance.ShowTip("UI_存档_锁已丢失".ToText()));
        Take("web-view", () =>
        {
            UIManager.Instance.ShowWebView(AccountSettings.WebViewTestUrl, 1);
            SDKManager.ShowToastForRequestAdsPermissions();
        });

        // Each screen leads to the next, so every step is played even when only some are wanted.
        void Take(string name, Action step)
        {
            step();
            game.Wait(0.6);
            studio.Take(name);
        }

        void ClickAll(params string[] names) => Array.ForEach(names, game.Click);
    }
}
