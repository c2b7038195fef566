using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class EndlessPanelTests
{
    [Fact]
    public void The_daily_gift_needs_a_run_and_pays_once_and_tracks_open_on_what_is_due() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        PlayerRole hero = Player.PlayerChooseRole.Value;
        Player.RecordEndlessScore(hero, StaticGroup<EndlessRewardInfo>.Infos[5].lv);
        for (int row = 1; row <= 4; row++)
            SingleDynamicGroup<DynamicEndlessReward>.Instance.Infos[row].getPlayerList.Add(hero);
        var panel = UIManager.Instance.PushPanel<EndlessPanel>(UIPanelType.ENDLESS_PANEL);
        game.Wait(0.3);

        var track = panel.ItemDic[hero].Require<PresonItem>();
        Assert.Equal(2, track.nowPageIndex);
        Assert.True(game.CanClick(track.ItemList[4].Child("giftButton").Require<Button>()));
        Assert.False(game.CanClick(panel.dailyQuestBtn) || game.CanClick(panel.ItemDic[PlayerRole.Bobby].Require<PresonItem>().rightBtn));

        long diamonds = Player.DiamondValue;
        DayImpression.GainTodaySubImpressionCount(EndlessManager.PlayedTodayKey);
        panel.EndlessInfo();
        game.Click(panel.dailyQuestBtn);
        panel.GetEveryDayGift();
        Assert.Equal((diamonds + 50, true), (Player.DiamondValue, panel.getGift.IsActive));
    });

    [Fact]
    public void A_long_jump_costs_diamonds_and_brings_props_and_a_fairy() => Sandbox.Run(game =>
    {
        game.LogIn();
        // Endless mode opens with chapter 4, and the fairy comes only to players past chapter 1.
        Pass(Normal, 4);
        Player.RecordEndlessScore(PlayerRole.ALICE, 100);
        Player.AddDiamond(4 - Player.DiamondValue);
        game.StartRun(PlayerRole.ALICE, mode: SchemaType.EndlessSchema);
        game.WaitUntil(() => UIManager.Instance.TopPanel is JumpLevelPanel);
        game.Wait(0.3);
        var panel = (JumpLevelPanel)UIManager.Instance.TopPanel!;
        Assert.Equal((50, 1000, 90, 4), (panel.middleLevel, panel.needCoin, panel.longLevel, panel.needDiamond));

        int triggers = LevelManager.instance.eventGOList.Count;
        game.Click(panel.jumpLong.Child("go"));
        Assert.Equal(4, Assert.IsType<ChooseSkillPanel>(UIManager.Instance.TopPanel).propNum);
        Assert.Equal((0, triggers + 1), (Player.DiamondValue, LevelManager.instance.eventGOList.Count));

        game.SettlePanels();
        game.PassDoor();
        Assert.Equal(90, LevelManager.instance.Level);
    });
}
