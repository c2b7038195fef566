using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class EndlessGiftTests
{
    [Fact]
    public void A_floor_gift_fills_its_bar_and_is_taken_once() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        var hero = Player.PlayerChooseRole.Value;
        var floor = StaticGroup<EndlessRewardInfo>.Infos[1].lv;
        var track = new SceneObject("Track");
        track.SetActive(false);
        var row = track.Add<PresonItem>();
        row.personWho = hero;
        var step = Assets.Load<Template>("ChapterSelect/GiftItem")!.Instantiate<GiftItem>(MainUI.instance.Transform);

        foreach (var (best, share, state) in new[] { (floor / 2, 0.5f, 0), (floor + 5, 1, 1) })
        {
            Player.EndlessScore.Value[hero] = row.nowLayer = best;
            step.Init(row, new GiftRole(4, 2, 3), 0, floor, 1);
            Assert.Equal((share, state, state == 1), (step.press.Value, step.IsCanGet(), game.CanClick("giftButton")));
        }

        game.Click("giftButton");
        step.OnClick();
        Assert.Equal((3, true), (Player.UserItemNum(ItemType.防具强化劵), step.GetImage.IsActive));
    });
}
