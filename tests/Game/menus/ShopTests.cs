/*
 * Plays the shop, the energy dialog and the reward boxes through a simulated game, comparing
 * purse, items and screen around each purchase. Tests open the menu or shop first, reach a shop
 * control with Press, which scrolls to it, and complete a payment with ConfirmPayment. Skip and
 * SkipHours move the game's clock, while Wait and Frames let the screen catch up.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class ShopTests
{
    private static ShopPanel Shop => MainUI.instance.shopPanel;

    private static List<EquipData> Owned => [.. MultiDynamicGroup<EquipData>.Instance.Infos.Values];

    [Fact]
    public void Energy_costs_more_with_each_purchase_of_a_day_and_a_short_purse_is_sent_to_the_shop() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        // Sets the purse to exactly 450, the sum of the prices 100, 150 and 200; a purse of 1000
        // gets -550 added. The fourth try then has nothing to pay with.
        Player.AddDiamond(450 - Player.DiamondValue, false);
        foreach (int price in new[] { 100, 150, 200 })
        {
            int before = Energy;
            OpenEnergyDialog(game);
            BuyEnergyItem offer = DiamondOffer();
            Assert.Equal($"{price}", offer.costNumTxt.Text);
            game.Click("buyEnergy1");
            Assert.Equal(before + offer.energyNum, Energy);
        }

        Assert.Equal(0, Player.DiamondValue);
        OpenEnergyDialog(game);
        game.Click("buyEnergy1");
        Assert.True(game.Shows("UI_体力_钻石不足".ToText()));
        Assert.DoesNotContain(UIManager.Instance.Stack, panel => panel is BuyEnergyPanel);
        Assert.Equal(MainUI.ShopPage, MainUI.instance.currentPageId);

        // A day later the price must be back at 100. The purse is still empty, so only the offer
        // is read.
        game.SkipHours(24);
        OpenEnergyDialog(game);
        Assert.Equal("100", DiamondOffer().costNumTxt.Text);

        static BuyEnergyItem DiamondOffer() =>
            ((BuyEnergyPanel)UIManager.Instance.TopPanel!).buyEnergyItems[0];
    });

    [Fact]
    public void A_diamond_pack_pays_double_once_and_a_failed_payment_pays_nothing() => Sandbox.Run(game =>
    {
        OpenShop(game);
        // The first purchase pays 1200 twice and the second pays it once. Diamond-3 sits at index
        // 2 in the lists checked below.
        foreach (int amount in new[] { 2400, 1200 })
        {
            long before = Player.DiamondValue;
            Press(game, "Diamond-3");
            game.ConfirmPayment();
            Assert.Equal(before + amount, Player.DiamondValue);
        }
        Assert.False(Shop.img_diamondT[2].IsActiveSelf);
        Assert.Equal("1200", Shop.gemsCountList[2].Text);

        long paid = Player.DiamondValue;
        game.Network.IsReachable = false;
        Press(game, "Diamond-3");
        game.WaitUntil(() => !PurchaseManager.IsInPurchasing);
        Assert.True(game.Shows("UI_广告_无网络".ToText()));
        Assert.Equal(paid, Player.DiamondValue);
    });

    [Fact]
    public void The_beginner_pack_pays_before_its_first_card_and_makes_way_for_the_brave_pack() => Sandbox.Run(game =>
    {
        OpenShop(game);
        // The third element gets no name, because it comes from a method call, hence Item3 below.
        var before = (Player.CoinValue, Player.DiamondValue, Player.UserItemNum(ItemType.复活卷轴), Owned.Count);
        Assert.Equal([true, false, false], Shop.giftGo.Take(3).Select(card => card.IsActiveSelf));

        Press(game, "buyGift0");
        game.ConfirmPayment();
        var boxes = Assert.IsType<BoxOpenPanel>(UIManager.Instance.TopPanel);
        // The panel still stands at its first card, yet the checks below find the whole pack paid,
        // so payment does not wait for the cards to be turned.
        Assert.Equal(1, boxes.curNum);
        Assert.Equal(
            (before.CoinValue + 1000, before.DiamondValue + 100, before.Item3 + 4, before.Count + 1),
            (Player.CoinValue, Player.DiamondValue, Player.UserItemNum(ItemType.复活卷轴), Owned.Count));
        Assert.Equal(3, Owned[^1].StaticInfo.quality);
        Assert.Contains(Prop_Item.阿拉灯神灯, Player.OwnProp.Value);
        Assert.Equal([false, true, false], Shop.giftGo.Take(3).Select(card => card.IsActiveSelf));
    });

    [Fact]
    public void The_box_badge_counts_the_cards_left_and_goes_when_none_are() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        var boxes = (BoxOpenPanel)UIManager.Instance.PushPanel(UIPanelType.BOX_OPEN_PANEL);
        boxes.Init([new BoxUnit(BoxUnit.Coins, 0, 10), new BoxUnit(BoxUnit.Coins, 0, 20)], 0);
        game.Frames(2);
        // Two cards less the one being shown leave 1. After the next press both are shown, and the
        // badge hides instead of reading 0.
        Assert.Equal((true, "1"), (boxes.boxNum.Object.IsActive, boxes.boxNum.Text));

        game.Wait(1.5);
        game.TryClickNow(boxes.openBtn);
        game.Wait(1.5);
        Assert.Equal(2, boxes.curNum);
        Assert.False(boxes.boxNum.Object.IsActive);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_list_of_rewards_centres_a_short_row_and_keeps_a_longer_one_in_columns(int cards) =>
        Sandbox.Run(game =>
        {
            OpenMenu(game);
            var boxes = (BoxOpenPanel)UIManager.Instance.PushPanel(UIPanelType.BOX_OPEN_PANEL);
            boxes.Init([.. Enumerable.Range(1, cards).Select(i => new BoxUnit(BoxUnit.Coins, 0, 10 * i))], 0);
            var list = boxes.itemListParent.Transform;
            game.WaitUntil(() =>
            {
                game.TryClickNow(boxes.openBtn);
                return list.ChildCount == cards && list.Child(0).Object.IsActive;
            });

            // Five columns of 120 with gaps of 10; the first card stays put while the others are dealt.
            float FirstColumn()
            {
                Area card = list.Child(0).Object.Rect.WorldArea;
                // Offset of the first card from the list's centre, counted in columns: the card's
                // width stands for 120, so width * 130 / 120 is one column with its gap at
                // whatever scale the screen has.
                return (card.Center.X - list.Object.Rect.WorldArea.Center.X) / (card.Width * 130 / 120);
            }

            // One card gives 0, three give -1, and six give -2, since a row stops at five columns.
            float expected = -(Math.Min(cards, 5) - 1) / 2f;
            game.Frames(1);
            Assert.Equal(expected, FirstColumn(), 0.01);
            game.WaitUntil(() => list.Children.All(card => card.Object.IsActive));
            game.Frames(1);
            Assert.Equal(expected, FirstColumn(), 0.01);
        });

    [Fact]
    public void The_boxes_come_free_on_their_clocks_once_each_and_ten_times_a_day() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        Player.AddDiamond(-Player.DiamondValue, false);
        AdsManager.RemoveAds(true);
        Gear.Give(quality: 1);
        OpenShop(game, alreadyOpen: true);
        Assert.True(DataCoder.LoadValue<bool>("OpenBoxPiece"));

        // The boxes come free in turn: after 175 seconds only the first, after 185 the second too,
        // and by 365 the third. Each short wait lets the page take in the new time.
        game.Skip(TimeSpan.FromSeconds(175));
        game.Wait(0.6);
        Assert.Equal([true, false, false], Frees());
        game.Skip(TimeSpan.FromSeconds(10));
        game.Wait(0.6);
        Assert.Equal([true, true, false], Frees());
        game.Skip(TimeSpan.FromSeconds(180));
        game.Wait(0.6);
        Assert.Equal([true, true, true], Frees());

        int opened = TaskAndAchiveManager.TotalOpenBox;
        int items = Owned.Count;
        Press(game, "openBox1");
        Assert.IsType<BoxOpenPanel>(UIManager.Instance.TopPanel);
        Assert.Equal((opened + 1, 1), (TaskAndAchiveManager.TotalOpenBox, Player.OpenBoxByAD.Value[BoxType.勇者宝箱]));
        Assert.True(Owned.Count > items);
        Assert.Equal(Owned.Count - items, ((BoxOpenPanel)UIManager.Instance.TopPanel!).boxUnits.Count);
        CloseBoxes(game);
        Assert.Equal(BoxState.已经免费领取, Shop.boxStatesList[1]);

        // Each round skips 181 seconds, enough for another free box, until the daily count is used
        // up.
        for (int box = 1; box <= Shop.dailyAvailableFreeBoxCount; box++)
        {
            game.Skip(TimeSpan.FromSeconds(181));
            game.Wait(0.6);
            Press(game, "openBox0");
            CloseBoxes(game);
        }
        game.Skip(TimeSpan.FromSeconds(181));
        game.Wait(0.6);
        Assert.False(game.CanClick("openBox0"));
        Assert.Equal("UI_商店宝箱_按钮_已领取".ToText(), Shop.getBoxGo[0].Child("Text").Require<Label>().Text);
        // The clock does hold a free box, so the refusal above comes from the daily limit and not
        // from the waiting time.
        Assert.Equal(1, Shop.clockFreeBox.NowEnergy);

        List<bool> Frees() => [.. Shop.boxStatesList.Take(3).Select(state => state == BoxState.免费领取)];
    });

    [Fact]
    public void A_shop_opened_from_elsewhere_does_not_bring_back_the_revive_panel_later() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        var shop = UIManager.Instance.PushPanel<ShopPanel>(UIPanelType.SHOP_PANEL);
        // ClosePanel must put this back to 1, so that the value does not carry over to a later
        // closing.
        shop.returnType = 2;
        shop.ClosePanel();
        Assert.Equal(1, shop.returnType);
        Assert.DoesNotContain(UIManager.Instance.Stack, panel => panel is ResurgencePanel);
    });

    private static void OpenEnergyDialog(Driver game)
    {
        game.Click(MainUI.instance.energyBtn);
        game.WaitUntil(() => UIManager.Instance.TopPanel is BuyEnergyPanel);
    }

    /// <summary>
    /// Pass alreadyOpen when the menu is already up, as OpenMenu is then skipped and the state
    /// prepared there is kept.
    /// </summary>
    internal static void OpenShop(Driver game, bool alreadyOpen = false)
    {
        if (!alreadyOpen)
            OpenMenu(game);
        game.Click("shopTab");
        game.Wait(0.4);
    }

    /// <summary>Scrolls the shop until the control is in view, and presses it.</summary>
    internal static void Press(Driver game, string name)
    {
        ScrollView list = Shop.Object.GetInChildren<ScrollView>()!;
        // Steps through the list from position 1 towards 0 and stops once the control can be
        // pressed, so one already in view needs no scrolling. If none is found, Click still runs
        // after the loop.
        for (float position = 1; !game.CanClick(name) && position >= 0; position -= 0.05f)
        {
            list.VerticalPosition = position;
            game.Frames(2);
        }
        game.Click(name);
    }

    internal static void CloseBoxes(Driver game)
    {
        // Taken once before the loop, as another panel may be on top when this one closes. The box
        // panel must be on top at the call, or the cast fails.
        var boxes = (BoxOpenPanel)UIManager.Instance.TopPanel!;
        game.WaitUntil(() =>
        {
            game.TryClickNow(boxes.openBtn);
            return !boxes.IsRunning;
        });
    }
}
