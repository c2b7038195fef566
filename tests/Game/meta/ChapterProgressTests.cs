/*
 * Checks how chapter progress is stored and paid: which chapters and modes open, which reward
 * steps are listed, and how challenge medals are won, offered and paid. Progress is written
 * through BestScoreRecord or RecordChallengeMedal and read back from ChapterManager or from the
 * panels. Tests that ask what survives a restart call Play more than once on one Sandbox, so that
 * a later session starts from the save of the one before.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class ChapterProgressTests
{
    [Fact]
    public void Passing_chapters_opens_the_next_the_harder_mode_and_the_expedition()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.All([Normal, Hero, Hell], mode => Assert.Equal("10000002", States(mode)));
            var row = ChapterManager.RowOf(1);
            Assert.Equal((7, 4, 0.4f), (Manager.GetMaxChapterNum(), row.atk.Count, row.bossDrop));

            Pass(Normal, 2);
            // Two passed chapters are not enough for Hero mode; the third opens it, and passing
            // all seven Hero chapters opens Hell.
            Assert.False(DataCoder.LoadValue<bool>("isOpenHeroSchema"));
            Pass(Normal, 3);
            Pass(Hero, 7);
            game.Quit();
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            // Three passed Normal chapters show as 3 and the chapter they opened as 4. In Hero all
            // seven are passed, and the last digit stays 2.
            Assert.Equal(["33340002", "33333332", "10000002"], [States(Normal), States(Hero), States(Hell)]);
            // The values come in the order of the enum. Normal with three passed gives 4, the next
            // chapter; Hero with all seven passed stays at 7, as there is none after it.
            Assert.Equal([4, 1, 7, 1], Enum.GetValues<SchemaType>().Select(Manager.GetLastChapter));
            Assert.True(DataCoder.LoadValue<bool>("isOpenHeroSchema") && DataCoder.LoadValue<bool>("isOpenHellSchema"));
            // A Hero record also knows whether the same chapter was passed in Normal: true for 3,
            // false for 4.
            Assert.True(ChapterManager.RecordOf(Hero, 3) is DynamicHeroChapter { isNorPass: true });
            Assert.True(ChapterManager.RecordOf(Hero, 4) is DynamicHeroChapter { isNorPass: false });
            Assert.Equal(ChapterMopUpState.CanMopUp, ChapterManager.ExpeditionOf(3).chapterMopUpState);
            Assert.Equal(ChapterMopUpState.Lock, ChapterManager.ExpeditionOf(4).chapterMopUpState);

            // As if an update had released chapters that were closed.
            foreach (var record in new[] { 4, 5 }.Select(chapter => ChapterManager.RecordOf(Normal, chapter)))
            {
                record.state = ChapterState.Closed;
                record.Save();
            }

            // A new manager goes through the changed records as it starts. Chapter 4 must open
            // again, since chapter 3 is passed, while chapter 5 stays at 0.
            new SceneObject("Chapters").Add<ChapterManager>();
            Assert.Equal("33340002", States(Normal));
        });
    }

    [Fact]
    public void The_reward_list_is_the_claimable_steps_between_one_past_and_two_coming() => Sandbox.Run(game =>
    {
        game.LogIn();
        var last = Manager.GetAllRewardInfo().Count;
        (string States, int[] Listed)[] cases =
        [
            ("", [1, 2]),
            ("1122", [2, 3, 4, 5, 6]),
            ("111", [2, 3, 4, 5]),
            ("12112", [1, 2, 5, 6, 7]),
            (new string('1', last), [last - 1, last]),
        ];
        // Digit n is the state of step n, and steps past the string's end get 0. In 12112, steps 2
        // and 5 are claimable: they are listed with step 1 before them and 6 and 7 after, and the
        // paid steps 3 and 4 are left out. With none claimable, 111 lists the last two paid steps
        // and the next two.
        foreach (var (states, listed) in cases)
        {
            for (var id = 1; id <= last; id++)
                ChapterManager.RewardOf(Hell, id).state = id <= states.Length ? states[id - 1] - '0' : 0;
            Assert.Equal(listed, Manager.GetHellInfo().Select(step => step.Id));
        }

        Player.BestScoreRecord(1, 20, Normal);
        // Best room 20 reaches the steps at rooms 5, 10 and 20 itself, so the next one is 30. Hero
        // has its own count and offers nothing.
        Assert.Equal([5, 10, 20], Manager.GetCanGetRewardInfo(Normal).Select(row => row.stageNumber));
        Assert.Equal(30, Manager.GetNextRewardInfo(Normal)!.stageNumber);
        Assert.Empty(Manager.GetCanGetRewardInfo(Hero));
    });

    [Fact]
    public void The_reward_panel_pays_each_step_once_and_moves_on() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        Player.BestScoreRecord(1, 12, Normal);
        var (coins, diamonds) = (Player.CoinValue, Player.DiamondValue);
        game.Click("milestone");
        game.Wait(0.3);
        // Best room 12 covers the steps at rooms 5 and 10, so there are two to claim.
        for (var step = 0; step < 2; step++)
        {
            game.Click("getBtn");
            // The button must go dead at once, before the panel has moved on, or a second press
            // could pay the step again.
            Assert.False(game.CanClick("getBtn"));
            game.Wait(0.6);
        }

        Assert.Equal((coins + 260, diamonds + 20, 25), (Player.CoinValue, Player.DiamondValue, Energy));
        Assert.True(game.Shows("Reach room 20 of chapter 1") && game.CanClick("closeBtn"));
        // Dragging right goes back to a step already paid, which must not offer its button again.
        game.Drag(new Vector2(260, 826), new Vector2(460, 826));
        game.Wait(0.5);
        Assert.False(game.Shows("Reach room 20") || game.CanClick("getBtn"));
    });

    [Fact]
    public void A_medal_is_won_once_by_each_hero_and_paid_however_its_pop_up_is_closed() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        // The repeat in Hell must not add a second medal, and Endless must not add one to Hell's
        // record.
        foreach (var mode in new[] { Hell, Hell, SchemaType.EndlessSchema })
            Manager.RecordChallengeMedal(mode, 5, PlayerRole.Elsa, WebTime.NowUnixSeconds, 600);
        Assert.Single(ChapterManager.RecordOf(Hell, 5).medalItems);
        Assert.False(Manager.HaveChallengaRecord(Hell, 5, PlayerRole.Bobby));

        // The developers' keys do nothing for a player.
        game.Press(Key.C);
        game.Press(Key.Q);
        Assert.Empty(UIManager.Instance.Stack);

        var panel = UIManager.Instance.PushPanel<ChallengeSuccessPanel>(UIPanelType.ChallengeSuccessPanel);
        panel.Init(Manager.HaveChallengeMedal());
        Assert.Equal("ChapterSelect/chapter_avatar_4", panel.img_Player.Picture!.Path);
        game.Wait(1);
        // The clicks land outside the claim button, so the panel is closed rather than claimed,
        // and it must still pay exactly once.
        game.ClickAt(new Vector2(40, 40));
        game.ClickAt(new Vector2(40, 40));
        // Elsa's pictures carry the number 4 and her payment lies at index 3, because the list
        // counts heroes from zero.
        Assert.Equal(ChapterManager.RowOf(5).medalGet[3], Player.UserItemNum(ItemType.勋章));
        Assert.Null(Manager.HaveChallengeMedal());
        Assert.DoesNotContain(panel, UIManager.Instance.Stack);

        var badge = Assets.Load<Template>("ChapterSelect/MedalItem")!.Instantiate().Require<MedalItem>();
        badge.Init(new MedalData { role = PlayerRole.Elsa });
        Assert.Equal("ChapterSelect/badge_4", badge.icon.Picture!.Path);
    });

    /// <summary>
    /// The medal is marked shown by the claim that pays its items, not as its pop-up fills: a game that ends with the
    /// pop-up open offers it again at the next start, and pays it once.
    /// </summary>
    [Fact]
    public void A_medal_whose_pop_up_was_open_as_the_game_ended_comes_again_and_pays_once()
    {
        using var sandbox = new Sandbox();
        int owed = 0;
        sandbox.Play(game =>
        {
            OpenMenu(game);
            owed = ChapterManager.RowOf(5).medalGet[3];

            // Today's sign-in is taken, so that it does not end the pop-ups' queue ahead of the medal at the next start.
            UIManager.Instance.PushPanel(UIPanelType.SEVENDAY_PANEL);
            game.Wait(0.6);
            game.Click("checkIn");
            game.DismissPopUps();
            Manager.RecordChallengeMedal(Hell, 5, PlayerRole.Elsa, WebTime.NowUnixSeconds, 600);
            MainUI.instance.CheckPopPanel();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ChallengeSuccessPanel);
            game.Wait(1);
        });
        // The first start must offer the medal once and the second not at all, with the same
        // amount owned after both.
        for (int start = 0; start < 2; start++)
        {
            int offers = 0;
            sandbox.Play(game =>
            {
                game.LogIn();
                while (game.TryWaitUntil(() => UIManager.Instance.TopPanel is not null, 3))
                {
                    game.Wait(1);
                    bool isMedal = UIManager.Instance.TopPanel is ChallengeSuccessPanel;
                    offers += isMedal ? 1 : 0;
                    // Each kind of pop-up closes by a different button. Only the medal's is
                    // claimed, and the rest are confirmed or closed to let the queue go on.
                    game.Click(isMedal ? "claim" : game.CanClick("confirm") ? "confirm" : "closeButton");
                }

                Assert.Equal((owed, (MedalData?)null), (Player.UserItemNum(ItemType.勋章), Manager.HaveChallengeMedal()));
            });
            Assert.Equal(start == 0 ? 1 : 0, offers);
        }
    }

    [Fact]
    public void In_the_developer_build_the_key_c_passes_over_a_new_medal_unpaid()
    {
        using var sandbox = new Sandbox { IsDeveloper = true };
        sandbox.Play(game =>
        {
            OpenMenu(game);
            Manager.RecordChallengeMedal(Normal, 1, PlayerRole.ALICE, WebTime.NowUnixSeconds, 600);
            game.Press(Key.C);
            // The medal no longer waits to be shown, yet no items came: the key marks it without
            // paying, unlike closing the pop-up.
            Assert.Equal((null, 0), (Manager.HaveChallengeMedal(), Player.UserItemNum(ItemType.勋章)));
        });
    }
}
