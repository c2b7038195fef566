/*
 * Drives the settings page and what it leads to through a simulated game, checking both the screen
 * and the stored data. Sandbox.Run gives a test one session, while two Play calls on one Sandbox
 * stand for a restart, because the second reads what the first left in the folder. Open has to
 * come before Page is touched, and Redeem expects the redemption panel on top of the stack.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Tests;

public class SettingsPageTests
{
    /// <summary>
    /// Read again at each use, so code after a restart gets that session's panel and not one kept
    /// from before. It may be null until Open has shown the page.
    /// </summary>
    private static SettingPanel Page => SettingPanel.lastInstance!;

    [Fact]
    public void Sound_switches_outlast_a_restart_and_keep_the_language()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Open(game);
            // Changed on the settings object with no save call, so the second session sees it only
            // if a later step stores it.
            UserDataManager.instance.PlaySettingInfo.Value.language = Language.简体中文;
            game.Click(Page.openMusicBtn);
            game.Click(Page.openSoundEffectBtn);
            game.Click(Page.closeSoundEffectBtn);
            game.Frames();
        });
        sandbox.Play(game =>
        {
            Open(game);
            Assert.Equal(Language.简体中文, UserDataManager.instance.PlaySettingInfo.Value.language);
            // Music was pressed once and reads 0; effects were pressed off and on again and read
            // 1. The fallback of -1 matches neither, so a missing key fails the test.
            Assert.Equal((0f, 1f), (Preferences.GetFloat("BGMusicV", -1), Preferences.GetFloat("EFMusicV", -1)));
            game.Click(Page.closeMusicBtn);
            Assert.Equal(0.5f, Preferences.GetFloat("BGMusicV", -1));
        });
    }

    /// <summary>
    /// Before, the settings were read through a link from wherever it led: the player's file outside the data folder
    /// was taken as the game's settings.
    /// </summary>
    [Theory]
    [InlineData("symbolic link")]
    [InlineData("hard link")]
    [InlineData("named pipe")]
    public void An_odd_entry_at_the_settings_name_is_not_read_and_is_replaced_at_the_next_write(string kind)
    {
        using var sandbox = new Sandbox();
        using var outsideFolder = new Sandbox();
        string outside = Path.Combine(outsideFolder.Folder, "notes.json");
        const string Notes = """{"Notes":"the player's"}""";
        File.WriteAllText(outside, Notes);
        string settings = Path.Combine(sandbox.Folder, "preferences.json");
        (string program, string[] arguments) = kind switch
        {
            "symbolic link" => ("ln", (string[])["-s", outside, settings]),
            "hard link" => ("ln", [outside, settings]),
            _ => ("mkfifo", [settings]),
        };
        // Needs ln and mkfifo on the path. The exit code is checked because without the odd entry
        // in place the test would prove nothing. Opening the pipe to read can block for want of a
        // writer.
        using (var making = System.Diagnostics.Process.Start(program, arguments))
        {
            making.WaitForExit();
            Assert.Equal(0, making.ExitCode);
        }

        string stored = "";
        sandbox.Play(game =>
        {
            Open(game);
            Assert.False(Preferences.Has("Notes"));
            game.Click(Page.openMusicBtn);
            stored = Preferences.GetString("BGMusicV");
        });

        Assert.Equal(Notes, File.ReadAllText(outside));
        // LinkTarget is set for a symbolic link but not for a hard link or a pipe. Writing through
        // a hard link is caught by the notes above, and a surviving pipe by the read below, which
        // needs real JSON.
        Assert.Null(new FileInfo(settings).LinkTarget);
        Assert.Equal(stored, (string?)JsonNode.Parse(File.ReadAllText(settings))!["BGMusicV"]);
    }

    [Fact]
    public void A_gift_code_pays_once_and_says_why_when_it_does_not()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Open(game);
            game.Click(Page.ExchangeObject);
            Redeem(game, "", "Type a code first");
            Redeem(game, "ABCD", "That code is not valid");
            Assert.Equal(0, SettingPanel.lastGiftResultCode);
            Redeem(game, MenuSettings.DeveloperPhrase, "That code is not valid");
            Assert.False(GameManager.noSDK);

            long before = UserDataManager.instance.DiamondValue;
            Redeem(game, "FIFTYDOORS", tip: null);
            Assert.Equal(before + 300, UserDataManager.instance.DiamondValue);
            Assert.DoesNotContain(UIManager.Instance.Stack, panel => panel is RedemptionPanel);

            // A code may grant a product as if it were bought: the first diamond pack counts twice.
            game.DismissPopUps();
            game.Click(Page.ExchangeObject);
            Redeem(game, "SHOPKEEPER", tip: null);
            int firstPack = 2 * PurchaseManager.GetPurchaseInfo("Diamond-1")!.number;
            Assert.Equal(before + 300 + firstPack, UserDataManager.instance.DiamondValue);
        });
        sandbox.Play(game =>
        {
            Open(game);
            game.Click(Page.ExchangeObject);
            // With no network, the refusal has to come from what the first session stored.
            game.Network.IsReachable = false;
            Redeem(game, "FIFTYDOORS", "That code was already used");
        });
    }

    [Fact]
    public void The_cloud_button_uploads_and_reports_a_failure() => Sandbox.Run(game =>
    {
        Open(game);
        game.Click(Page.cloudBtn);
        game.WaitUntil(() => game.Shows("Saved to the cloud"));
        game.Wait(3);

        game.Network.IsReachable = false;
        game.Click(Page.cloudBtn);
        game.WaitUntil(() => game.Shows("UI_设置界面_同步需登录".ToText()));
        game.Wait(0.5);
        Assert.True(game.CanClick(Page.cloudBtn));
    });

    [Fact]
    public void The_spotlight_lets_only_its_target_be_pressed() => Sandbox.Run(game =>
    {
        Open(game);
        GuideManager guide = GuideManager.instance!;
        var tab = MainUI.instance.bottomBtns[MainUI.ChapterPage];
        guide.RefreshTarget(tab.Rect);
        game.Wait(0.4);
        Assert.Equal(guide.diameter, guide.material.Get<float>(SpotlightMask.Radius));

        // Pressed by position, as the spotlight covers the button. isMusic staying true shows that
        // the press did not reach it.
        game.ClickAt(Page.openMusicBtn.Rect.WorldArea.Center);
        Assert.True(Page.isMusic && guide.Object.IsActive);
        game.ClickAt(tab.Rect.WorldArea.Center);
        Assert.Equal((MainUI.ChapterPage, false), (MainUI.instance.currentPageId, guide.Object.IsActive));
    });

    [Fact]
    public void Queued_guides_come_one_a_tab_and_each_closes_from_the_screens_farthest_corner() => Sandbox.Run(game =>
    {
        Open(game);
        GuideManager guide = GuideManager.instance!;
        guide.BeginNext();
        game.Wait(0.4);
        Assert.False(guide.Object.IsActive);

        guide.nextGuide.AddRange(["AccountLv", "UnLockRole"]);
        guide.BeginNext();
        game.Wait(0.6);
        Assert.Same(guide.targets[0], guide.target);
        // Each BeginNext takes one name from the front: AccountLv leads to targets[0], and
        // UnLockRole waits for the next call, which leads to targets[2].
        Assert.Equal(["UnLockRole"], guide.nextGuide);
        Assert.Equal(guide.diameter, guide.material.Get<float>(SpotlightMask.Radius));

        // From the account's corner of the screen, the farthest corner is the opposite one.
        guide.BeginNext();
        game.Wait(0.31);
        Area screen = Scenes.Find("Canvas")!.Require<Canvas>().Rect.WorldArea;
        Vector2 middle = guide.targets[2].WorldArea.Center;
        float farthest = new[] { screen.Min, screen.Max, new(screen.Min.X, screen.Max.Y), new(screen.Max.X, screen.Min.Y) }
            .Max(corner => Vector2.Distance(corner, middle));
        Assert.Same(guide.targets[2], guide.target);
        Assert.Empty(guide.nextGuide);
        // Caught while still shrinking, so the wait of 0.31 is tied to the animation's timing.
        // With the farthest corner 1000 away, a radius from 600 to 1001 passes; 0.2 seconds later
        // it must have reached diameter.
        Assert.InRange(guide.material.Get<float>(SpotlightMask.Radius), farthest * 0.6f, farthest + 1);
        game.Wait(0.2);
        Assert.Equal(guide.diameter, guide.material.Get<float>(SpotlightMask.Radius));
    });

    [Fact]
    public void The_opening_and_the_hero_selection_both_lead_into_the_first_run() => Sandbox.Run(game =>
    {
        Chapters.OpenMenu(game);
        MainUI.instance.ShowOpenAnimation();
        game.Wait(0.4);
        game.WaitForRoom(() => game.Click("begin"));
        Assert.Equal(UserDataManager.instance.firstRole, GameManager.instance.player.playerRole);

        BattleDataManager.instance.SetGameStatus(false);
        game.ReloadMenu();
        // Pushing the panel is enough: no button is pressed, and the room must still open with
        // ALICE as the hero.
        game.WaitForRoom(() => UIManager.Instance.PushPanel(UIPanelType.ROLE_SELECT_PANEL));
        Assert.Equal(PlayerRole.ALICE, GameManager.instance.player.playerRole);
    });

    [Fact]
    public void Each_pop_up_of_the_hero_and_settings_pages_closes_by_its_button() => Sandbox.Run(game =>
    {
        Open(game);
        UIPanelType[] popUps =
        [
            UIPanelType.USER_ITEM_PANEL, UIPanelType.RoleAttributeInfoPanel, UIPanelType.REDEMPTION_PANEL,
            UIPanelType.GMPanel,
        ];
        foreach (UIPanelType type in popUps)
        {
            BasePanel panel = UIManager.Instance.PushPanel(type);
            game.Wait(0.5);
            // The close button is found by its name's prefix, so a pop-up without one fails at
            // First.
            game.Click(panel.GetAllInChildren<Button>().First(button => button.Object.Name.StartsWith("close")));
            game.Wait(0.5);
            Assert.DoesNotContain(panel, UIManager.Instance.Stack);
        }
        Assert.True(game.CanClick(Page.openMusicBtn));
    });

    private static void Open(Driver game)
    {
        Chapters.OpenMenu(game);
        game.Click("settingTab");
        game.Wait(0.4);
    }

    /// <summary>
    /// A null tip means the code should pay, which shows as a BoxOpenPanel on top; otherwise the
    /// given text has to appear. A code that paid takes the redemption panel away, so reopen it
    /// before the next call.
    /// </summary>
    private static void Redeem(Driver game, string code, string? tip)
    {
        // Two refusals in a row can carry the same text, so the pause gives the earlier tip time
        // to go; otherwise Shows could match the old one and pass too soon.
        game.Wait(3);
        ((RedemptionPanel)UIManager.Instance.TopPanel!).inputText.Text = code;
        game.Click("redeem");
        game.WaitUntil(() => tip is null ? UIManager.Instance.TopPanel is BoxOpenPanel : game.Shows(tip));
    }
}
