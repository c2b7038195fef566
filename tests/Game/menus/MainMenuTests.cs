/*
 * Checks how the main menu lets a player in and around: the first login that skips it, the sliding
 * pages, the conditions that open the fairyland and hero tabs, and the energy countdown. Progress
 * is written straight into the player's data, after which the menu is reloaded, asked to show its
 * pop-ups, or played again from the same sandbox. Whether a tab is open is judged by whether it
 * can be clicked.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class MainMenuTests
{
    [Fact]
    public void A_new_player_goes_straight_into_the_first_chapter_with_the_first_hero() => Sandbox.Run(game =>
    {
        game.LogIn(firstRun: true);
        // The interlude must be the one panel on the stack, so no menu pop-up may slip in before
        // the chapter.
        Assert.IsType<InterludePanel>(Assert.Single(UIManager.Instance.Stack));
        Assert.True(DataCoder.LoadValue<bool>("SelectPlayer"));
        Assert.Equal((Player.firstRole, 20), (Player.PlayerChooseRole.Value, Energy));
    });

    [Fact]
    public void Tabs_slide_the_pages_and_the_fairyland_waits_for_room_50() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        var menu = MainUI.instance;
        game.Click(menu.coinAddBtn);
        game.Wait(0.4);
        // Hidden pages stay active and are told apart by alpha alone, so the start button exists
        // here and still must not take a click.
        Assert.Equal([1, 0, 0, 0, 0], menu.pageCanvasGroupList.Select(page => page.Alpha));
        Assert.All(menu.pageCanvasGroupList, page => Assert.True(page.Object.IsActive));
        Assert.Equal(Screen.Width / 2, menu.pageCanvasGroupList[0].Transform.Position.X, 0.5);
        Assert.False(game.CanClick(Page.startBtn));
        game.Click("chapterTab");
        game.Wait(0.4);
        Assert.True(game.CanClick(Page.startBtn));

        // The two sides of the limit: 49 keeps the tab shut and 50 opens it. The menu is reloaded
        // to take in the new record.
        foreach (var room in new[] { 49, 50 })
        {
            Player.BestScoreRecord(1, room, Normal);
            game.ReloadMenu();
            Assert.Equal(room == 50, game.CanClick("fairylandTab"));
        }

        MainUI.instance.energyClock.CutEnergy(1);
        game.Wait(1.2);
        // Accepts 11:50 to 11:59, so the exact number of seconds gone by does not matter.
        Assert.StartsWith("11:5", MainUI.instance.energyChargeTime.Text);
    });

    /// <summary>The account level that opens the fairyland tab opens it for good, whatever the best room.</summary>
    [Fact]
    public void The_fairyland_tab_opened_by_the_account_level_stays_open_after_a_run_and_a_restart()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            OpenMenu(game);
            // Enough for two levels at once; their pop-ups must come one after the other, level 2
            // before level 3.
            Player.AddAcountExp(100 + 155);
            MainUI.instance.CheckPopPanel();
            foreach (int level in new[] { 2, 3 })
            {
                game.WaitUntil(() => UIManager.Instance.TopPanel is AdventureRewardPanel popUp && popUp.rewardInfo?.Id == level);
                game.Wait(0.7);
                game.Click("claim");
            }

            game.Wait(0.6);
            game.DismissPopUps();
            Assert.True(game.CanClick("fairylandTab"));
            game.StartRun();
            game.Click("pause");
            game.Click("home");
            game.Click("confirmButton");
            game.WaitUntil(() => Scenes.Current == "MainScene" && MainUI.instance.IsAlive);
            game.Wait(2);
            game.DismissPopUps();
            Assert.True(game.CanClick("fairylandTab"));
        });
        // Playing the same sandbox again starts the game anew on the data saved by the first
        // round.
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(2);
            game.DismissPopUps();
            Assert.True(Player.openTalent);
            Assert.True(game.CanClick("fairylandTab"));
        });
    }

    [Fact]
    public void The_hero_tab_unlocks_once_and_wiggles_its_red_point_only_while_another_tab_is_shown() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        var tab = MainUI.instance.bottomBtns[MainUI.HeroPage];
        Player.UnlockRole(PlayerRole.Elsa);
        tab.IsLock(true);
        tab.UnlockAni();
        game.Wait(0.3);
        // A second call while the first is under way must neither open the tab early nor leave it
        // shut: the lock is still there at 0.6 and gone at 0.9.
        tab.UnlockAni();
        game.Wait(0.3);
        Assert.True(tab.lockImg.Object.IsActive && !game.CanClick("heroTab"));
        game.Wait(0.3);
        Assert.True(!tab.lockImg.Object.IsActive && game.CanClick("heroTab") && tab.redPoint.IsActive);

        // The red point stays on throughout; the animation on the icon is what stops on the hero
        // page, and it has to start again after leaving.
        foreach (var (page, wiggles) in new[] { (MainUI.ChapterPage, true), (MainUI.HeroPage, false), (MainUI.ChapterPage, true) })
        {
            MainUI.instance.SelectBottomBtn(page);
            game.Wait(0.4);
            Assert.Equal((true, wiggles), (tab.redPoint.IsActive, Tweens.Of(tab.icon.Object).Count > 0));
        }
    });
}
