/*
 * Follows the game from launch through consent, login and save sync into the main scene, and
 * through later logins made while it runs. Tests write a marker value and read it back to learn
 * which save is in use, the player's own or one from the backend. Played time stands behind the
 * sync's version number, so tests shift it to make a save older or newer. SyncOf reads the latest
 * sync request, CheckToLogin turns a login's callback into a return value, and CloseEverything
 * clears the panels off the menu.
 */
namespace FiftyDoors.Tests;

public class StartUpTests
{
    private const string Marker = "StartUpTests_Marker";

    [Fact]
    public void A_fresh_install_and_a_relaunch_reach_the_main_scene()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            // Recording starts before the launch, so calls made during start-up are counted too.
            List<string> calls = AccountWire.RecordPhoneCalls();
            game.Launch();
            Assert.InRange(game.WaitUntil(() => Scenes.Find<AlertPanel_Privacy>() is not null), 0.1, 0.16);
            game.Wait(0.3);
            game.ClickAt(new Vector2(10, 640));
            LoadingScene start = game.ReachStartButton();

            // Without consent, the start button shows a tip and opens no login panel.
            game.Click(start.startBtn);
            Assert.True(game.Shows("UI_启动_请先同意".ToText()));
            Assert.Null(Scenes.Find<LoginPanel>());

            // Opening the panel twice must still start the game once.
            game.OpenLoginPanel();
            game.Click("closeButton");
            game.Wait(70);
            game.Click(start.cancelBtn);
            game.OpenLoginPanel();
            Assert.False(start.cancelBtn.Object.IsActive);
            game.ClickLogIn();
            Assert.True(game.Shows("UI_登录_登录成功".ToText()));
            // The panel was opened twice but the login made once, so exactly one request may have
            // gone out.
            Assert.Single(game.SentTo("Login"));
            // A new save goes out as active with version 1. The relaunch below sends inactive and
            // 5000, after 4999 of played time was saved.
            Assert.Equal("1 1", SyncOf(game));

            Assert.InRange(game.WaitUntil(() => game.Shows("100%")), 3.9, 4.1);
            game.WaitUntil(() => Scenes.Current == "MainScene", 1);
            Assert.Single(calls, call => call.StartsWith("submit(True"));
            // The 70 s spent waiting above and the bar's four put the tracked loading figure in
            // the seventies, so the time before the login counts towards it.
            Assert.Matches(@"\b7\d\b", Assert.Single(calls, call => call.StartsWith("track(Loading")));
            Assert.DoesNotContain(GameLoginManager.Token, game.RecentLog);

            // A new player's first run starts by itself from the menu, and what is saved from its start to its first
            // room lands together; these values are written once it has begun.
            game.WaitUntil(() => Scenes.Current == GameManager.BattleScene, 10);
            DataCoder.SaveValue(Marker, 7);
            // The boost adds to the total, so adding the difference sets it to exactly 4999
            // whatever has been played so far.
            PerFrameCallbacker.TotalPlayedTimeBoost(4999 - PerFrameCallbacker.TotalPlayedTime);
            // Written out at once, because the game ends here without a Quit and the next start
            // relies on these values.
            ZelUtils.SaveDataCacheToLocal();
        });

        sandbox.Play(game =>
        {
            game.Launch();
            game.Wait(3);
            // Inactive objects are searched as well, so the consent dialog must be absent and not
            // just hidden. Consent is remembered, yet no login goes out until the player asks for
            // one.
            Assert.Null(Scenes.Find<AlertPanel_Privacy>(includeInactive: true));
            Assert.True(LoadingScene.instance!.agreeToggle.IsOn);
            Assert.Empty(game.SentTo("Login"));

            game.LogIn();
            Assert.Equal("0 5000", SyncOf(game));
            Assert.Equal(7, DataCoder.LoadValue<int>(Marker));
        });
    }

    /// <summary>
    /// A start on a full disk says so on the start screen. The tip came in the scene's first frames and was gone before
    /// the consent dialog, which cannot be remembered on that disk either, let the player see the screen.
    /// </summary>
    [Fact]
    public void A_start_on_a_full_disk_says_so_on_the_start_screen()
    {
        using var sandbox = new Sandbox();
        using var disk = SmallDisk.On(sandbox);
        // This start runs while the disk still has room; it is filled between the two games.
        sandbox.Play(game =>
        {
            game.Launch();
            game.WaitUntil(() => Scenes.Find<AlertPanel_Privacy>() is not null);
        });
        SmallDisk.Fill(disk.Folder);
        try
        {
            sandbox.Play(game =>
            {
                string unsaved = "UI_存档_无法保存".ToText();
                game.Launch();
                game.WaitUntil(() => Scenes.Find<AlertPanel_Privacy>() is not null);
                // The tip must hold back while the consent dialog covers the screen, and still be
                // there to see once the start button is reached, over 3 s later.
                Assert.False(game.Shows(unsaved));
                game.Wait(3);
                game.ReachStartButton();
                game.Frames(2);
                Assert.True(game.Shows(unsaved));

                game.OpenLoginPanel();
                game.ClickLogIn();
                Assert.True(game.Shows("UI_登录_登录成功".ToText()));
                game.WaitUntil(() => Scenes.Current == "MainScene");
                Assert.False(game.Shows(unsaved));
                // One report for the whole start, not one for each failed save. The journal's
                // errors are taken without checking how many there were.
                Assert.Equal(1, game.TakeErrors("could not be saved"));
                game.TakeErrors("write journal could not be written");
            });
        }
        finally
        {
            // In a finally block, so that the disk has room again even after a failed check,
            // before the sandbox and the disk are disposed of.
            SmallDisk.Empty(disk.Folder);
        }
    }

    [Fact]
    public void A_new_device_starts_on_the_cloud_save_without_a_restart()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            UserDataManager.instance.AddCoin(4321, playAnim: false);
            UserDataManager.instance.AddDiamond(876, playAnim: false);
            DataCoder.SaveValue(Marker, 7);
            PerFrameCallbacker.TotalPlayedTimeBoost(5000);
            Assert.Equal(GameLoginLogic.LoggedInAndUploaded, CheckToLogin(game));
        });
        // Deleting the local save makes the next start a new device for the same account, with the
        // uploaded copy as its one source.
        Directory.Delete(Path.Combine(sandbox.Folder, "save"), recursive: true);

        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(7, DataCoder.LoadValue<int>(Marker));
            Assert.InRange(PerFrameCallbacker.TotalPlayedTime, 5000, 5030);
            Assert.True(DataCoder.enableSave);
            game.DismissPopUps();
            // The menu's texts must show the loaded balances, as no restart comes to refresh them.
            // The amounts are checked as lower bounds, since the profile may hold more than was
            // added here.
            Assert.Equal(UserDataManager.instance.CoinValue.ToString(), MainUI.instance.coinTxt.Text);
            Assert.Equal(UserDataManager.instance.DiamondValue.ToString(), MainUI.instance.diamondTxt.Text);
            Assert.True(UserDataManager.instance.CoinValue >= 4321 && UserDataManager.instance.DiamondValue >= 876);

            // Inside the main scene a newer cloud copy leaves only the way out.
            PerFrameCallbacker.TotalPlayedTimeBoost(-4000);
            int? answer = null;
            GameLoginLogic.CheckToLogin(result => answer = result, manualSignIfNeeded: true);
            game.WaitUntil(() => game.CanClick("exitButton"));
            game.Wait(0.5);
            Assert.Equal(["exitButton"], game.Clickable.Select(control => control.Object.Name));
            // The callback stays unanswered, so whoever waits for the login cannot carry on with
            // the outdated save.
            Assert.Null(answer);
            game.Click("exitButton");
            Assert.True(Runtime.IsQuitRequested);
        });
    }

    [Fact]
    public void A_game_ended_soon_after_its_login_keeps_its_save_at_the_next()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(3);
            SyncCloudSaveQueryResult? answer = null;
            ZelGameService.UploadSave(result => answer = result, autoSignInIfNeeded: false);
            game.WaitUntil(() => answer is not null);
            Assert.Equal(SyncCloudSaveQueryResult.UploadSuccess, answer);

            // Ended a moment later, long before the played time's own next save.
            DataCoder.SaveValue(Marker, 7);
            game.Wait(1);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(7, DataCoder.LoadValue<int>(Marker));
        });
    }

    [Fact]
    public void No_failed_login_starts_the_game_or_touches_the_save() => Sandbox.Run(game =>
    {
        game.Phone.Channel.InitCode = Channel.Failure;
        game.OpenLoginPanel();
        DataCoder.SaveValue(Marker, 7);
        AssertFails("UI_登录_登录失败".ToText());

        game.Phone.Channel.InitCode = Channel.Success;
        // The channel has to be initialised again after its first failure; changing the code alone
        // leaves it failed.
        ChannelBridge.Ins.Init(null);
        game.Network.IsReachable = false;
        int sent = game.Network.Sent.Count;
        AssertFails("UI_登录_登录失败_网络".ToText());
        // With no network the login fails before sending, so the count of requests stays the same.
        Assert.Equal(sent, game.Network.Sent.Count);

        game.Network.IsReachable = true;
        game.Network.Fault = ServerFault.Dead;
        AssertFails("UI_登录_登录失败".ToText());

        // The fault now strikes at the sync, so the login request gets through and the failure
        // comes one step later.
        game.Network.FaultAt = "Sync";
        AssertFails("UI_登录_登录失败".ToText());

        game.Network.Fault = ServerFault.None;
        game.AnswerSyncWith("""{"syncState":-1,"version":0}""");
        AssertFails("UI_登录_登录失败".ToText());

        game.Network.Script = null;
        // The same panel then logs in normally, which shows that the failures before it left
        // nothing behind that blocks another try.
        game.ClickLogIn();
        game.WaitUntil(() => Scenes.Current == "MainScene");

        // Five seconds are longer than the loading bar takes, so a game started by mistake would
        // show. The marker must still read 7, the player's own value.
        void AssertFails(string tip)
        {
            game.ClickLogIn();
            Assert.Contains(tip, game.Texts);
            game.Wait(5);
            Assert.False(GameLoginManager.IsLogin);
            Assert.False(LoadingScene.instance!.manager.IsActive);
            Assert.Equal(7, DataCoder.LoadValue<int>(Marker));
        }
    });

    /// <summary>A sync that the backend says failed is a failure, whatever save its answer carries.</summary>
    [Fact]
    public void A_failed_sync_never_puts_the_save_that_it_carries_in_place_of_the_players() => Sandbox.Run(game =>
    {
        game.OpenLoginPanel();
        // The order matters: 8 goes into the packed copy, and 7 is saved only once the packing has
        // answered. A marker of 8 at the end would mean that the failed answer's save was loaded.
        DataCoder.SaveValue(Marker, 8);
        byte[]? other = null;
        ZelSave.PackSaveFile(save => other = save);
        game.WaitUntil(() => other is not null);
        DataCoder.SaveValue(Marker, 7);

        game.AnswerSyncWith("""{"syncState":-1,"version":5000}""", other!);
        game.ClickLogIn();
        Assert.Contains("UI_登录_登录失败".ToText(), game.Texts);
        game.Wait(5);
        Assert.False(GameLoginManager.IsLogin || LoadingScene.instance!.manager.IsActive);
        Assert.Equal(7, DataCoder.LoadValue<int>(Marker));
    });

    /// <summary>
    /// A login that the running game starts by itself, as the game services do after a failed heartbeat, syncs the save
    /// as the account's, which it now is, and leaves the game running as it was.
    /// </summary>
    [Fact]
    public void A_login_that_the_running_game_starts_syncs_the_accounts_save_and_starts_nothing() => Sandbox.Run(game =>
    {
        game.LogIn();
        CloseEverything(game);
        MainUI menu = MainUI.instance;
        DataCoder.SaveValue(Marker, 7);

        // Clearing the flag makes CheckLoginDo log in again instead of answering from the earlier
        // login.
        GameLoginManager.IsLogin = false;
        bool? isLoggedIn = null;
        GameLoginManager.CheckLoginDo(result => isLoggedIn = result);
        game.WaitUntil(() => isLoggedIn is not null);
        game.Wait(5);
        Assert.True(isLoggedIn);
        // A sync of "1 1" would present the save as a new one. The same MainUI instance, checked
        // next, shows that the main scene was not loaded again.
        Assert.NotEqual("1 1", SyncOf(game));
        Assert.Same(menu, MainUI.instance);
        Assert.Equal((true, 7), (DataCoder.enableSave, DataCoder.LoadValue<int>(Marker)));
    });

    /// <summary>
    /// A cloud copy that wins a login which the running game started by itself is not loaded under the game: the login
    /// panel only offers the way out, to start again on it.
    /// </summary>
    [Fact]
    public void A_cloud_copy_that_wins_a_login_of_the_running_game_asks_for_a_restart() => Sandbox.Run(game =>
    {
        game.LogIn();
        CloseEverything(game);
        MainUI menu = MainUI.instance;
        byte[]? cloud = null;
        ZelSave.PackSaveFile(save => cloud = save);
        game.WaitUntil(() => cloud is not null);

        // The answer carries a save with a version far above the played time of this short game,
        // so the cloud copy wins.
        game.AnswerSyncWith("""{"syncState":2,"version":9000}""", cloud!);
        GameLoginManager.IsLogin = false;
        GameLoginManager.CheckLoginDo(null);
        game.WaitUntil(() => game.CanClick("exitButton"));
        game.Wait(0.5);
        Assert.Equal(["exitButton"], game.Clickable.Select(control => control.Object.Name));
        Assert.Same(menu, MainUI.instance);
    });

    [Fact]
    public void The_main_scene_handles_a_channel_logout_and_the_back_key() => Sandbox.Run(game =>
    {
        game.LogIn();
        CloseEverything(game);
        DataCoder.SaveValue(Marker, 7);
        Assert.Equal(GameLoginLogic.LoggedInAndUploaded, CheckToLogin(game));

        ZelChannelManager.OnChannelLogOut();
        game.Wait(0.5);
        Assert.True(game.Shows("UI_登录_已登出".ToText()));
        // After a logout by the channel the panel cannot be closed, so logging in is the way back
        // to the menu.
        Assert.False(game.CanClick("LoginPanel/closeButton"));
        game.ClickLogIn();
        Assert.DoesNotContain(UIManager.Instance.Stack, panel => panel is LoginPanel);
        Assert.NotEqual("1 1", SyncOf(game));
        Assert.True(DataCoder.enableSave);

        List<string> calls = AccountWire.RecordPhoneCalls();
        game.Wait(3);
        CloseEverything(game);
        game.Press(Key.Escape);
        // The second press may not stack another dialog: one cancel below must leave no AlertPanel
        // open.
        game.Press(Key.Escape);
        Assert.True(game.Shows("UI_登录_退出游戏".ToText()) && game.Shows("UI_退出_是否退出".ToText()));
        game.Click("UI_登录_取消".ToText());
        game.Wait(0.5);
        Assert.DoesNotContain(UIManager.Instance.Stack, panel => panel is AlertPanel);

        game.Press(Key.Escape);
        game.Click("UI_退出_确定".ToText());
        Assert.Contains("exit()", calls);
        Assert.True(Runtime.IsQuitRequested);
    });

    [Fact]
    public void The_bar_takes_four_seconds_at_two_frames_a_second() => Sandbox.Run(game =>
    {
        game.OpenLoginPanel();
        game.ClickLogIn();
        // At half a second a frame the bar needs eight frames for its 4 s, so its pace follows
        // time and not the number of frames.
        game.FrameLength = 0.5;
        Assert.InRange(game.WaitUntil(() => game.Shows("100%")), 3.9, 4.1);

        // A stalled frame counts as one step in the toolbox's stepping time, and a slow one in full.
        game.FrameLength = 0.6;
        game.Frames();
        // The 0.6 s frame is cut to one step, while the 0.4 s frame further down is passed on
        // unchanged.
        Assert.Equal(Time.StepLength, ExTools.GetUnScaledDeltaTime());
        game.FrameLength = 0.4;
        game.Frames();
        Assert.Equal(0.4f, ExTools.GetUnScaledDeltaTime());
    });

    [Fact]
    public void The_bar_holds_while_the_exit_dialog_pauses_the_game() => Sandbox.Run(game =>
    {
        game.OpenLoginPanel();
        game.ClickLogIn();
        game.Wait(1);
        game.Press(Key.Escape);
        Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
        string shown = LoadingScene.instance!.progress.Text;
        game.Wait(5);
        Assert.Equal((shown, "LoadingScene"), (LoadingScene.instance.progress.Text, Scenes.Current));

        game.Click("cancelButton");
        // One second of the four had run before the dialog, so about three remain. The five
        // seconds spent paused do not count.
        Assert.InRange(game.WaitUntil(() => game.Shows("100%")), 2.5, 3.5);
    });

    [Fact]
    public void The_start_screen_shows_its_pages_and_advice() => Sandbox.Run(game =>
    {
        LoadingScene start = game.ReachStartButton();
        (Button, string)[] pages = [(start.userPolicyBtn, "Your account"), (start.privatePolicyBtn, "What is stored")];
        foreach (var (link, words) in pages)
        {
            game.Click(link);
            Assert.True(game.Shows(words));
            game.Click("doneButton");
        }

        game.Click("ageBtn");
        Assert.True(game.Shows("UI_启动_健康游戏忠告".ToText()));
    });

    /// <summary>
    /// Takes the last sync request sent and throws if there was none. The var pattern always
    /// matches and merely names the request, so the empty string is not returned.
    /// </summary>
    private static string SyncOf(Driver game) =>
        game.SentTo("Sync")[^1] is var sync ? $"{sync["active"]} {sync["version"]}" : "";

    /// <summary>
    /// Waits for the callback, so it suits logins that do answer. Where a newer cloud copy forces a
    /// restart no answer comes, and the test above calls the game's method directly.
    /// </summary>
    private static int CheckToLogin(Driver game)
    {
        int? answer = null;
        GameLoginLogic.CheckToLogin(result => answer = result, manualSignIfNeeded: true);
        game.WaitUntil(() => answer is not null);
        return answer!.Value;
    }

    /// <summary>
    /// BackToLastPanel closes one panel and returns false when there is none left to close. The
    /// pause after each gives the panel time to go before the next call.
    /// </summary>
    private static void CloseEverything(Driver game)
    {
        while (UIManager.Instance.BackToLastPanel())
            game.Wait(0.2);
    }
}
