/*
 * Checks the endless mode panel in the menu and the floor jump offered when an endless run starts.
 * What is offered derives from the best floor, so every test records a score before it pushes a
 * panel or starts a run. The menu tests then read widgets, while the run tests wait for
 * JumpLevelPanel, click an offer and follow the hero through to the room that the jump leads to.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class EndlessPanelTests
{
    [Fact]
    public void The_daily_gift_waits_for_a_settled_run_and_pays_once_and_tracks_open_on_what_is_due() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        PlayerRole hero = Player.PlayerChooseRole.Value;
        var panel = UIManager.Instance.PushPanel<EndlessPanel>(UIPanelType.ENDLESS_PANEL);
        game.Wait(0.3);
        Assert.False(game.CanClick(panel.dailyQuestBtn));

        // A run that ends at once: the revive offer runs out and the settlement counts the run.
        game.StartRun(hero, mode: SchemaType.EndlessSchema).Dead();
        game.WaitUntil(() => UIManager.Instance.TopPanel is SettlementPanel, 10);
        game.Wait(2);
        // The old menu is remembered so that the wait below ends on a new MainUI and not on the
        // instance that was there before the run.
        MainUI old = MainUI.instance;
        game.Click("goHomeButton");
        game.WaitUntil(() => MainUI.instance != old && MainUI.instance.IsAlive);
        game.Wait(2);
        game.DismissPopUps();

        Player.RecordEndlessScore(hero, StaticGroup<EndlessRewardInfo>.Infos[5].lv);
        // Rows 1 to 4 are marked as taken while the best floor reaches row 5, which leaves the
        // fifth step as the one to claim. The item list counts from 0, so that step is
        // ItemList[4].
        for (int row = 1; row <= 4; row++)
            SingleDynamicGroup<DynamicEndlessReward>.Instance.Infos[row].getPlayerList.Add(hero);
        panel = UIManager.Instance.PushPanel<EndlessPanel>(UIPanelType.ENDLESS_PANEL);
        game.Wait(0.3);

        var track = panel.ItemDic[hero].Require<PresonItem>();
        Assert.Equal(2, track.nowPageIndex);
        Assert.True(game.CanClick(track.ItemList[4].Child("giftButton").Require<Button>()));
        Assert.False(game.CanClick(panel.ItemDic[PlayerRole.Bobby].Require<PresonItem>().rightBtn));

        long diamonds = Player.DiamondValue;
        Assert.True(panel.redTips.IsActive);
        game.Click(panel.dailyQuestBtn);
        Assert.False(game.CanClick(panel.dailyQuestBtn));
        // Calling the handler directly gets past the disabled button. The balance must rise by 50
        // in total, not 100.
        panel.GetEveryDayGift();
        Assert.Equal((diamonds + 50, true, false), (Player.DiamondValue, panel.getGift.IsActive, panel.redTips.IsActive));
    });

    [Fact]
    public void The_jump_offers_half_and_nine_tenths_of_the_best_floor() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        PlayerRole hero = Player.PlayerChooseRole.Value;
        (int Best, bool Middle, bool Long, string Offers)[] cases =
        [
            (49, false, false, "24 x 620 44 x 2"),
            (50, true, false, "25 x 625 45 x 2"),
            (100, true, true, "50 x 1000 90 x 4"),
            (150, true, true, "75 x 1125 135 x 6"),
        ];
        // Both floors round down: a best of 49 gives 24 and 44. The cases pin the limits from both
        // sides, with the middle jump hidden at 49 and shown at 50, and the long one hidden at 50
        // and shown at 100. Coin prices fit 5 per floor plus 500 at floors 24 and 25, and plus 750
        // at 50 and 75. The labels are filled even while their offer is hidden.
        foreach (var expected in cases)
        {
            Player.EndlessScore.Value[hero] = expected.Best;
            var panel = UIManager.Instance.PushPanel<JumpLevelPanel>(UIPanelType.JUMP_LEVEL_PANEL);
            game.Wait(0.3);
            string offers = string.Join(' ', new[] { panel.text_middleLevel, panel.text_needCoin, panel.text_longLevel, panel.text_needDiamond }
                .Select(label => label.Text));
            Assert.Equal(expected, (expected.Best, panel.jumpMiddle.IsActive, panel.jumpLong.IsActive, offers));
            // Closing the panel lets the next case push it again after the best floor has changed.
            panel.Close();
            game.Wait(0.3);
        }
    });

    [Fact]
    public void A_jump_places_a_teleport_circle_that_jumps_once_and_leaves_the_door_to_lead_on() => Sandbox.Run(game =>
    {
        game.LogIn();
        Pass(Normal, 4);
        Player.RecordEndlessScore(PlayerRole.ALICE, 60);
        // A best floor of 60 puts the middle jump at 30, and this balance is ample for its coin
        // price.
        Player.AddCoin(10000);
        game.StartRun(PlayerRole.ALICE, mode: SchemaType.EndlessSchema);
        game.WaitUntil(() => UIManager.Instance.TopPanel is JumpLevelPanel);
        game.Wait(0.3);
        var panel = (JumpLevelPanel)UIManager.Instance.TopPanel!;
        game.Click(panel.jumpMiddle.Child("go"));
        LevelManager levels = LevelManager.instance;
        // Type 2 picks the teleport circle out of the placed triggers; Assert.Single also fails if
        // the click placed two of them.
        EventTrigger circle = Assert.Single(
            levels.eventGOList.Select(placed => placed.Get<EventTrigger>()).OfType<EventTrigger>(),
            trigger => trigger.type == 2);
        game.SettlePanels();

        // A first visit makes the jump; a second finds none pending and leaves the room number alone.
        CharacterPlayer hero = GameManager.instance.player;
        for (int visit = 0; visit < 2; visit++)
        {
            Vector3 away = hero.Transform.Position;
            // Only the horizontal position is taken from the circle; the hero keeps his own
            // height.
            hero.Transform.Position = circle.Transform.Position with { Y = away.Y };
            game.Wait(1.5);
            // The jump stops one room short, at 29 for a target of 30, because the door passed
            // afterwards adds the last one.
            Assert.Equal((0, 29), (levels.endlessJumpLevel, levels.Level));
            // Stepping off the circle is what makes the next pass a new visit and not a continued
            // stay.
            hero.Transform.Position = away;
            game.Wait(0.3);
        }

        game.PassDoor();
        Assert.Equal(30, levels.Level);
    });

    [Fact]
    public void A_long_jump_costs_diamonds_and_brings_props_and_a_fairy() => Sandbox.Run(game =>
    {
        game.LogIn();
        // Endless mode opens with chapter 4, and the fairy comes only to players past chapter 1.
        Pass(Normal, 4);
        Player.RecordEndlessScore(PlayerRole.ALICE, 100);
        // Adding the difference sets the balance to exactly 4, the price of the jump to floor 90,
        // so paying it must leave 0.
        Player.AddDiamond(4 - Player.DiamondValue);
        game.StartRun(PlayerRole.ALICE, mode: SchemaType.EndlessSchema);
        game.WaitUntil(() => UIManager.Instance.TopPanel is JumpLevelPanel);
        game.Wait(0.3);
        var panel = (JumpLevelPanel)UIManager.Instance.TopPanel!;
        Assert.Equal((50, 1000, 90, 4), (panel.middleLevel, panel.needCoin, panel.longLevel, panel.needDiamond));

        int triggers = LevelManager.instance.eventGOList.Count;
        game.Click(panel.jumpLong.Child("go"));
        Assert.Equal(4, Assert.IsType<ChooseSkillPanel>(UIManager.Instance.TopPanel).propNum);
        // The click adds two triggers to the room, counted against the number taken just before
        // it.
        Assert.Equal((0, triggers + 2), (Player.DiamondValue, LevelManager.instance.eventGOList.Count));

        game.SettlePanels();
        game.PassDoor();
        Assert.Equal(90, LevelManager.instance.Level);
    });
}
