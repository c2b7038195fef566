/*
 * Drives the run's screen and the panels that end a run: pause, revive, settlement and result. A
 * test starts a run through the Driver, sets level, coins or items directly on the game's
 * singletons, then clicks and waits as a player would and compares texts, balances and time scale.
 * Sandbox.Run serves tests of one game; those about what outlives a game open a Sandbox and call
 * Play twice, the second Play being the next start on the same saved data. The helpers at the end
 * bring the hero to the revive panel and add up experience across levels.
 */
namespace FiftyDoors.Tests;

public class RunScreenTests
{
    /// <summary>
    /// Looked up at every use, so code in a second Play reads that game's manager and not one kept
    /// from the first.
    /// </summary>
    private static UserDataManager Profile => UserDataManager.instance;

    [Fact]
    public void The_display_counts_coins_up_caps_the_level_and_shows_banners_in_turn() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        MainGamePanel screen = MainGamePanel.instance;

        // The saved value jumps to 30 at once while the text climbs by one a frame, so ten frames
        // show 10. A run that ends in mid-count therefore still has its full coins on record.
        screen.UpateCoinNum(30);
        game.Frames(10);
        Assert.Equal(("10", 30), (screen.coinNumText.Text, DataCoder.LoadValue<int>("BattleCoin")));

        (hero.maxEpLevel, hero.lastLevel, hero.currentLevel, hero.currentEp) = (5, 5, 6, 3);
        // Level 6 lies one past the cap of 5 with 3 experience in hand. The label must give the
        // cap's wording instead of a number, and the bar must stand at 0 instead of showing a
        // share of the 3.
        screen.UpateEpLevel();
        Assert.Equal(("Lv.Max", 0f), (screen.currentLevelText.Text, screen.playerEp_slider.Value));

        screen.ShowChooseSkillText("First", "");
        screen.ShowChooseSkillText("Second", "");
        // Both banners were asked for in the same frame, so the time until the second appears,
        // about 4 s, is the first one's whole turn. Had the second replaced the first, the wait
        // would end at once.
        Assert.InRange(game.WaitUntil(() => game.Shows("Second")), 4, 4.2);
        game.WaitUntil(() => screen.isShowSkillText);

        // Escape works both ways: the first press opens the pause panel and stops time, the second
        // closes it, leaves no panel on top and sets the time scale back to 1.
        game.Press(Key.Escape);
        Assert.Equal((true, 0f), (UIManager.Instance.TopPanel is PausePanel, Time.Scale));
        game.Press(Key.Escape);
        Assert.Equal((null, 1f), (UIManager.Instance.TopPanel, Time.Scale));
    });

    // The hero just inside the door, in the middle of the room, and at its near wall.
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(18)]
    public void A_banner_stands_clear_of_the_door_the_hero_and_the_bars(float belowDoor) => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.GoToRoom(7);
        MainGamePanel screen = MainGamePanel.instance;
        LevelFloor room = GameManager.instance.curLevelFloor;
        // The room runs from the doorway towards lower Z, so the case's number is the hero's
        // distance from the door. He is moved before the waits, and screen areas are measured
        // after them, since they depend on where the camera then stands.
        hero.Transform.Position = room.Doorway.Position - new Vector3(0, 0, belowDoor);
        game.Wait(0.5);

        screen.ShowChooseSkillText("Keen Edge", "Critical chance +15%");
        game.Wait(0.7);
        Camera camera = Camera.Main!;
        Area banner = screen.chooseSkill.Rect.WorldArea;
        List<Area> needed =
        [
            .. OnScreen<Renderer>(camera, room.doorplateSR!.Transform.Parent!.Object),
            .. OnScreen<Figure>(camera, hero.Object),
            screen.Object.Find("mainGO/backing")!.Rect.WorldArea,
            screen.Object.Find("mainGO/joystick/pad")!.Rect.WorldArea,
        ];
        // A clash needs an overlap with both width and height above zero, so areas that merely
        // share an edge pass.
        Assert.DoesNotContain(needed, area => banner.Overlap(area) is { Width: > 0, Height: > 0 });
    });

    /// <summary>
    /// Gives the screen rectangle of each running renderer under an object, leaving out particle
    /// emitters, whose bounds would claim space around the thing itself. The type argument narrows
    /// the parts: Renderer takes the whole door plate, Figure just the hero's figures.
    /// </summary>
    private static IEnumerable<Area> OnScreen<T>(Camera camera, SceneObject thing)
        where T : Renderer =>
        thing.GetAllInChildren<T>().Where(part => part is not ParticleEmitter && part.IsRunning).Select(part =>
        {
            // Two choices on each of three axes give the box's eight corners. All eight are
            // projected because under a camera's tilt any of them may turn out to be the outermost
            // on screen.
            Vector2[] corners = [.. from x in (float[])[part.Bounds.Min.X, part.Bounds.Max.X]
                                    from y in (float[])[part.Bounds.Min.Y, part.Bounds.Max.Y]
                                    from z in (float[])[part.Bounds.Min.Z, part.Bounds.Max.Z]
                                    select camera.WorldToScreen(new Vector3(x, y, z)).AsVector2()];
            // Vector2.Min and Max work on X and Y separately, so the rectangle's corners may
            // combine values from different projected points. Aggregate has no seed and would
            // throw on an empty array, but there are always eight corners.
            return Area.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        });

    [Fact]
    public void Quitting_from_the_pause_panel_pays_nothing_and_its_sound_switch_is_remembered()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartRun();
            long coins = Profile.CoinValue;
            // These 50 coins belong to the run alone. After quitting, the profile must hold the
            // same coins as before, no experience, and a time scale of 1 again, although the game
            // was left from a paused state.
            MainGamePanel.instance.UpateCoinNum(50);
            game.Click("pause");
            game.Click("sound");
            game.Click("home");
            game.Click("confirmButton");
            game.WaitUntil(() => Scenes.Current == "MainScene");
            Assert.Equal((coins, 0, 1f), (Profile.CoinValue, Profile.AccountInfo.Value.curExp, Time.Scale));
        });
        // A second start reads the settings and the run's state back from the save, which shows
        // that the sound switch was stored and that a run quit on purpose is not kept for
        // continuing.
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(
                (false, false), (BattleDataManager.instance.GetGameStatus(), Profile.PlaySettingInfo.Value.isMusic));
        });
    }

    /// <summary>
    /// A scene load and an endless change of chapter bring the music in over 2 s, which run on while the pause panel
    /// holds the game; the sound switched off in that time must stay off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sound_switched_off_while_the_music_comes_in_stays_off(bool isNewChapter) => Sandbox.Run(game =>
    {
        // The chapter change needs the endless mode, so the case also decides the mode.
        game.StartRun(mode: isNewChapter ? SchemaType.EndlessSchema : SchemaType.NormalSchema);
        if (isNewChapter)
        {
            // Three seconds outlast the 2 s fade of the scene load, so the fade caught below is
            // the one that room 21 starts, 0.7 s into its course.
            game.Wait(3);
            game.GoToRoom(21);
            game.Wait(0.7);
        }

        // The full volume is 0.5, so a reading of at most 0.4 shows that the fade is still under
        // way when the switch is used. Without this check the test could pass on music that had
        // already come in.
        Assert.InRange(MusicManager.backMusicSource.Volume, 0, 0.4f);
        game.Click("pause");
        game.Click("sound");
        // Longer than what is left of the 2 s fade, so a fade that went on raising the volume
        // would show by now.
        game.Wait(3);
        var panel = Assert.IsType<PausePanel>(UIManager.Instance.TopPanel);
        SettingInfo settings = Profile.PlaySettingInfo.Value;
        Assert.Equal(
            (false, false, panel.soundImgSpr[1]), (settings.isMusic, settings.isSoundEffect, panel.soundImg.Picture));
        // The default of -1 tells a stored volume of 0 from one that was not stored at all.
        Assert.Equal((0f, 0f), (MusicManager.backMusicSource.Volume, Preferences.GetFloat("BGMusicV", -1)));
    });

    /// <summary>
    /// The sound switched off and on again while the music comes in: the switch's volume holds for the rest of the
    /// fade, and the next fade, at an endless change of chapter, brings the music back to it.
    /// </summary>
    [Fact]
    public void Sound_switched_back_on_while_the_music_comes_in_keeps_the_switchs_volume() => Sandbox.Run(game =>
    {
        game.StartRun(mode: SchemaType.EndlessSchema);
        game.Click("pause");
        game.Click("sound");
        game.Wait(0.3);
        game.Click("sound");
        var volumes = new List<float>();
        // Fifteen samples 0.2 s apart cover 3 s, past the end of the 2 s fade. Each must be
        // exactly 0.5, so a fade that pulled the volume down and brought it back would be caught
        // too.
        for (int step = 0; step < 15; step++)
        {
            game.Wait(0.2);
            volumes.Add(MusicManager.backMusicSource.Volume);
        }

        Assert.All(volumes, volume => Assert.Equal(0.5f, volume));
        Assert.Equal(0.5f, Preferences.GetFloat("BGMusicV", -1));
        game.Click("resume");
        game.GoToRoom(21);
        game.Wait(3);
        Assert.Equal((0.5f, 0.5f), (MusicManager.backMusicSource.Volume, Preferences.GetFloat("BGMusicV", -1)));
    });

    /// <summary>
    /// At 5 games the revive takes nothing. At 6, level 49 takes the one scroll. At level 50 one
    /// scroll is not enough, so it stays and 33 diamonds go, 40 to 7. At level 150 two scrolls pay
    /// and the diamonds are untouched. Scrolls and diamonds are not mixed in one payment.
    /// </summary>
    [Theory]
    [InlineData(5, 49, 1, 40, 1)]
    [InlineData(6, 49, 1, 40, 0)]
    [InlineData(6, 50, 1, 7, 1)]
    [InlineData(6, 150, 2, 40, 0)]
    public void A_revive_is_free_at_first_and_then_costs_whole_scrolls_or_else_diamonds(
        int games, int room, int scrolls, int diamondsLeft, int scrollsLeft) => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun(mode: SchemaType.EndlessSchema);
        Profile.GameNumber.Value = games;
        Profile.Diamond.Value = 40;
        // Adding the difference brings the count to exactly the wanted number whatever the profile
        // starts with: holding 3 and wanting 1 adds -2.
        Profile.AddUserItem(ItemType.复活卷轴, scrolls - Profile.UserItemNum(ItemType.复活卷轴), false);
        LevelManager.instance.Level = room;

        Die(game, hero);
        game.Click("resurBtn");
        Assert.Equal((false, diamondsLeft, scrollsLeft),
            (hero.isDead, Profile.DiamondValue, Profile.UserItemNum(ItemType.复活卷轴)));
    });

    [Fact]
    public void A_revive_for_scrolls_reads_the_scrolls_held_over_those_it_takes() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun(mode: SchemaType.EndlessSchema);
        Profile.GameNumber.Value = 6;
        Profile.AddUserItem(ItemType.复活卷轴, 4 - Profile.UserItemNum(ItemType.复活卷轴), false);
        LevelManager.instance.Level = 49;

        Die(game, hero);
        // Four held, one needed at level 49. The test above shows the same price being taken.
        Assert.Equal("4/1", Assert.IsType<ResurgencePanel>(UIManager.Instance.TopPanel).needNumTxt.Text);
    });

    [Fact]
    public void An_endless_revive_left_alone_counts_from_five_to_nought_and_then_settles() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun(mode: SchemaType.EndlessSchema);
        Profile.GameNumber.Value = 6;
        Profile.Diamond.Value = 40;
        Profile.AddUserItem(ItemType.复活卷轴, 1 - Profile.UserItemNum(ItemType.复活卷轴), false);
        LevelManager.instance.Level = 50;

        Die(game, hero);
        var offer = Assert.IsType<ResurgencePanel>(UIManager.Instance.TopPanel);
        // One scroll does not cover the price at level 50, so the panel asks for diamonds, the
        // same 33 that the revive test sees taken.
        Assert.Equal("33", offer.needNumTxt.Text);
        List<string> counted = [];
        // The condition also records: whenever it is polled, it adds the count's text if that
        // differs from the last one noted. LastOrDefault gives null on the empty list, so the
        // first text is taken as well.
        double seconds = game.WaitUntil(() =>
        {
            if (counted.LastOrDefault() != offer.countText.Text)
                counted.Add(offer.countText.Text);
            return UIManager.Instance.TopPanel is SettlementPanel;
        }, 10);
        Assert.Equal(["5", "4", "3", "2", "1", "0"], counted);
        // Five steps of a second lead from 5 to 0, and the settlement must follow within half a
        // second of that. Letting the offer lapse costs neither diamonds nor the scroll.
        Assert.InRange(seconds, 5, 5.5);
        Assert.Equal((40, 1), (Profile.DiamondValue, Profile.UserItemNum(ItemType.复活卷轴)));
    });

    [Fact]
    public void An_ignored_revive_leads_to_the_settlement_which_pays_what_it_shows() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        long coins = Profile.CoinValue;
        LevelManager.instance.Level = 10;
        MainGamePanel.instance.UpateCoinNum(130);

        Die(game, hero);
        Assert.InRange(game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel), 4.9, 5.1);
        game.Wait(2);
        // Level 10 is the room where the hero fell, so nine are cleared. The text and the best
        // score both say 1-9, not 1-10.
        Assert.True(game.Shows("1-9"));
        Assert.Equal(["72", "130"], Scenes.FindAll<ShowRewardItem>().Select(gain => gain.num.Text));
        Assert.Equal((1, 9), (Profile.BestScore.Value.maxChapter, Profile.BestScore.Value.maxLv));

        game.Click("goHomeButton");
        game.Quit();
        // Read after the settlement is left and the game closed. The 72 experience goes in full to
        // the account and again to the hero, not shared between them.
        Assert.Equal((coins + 130, 72, 72), (Profile.CoinValue, AccountExperience(), HeroExperience()));
    });

    [Fact]
    public void The_settlement_pays_money_stones_and_medals_before_the_equipment() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        (hero.currentCoin, hero.currentDiamond, hero.stoneDropNum, hero.medalDropNum) = (130, 4, 3, 2);
        hero.equipItemList.Add(new EquipItemInfo(EquipType.攻击, 1, 0));
        // Ends the run directly, so the settlement comes without a death or a revive offer in
        // between.
        GameManager.instance.StopGame();
        game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
        Assert.Equal($"UIIcon/RoleInfo/hero_avatar_{(int)hero.playerRole}",
            ((SettlementPanel)UIManager.Instance.TopPanel!).who.Picture!.Path);

        // Taken with the settlement already open, so the balances compared below change through
        // leaving it, not through the end of the run.
        var before = (Profile.CoinValue, Profile.DiamondValue, Stones(), Medals());
        (long, long, int, int)? atEquipment = null;
        // The listener is registered on this object, and GC.KeepAlive below holds it reachable
        // until the click has been dealt with. Without that it could be collected early and the
        // event might go unheard.
        var holder = new object();
        // The ??= keeps the balances at the first equipment event and ignores later ones. If the
        // event is not raised, the value stays null and the comparison fails.
        holder.AddEventListener(ProfileEvents.EquipmentChanged,
            _ => atEquipment ??= (Profile.CoinValue, Profile.DiamondValue, Stones(), Medals()));
        game.Click("goHomeButton");

        Assert.Equal(
            (before.CoinValue + 130, before.DiamondValue + 4, before.Item3 + 3, before.Item4 + 2), atEquipment);
        GC.KeepAlive(holder);

        // Local functions rather than stored numbers, because the count is read once before the
        // click and again inside the listener.
        int Stones() => Profile.UserItemNum(ItemType.洗炼石);
        int Medals() => Profile.UserItemNum(ItemType.勋章);
    });

    /// <summary>
    /// However a settlement is left, the next start finds its gains paid once and no run to continue. The window closed on
    /// it pays them as it closes. Left open past the bound of its group of writes, it pays them then, with the erased run,
    /// so a game killed later has lost neither; and open as the game goes into the background, it pays them there, as a
    /// kill in the background is never heard of. Closing it afterwards pays nothing twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettlementsLeft))]
    public void A_settlement_pays_its_gains_once_however_it_is_left(string left)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun();
            // Emptying the purse first lets the next start be checked against plain 130 coins,
            // with no figure carried over between the games.
            Profile.AddCoin(-Profile.CoinValue, false);
            LevelManager.instance.Level = 10;
            (hero.currentCoin, hero.stoneDropNum) = (130, 3);
            GameManager.instance.StopGame();
            // An entry that does not call Quit leaves the game to be killed when Play returns, in
            // whatever state the action left it.
            Leavings[left](game);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal((130, 3, 72), (Profile.CoinValue, Profile.UserItemNum(ItemType.洗炼石), AccountExperience()));
            Assert.False(BattleDataManager.instance.GetGameStatus());
        });
    }

    /// <summary>
    /// The theory hands over just the key and the test looks up the action, so a new entry in the
    /// dictionary becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> SettlementsLeft => [.. Leavings.Keys];

    /// <summary>What each case does once the run has ended, until the game is closed or killed.</summary>
    private static readonly Dictionary<string, Action<Driver>> Leavings = new()
    {
        ["window closed"] = game =>
        {
            game.Wait(1);
            game.Quit();
        },
        ["open for minutes"] = game => LeaveOpen(game, close: false),
        ["open for minutes, then closed"] = game => LeaveOpen(game, close: true),
        ["open at a pause"] = game => Pause(game, resumeAndClose: false),
        ["open at a pause, then resumed and closed"] = game => Pause(game, resumeAndClose: true),
    };

    private static void LeaveOpen(Driver game, bool close)
    {
        game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
        // Ninety seconds pass the 60 second bound on a group of writes, and exactly one error must
        // report it. The payment due at that moment is what the next start checks.
        game.Wait(90);
        Assert.Equal(1, game.TakeErrors("held its writes for over 60 seconds"));
        if (close)
            GoHome(game);
    }

    private static void Pause(Driver game, bool resumeAndClose)
    {
        game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel);
        // Without a resume the game ends while still paused, so the gains must have been saved by
        // the pause itself.
        Runtime.SetPaused(true);
        if (resumeAndClose)
        {
            Runtime.SetPaused(false);
            GoHome(game);
        }
    }

    private static void GoHome(Driver game)
    {
        game.Click("goHomeButton");
        // Reaching the main scene shows that the click has closed the settlement before the game
        // is ended, so a second payment would have had its chance.
        game.WaitUntil(() => Scenes.Current == "MainScene");
    }

    /// <summary>
    /// A game killed on the revive panel has saved the run as over at the death: the next start pays what the run
    /// gained, once, and offers no run to continue. Revived before the kill, the run goes on instead, owing nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_killed_after_a_death_pays_the_run_once_or_goes_on_after_a_revive(bool isRevived)
    {
        using var sandbox = new Sandbox();
        // Declared outside both games so that the second can compare its equipment with what the
        // first held before the run's gain.
        int pieces = 0;
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun();
            pieces = EquipManager.instance.GetNoEquipItem().Count;
            BattleDataManager run = BattleDataManager.instance;
            Profile.AddCoin(-Profile.CoinValue, false);
            // The next start sees what was saved and not what was in memory, so level, stones and
            // equipment are written as well as set. Coins need no extra line, as UpateCoinNum
            // saves them itself.
            run.SaveValue("Level", LevelManager.instance.Level = 10);
            MainGamePanel.instance.UpateCoinNum(130);
            run.SaveValue("StoneDropNum", hero.stoneDropNum = 3);
            hero.equipItemList.Add(new EquipItemInfo(EquipType.攻击, 1, 0));
            run.SaveList("EquipItemList", hero.equipItemList);
            Die(game, hero);
            if (isRevived)
            {
                game.Click("resurBtn");
                game.Wait(1);
            }
        });
        // The first start must pay and the second must find nothing more to pay. For a revived
        // run, both must still offer to continue and pay nothing.
        for (int start = 0; start < 2; start++)
        {
            sandbox.Play(game =>
            {
                game.LogIn();
                if (isRevived)
                {
                    Assert.True(game.Shows("UI_继续游戏界面_说明".ToText()));
                    Assert.Equal((0, 0, 0), (Profile.CoinValue, Profile.UserItemNum(ItemType.洗炼石), AccountExperience()));
                    Assert.Equal(pieces, EquipManager.instance.GetNoEquipItem().Count);
                    // Leaves this start's checks only; the loop goes on to the next start.
                    return;
                }

                Assert.False(BattleDataManager.instance.GetGameStatus());
                Assert.False(game.Shows("UI_继续游戏界面_说明".ToText()));
                Assert.Equal((130, 3, 72), (Profile.CoinValue, Profile.UserItemNum(ItemType.洗炼石), AccountExperience()));
                Assert.Equal((1, 9), (Profile.BestScore.Value.maxChapter, Profile.BestScore.Value.maxLv));
                Assert.Equal(pieces + 1, EquipManager.instance.GetNoEquipItem().Count);
            });
        }
    }

    /// <summary>
    /// An endless run killed on the revive panel is paid at the next start as its settlement pays it: the hero's record
    /// and the day's count of endless runs, the experience at its cap, and the rooms cleared sent to the leaderboard,
    /// or kept for the next sign-in when it cannot be sent.
    /// </summary>
    [Fact]
    public void An_endless_run_killed_after_its_death_keeps_its_record_and_its_report()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun(mode: SchemaType.EndlessSchema);
            // Killed at level 150, the run counts 149 rooms cleared, the number expected both in
            // the hero's record and on the leaderboard.
            BattleDataManager.instance.SaveValue("Level", LevelManager.instance.Level = 150);
            Die(game, hero);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(149, Profile.EndlessScore.Value[PlayerRole.ALICE]);
            Assert.Equal((1, 200), (DayImpression.GetTodaySubImpressions("Endless"), AccountExperience()));
            game.Wait(1);
            var (_, scores) =
                game.Ask<bool, UserScoreInfo[]?>(done => ZelGameService.LoadScores("Endless Stage", done, false));
            Assert.Equal(149, Assert.Single(scores!).score.value);
        });
    }

    /// <summary>
    /// The panel is closed at different points of its count, and the credit must be 120 each time:
    /// it may not depend on the number shown at that moment.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(1.6)]
    [InlineData(20)]
    public void The_result_panel_credits_the_same_however_far_it_has_counted(double seconds) => Sandbox.Run(game =>
    {
        game.StartRun();
        LevelManager.instance.Level = 50;
        BasePanel result = UIManager.Instance.PushPanel(UIPanelType.RESULT_PANEL);
        game.Wait(seconds);
        result.Close();
        game.WaitUntil(() => Scenes.Current == "MainScene");
        Assert.Equal((120, 120), (AccountExperience(), HeroExperience()));
    });

    /// <summary>
    /// Kills the hero and returns once the revive panel is on top, so callers can click it or read
    /// it at once. It needs a run that still has its revive, as a death without one leads straight
    /// to the settlement.
    /// </summary>
    private static void Die(Driver game, CharacterPlayer hero)
    {
        hero.Dead();
        game.WaitUntil(() => UIManager.Instance.TopPanel is ResurgencePanel);
    }

    /// <summary>
    /// Experience is spent at each level-up, so the total is what is left plus the price of every
    /// level already passed. At level 3 with 10 left it is 10 plus the prices of levels 1 and 2; at
    /// level 1 the range is empty and the remainder is the total.
    /// </summary>
    private static int AccountExperience() =>
        Profile.AccountInfo.Value.curExp + Enumerable.Range(1, Profile.AccountLevel - 1).Sum(level =>
            UserDataInfo.Of(level).account);

    /// <summary>
    /// The same sum for the hero, with the hero's own price column. It reads ALICE, so it suits
    /// runs played with her.
    /// </summary>
    private static int HeroExperience()
    {
        Role role = Profile.RoleInfo.Value[PlayerRole.ALICE];
        return role.curExp + Enumerable.Range(1, role.roleLv - 1).Sum(level => UserDataInfo.Of(level).playerLv);
    }
}
