/*
 * Plays the chapter page of the main menu through clicks, drags and waits, and checks what a start
 * costs, which chapters and modes are open, and what the side buttons show. The tests begin with
 * OpenMenu, which logs in and rebuilds the menu with a given number of normal chapters passed.
 * Results are put in place through BestScoreRecord or by clearing a real last room, and a rebuilt
 * menu then shows them. Many effects arrive in game time, so the waits before the checks are part
 * of what is tested.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class ChapterPageTests
{
    [Fact]
    public void A_start_costs_energy_and_a_passed_chapter_unlocks_the_next() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        Assert.True(game.Shows("20/20"));
        game.Click("nextPageBtn");
        game.Wait(0.5);
        // The page has turned to chapter 2, which is still locked because chapter 1 has not been
        // passed.
        Assert.False(game.CanClick(Page.startBtn));
        // A drag to the right turns back to chapter 1, where a start is allowed; it takes 5 of the
        // 20 energy.
        game.Drag(new Vector2(200, 700), new Vector2(520, 700));
        game.Wait(0.5);
        StartAndReturn(game);
        Assert.True(game.Shows("15/20"));

        Pass(Normal, 1);
        game.ReloadMenu();
        // There is one digit for each chapter. The second turns from 4 to 1 once the card's lock
        // has opened, and only then is start expected to work.
        Assert.Equal((1, "34000002"), (Page.curIndex, States(Normal)));
        game.WaitUntil(() => States(Normal) == "31000002", 2);
        game.DismissPopUps();
        Assert.True(game.CanClick(Page.startBtn) && game.Shows("Best room 0 / 50"));

        // This leaves exactly 4 energy, one less than a start costs, so the start must be refused
        // and take nothing.
        MainUI.instance.energyClock.CutEnergy(Energy - 4);
        game.Click(Page.startBtn);
        Assert.True(game.Shows("Not enough energy"));
        Assert.Equal(4, Energy);
    });

    [Fact]
    public void Clearing_room_fifty_brings_the_menu_to_the_next_chapter_and_its_expedition() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        ClearLastRoom(game);
        // WaitUntil returns the time that passed, so this also demands that the page moves on
        // within 0.2 seconds.
        Assert.InRange(game.WaitUntil(() => Page.curIndex == 1), 0, 0.2);
        Assert.Equal("34000002", States(Normal));

        // The card's lock opens in game time, so the pop-ups that pause the menu hold it.
        game.DismissPopUps();
        game.WaitUntil(() => States(Normal) == "31000002", 3);
        Assert.Equal((1, ChapterMopUpState.CanMopUp, 15),
            (TaskAndAchiveManager.UnlockAMap, ChapterManager.ExpeditionOf(1).chapterMopUpState, Energy));
        // The unlock must still count as 1 after more time in the menu, not be counted again.
        game.Wait(2);
        Assert.Equal(1, TaskAndAchiveManager.UnlockAMap);
    });

    [Fact]
    public void The_restored_page_is_that_of_the_mode_on_display_even_from_a_bad_save() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        Player.BestScoreRecord(1, 7, Normal);
        // The first list holds other pages for later entries and the second holds a single entry,
        // 4. Either way the page must show chapter 1, whose best room is 7.
        foreach (var pages in new List<int>[] { [0, 0, 3, 5], [4] })
        {
            DataCoder.SaveValue("SchemaChapter", pages);
            game.ReloadMenu();
            Assert.True(game.Shows("Best room 7 / 50") && game.CanClick(Page.startBtn));
        }
    });

    [Fact]
    public void Modes_open_with_progress_and_change_behind_the_curtain() => Sandbox.Run(game =>
    {
        OpenMenu(game, passed: 2);
        // Passing means room 50, so 49 leaves chapter 3 uncleared and Hero mode shut.
        Player.BestScoreRecord(3, 49, Normal);
        Choose("lowerMode");
        Assert.True(game.Shows("Clear chapter 3 to open Hero mode"));
        game.Click(Page.swithSchemaBtn);
        Assert.True(game.Shows("Clear chapter 4 to open Endless mode"));

        Pass(Normal, 4);
        game.ReloadMenu();
        Assert.True(Page.heroRedpoint.IsActive && Page.redpoint.IsActive == EndlessManager.instance.IsNewOpen());
        Choose("lowerMode");
        // The mode may change only 0.7 to 0.85 seconds after the choice, when the curtain hides
        // the page.
        Assert.InRange(game.WaitUntil(() => Page.curSchemaType == Hero), 0.7, 0.85);
        game.Wait(1);
        Assert.Equal((0, "10", false), (Page.curIndex, Page.needEnergy.Text, Page.heroRedpoint.IsActive));

        foreach (var mode in new[] { SchemaType.EndlessSchema, Hero })
        {
            game.Click(Page.swithSchemaBtn);
            game.Wait(1.6);
            Assert.Equal(mode, Player.CurSchemaType.Value);
        }

        void Choose(string entry)
        {
            game.Click(Page.heroSchemaButton);
            game.Wait(0.3);
            game.Click(entry);
        }
    });

    [Fact]
    public void Endless_starts_are_free_then_cost_a_ticket_or_ever_more_diamonds() => Sandbox.Run(game =>
    {
        OpenMenu(game, passed: 4);
        // Adding the difference sets the balance to exactly 800, whatever the player began with.
        Player.AddDiamond(800 - Player.DiamondValue, false);
        Player.AddUserItem(ItemType.无尽门票, 1, false);
        game.Click(Page.swithSchemaBtn);
        game.Wait(1.6);
        // The free start and the ticket leave 800; the prices then run 50, 100, 150, 200 and stay
        // at 200, which leaves 100. The next start would cost 200 again and is refused.
        foreach (var (shown, left) in new[]
            { ("Free", 800), ("1/1", 800), ("50", 750), ("100", 650), ("150", 500), ("200", 300), ("200", 100) })
        {
            Assert.Equal(shown, Page.needEnergy.Text);
            StartAndReturn(game);
            Assert.Equal(left, Player.DiamondValue);
        }

        game.Click(Page.startBtn);
        Assert.True(game.Shows("Not enough diamonds"));
        game.Skip(TimeSpan.FromDays(1));
        game.Wait(2);
        Assert.Equal("Free", Page.needEnergy.Text);
    });

    [Fact]
    public void A_challenge_of_a_passed_chapter_needs_no_energy() => Sandbox.Run(game =>
    {
        OpenMenu(game, passed: 2);
        // With two chapters passed the page opens on chapter 3, which has not been passed and so
        // offers no challenge.
        Assert.False(game.CanClick(Page.chanellengeToggle));
        MainUI.instance.energyClock.CutEnergy(Energy);
        game.Click("prePageBtn");
        game.Wait(0.5);
        game.Click(Page.chanellengeToggle);
        Assert.False(Page.costGO.IsActive);
        StartAndReturn(game);
        Assert.Equal((0, 2, true), (Energy, Player.LastChapter.Value, Player.CurSchemaIsChallenge.Value));
    });

    [Fact]
    public void A_challenge_clear_wins_each_hero_one_medal_which_its_pop_up_pays() => Sandbox.Run(game =>
    {
        OpenMenu(game, passed: 2);
        // AnswerPopUps has no case for the sign-in panel, so today's sign-in is logged beforehand.
        DayImpression.LogTodayImpression("7Day");
        var row = ChapterManager.RowOf(2);
        for (var clear = 1; clear <= 2; clear++)
        {
            // With no energy left, the clear succeeds only if a challenge run is free.
            MainUI.instance.energyClock.CutEnergy(Energy);
            if (Page.curIndex == 2)
                game.Click("prePageBtn");
            game.Wait(0.5);
            Assert.Equal(1, Page.curIndex);
            // The toggle may still be on from the clear before, and a click would then turn it
            // off.
            if (!Page.IsSelectChanelleng())
                game.Click(Page.chanellengeToggle);
            ClearLastRoom(game);

            // The run may have dropped medals of its own, which its settlement has paid.
            var dropped = Player.UserItemNum(ItemType.勋章);
            AnswerPopUps(game);
            // Both clears leave a single medal on the record, and only the first pays medalGet[0];
            // the second pays 0.
            Assert.Equal((1, clear == 1 ? row.medalGet[0] : 0),
                (ChapterManager.RecordOf(Normal, 2).medalItems.Count, Player.UserItemNum(ItemType.勋章) - dropped));
        }

        Assert.Equal(0, Energy);
        Assert.Null(Manager.HaveChallengeMedal());
    });

    /// <summary>Answers each pop-up of the menu's queue as the player would, and claims a medal where one comes.</summary>
    private static void AnswerPopUps(Driver game)
    {
        // The queue counts as finished when no panel has come up for 3 seconds.
        while (game.TryWaitUntil(() => UIManager.Instance.TopPanel is not null, 3))
        {
            game.Wait(1);
            game.Click(UIManager.Instance.TopPanel switch
            {
                AdventureRewardPanel => "claim",
                ChallengeSuccessPanel => "claim",
                _ => "confirm",
            });
        }
    }

    [Fact]
    public void The_side_buttons_follow_the_sign_in_week_and_the_activity_s_countdown() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        // 90000 seconds are a day and an hour, and show days. Exactly 86400 still shows as 24
        // hours, so the form with days begins above one day.
        foreach (var (seconds, text) in new[] { (90000, "1d1h0m"), (86400, "24h0m0s"), (3661, "1h1m1s") })
        {
            (Page.startTime_l, Page.endTime_l) = (1, WebTime.NowUnixSeconds + seconds);
            Page.RefreshLevelUpActivityBtn();
            Assert.Equal(text, Page.txt_levelUpTime.Text);
        }

        // The button shows for seven days and is gone on the eighth. Its bubble is on each morning
        // and goes off once the day's sign-in is logged.
        for (var day = 1; day <= 8; day++)
        {
            game.Wait(0.6);
            Assert.Equal((day <= 7, true), (game.Shows("7 Days"), Page.sevenDay.Require<Bubble>().Enabled));
            DayImpression.LogTodayImpression("7Day");
            game.Wait(0.6);
            Assert.Equal((day <= 7, false), (game.Shows("7 Days"), Page.sevenDay.Require<Bubble>().Enabled));
            game.Skip(TimeSpan.FromDays(1));
        }
    });
}
