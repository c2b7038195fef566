/*
 * Drives a single GiftItem step of an endless reward track without opening the whole panel. Each
 * test puts a PresonItem row on an inactive scene object, passes it to GiftItem.Init with a
 * GiftRole and a floor span, then reads the bar, icon and count or clicks the step. The best floor
 * is held twice, in Player.EndlessScore and in row.nowLayer, so a test that needs a reached floor
 * sets both before calling Init.
 */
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

        // With a span starting at 0, half the floor gives exactly 0.5 only while that floor is
        // even. Five floors past the goal must still read 1, which shows the bar is capped.
        foreach (var (best, share, state) in new[] { (floor / 2, 0.5f, 0), (floor + 5, 1, 1) })
        {
            Player.EndlessScore.Value[hero] = row.nowLayer = best;
            step.Init(row, new GiftRole(4, 2, 3), 0, floor, 1);
            Assert.Equal((share, state, state == 1), (step.press.Value, step.IsCanGet(), game.CanClick("giftButton")));
        }

        game.Click("giftButton");
        // This second call goes straight to the handler, so a disabled button cannot hide a double
        // payout: the count stays 3 instead of reaching 6.
        step.OnClick();
        Assert.Equal((3, true), (Player.UserItemNum(ItemType.防具强化劵), step.GetImage.IsActive));
    });

    [Fact]
    public void A_step_shows_each_kind_of_reward_and_a_box_or_an_item_opens_its_panel() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        var track = new SceneObject("Track");
        track.SetActive(false);
        var row = track.Add<PresonItem>();
        row.personWho = Player.PlayerChooseRole.Value;
        var step = Assets.Load<Template>("ChapterSelect/GiftItem")!.Instantiate<GiftItem>(MainUI.instance.Transform);
        EquipInfo armour = StaticGroup<EquipInfo>.Infos.Values.First(equip => equip.quality == 3);

        (GiftRole Gift, int Icon, string Count)[] cases =
        [
            (new(1, 0, 500), 0, "X500"), (new(2, 0, 20), 1, "X20"), (new(3, 1, 1), 2, "X1"), (new(3, 3, 2), 4, "X2"),
            (new(3, 4, 1), 4, "X10"), (new(4, 1, 2), 5, "X2"), (new(4, 6, 1), 10, "X1"), (new(5, armour.Id, 1), 13, "X1"),
        ];
        // Type and id pick the icon together, and the label is not always the raw amount: (3, 3,
        // 2) and (3, 4, 1) share icon 4, yet the second shows X10 for an amount of 1.
        foreach (var (gift, icon, count) in cases)
        {
            // The span from 10 to 10 is empty, and the bar has to come out as 0 there.
            step.Init(row, gift, 10, 10, 1);
            Assert.Equal((gift.type, gift.id, step.giftImageList[icon], count, 0f),
                (gift.type, gift.id, step.giftIcon.Picture, step.giftCount.Text, step.press.Value));
        }

        // Reaching the end floor exactly is enough to make the step claimable, so the clicks below
        // take the gift.
        row.nowLayer = Player.EndlessScore.Value[row.personWho] = StaticGroup<EndlessRewardInfo>.Infos[1].lv;
        step.Init(row, new GiftRole(3, 4, 1), 0, row.nowLayer, 1);
        step.OnClick();
        Assert.IsType<BoxOpenPanel>(UIManager.Instance.TopPanel);
        UIManager.Instance.PopAllPanel();

        int owned = MultiDynamicGroup<EquipData>.Instance.Infos.Count;
        step.Init(row, new GiftRole(5, armour.Id, 1), 0, row.nowLayer, 2);
        step.OnClick();
        var detail = Assert.IsType<EquipItemDetailPanel>(UIManager.Instance.TopPanel);
        Assert.Equal(owned + 1, MultiDynamicGroup<EquipData>.Instance.Infos.Count);
        game.Wait(0.5);
        game.Click("rightBtn");
        Assert.NotSame(detail, UIManager.Instance.TopPanel);
    });
}
