namespace FiftyDoors.Tests;

/// <summary>
/// A run's panels that take a price, a star or a promise in one press and give what it buys in a later one. Each game
/// here ends between the two as a kill would; the continued run must offer what was paid for, once.
/// </summary>
public class OwedChoiceTests
{
    private const int FirstSoldier = 10201;
    private const int EventRoom = 5;
    private const int PaidFairy = 10109;
    private const int Roulette = 10101;

    /// <summary>The free wheel's slot of coins.</summary>
    private const int CoinSlot = 2;
    private const string WheelPlacement = "Event Roulette";

    private static CharacterPlayer Hero => GameManager.instance.player;

    private static BasePanel? Top => UIManager.Instance.TopPanel;

    private static int Saved(string key) => BattleDataManager.instance.LoadValue(key);

    private static int SavedSkills => (DataCoder.LoadList<Skill_Type>("SkillData") ?? []).Count;

    /// <summary>
    /// Elsa's run with the extra starting skill open: the game ends with her first card's panel on screen, the extra
    /// skill's choice still to come. The continued first room offers both; once taken, a later continue offers neither.
    /// </summary>
    [Fact]
    public void The_opening_cards_of_a_run_closed_before_they_are_taken_come_when_it_is_continued()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            UserDataManager.instance.OpenExtrSkillFunc();
            game.StartRun(PlayerRole.Elsa);
            game.WaitUntil(() => Top is ElsaFirstSkillPanel, 3);

            // The run's start sends the save to the cloud, stamped with the time played, which is stored every 15 s.
            game.Wait(16);
            Assert.Equal((1, 0), (UIManager.Instance.Stack.Count(), SavedSkills));
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.WaitUntil(() => Top is ElsaFirstSkillPanel, 3);
            var elsa = (ElsaFirstSkillPanel)Top!;
            game.Wait(1);
            game.Click(elsa.skillList.Transform.Child(0).GetInChildren<ChooseSKillItem>(includeInactive: true)!.btnSkill);
            ChooseSkillPanel choice = WaitForChoice(game) ?? throw new InvalidOperationException("No extra skill came.");
            Assert.Equal(OwedChoices.StartOccasion, choice.cardType);
            game.Click(choice.chooseSKillItemsList[0].btnSkill);
            game.Wait(1);
            Assert.Null(Top);
            Assert.Equal((2, 2, 0), (SkillManager.instance.skill_TypesList.Count, SavedSkills,
                Saved(OwedChoices.OpeningKey)));
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.Wait(3);
            Assert.Null(Top);
            Assert.Equal(2, SkillManager.instance.skill_TypesList.Count);
        });
    }

    /// <summary>
    /// A prop notice spends a lucky star on a skill choice, and the game ends with the choice open: the star stays
    /// spent, and the continued run offers the star's choice, once.
    /// </summary>
    [Fact]
    public void A_lucky_stars_choice_open_as_the_game_ends_comes_again_with_the_star_spent()
    {
        using var sandbox = new Sandbox();
        int skills = 0;
        sandbox.Play(game =>
        {
            StartSettled(game);
            PropManager.instance.AddProp(Prop_Item.幸运星, true, true, -1);
            UIManager.Instance.PushPanel<GetPropPanel>(UIPanelType.GETPROP_PANEL).GetPropItemList([Prop_Item.霉运星]);
            game.Wait(0.5);
            game.Click("confirm");
            Assert.NotNull(WaitForChoice(game));
            Assert.Equal(0, DataCoder.LoadValue<Dictionary<Prop_Item, int>>("PropData")!.GetValueOrDefault(Prop_Item.幸运星));
            skills = SavedSkills;
        });

        sandbox.Play(game =>
        {
            Continue(game);
            ChooseSkillPanel choice = WaitForChoice(game) ?? throw new InvalidOperationException("No choice came.");
            Assert.Equal(OwedChoices.LuckyStarOccasion, choice.cardType);
            game.Click(choice.chooseSKillItemsList[0].btnSkill);
            game.Wait(1);
            Assert.Null(Top);
            Assert.Equal((skills + 1, 0), (SavedSkills, Saved(OwedChoices.StarChoicesKey)));
            Assert.False(PropManager.instance.IsHaveEnoughProp(Prop_Item.幸运星));
        });

        sandbox.Play(game =>
        {
            Continue(game);
            Assert.Null(WaitForChoice(game));
            Assert.Equal(skills + 1, SavedSkills);
        });
    }

    /// <summary>
    /// The boost fairy's choice paid for, with its diamonds where no advert can be shown, and the game ended before a
    /// boost is chosen: the continued run opens the choice, without a second price, and only once.
    /// </summary>
    [Fact]
    public void A_boost_fairys_choice_paid_for_and_not_made_comes_again_without_a_second_price()
    {
        using var sandbox = new Sandbox();
        long diamonds = 0;
        int skills = 0;
        sandbox.Play(game =>
        {
            StartSettled(game);
            ADFairyPanel fairy = OpenBoostFairy(game);
            long before = UserDataManager.instance.Diamond.Value;
            game.Wait(0.3);
            game.Click("watch");
            game.Wait(0.3);
            Assert.True(fairy.showSkillGO.IsActive);
            diamonds = UserDataManager.instance.Diamond.Value;
            Assert.Equal(before - AdManager.instance.GetDiamond("Buff"), diamonds);
            skills = SavedSkills;
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.WaitUntil(() => Top is ADFairyPanel { showSkillGO.IsActive: true }, 3);
            var fairy = (ADFairyPanel)Top!;
            Skill_Type boost = fairy.skill_TypesList[0];
            game.Wait(0.3);
            game.Click("boost1");
            game.Wait(0.5);
            Assert.Null(Top);
            Assert.True(SkillManager.instance.IsHaveSkill(boost));
            Assert.Equal((diamonds, skills + 1, 0, 1), (UserDataManager.instance.Diamond.Value, SavedSkills,
                Saved(OwedChoices.FairyBoostKey), UserDataManager.instance.CurAdFairyBuffCount.Value));
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.Wait(2);
            Assert.Null(Top);
            Assert.Equal((diamonds, skills + 1), (UserDataManager.instance.Diamond.Value, SavedSkills));
        });
    }

    /// <summary>
    /// The wanted notice accepted, and the game ended before its door: the continued run's next door leads to the
    /// notice's elite room, as it does in a run never closed; and ended in that room, it is fought there again.
    /// </summary>
    [Fact]
    public void An_accepted_wanted_notice_leads_to_its_elite_room_after_a_continue()
    {
        using var sandbox = new Sandbox();
        int row = 0;
        sandbox.Play(game =>
        {
            StartSettled(game);
            game.GoToRoom(EventRoom);
            game.KillEnemies();
            row = game.OpenEvent<SoldierPanel>(FirstSoldier).mapID;
            game.Click("accept");
            game.Wait(0.5);
            Assert.Equal(0, Saved("Event_Type"));
        });

        sandbox.Play(game =>
        {
            Continue(game);
            Assert.Equal(EventRoom + 1, WalkToElite(game, row));
        });

        // Killed in the elite room itself, before its clear: the room is fought again as the elite room.
        sandbox.Play(game =>
        {
            Continue(game);
            Assert.Equal(EventRoom + 1, WalkToElite(game, row));
            game.KillEnemies();
            game.PassDoor();
            Assert.NotEqual(row, LevelManager.instance.curLevelID);
        });
    }

    /// <summary>
    /// An event that the hero walks away from, as the paid fairy left without a press, stays in its room, and comes
    /// back with a run continued there; once the hero has gone on through the door, a run continued in a later room
    /// brings no event there. Before, the event's mark outlived its room, and a continued fighting room opened an
    /// event of its own: a free fairy's skill, or whatever that room's table drew.
    /// </summary>
    [Fact]
    public void An_event_walked_away_from_stays_in_its_room_and_follows_the_hero_no_further()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            StartSettled(game);
            game.GoToRoom(EventRoom);
            game.KillEnemies();
            game.OpenEvent<FairyPanel>(PaidFairy);
            game.Click("btnReturn");
            game.Wait(0.5);
            Assert.Equal((null, (int)Event_Type.仙女的祝福广告版), (Top, Saved("Event_Type")));
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.Wait(1);
            Assert.IsType<FairyPanel>(Top).Close();
            game.PassDoor();
            Assert.Equal((RoomKind.Fight, 0), (LevelManager.instance.curLevelData.type, Saved("Event_Type")));
            game.KillEnemies();
            // As a save of an earlier build holds it, the mark left behind in a room since passed.
            BattleDataManager.instance.SaveValue("Event_Type", (int)Event_Type.仙女的祝福广告版);
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.Wait(1);
            Assert.Equal(EventRoom + 1, LevelManager.instance.Level);
            Assert.Null(Top);
        });
    }

    /// <summary>
    /// The event room's free wheel, spun to its stop: its prize settles the event with it, and a run continued in the
    /// room keeps the prize and offers no second spin. Before, the wheel stayed the room's pending event, and each
    /// game ended and continued there spun it again for another free prize.
    /// </summary>
    [Fact]
    public void The_free_wheel_spun_to_its_stop_is_not_offered_again_by_a_continued_run()
    {
        using var sandbox = new Sandbox();
        int coins = 0;
        sandbox.Play(game =>
        {
            StartSettled(game);
            game.GoToRoom(EventRoom);
            game.KillEnemies();
            var wheel = game.OpenEvent<LuckyTurntablePanel>(Roulette);
            foreach ((int index, EventTurnLibUnit unit) in wheel.eventList.Index())
                unit.weight = index == CoinSlot ? 1 : 0;
            game.Click("btnStart");
            game.WaitUntil(() => wheel.CurState == LuckyTurntablePanel.State.Over, 20);
            coins = Hero.currentCoin;
            Assert.Equal(0, Saved("Event_Type"));
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.Wait(1);
            Assert.Equal((EventRoom, null, coins), (LevelManager.instance.Level, Top, Hero.currentCoin));
        });
    }

    /// <summary>
    /// The advert wheel spun for its diamonds where no advert can be shown, and the game ended while it turns: the
    /// continued run hands over the prize it drew, without a second price, and only once.
    /// </summary>
    [Fact]
    public void The_advert_wheels_prize_paid_for_and_still_turning_as_the_game_ends_comes_after_a_continue()
    {
        using var sandbox = new Sandbox();
        long paid = 0;
        int prize = 0;
        sandbox.Play(game =>
        {
            StartSettled(game);
            (LuckyTurntablePanel wheel, prize) = OpenAdvertWheel(game, EventSlot.Diamonds);
            long before = UserDataManager.instance.Diamond.Value;
            game.Wait(0.3);
            game.Click("btnStart");
            game.Wait(1);
            Assert.Equal(LuckyTurntablePanel.State.Prepared, wheel.CurState);
            paid = before - AdManager.instance.GetDiamond(WheelPlacement);
            Assert.Equal(paid, UserDataManager.instance.Diamond.Value);
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.Wait(2);
            Assert.Equal((paid + prize, null), (UserDataManager.instance.Diamond.Value, OwedChoices.OwedWheelPrize));
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.Wait(2);
            Assert.Equal(paid + prize, UserDataManager.instance.Diamond.Value);
        });
    }

    /// <summary>
    /// The boost fairy's choice paid for with its diamonds, and the game ended before a boost is chosen; the run is then
    /// erased rather than continued, as the player meets it: a later endless run paid as owed by the menu's load, or a
    /// chapter's run whose continue is declined and the next run started. The diamonds come back once, and no further
    /// start gives them again. A note saved by an older build, which kept no price beside it, gives nothing back.
    /// </summary>
    [Theory]
    [InlineData(Erasure.PaidAsOwed, true)]
    [InlineData(Erasure.Declined, true)]
    [InlineData(Erasure.Declined, false)]
    public void A_boost_fairys_diamonds_come_back_once_when_its_run_is_erased_before_the_boost(
        Erasure erasure, bool isPriceSaved)
    {
        using var sandbox = new Sandbox();
        long before = 0;
        long after = 0;
        sandbox.Play(game =>
        {
            StartToErase(game, erasure);
            ADFairyPanel fairy = OpenBoostFairy(game);
            before = UserDataManager.instance.DiamondValue;
            game.Wait(0.3);
            game.Click("watch");
            game.Wait(0.3);
            Assert.True(fairy.showSkillGO.IsActive);
            long paid = UserDataManager.instance.DiamondValue;
            Assert.Equal(before - AdManager.instance.GetDiamond(fairy.typeName), paid);
            if (!isPriceSaved)
                BattleDataManager.instance.SaveValue(OwedChoices.FairyDiamondsKey, 0);
            after = isPriceSaved ? before : paid;
        });

        sandbox.Play(game =>
        {
            Erase(game, erasure);
            Assert.Equal((after, 0, 0), (UserDataManager.instance.DiamondValue, Saved(OwedChoices.FairyBoostKey),
                Saved(OwedChoices.FairyDiamondsKey)));
        });

        sandbox.Play(game =>
        {
            StartAgain(game);
            Assert.Equal(after, UserDataManager.instance.DiamondValue);
        });
    }

    /// <summary>
    /// The boost fairy bought for its diamonds whose draw holds no boost (an endless run before a jump offers only its
    /// own, which may all be taken): the choice shows none, and leaving it gives the diamonds back, once.
    /// </summary>
    [Fact]
    public void A_boost_fairys_choice_with_nothing_to_choose_gives_its_diamonds_back()
    {
        using var sandbox = new Sandbox();
        long before = 0;
        sandbox.Play(game =>
        {
            StartSettled(game);
            ADFairyPanel fairy = OpenBoostFairy(game);
            fairy.skill_TypesList.Clear();
            fairy.ShowSkill();
            before = UserDataManager.instance.DiamondValue;
            game.Wait(0.3);
            game.Click("watch");
            game.Wait(0.3);
            Assert.True(fairy.noBoostGO.IsActive);
            Assert.Equal(before - AdManager.instance.GetDiamond(fairy.typeName), UserDataManager.instance.DiamondValue);
            game.Click("done");
            game.Wait(0.3);
            Assert.Null(Top);
            Assert.Equal((before, 0, 0, 0), (UserDataManager.instance.DiamondValue, Saved(OwedChoices.FairyBoostKey),
                Saved(OwedChoices.FairyDiamondsKey), UserDataManager.instance.CurAdFairyBuffCount.Value));
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.Wait(2);
            Assert.Null(Top);
            Assert.Equal(before, UserDataManager.instance.DiamondValue);
        });
    }

    /// <summary>
    /// The advert wheel spun for its 20 diamonds, and the game ended while it turns; the run is then erased rather than
    /// continued. The prize that the diamonds bought is given once, and they are not given back: diamonds land in the
    /// profile, and coins are counted with the run's own by the pay of a run paid as owed.
    /// </summary>
    [Theory]
    [InlineData(EventSlot.Diamonds, Erasure.Declined)]
    [InlineData(EventSlot.Diamonds, Erasure.PaidAsOwed)]
    [InlineData(EventSlot.Coins, Erasure.PaidAsOwed)]
    public void The_advert_wheels_prize_still_turning_as_the_game_ends_is_given_once_when_its_run_is_erased(
        int kind, Erasure erasure)
    {
        using var sandbox = new Sandbox();
        (long Coins, long Diamonds) expected = default;
        sandbox.Play(game =>
        {
            StartToErase(game, erasure);
            (LuckyTurntablePanel wheel, int prize) = OpenAdvertWheel(game, kind);
            long diamonds = UserDataManager.instance.DiamondValue - AdManager.instance.GetDiamond(WheelPlacement);
            game.Wait(0.3);
            game.Click("btnStart");
            game.Wait(1);
            Assert.Equal((LuckyTurntablePanel.State.Prepared, diamonds),
                (wheel.CurState, UserDataManager.instance.DiamondValue));

            // A run paid as owed pays its own coins and diamonds too.
            bool isPaid = erasure == Erasure.PaidAsOwed;
            (long coins, long gained) = (UserDataManager.instance.CoinValue + (isPaid ? Saved("BattleCoin") : 0),
                diamonds + (isPaid ? Saved("CurrentDiamond") : 0));
            expected = kind == EventSlot.Coins ? (coins + prize, gained) : (coins, gained + prize);
        });

        sandbox.Play(game =>
        {
            Erase(game, erasure);
            Assert.Equal((expected, null), ((UserDataManager.instance.CoinValue, UserDataManager.instance.DiamondValue),
                OwedChoices.OwedWheelPrize));
        });

        sandbox.Play(game =>
        {
            StartAgain(game);
            Assert.Equal(expected, (UserDataManager.instance.CoinValue, UserDataManager.instance.DiamondValue));
        });
    }

    /// <summary>Goes through doors up to the room after the event room, and gives the number of the elite room reached.</summary>
    private static int WalkToElite(Driver game, int row)
    {
        LevelManager levels = LevelManager.instance;
        while (levels.Level < EventRoom + 1)
        {
            if (levels.levelPass != 1)
                game.KillEnemies();
            game.PassDoor();
        }

        Assert.Equal((row, RoomKind.Elite), (levels.curLevelID, levels.curLevelData.type));
        return levels.Level;
    }

    /// <summary>
    /// An endless jump is paid at its press and lands at the next door. The game ends between the two: the run is over
    /// and paid as owed at the next start, so the price comes back, once. Ended past the door, the jump was had, and
    /// its price stays paid.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_endless_jump_paid_for_and_ended_before_its_door_gives_its_price_back(bool passesDoor)
    {
        using var sandbox = new Sandbox();
        (long Coins, long Diamonds) before = default;
        long price = 0;
        sandbox.Play(game =>
        {
            game.LogIn();
            Chapters.Pass(Chapters.Normal, 4);
            UserDataManager.instance.RecordEndlessScore(PlayerRole.ALICE, 100);
            UserDataManager.instance.AddCoin(10000, false);
            game.StartRun(PlayerRole.ALICE, mode: SchemaType.EndlessSchema);
            game.WaitUntil(() => Top is JumpLevelPanel);
            game.Wait(0.3);
            var panel = (JumpLevelPanel)Top!;
            before = (UserDataManager.instance.CoinValue, UserDataManager.instance.DiamondValue);
            price = panel.needCoin;
            game.Click(panel.jumpMiddle.Child("go"));
            Assert.IsType<ChooseSkillPanel>(Top);
            Assert.Equal(before.Coins - price, UserDataManager.instance.CoinValue);
            if (passesDoor)
            {
                game.SettlePanels();
                game.PassDoor();
                Assert.Equal(panel.middleLevel, LevelManager.instance.Level);
            }
            game.Wait(16);
        });

        sandbox.Play(game =>
        {
            game.LogIn();
            game.DismissPopUps();
            Assert.Equal((before.Coins - (passesDoor ? price : 0), before.Diamonds),
                (UserDataManager.instance.CoinValue, UserDataManager.instance.DiamondValue));
        });

        sandbox.Play(game =>
        {
            game.LogIn();
            game.DismissPopUps();
            Assert.Equal(before.Coins - (passesDoor ? price : 0), UserDataManager.instance.CoinValue);
        });
    }

    /// <summary>The boost fairy's offer, where no advert can be shown, with diamonds enough for it.</summary>
    private static ADFairyPanel OpenBoostFairy(Driver game)
    {
        UserDataManager.instance.AddDiamond(1000, false);
        var fairy = UIManager.Instance.PushPanel<ADFairyPanel>(UIPanelType.ADFAIRY_PANEL);
        fairy.Init(ADFairyPanel.BoostFairy);
        AdsBaseUnit advert = AdsChannelController.Instance.GetAdsUnit(fairy.typeName)!;
        advert.Init(fairy.typeName);
        advert.Break();
        Assert.False(AdManager.instance.IsAdsReady(fairy.typeName));
        return fairy;
    }

    /// <summary>
    /// The advert wheel of an event room, where no advert can be shown, with diamonds enough for it, weighted to its
    /// first slot of the kind; and that slot's amount.
    /// </summary>
    private static (LuckyTurntablePanel Wheel, int Prize) OpenAdvertWheel(Driver game, int kind)
    {
        game.GoToRoom(EventRoom);
        game.KillEnemies();
        UserDataManager.instance.AddDiamond(1000, false);
        game.OpenEvent<LuckyTurntablePanel>(Roulette).Close();
        var wheel = UIManager.Instance.PushPanel<LuckyTurntablePanel>(UIPanelType.LUCKY_TURNTABLE_PANEL);
        wheel.Init(ad: true);
        AdsBaseUnit advert = AdsChannelController.Instance.GetAdsUnit(WheelPlacement)!;
        advert.Init(WheelPlacement);
        advert.Break();
        int slot = wheel.itemList.FindIndex(item => EventSlot.Of(item).Kind == kind);
        Assert.True(slot >= 0, $"The advert wheel has no slot of kind {kind}.");
        foreach ((int index, EventTurnLibUnit unit) in wheel.eventList.Index())
            unit.weight = index == slot ? 1 : 0;
        return (wheel, EventSlot.Of(wheel.itemList[slot]).Amount);
    }

    /// <summary>How a player meets a run that the game ended in and that is not continued.</summary>
    public enum Erasure
    {
        /// <summary>An endless run after the player's first, which the menu's load pays as owed, and erases.</summary>
        PaidAsOwed,

        /// <summary>A chapter's run whose continue the player declines, erased by the next run's start.</summary>
        Declined,
    }

    /// <summary>A run of the first hero, its opening settled, a while after its start, of the kind that is erased.</summary>
    private static void StartToErase(Driver game, Erasure erasure)
    {
        if (erasure == Erasure.Declined)
        {
            StartSettled(game);
            return;
        }

        game.LogIn();
        UserDataManager.instance.RecordEndlessScore(PlayerRole.ALICE, 3);
        game.StartRun(PlayerRole.ALICE, mode: SchemaType.EndlessSchema);
        game.Wait(16);
        game.SettlePanels();
    }

    /// <summary>The next start, which erases the run that the game ended in, as the player meets it.</summary>
    private static void Erase(Driver game, Erasure erasure)
    {
        game.LogIn();
        if (erasure == Erasure.PaidAsOwed)
        {
            game.DismissPopUps();
            Assert.False(BattleDataManager.instance.GetGameStatus() || BattleDataManager.instance.IsSettlementOwed);
            return;
        }

        var dialog = Assert.IsType<AlertPanel>(Top);
        game.DismissPopUps(keep: dialog);
        game.Click(dialog.cancelButton);
        game.StartRun(PlayerRole.ALICE);
    }

    /// <summary>A further start, from the menu, of a new run.</summary>
    private static void StartAgain(Driver game)
    {
        game.LogIn();
        game.DismissPopUps();
        game.StartRun(PlayerRole.ALICE);
    }

    /// <summary>A run of the first hero, its opening panels settled, a while after its start.</summary>
    private static void StartSettled(Driver game)
    {
        game.StartRun(PlayerRole.ALICE);
        game.Wait(16);
        game.SettlePanels();
    }

    private static void Continue(Driver game)
    {
        game.LogIn();
        var dialog = Assert.IsType<AlertPanel>(Top);
        game.DismissPopUps(keep: dialog);
        game.WaitForRoom(() => game.Click(dialog.confirmButton));
    }

    private static ChooseSkillPanel? WaitForChoice(Driver game)
    {
        bool isOpen = game.TryWaitUntil(() => Top is ChooseSkillPanel { Object.IsActive: true } panel
            && panel.chooseSKillItemsList.Count > 0 && panel.chooseSKillItemsList.All(card => card.btnSkill.Interactable),
            3);
        return isOpen ? (ChooseSkillPanel)Top! : null;
    }
}
