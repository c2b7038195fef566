namespace FiftyDoors.Tests;

/// <summary>
/// However a run ends (its settlement's pay failing, the game killed at the wrong moment, a new run started while the
/// last is owed, an endless run left alive), the player gets home and is paid for it once.
/// </summary>
public class RunEndTests
{
    private const string Fault = "A listener fell over.";

    private static UserDataManager Profile => UserDataManager.instance;

    /// <summary>
    /// A settlement whose pay fails, at the press that leaves for home or at the bound of its group of writes, still
    /// takes the player home; the run stays owed, and the start that follows pays it whole, once. When the fault
    /// strikes there too, the run stays owed for the start after. A new player's first settlement, before the
    /// account, the heroes and the best scores have files, is paid once as well.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    public void A_settlement_whose_pay_fails_goes_home_and_is_paid_later_once(
        bool isAtBound, bool failsAtHome, bool isFresh)
    {
        using var sandbox = new Sandbox();
        int pieces = 0;
        sandbox.Play(game =>
        {
            pieces = StartRunWithGains(game, chapter: 1, isFresh: isFresh);
            using var fault = new FailingCoins(inBattleOnly: !failsAtHome);
            Guard.Run(GameManager.instance.StopGame, "the last door");
            game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
            game.Wait(1);
            if (isAtBound)
            {
                game.Wait(70);
                Assert.Equal(1, game.TakeErrors("held its writes for over 60 seconds"));
            }
            game.Click("goHomeButton");
            game.WaitUntil(() => Scenes.Current == "MainScene" && MainUI.instance is { IsAlive: true });
            game.Wait(1);
            string errors = string.Join("\n", game.Errors.Select(error => error.Message));
            Assert.Equal(1, game.TakeErrors("stays owed"));
            Assert.Equal(failsAtHome ? 1 : 0, game.TakeErrors("could not be paid"));
            game.TakeErrors("failed before its end");
            Assert.True(game.TakeErrors() == 0, errors);
            Assert.Equal(failsAtHome, BattleDataManager.instance.IsSettlementOwed);
        });
        for (int start = 0; start < 2; start++)
        {
            sandbox.Play(game =>
            {
                game.LogIn();
                AssertPaidOnce(pieces, cleared: 10);
                Assert.False(game.Shows("UI_继续游戏界面_说明".ToText()));
            });
        }
    }

    /// <summary>
    /// A run still owed at the chapter page's start, since its pay failed at the menu's load, is paid by that press
    /// before the new run writes over its save; one that cannot be paid then either keeps the new run from starting,
    /// and the player is told so.
    /// A run saved in a chapter that this version lacks is paid all the same, its record skipped with a warning.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(99, false)]
    public void An_owed_run_is_paid_before_a_new_run_erases_it(int chapter, bool failsAtStart)
    {
        using var sandbox = new Sandbox();
        int pieces = 0;
        sandbox.Play(game =>
        {
            pieces = StartRunWithGains(game, chapter);
            BattleDataManager.instance.SaveValue("Chapter", chapter);
            LevelManager.instance.chapter = chapter;
            GameManager.instance.player.Dead();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
        });
        sandbox.Play(game =>
        {
            using (new FailingCoins(inBattleOnly: false))
            {
                game.EnterMenu();
                Assert.Equal(1, game.TakeErrors("could not be paid"));
                game.TakeErrors("fell over");
                game.TakeErrors("failed before its end");
            }
            Assert.True(BattleDataManager.instance.IsSettlementOwed);
            MainUI.instance.SelectBottomBtn(MainUI.ChapterPage);
            game.Wait(0.7);
            using (var fault = failsAtStart ? new FailingCoins(inBattleOnly: false) : null)
            {
                game.Click(ChapterSelect.instance.startBtn);
                game.Wait(0.5);
                Assert.Equal(failsAtStart, game.Shows("UI_章节_上局未结算".ToText()));
                game.Wait(2.5);
                if (failsAtStart)
                {
                    Assert.Equal(1, game.TakeErrors("could not be paid"));
                    game.TakeErrors("fell over");
                    game.TakeErrors("failed before its end");
                    Assert.Equal("MainScene", Scenes.Current);
                    Assert.True(BattleDataManager.instance.IsSettlementOwed);
                    return;
                }
            }
            Assert.Equal(GameManager.BattleScene, Scenes.Current);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            AssertPaidOnce(pieces, cleared: chapter == 99 ? -1 : 9);
        });
    }

    /// <summary>
    /// The other doors into a run meet a run still owed too: the menu's first run for a player who has no hero yet and
    /// the first-hero panel. Each pays the run once before the new run writes over its save, or, when the pay fails
    /// there too, starts nothing and leaves the run owed, to be paid once later.
    /// </summary>
    [Theory]
    [InlineData("first run", false)]
    [InlineData("first run", true)]
    [InlineData("first-hero panel", false)]
    [InlineData("first-hero panel", true)]
    public void Every_door_pays_an_owed_run_before_a_new_run_or_starts_none(string door, bool failsAtStart)
    {
        using var sandbox = new Sandbox();
        int pieces = 0;
        sandbox.Play(game =>
        {
            pieces = StartRunWithGains(game, chapter: 1);
            if (door == "first run")
            {
                Profile.SelectPlayer.Value = false;
                Profile.SelectPlayer.Save();
            }
            GameManager.instance.player.Dead();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
        });
        sandbox.Play(game =>
        {
            // The menu's load fails to pay, and so does the door unless it is to pay.
            int failures = failsAtStart ? 2 : 1;
            if (door == "first run")
            {
                using (new FailingCoins(inBattleOnly: false, times: failures))
                {
                    game.LogIn(firstRun: true);
                    game.Wait(0.5);
                }
            }
            else
            {
                using (new FailingCoins(inBattleOnly: false))
                    game.EnterMenu();
                Assert.True(BattleDataManager.instance.IsSettlementOwed);
                using var fault = failsAtStart ? new FailingCoins(inBattleOnly: false, times: 1) : null;
                UIManager.Instance.PushPanel(UIPanelType.ROLE_SELECT_PANEL);
                game.Wait(0.5);
            }

            Assert.Equal(failsAtStart, game.Shows("UI_章节_上局未结算".ToText()));
            game.Wait(2);
            Assert.Equal(failures, game.TakeErrors("could not be paid"));
            game.TakeErrors("fell over");
            game.TakeErrors("failed before its end");
            Assert.Equal(0, game.TakeErrors());
            if (failsAtStart)
            {
                Assert.Equal("MainScene", Scenes.Current);
                Assert.True(BattleDataManager.instance.IsSettlementOwed);
                Assert.Equal((0L, 0L, 0, 0), Goods());
                if (door != "first-hero panel")
                    return;

                // The panel stays, and its button pays the run and starts the first run.
                var panel = Assert.IsType<RoleSelectPanel>(UIManager.Instance.TopPanel);
                game.WaitForRoom(() => game.Click(panel.startBtn));
            }
            else
            {
                game.WaitUntil(() => GameManager.instance.curLevelFloor is { IsAlive: true });
            }
            AssertPaidOnce(pieces, cleared: 9);
        });
        sandbox.Play(game =>
        {
            // The first run, still to come, pays the run before it chooses the first hero.
            game.LogIn(firstRun: door == "first run");
            game.Wait(1);
            AssertPaidOnce(pieces, cleared: 9);
        });
    }

    /// <summary>
    /// A run still owed is credited to the hero who ran it, though the player has chosen another since in the menu.
    /// </summary>
    [Fact]
    public void An_owed_run_is_credited_to_the_hero_who_ran_it()
    {
        using var sandbox = new Sandbox();
        int pieces = 0;
        sandbox.Play(game =>
        {
            pieces = StartRunWithGains(game, chapter: 1);
            GameManager.instance.player.Dead();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
        });
        sandbox.Play(game =>
        {
            using (new FailingCoins(inBattleOnly: false))
                game.EnterMenu();
            Assert.Equal(1, game.TakeErrors("could not be paid"));
            game.TakeErrors("fell over");
            game.TakeErrors("failed before its end");
            Profile.SelectRole(PlayerRole.ALIBABA);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            AssertPaidOnce(pieces, cleared: 9);
            Assert.Equal(PlayerRole.ALIBABA, Profile.PlayerChooseRole.Value);
        });
    }

    /// <summary>
    /// An endless run still owed when the player has chosen another hero is recorded and reported on the board of the
    /// hero who ran it, and on no other.
    /// </summary>
    [Fact]
    public void An_owed_endless_run_is_reported_on_the_board_of_the_hero_who_ran_it()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            Profile.RecordEndlessScore(PlayerRole.ALICE, 3);
            StartRunWithGains(game, chapter: 1, SchemaType.EndlessSchema);
            GameManager.instance.player.Dead();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
        });
        sandbox.Play(game =>
        {
            using (new FailingCoins(inBattleOnly: false))
                game.EnterMenu();
            Assert.Equal(1, game.TakeErrors("could not be paid"));
            game.TakeErrors("fell over");
            game.TakeErrors("failed before its end");
            Profile.SelectRole(PlayerRole.ALIBABA);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(1);
            Assert.False(BattleDataManager.instance.IsSettlementOwed);
            Assert.Equal(9, Profile.EndlessScore.Value[PlayerRole.ALICE]);
            Assert.Equal(0, Profile.EndlessScore.Value.GetValueOrDefault(PlayerRole.ALIBABA));
            Assert.Equal(9, Assert.Single(Scores(game, "Alice Endless")).score.value);
            Assert.Empty(Scores(game, "Alibaba Endless"));
        });
    }

    /// <summary>
    /// The doors of a first run tell the tracker of the first hero, or of the guide's end, before the run that they
    /// start, as they did before they paid a run still owed first.
    /// </summary>
    [Theory]
    [InlineData("first run", "heroInitial")]
    [InlineData("first-hero panel", "heroInitial")]
    [InlineData("guide's end", "完成引导")]
    public void The_first_runs_doors_track_the_first_hero_before_the_battle(string door, string first) =>
        Sandbox.Run(game =>
        {
            List<string> tracked = [];
            Platform.Called += call => tracked.AddRange(call.Method != "track" ? []
                : call.Args[0] is "Point" ? [$"{call.Args[1]}"] : [$"{call.Args[0]}"]);
            if (door == "first run")
            {
                game.LogIn(firstRun: true);
            }
            else if (door == "first-hero panel")
            {
                game.LogIn();
                UIManager.Instance.PushPanel(UIPanelType.ROLE_SELECT_PANEL);
            }
            else
            {
                game.StartRun(PlayerRole.ALICE, guide: true);
                foreach (int _ in Profile.GuideRoleMap[PlayerRole.ALICE])
                {
                    game.Wait(1);
                    game.SettlePanels();
                    game.FightRoom();
                    tracked.Clear();
                    game.PassDoor();
                }
            }
            game.WaitUntil(() => tracked.Contains("Battle"));
            Assert.InRange(tracked.FindIndex(sent => sent.Contains(first)), 0, tracked.IndexOf("Battle") - 1);
        });

    /// <summary>
    /// A battle scene reached with a run still owed, after its door found nothing owed, begins no run and erases
    /// nothing. Nor does it pay the run, whose chapter and mode the start has written over: the start is dropped whole,
    /// entry cost and all, and the menu that it goes back to pays the run once, or leaves it owed when that pay fails.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_scene_met_with_a_run_owed_drops_the_start_and_leaves_the_run_to_the_menu(bool failsAtMenu)
    {
        using var sandbox = new Sandbox();
        int pieces = 0;
        sandbox.Play(game =>
        {
            pieces = StartRunWithGains(game, chapter: 1);
            GameManager.instance.player.Dead();
            game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
        });
        sandbox.Play(game =>
        {
            using (new FailingCoins(inBattleOnly: false))
                game.EnterMenu();
            Assert.Equal(1, game.TakeErrors("could not be paid"));
            game.TakeErrors("fell over");
            game.TakeErrors("failed before its end");
            MainUI.instance.SelectBottomBtn(MainUI.ChapterPage);
            game.Wait(0.7);
            EnergyClock energy = EnergyManager.GetClock(MainUI.EnergyClockName)!;
            int before = energy.NowEnergy;

            // The page finds nothing owed, and the run is owed again before the battle scene is built.
            DataCoder.SaveValue("SettlementOwed", false);
            using (failsAtMenu ? new FailingCoins(inBattleOnly: false, times: 1) : null)
            {
                game.Click(ChapterSelect.instance.startBtn);
                Assert.Equal(before - 5, energy.NowEnergy);
                BattleDataManager.instance.SaveOwedAhead(isHeroAlive: false);
                game.WaitUntil(() => Scenes.Current == GameManager.BattleScene);
                game.WaitUntil(() => Scenes.Current == "MainScene" && MainUI.instance is { IsAlive: true });
                game.Wait(1);
            }
            Assert.Equal(before, energy.NowEnergy);
            Assert.Equal(failsAtMenu, BattleDataManager.instance.IsSettlementOwed);
            Assert.Equal(1, game.TakeErrors("menu is loaded again"));
            Assert.Equal(failsAtMenu ? 1 : 0, game.TakeErrors("could not be paid"));
            game.TakeErrors("fell over");
            game.TakeErrors("failed before its end");
            Assert.Equal(0, game.TakeErrors());
            if (!failsAtMenu)
                AssertPaidOnce(pieces, cleared: 9);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Wait(1);
            AssertPaidOnce(pieces, cleared: 9);
        });
    }

    /// <summary>
    /// An endless run that is not the player's first, left while its hero lives, is not offered to continue: the next
    /// start pays it, once, as its settlement would have, and a kill after that pays nothing twice.
    /// </summary>
    [Fact]
    public void An_endless_run_left_alive_after_the_first_is_paid_at_the_next_start_once()
    {
        using var sandbox = new Sandbox();
        int pieces = 0;
        sandbox.Play(game =>
        {
            game.LogIn();
            Profile.RecordEndlessScore(PlayerRole.ALICE, 3);
            pieces = StartRunWithGains(game, chapter: 1, SchemaType.EndlessSchema);
        });
        for (int start = 0; start < 2; start++)
        {
            sandbox.Play(game =>
            {
                game.LogIn();
                Assert.False(game.Shows("UI_继续游戏界面_说明".ToText()));
                Assert.False(BattleDataManager.instance.GetGameStatus());
                Assert.Equal((130, 4, 3, 2), Goods());
                Assert.Equal(9, Profile.EndlessScore.Value[PlayerRole.ALICE]);
                Assert.Equal((1, 60, 60), (DayImpression.GetTodaySubImpressions("Endless"), AccountExperience(),
                    HeroExperience()));
                Assert.Equal(pieces + 1, EquipManager.instance.GetNoEquipItem().Count);
            });
        }
    }

    /// <summary>
    /// The pause button stays open while the fallen hero is mourned, before the revive panel comes: quitting then
    /// leaves the run owed rather than erase it, and the menu pays it once, with no continuation offered.
    /// </summary>
    [Fact]
    public void A_quit_while_the_hero_is_mourned_leaves_the_run_to_be_paid_once()
    {
        using var sandbox = new Sandbox();
        int pieces = 0;
        sandbox.Play(game =>
        {
            pieces = StartRunWithGains(game, chapter: 1);
            GameManager.instance.player.Dead();
            game.Click("pause");
            game.Click("home");
            game.Click(((AlertPanel)UIManager.Instance.TopPanel!).confirmButton);
            game.WaitUntil(() => Scenes.Current == "MainScene" && MainUI.instance is { IsAlive: true });
            game.Wait(1);
            Assert.False(game.Shows("UI_继续游戏界面_说明".ToText()));
            AssertPaidOnce(pieces, cleared: 9);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            AssertPaidOnce(pieces, cleared: 9);
        });
    }

    /// <summary>
    /// An older build knows only the note that a run is owed: it pays and erases such a run and leaves the note of a
    /// hero alive standing. That note alone owes nothing for a run already erased, and the next start pays nothing.
    /// </summary>
    [Fact]
    public void A_note_of_a_hero_alive_left_by_an_older_build_pays_nothing()
    {
        using var sandbox = new Sandbox();
        var before = (0L, 0L, 0, 0, 0);
        sandbox.Play(game =>
        {
            StartRunWithGains(game, chapter: 1);
            Guard.Run(GameManager.instance.StopGame, "the last door");
            game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
            game.Wait(1);
            game.Click("goHomeButton");
            game.WaitUntil(() => Scenes.Current == "MainScene" && MainUI.instance is { IsAlive: true });
            game.Wait(1);
            DataCoder.SaveValue("SettlementHeroAlive", true);
            (long coins, long diamonds, int stones, int medals) = Goods();
            before = (coins, diamonds, stones, medals, AccountExperience());
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(0, game.TakeErrors());
            (long coins, long diamonds, int stones, int medals) = Goods();
            Assert.Equal(before, (coins, diamonds, stones, medals, AccountExperience()));
            Assert.False(BattleDataManager.instance.IsSettlementOwed);
            Assert.Equal(130, before.Item1);
        });
    }

    /// <summary>Starts a run in room 10 whose gains are saved as the run saves them; gives the pieces owned before.</summary>
    private static int StartRunWithGains(
        Driver game, int chapter, SchemaType mode = SchemaType.NormalSchema, bool isFresh = false)
    {
        CharacterPlayer hero = game.StartRun(mode: mode);
        int pieces = EquipManager.instance.GetNoEquipItem().Count;
        BattleDataManager run = BattleDataManager.instance;
        Profile.AddCoin(-Profile.CoinValue, false);
        Profile.AddDiamond(-Profile.DiamondValue, false);

        // Saved once unless the profile is a new player's, whose first run is when these have no file yet (the heroes
        // have had one since the sign-in).
        if (isFresh)
            Assert.All([Profile.BestScore.Key, Profile.AccountInfo.Key], key => Assert.False(DataCoder.HasKey(key), key));
        else
        {
            Profile.BestScore.Save();
            Profile.AccountInfo.Save();
            Profile.RoleInfo.Save();
        }
        run.SaveValue("Chapter", chapter);
        run.SaveValue("Level", LevelManager.instance.Level = 10);
        MainGamePanel.instance.UpateCoinNum(130);
        run.SaveValue("CurrentDiamond", hero.currentDiamond = 4);
        run.SaveValue("StoneDropNum", hero.stoneDropNum = 3);
        run.SaveValue("MedalDropNum", hero.medalDropNum = 2);
        hero.equipItemList.Add(new EquipItemInfo(EquipType.攻击, 1, 0));
        run.SaveList("EquipItemList", hero.equipItemList);
        game.Wait(1);
        return pieces;
    }

    /// <summary>
    /// The run of <see cref="StartRunWithGains"/> is paid once, with its record and the experience of the first chapter
    /// when a room is given; a chapter beyond the best normal one is worth more.
    /// </summary>
    private static void AssertPaidOnce(int pieces, int cleared)
    {
        Assert.False(BattleDataManager.instance.IsSettlementOwed);
        Assert.Equal((130, 4, 3, 2), Goods());
        Assert.Equal(AccountExperience(), HeroExperience());
        Assert.Equal(cleared >= 0, AccountExperience() == 72);
        Assert.Equal(pieces + 1, EquipManager.instance.GetNoEquipItem().Count);
        if (cleared >= 0)
            Assert.Equal((1, cleared), (Profile.BestScore.Value.maxChapter, Profile.BestScore.Value.maxLv));
    }

    private static UserScoreInfo[] Scores(Driver game, string board) =>
        game.Ask<bool, UserScoreInfo[]?>(done => ZelGameService.LoadScores(board, done)).Item2 ?? [];

    private static (long, long, int, int) Goods() => (Profile.CoinValue, Profile.DiamondValue,
        Profile.UserItemNum(ItemType.洗炼石), Profile.UserItemNum(ItemType.勋章));

    private static int AccountExperience() =>
        Profile.AccountInfo.Value.curExp + Enumerable.Range(1, Profile.AccountLevel - 1).Sum(level =>
            UserDataInfo.Of(level).account);

    private static int HeroExperience()
    {
        Role role = Profile.RoleInfo.Value[PlayerRole.ALICE];
        return role.curExp + Enumerable.Range(1, role.roleLv - 1).Sum(level => UserDataInfo.Of(level).playerLv);
    }

    /// <summary>
    /// A listener of the coins event that fails, in the battle scene only or everywhere, until disposed or as often as
    /// asked.
    /// </summary>
    private sealed class FailingCoins : IDisposable
    {
        public FailingCoins(bool inBattleOnly, int times = int.MaxValue) =>
            this.AddEventListener(ProfileEvents.CoinsChanged, _ =>
            {
                if (times > 0 && (!inBattleOnly || Scenes.Current == GameManager.BattleScene))
                {
                    times--;
                    throw new InvalidOperationException(Fault);
                }
            });

        public void Dispose() => this.RemoveEventListener(ProfileEvents.CoinsChanged);
    }
}
