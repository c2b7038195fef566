/*
 * Plays the events of a run in a sandboxed game and checks what each one leaves behind: health,
 * coins, diamonds, props, skills and the saved pending event. A test usually enters room 5 through
 * StartInEventRoom, opens a panel, clicks through it with Press and reads the result from the
 * game's singletons. State carries over from step to step within a test, so the order of the
 * events matters: the first meeting with one may be scripted where the second is not. Where a
 * result is drawn by weight, the test sets the weights before the draw.
 */
namespace FiftyDoors.Tests;

public class EventTests
{
    private const int Roulette = 10101;
    private const int Witch = 10102;
    private const int Fairy = 10103;
    private const int Rascal = 10105;
    private const int Altar = 10106;
    private const int Demon = 10108;
    private const int PaidFairy = 10109;
    private const int WitchWares = 10110;
    private const int FirstSoldier = 10201;

    private static PropManager Props => PropManager.instance;

    /// <summary>
    /// Null when no panel is open, which the tests use to check that the last one closed itself.
    /// </summary>
    private static BasePanel? Top => UIManager.Instance.TopPanel;

    /// <summary>
    /// Read from the run's saved values at each use. The tests expect 0 once an event is settled,
    /// and 3 while the fairy is waiting.
    /// </summary>
    private static int PendingEvent => BattleDataManager.instance.LoadValue("Event_Type");

    private static long Diamonds => UserDataManager.instance.Diamond.Value;

    [Fact]
    public void The_first_boss_event_sells_a_life_for_max_hp_but_never_the_last_point() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = game.StartRun();
        game.GoToRoom(10);
        game.KillEnemies();
        (int maxHp, int price) = (hero.maxHp, Maths.RoundToInt(hero.baseMaxHp * 0.2f));
        // Health and price are taken before the event opens, because paying lowers maxHp. The
        // price is a fifth of the base maximum, not of the current one: a base of 1000 costs 200.
        EventManager.instance.GetEvent();
        game.Wait(0.3);
        Assert.True(game.Shows($"- {price}"));
        Press(game, "sign");
        // The payment is kept as a negative share under EventMaxHp, apart from the base health.
        Assert.Equal((maxHp - price, -price), (hero.maxHp, BattleDataManager.instance.LoadValue("EventMaxHp")));
        Assert.True(SkillManager.instance.IsHaveSkill(Skill_Type.ADDITIONAL_LIFE));

        // With the payment already made this asks for ten fifths, twice the base maximum, so the
        // result depends on the floor of 1.
        for (var i = 0; i < 9; i++)
            EventManager.instance.PayWithMaxHp(price);
        Assert.Equal(1, hero.maxHp);
    });

    [Fact]
    public void The_heal_of_an_event_room_gives_back_a_third_of_the_base_health_and_takes_the_offers_away() =>
        Sandbox.Run(game =>
        {
            CharacterPlayer hero = StartInEventRoom(game);
            // A base of 1000 gives a gain of exactly 300. Starting from 100 leaves room for all of
            // it, so the maximum can't cut it short.
            hero.baseMaxHp = 1000;
            hero.UpdateMaxHp();
            hero.SetHp(100);
            game.Wait(1);
            HPEvent heal = Assert.Single(Scenes.FindAll<HPEvent>());
            Assert.Single(Scenes.FindAll<EventTrigger>());

            // The hero is set down on the heal at his own height, as only his place on the floor
            // should change.
            hero.Transform.Position = heal.Transform.Position with { Y = hero.Transform.Position.Y };
            game.WaitUntil(() => hero.currentHp > 100, 2);
            // Only a running text counts, so idle ones in the scene don't disturb the check.
            Label shown = Assert.Single(Scenes.FindAll<HPTxt>(), text => text.IsRunning).txt;
            Assert.Equal((400, "+300", Color.Green), (hero.currentHp, shown.Text, shown.Color));
            game.Wait(0.5);
            // Taking the heal uses up the room's choice: the event trigger goes along with the
            // heal itself.
            Assert.Empty(Scenes.FindAll<HPEvent>());
            Assert.Empty(Scenes.FindAll<EventTrigger>());
        });

    [Fact]
    public void An_event_room_repeats_its_kind_until_settled_and_the_soldier_leads_to_the_elite() => Sandbox.Run(game =>
    {
        StartInEventRoom(game);
        for (var i = 0; i < 5; i++)
        {
            BattleDataManager.instance.SaveValue("Event_Type", (int)Event_Type.恶名通缉);
            EventManager.instance.GetEvent();
            // Closing without accepting must not settle the event, and the type check fails if
            // another kind is drawn on any pass.
            Assert.IsType<SoldierPanel>(Top).Close();
        }

        // No event room lists the demon.
        BattleDataManager.instance.SaveValue("Event_Type", (int)Event_Type.恶魔契约);
        EventManager.instance.GetEvent();
        // The saved demon is not honoured: GetEvent turns to the fairy and writes her kind, 3,
        // over the saved one.
        Assert.Equal((Fairy, 3), (EventManager.instance.event_ID, PendingEvent));
        Press(game, "accept");
        Assert.Equal((null, 0, 1), (Top, PendingEvent, SkillManager.instance.skill_TypesList.Count));

        game.OpenEvent<SoldierPanel>(FirstSoldier);
        Press(game, "accept");
        // Accepting only marks what comes next. The elite shows in the level data after the
        // switch.
        LevelManager.instance.SwitchLevel(false);
        Assert.Equal(4, LevelManager.instance.curLevelData.type);
    });

    [Fact]
    public void The_first_rascal_altar_and_paid_fairy_are_scripted() => Sandbox.Run(game =>
    {
        StartInEventRoom(game);
        game.OpenEvent<RascalPanel>(Rascal);
        Press(game, "play", "card3", "getPropGm");
        // The prop is already held while its notice is still open, and the event is settled by
        // then too.
        Assert.Equal((1, 0), (Props.propList[Prop_Item.幸运星], PendingEvent));
        Press(game, "confirm");
        Assert.IsType<ChooseSkillPanel>(Assert.Single(UIManager.Instance.Stack)).Close();
        // The star has been spent by the time the skill choice it brought is closed.
        Assert.False(Props.IsHaveEnoughProp(Prop_Item.幸运星));

        // Kept to show that the first altar takes no health for its prop.
        int hp = GameManager.instance.player.currentHp;
        game.OpenEvent<CursedAltarPanel>(Altar);
        Press(game, "accept", "confirm");
        Assert.Equal((true, hp), (Props.IsHaveProp(Prop_Item.皇帝的新衣), GameManager.instance.player.currentHp));

        // Ten diamonds are enough for one payment. The first paid fairy leaves them alone, and the
        // second takes all ten.
        SetDiamonds(10);
        game.OpenEvent<FairyPanel>(PaidFairy);
        Press(game, "accept", "confirm");
        Assert.Equal((true, 10), (Props.IsHaveProp(Prop_Item.屠龙剑), Diamonds));
        game.OpenEvent<FairyPanel>(PaidFairy);
        Press(game, "accept");
        Assert.Equal((4, 0), (Props.propList.Count, Diamonds));
    });

    [Fact]
    public void The_witch_charges_for_each_choice_and_sells_for_diamonds() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = StartInEventRoom(game);
        var witch = game.OpenEvent<WitchPanel>(Witch);
        Press(game, "offer2", "offer2");
        // The second click on an offer takes the choice back, so leaving is possible again and
        // buying is not.
        Assert.Equal((true, false), (game.CanClick("btnReturn"), game.CanClick("btnBuy")));

        Press(game, "offer1", "offer3", "offer5");
        // Offers 1 to 3 are props and 4 to 6 are skills, so offer5 is the skill at index 1.
        var (first, third, skill) = (witch.prop_Items[0], witch.prop_Items[2], witch.skill_Types[1]);
        float[] shares = [PropInfo.Of(first).value, PropInfo.Of(third).value, SkillTableInfo.Of(skill).value];
        // Each share is rounded before the sum, and the 100 is added once. Rounding the sum
        // instead could differ: three shares of 10.4 make 30 this way, but 31 if added first.
        int price = shares.Sum(share => Maths.RoundToInt(share * hero.baseMaxHp)) + 100;
        Press(game, "btnBuy");
        Assert.Equal((-price, 0), (EventManager.instance.maxHp, PendingEvent));

        // Both props are the player's with the price, though they are shown one at a time.
        Assert.Equal([first, third], Props.propList.Keys);
        Assert.IsType<GetPropPanel>(Top);
        // This moves on to the second prop's notice and must not add either prop again.
        Press(game, "confirm");
        Assert.Equal([first, third], Props.propList.Keys);
        Assert.IsType<GetPropPanel>(Top);
        Assert.True(SkillManager.instance.IsHaveSkill(skill));
        Top!.Close();

        SetDiamonds(1000);
        // Counted beforehand, so that the check measures only what the purchase adds.
        int owned = EquipManager.instance.GetEquipPackageInfo(false, -1).Count;

        // Only a rare necklace is on sale, and its card names it as the item that the purchase gives.
        foreach (EventEquipLibUnit unit in StaticGroup<EventTableInfo>.Infos[WitchWares].equip)
            unit.weight = unit.id == 23 ? 1 : 0;
        game.OpenEvent<WitchPanel>(WitchWares);
        // The variable still holds the panel from the first visit, so this relies on the same
        // instance being shown again. The name is read before the purchase closes the offers.
        string wareName = witch.chooseButtonList[5].Object.Child("textName").Require<Label>().Text;
        Press(game, "offer1", "offer6", "btnBuy");
        price =
            StaticGroup<ItemInfo>.Infos[witch.itemList[0][1]].value + StaticGroup<EquipInfo>.Infos[witch.itemList[5][1]].value;
        Assert.Equal((1000 - price, owned + 1, 0),
            (Diamonds, EquipManager.instance.GetEquipPackageInfo(false, -1).Count, PendingEvent));
        // Relies on the newest entry coming last in the dictionary.
        EquipData bought = MultiDynamicGroup<EquipData>.Instance.Infos.Values.Last();
        UIManager.Instance.PushPanel<EquipItemDetailPanel>(UIPanelType.EQUIP_ITEM_DETAIL_PANEL)
            .Init(EquipItemDetailPanel.ResultMode, bought, null, () => { });
        Assert.Equal(("Wolf Amulet T1", "Wolf Amulet T1"), (((EquipItemDetailPanel)Top!).itemName.Text, wareName));
        Top!.Close();
    });

    [Fact]
    public void Every_event_has_a_way_out_when_the_props_run_dry() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = StartInEventRoom(game);
        foreach (Prop_Item prop in Enum.GetValues<Prop_Item>().Where(prop => prop != Prop_Item.勇气))
            Props.propList[prop] = 0;

        var witch = game.OpenEvent<WitchPanel>(Witch);
        // An entry in the prop list keeps a prop from being offered even at a count of 0. One prop
        // is left for the three prop slots, while the three skill slots stay filled.
        Assert.Equal([true, false, false, true, true, true], witch.itemGoList.Select(slot => slot.IsActiveSelf));
        Skill_Type skill = witch.skill_Types[0];
        Press(game, "offer1", "offer4", "btnBuy", "confirm");
        Assert.True(Props.IsHaveProp(Prop_Item.勇气) && SkillManager.instance.IsHaveSkill(skill));

        // The last prop has just been bought, so these events must open and close with no new prop
        // to give.
        foreach (int id in new[] { Witch, Roulette, Rascal, Demon, Demon, Demon, PaidFairy })
            game.OpenEvent<BasePanel>(id).Close();
        game.OpenEvent<CursedAltarPanel>(Altar);
        Press(game, "accept", "confirm");
        // With nothing left to draw, the list falls back on the lucky star.
        Assert.Equal((int)Prop_Item.幸运星, EventManager.instance.GetEventItemList(1, FirstSoldier)[0][1]);

        var row = new EventTableInfo { skill = [new() { weight = 1, skillType = Skill_Type.SEE_THROUGH }] };
        // Two skills are asked of a row that lists one, and HP_UP fills the gap.
        Assert.Equal([Skill_Type.SEE_THROUGH, Skill_Type.HP_UP], row.RandomSkill(hero.playerRole, 2));
    });

    [Fact]
    public void The_wheel_pays_what_it_points_at_and_offers_five_advert_spins_a_day() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = StartInEventRoom(game);
        game.WaitUntil(() => AdManager.instance.IsAdsReady("Event Roulette"));
        var wheel = SpinTo(game, slot: 2);
        // The winning slot is the one that ends up highest, and its sibling index must match the
        // index whose weight was set.
        Transform highest = wheel.ItemParent.Transform.Children.MaxBy(slot => slot.Position.Y)!;
        Assert.Equal((2, 400), (highest.SiblingIndex, hero.currentCoin));

        game.Wait(1.4);
        Assert.Equal((true, "5"), (wheel.isAd, wheel.residueCountTxt.Text));
        game.Click("btnStart");
        game.WatchAdvert();
        // The advert spin pays 800 more, from 400 to 1200, and the panel then closes without a
        // click.
        game.WaitUntil(() => Top is null, 20);
        Assert.Equal((1200, 1), (hero.currentCoin, DayImpression.GetTodaySubImpressions("ADLunckyTurntable")));

        // With the one already watched, this makes five and uses up the day's adverts.
        DayImpression.GainTodaySubImpressionCount("ADLunckyTurntable", 4);
        // An advert must be ready here, or the missing offer would prove nothing about the daily
        // limit.
        game.WaitUntil(() => AdManager.instance.IsAdsReady("Event Roulette"), 60);
        SpinTo(game, slot: 0);
        game.Wait(1.4);
        Assert.Null(Top);
    });

    [Fact]
    public void The_wheels_prize_numbers_read_upright_before_and_after_a_spin() => Sandbox.Run(game =>
    {
        StartInEventRoom(game);
        game.WaitUntil(() => AdManager.instance.IsAdsReady("Event Roulette"));
        var wheel = game.OpenEvent<LuckyTurntablePanel>(Roulette);
        game.Frames(2);
        AssertUpright(wheel);

        foreach ((int index, EventTurnLibUnit unit) in wheel.eventList.Index())
            unit.weight = index == 2 ? 1 : 0;
        game.Click("btnStart");
        game.WaitUntil(() => wheel.CurState == LuckyTurntablePanel.State.Over, 20);
        AssertUpright(wheel);

        static void AssertUpright(LuckyTurntablePanel wheel) => Assert.All(
            wheel.ItemParent.Transform.Children.Select(slot => slot.Child("content/奖励数量")),
            amount => Assert.True(Vector3.Dot(amount.Up, Vector3.UnitY) > 0.999f, $"{amount.Up}"));
    });

    [Fact]
    public void The_wheel_leaves_a_won_props_notice_and_skill_choice_to_the_player() => Sandbox.Run(game =>
    {
        StartInEventRoom(game);
        game.WaitUntil(() => AdManager.instance.IsAdsReady("Event Roulette"));
        Props.AddProp(Prop_Item.幸运星);
        SpinTo(game, slot: 3);
        // Longer than the 1.4 seconds after which the advert offer shows elsewhere, so a wheel
        // that did not wait for the player would have moved on.
        game.Wait(2);
        Assert.IsType<GetPropPanel>(Top);
        Press(game, "confirm");
        Assert.IsType<ChooseSkillPanel>(Top).Close();
        game.Wait(0.5);
        Assert.True(Assert.IsType<LuckyTurntablePanel>(Assert.Single(UIManager.Instance.Stack)).isAd);
    });

    [Fact]
    public void The_passing_fairies_give_what_they_show_and_an_empty_choice_can_be_left() => Sandbox.Run(game =>
    {
        CharacterPlayer hero = StartInEventRoom(game);
        GameManager.noSDK = true;
        ADFairyPanel fairy = Meet(ADFairyPanel.BoostFairy);
        Assert.DoesNotContain(Skill_Type.TempREPLY_HP_Normal, fairy.skill_TypesList);
        // With noSDK set, the reward comes without an advert being played.
        Press(game, "watch", "boost2");
        Assert.True(SkillManager.instance.IsHaveSkill(fairy.skill_TypesList[1]));
        Assert.Equal(1, UserDataManager.instance.CurAdFairyBuffCount.Value);

        // At 1 health the whole heal fits below the maximum.
        hero.SetHp(1);
        Meet(ADFairyPanel.HealingFairy);
        Press(game, "heal");
        Assert.Equal(1 + fairy.replyHpEffect, hero.currentHp);

        (LevelManager.instance.curSchemaType, LevelManager.instance.endlessJumpLevel) = (SchemaType.EndlessSchema, 60);
        Meet(ADFairyPanel.BoostFairy);
        Assert.Equal([15001, 15002, 15003], fairy.skill_TypesList.Select(skill => (int)skill).Order());
        // Emptied by hand to force a choice with nothing in it, which the done button must still
        // close.
        fairy.skill_TypesList.Clear();
        fairy.ShowSkill();
        Press(game, "watch", "done");
        Assert.Null(Top);

        ADFairyPanel Meet(int kind)
        {
            var panel = UIManager.Instance.PushPanel<ADFairyPanel>(UIPanelType.ADFAIRY_PANEL);
            panel.Init(kind);
            game.Wait(0.3);
            return panel;
        }
    });

    [Fact]
    public void The_boost_fairy_names_before_the_advert_what_its_choice_offers_in_each_mode() => Sandbox.Run(game =>
    {
        StartInEventRoom(game);
        foreach ((SchemaType mode, int jump) in new[]
        {
            (SchemaType.NormalSchema, 0), (SchemaType.EndlessSchema, 0), (SchemaType.EndlessSchema, 60),
        })
        {
            (LevelManager.instance.curSchemaType, LevelManager.instance.endlessJumpLevel) = (mode, jump);
            var fairy = UIManager.Instance.PushPanel<ADFairyPanel>(UIPanelType.ADFAIRY_PANEL);
            fairy.Init(ADFairyPanel.BoostFairy);
            string[] named = [.. fairy.hintGOList.Where(cell => cell.IsActive)
                .Select(cell => cell.Transform.Child("name").Require<Label>().Text).Order()];
            string[] offered = [.. fairy.skill_TypesList.Select(SkillManager.NameOf).Order()];
            // Without this, two empty lists would count as a match.
            Assert.NotEmpty(offered);
            Assert.Equal(offered, named);
            fairy.Close();
            game.Wait(0.3);
        }
    });

    [Fact]
    public void The_chest_doubles_for_free_once_and_then_for_diamonds() => Sandbox.Run(game =>
    {
        game.StartRun();
        new SceneObject("Chest").Add<PassChapterBox>();
        SetDiamonds(1000);
        int gold = ChapterManager.RowOf(1).gold[0];

        CustomsRewardPanel chest = Open();
        Assert.False(game.CanClick("btn_Double"));
        Press(game, "btn_buyVip");
        Assert.Equal((2, 1000), (chest.equipNum, Diamonds));
        // The doubled gold varies around twice the row's amount: for 1000 the bounds are 1790 and
        // 2200.
        Assert.InRange(chest.coinNum, gold * 1.79, gold * 2.2);

        // The returned panel is dropped and the checks below read the first one, so they rely on
        // the same instance being opened again.
        Open();
        Press(game, "btn_Double");
        Assert.Equal((2, 1000 - chest.diamondNum), (chest.equipNum, Diamonds));
        Open();
        Press(game, "btn_DirectGet");
        Assert.Equal((1, null), (chest.equipNum, Top));

        CustomsRewardPanel Open()
        {
            var panel = UIManager.Instance.PushPanel<CustomsRewardPanel>(UIPanelType.CUSTOMS_REWARD_PANEL);
            game.Wait(0.5);
            return panel;
        }
    });

    private static CharacterPlayer StartInEventRoom(Driver game)
    {
        CharacterPlayer hero = game.StartRun();
        game.GoToRoom(5);
        return hero;
    }

    /// <summary>
    /// AddDiamond takes a change, not a balance, so the difference is passed and may be negative:
    /// going from 1000 to 10 adds -990.
    /// </summary>
    private static void SetDiamonds(long balance) => UserDataManager.instance.AddDiamond(balance - Diamonds, false);

    /// <summary>Clicks each in turn, and lets what it starts play out.</summary>
    private static void Press(Driver game, params string[] buttons)
    {
        foreach (string button in buttons)
        {
            // The next button may belong to a panel that the last click is still opening, so it is
            // awaited before the click.
            game.WaitUntil(() => game.CanClick(button), 2);
            game.Click(button);
            game.Wait(0.3);
        }
    }

    /// <summary>
    /// Puts all the weight on one slot, counted from 0, before the spin starts, so the draw can
    /// only land there. It returns as soon as the wheel is over, with the panel still open, so a
    /// caller waits for what follows. The weights are not put back.
    /// </summary>
    private static LuckyTurntablePanel SpinTo(Driver game, int slot)
    {
        var wheel = game.OpenEvent<LuckyTurntablePanel>(Roulette);
        foreach ((int index, EventTurnLibUnit unit) in wheel.eventList.Index())
            unit.weight = index == slot ? 1 : 0;
        game.Click("btnStart");
        game.WaitUntil(() => wheel.CurState == LuckyTurntablePanel.State.Over, 20);
        return wheel;
    }
}
