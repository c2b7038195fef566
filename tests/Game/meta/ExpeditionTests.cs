/*
 * Follows one expedition from choosing a hero, through finishing early for diamonds, to collecting
 * the reward. It is a single long test because each stage needs the state left by the one before.
 * The first card carries the expedition, and the second only shows that the hero cannot be sent
 * twice; OpenChoice opens the hero panel for either.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class ExpeditionTests
{
    [Fact]
    public void A_hero_is_away_until_collected_and_finishing_early_takes_more_than_the_price() => Sandbox.Run(game =>
    {
        OpenMenu(game, passed: 2);
        UIManager.Instance.PushPanel(UIPanelType.MopUpPanel);
        game.Wait(0.3);
        List<MopUpItem> cards = [.. Scenes.FindAll<MopUpItem>()];
        var card = cards[0];
        Assert.True(game.Shows("Clear \"3. Frostfall Pass\" to unlock") && game.Shows("Time:45m"));

        var choice = OpenChoice(card);
        Assert.False(choice.btnBegin.Interactable);
        // Assert.Single returns the toggle and also proves that just one hero can be sent, which
        // is why the second card offers none later.
        game.Click(Assert.Single(choice.toggles, toggle => toggle.Interactable));
        game.Click(choice.btnBegin);
        game.Wait(1);
        Assert.DoesNotContain(OpenChoice(cards[1]).toggles, toggle => toggle.Interactable);
        game.Click("MopUpChooseHeroPanel/closeButton");

        // Boosting by all but 659 seconds leaves the expedition running, so finishing early still
        // has a price.
        card.mopUpEnergyClock.TimeBoost(card.mopUpEnergyClock.DurationToNextSeconds - 659);
        // The price is 20, and a balance equal to it is refused: 20 stays 20, while 21 drops to 1
        // and ends the expedition.
        foreach (var (balance, left, state) in new[]
        {
            (19, 19, ChapterMopUpState.MopUpDoing), (20, 20, ChapterMopUpState.MopUpDoing),
            (21, 1, ChapterMopUpState.MopUpEnd),
        })
        {
            Player.AddDiamond(balance - Player.DiamondValue, false);
            game.Wait(0.6);
            game.Click("finishBtn");
            game.Wait(0.3);
            game.Click("confirmButton");
            game.Wait(2);
            Assert.Equal((left, state), ((int)Player.DiamondValue, card.chapterMopUpState));
        }

        Assert.True(game.CanClick("collectBtn"));
        Assert.False(card.txt_heroGuan.Object.IsActive);

        // The amounts vary from draw to draw, so the checks use ranges, and the last unit is the
        // one holding 250 to 399.
        var drawn = card.GetAwardList();
        Assert.Single(drawn, unit => unit.type == 1);
        Assert.InRange(drawn.Count(unit => unit.type == 2), 2, 3);
        Assert.InRange(drawn[^1].num, 250, 399);

        var expeditions = TaskAndAchiveManager.MopUpCount;
        game.Click("collectBtn");
        Assert.Equal((ChapterMopUpState.CanMopUp, "2/3", expeditions + 1),
            (card.chapterMopUpState, card.txt_dailyCount.Text, TaskAndAchiveManager.MopUpCount));
        var hero = DynamicMopUpRoleState.Of((int)Player.PlayerChooseRole.Value)!;
        Assert.Equal(PlayerMopUpState.NotMopUp, hero.playerMopUpState);

        MopUpChooseHeroPanel OpenChoice(MopUpItem chapter)
        {
            game.Click(chapter.btn_selectHeroBtn);
            game.Wait(0.3);
            return Assert.IsType<MopUpChooseHeroPanel>(UIManager.Instance.TopPanel);
        }
    });
}
