using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class MainMenuTests
{
    [Fact]
    public void A_new_player_goes_straight_into_the_first_chapter_with_the_first_hero() => Sandbox.Run(game =>
    {
        game.LogIn(firstRun: true);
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
        Assert.Equal([1, 0, 0, 0, 0], menu.pageCanvasGroupList.Select(page => page.Alpha));
        Assert.All(menu.pageCanvasGroupList, page => Assert.True(page.Object.IsActive));
        Assert.Equal(Screen.Width / 2, menu.pageCanvasGroupList[0].Transform.Position.X, 0.5);
        Assert.False(game.CanClick(Page.startBtn));
        game.Click("chapterTab");
        game.Wait(0.4);
        Assert.True(game.CanClick(Page.startBtn));

        foreach (var room in new[] { 49, 50 })
        {
            Player.BestScoreRecord(1, room, Normal);
            game.ReloadMenu();
            Assert.Equal(room == 50, game.CanClick("fairylandTab"));
        }

        MainUI.instance.energyClock.CutEnergy(1);
        game.Wait(1.2);
        Assert.StartsWith("11:5", MainUI.instance.energyChargeTime.Text);
    });
}
