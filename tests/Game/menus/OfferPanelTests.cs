/*
 * Tests the panels that give or sell something from the menu: the daily sign-in, the month card,
 * the limited offers and the activity packs. Each scenario takes a snapshot of the player's
 * holdings, claims or pays through the buttons on screen, and compares the holdings with the
 * amounts expected. Days pass by skipping the clock 24 hours, and a payment needs ConfirmPayment
 * before anything is handed out. Rewards that arrive in boxes are opened to the end by CloseBoxes,
 * since the box panel would otherwise stay in the way.
 */
using static FiftyDoors.Tests.Chapters;
using static FiftyDoors.Workbench.SamplePacks;

namespace FiftyDoors.Tests;

public class OfferPanelTests
{
    /// <summary>
    /// Lies outside the box types 1 and 2 that the reward table uses.
    /// </summary>
    private const int NoBox = -1;

    /// <summary>
    /// Each read builds a new tuple from the current counts, so a stored one keeps the old values
    /// and can be compared as a whole.
    /// </summary>
    private static (long Coins, long Diamonds, int Scrolls, int Tickets, int Stones) Purse => (
        Player.CoinValue, Player.DiamondValue, Player.UserItemNum(ItemType.复活卷轴), Player.UserItemNum(ItemType.无尽门票),
        Player.UserItemNum(ItemType.洗炼石));

    [Fact]
    public void Each_day_of_the_sign_in_pays_its_own_reward_and_the_second_week_cycles() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        (bool FirstWeek, long Coins, long Diamonds, int Scrolls, int Tickets, int Box)[] days =
        [
            (true, 1000, 0, 0, 0, NoBox),
            (true, 0, 0, 0, 0, 1),
            (true, 0, 0, 2, 0, NoBox),
            (true, 0, 100, 0, 0, NoBox),
            (true, 0, 0, 0, 0, 1),
            (true, 0, 200, 0, 0, NoBox),
            (true, 0, 0, 0, 0, 2),
            (false, 0, 0, 0, 0, 1),
            (false, 0, 50, 0, 0, NoBox),
        ];
        foreach (var day in days)
        {
            var before = Purse;
            game.Click("sevenDay");
            game.WaitUntil(() => UIManager.Instance.TopPanel is SignInPanel);
            // SevenDayPanel is itself a SignInPanel, so the wait above accepts both and this line
            // tells the weeks apart.
            Assert.Equal(day.FirstWeek, UIManager.Instance.TopPanel is SevenDayPanel);
            game.Click("checkIn");
            // On a day with a box the type of the box is checked and the holdings are not.
            if (day.Box != NoBox)
            {
                Assert.Equal(day.Box, Assert.IsType<BoxOpenPanel>(UIManager.Instance.TopPanel).type);
                CloseBoxes(game);
            }
            else
            {
                Assert.Equal(
                    (before.Coins + day.Coins, before.Diamonds + day.Diamonds, before.Scrolls + day.Scrolls,
                        before.Tickets + day.Tickets),
                    (Purse.Coins, Purse.Diamonds, Purse.Scrolls, Purse.Tickets));
            }
            // The check is for the sign-in panel alone, as other pop-ups may already have followed
            // it.
            Assert.DoesNotContain(UIManager.Instance.Stack, panel => panel is SignInPanel);
            game.DismissPopUps();

            // A second claim on the same day only closes the panel.
            var claimed = Purse;
            game.Click("sevenDay");
            game.WaitUntil(() => UIManager.Instance.TopPanel is SignInPanel);
            game.Click("checkIn");
            Assert.Equal(claimed, Purse);
            Assert.Empty(UIManager.Instance.Stack);
            game.DismissPopUps();
            // Moves on to the next day, without which the next claim would count as a repeat.
            game.SkipHours(24);
        }
        Assert.True(DataCoder.LoadValue<bool>("Sign7"));
    });

    [Fact]
    public void The_month_card_pays_at_once_raises_the_energy_cap_and_pays_a_daily_award_once_a_day() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        DataCoder.SaveValue("isUsedFirstFairy", true);
        game.ReloadMenu();
        var before = Purse;
        OpenCard(game);
        game.Click("btn_buyOrGet");
        game.ConfirmPayment();
        // Paid on purchase, apart from the daily award of 1000, 88 and 5 that is claimed below.
        Assert.Equal((before.Coins + 10000, before.Diamonds + 500, before.Stones + 20),
            (Purse.Coins, Purse.Diamonds, Purse.Stones));
        Assert.Equal(40, MainUI.instance.energyClock.MaxEnergy);
        Assert.DoesNotContain(UIManager.Instance.Stack, panel => panel is MonthCardPanel);

        // The pop-ups go on, and the card's award is the next of them.
        game.WaitUntil(() => UIManager.Instance.TopPanel is MonthCardPanel);
        foreach (int day in new[] { 1, 2 })
        {
            before = Purse;
            // On the first day the panel has come up by itself; on the second it has to be opened.
            if (day > 1)
                OpenCard(game);
            // The same button buys the card and later collects the award, so the view is checked
            // before the click.
            Assert.Equal(MonthCardPanel.TakeView, ((MonthCardPanel)UIManager.Instance.TopPanel!).type);
            game.Click("btn_buyOrGet");
            Assert.Equal((before.Coins + 1000, before.Diamonds + 88, before.Stones + 5),
                (Purse.Coins, Purse.Diamonds, Purse.Stones));
            // Opened again on the same day, the panel must refuse a second award.
            OpenCard(game);
            Assert.False(game.CanClick("btn_buyOrGet"));
            UIManager.Instance.BackToLastPanel();
            game.SkipHours(24);
        }

        static void OpenCard(Driver game)
        {
            game.Click("monthCardBtn");
            game.WaitUntil(() => UIManager.Instance.TopPanel is MonthCardPanel);
            game.Wait(0.4);
        }
    });

    [Fact]
    public void The_limited_offers_show_a_page_each_and_forget_a_red_point_once_seen() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        Offer(Pack("first"), Pack("second"), Pack("third", Both("Gold rush", "淘金热"), items: [("金币", 30000, 5000)]));
        ChapterSelect.instance.OnCloudGiftClick();
        game.Frames(2);
        var panel = Assert.IsType<CloudControlGiftPanel>(UIManager.Instance.TopPanel);
        // Three pages side by side, 2160 / 3 = 720 wide each, with one point for each page.
        Assert.Equal((2160, 3, 3), (panel.activityParent.Width, panel.activityList.Count, panel.pagePointList.Count));
        // The page in view counts as seen from the start, so its red point is already off.
        Assert.Equal([false, true, true], RedPoints());
        Assert.Contains("first", ActivityManager.cloudShowedActivity.Value);

        game.Click(panel.pagePointList[2]);
        game.Wait(1);
        Assert.Equal(2, panel.curIndex);
        // Jumping from the first page to the third clears the third point; the second page was
        // passed over and keeps its own.
        Assert.Equal([false, true, false], RedPoints());

        long coins = Player.CoinValue;
        game.Network.Publish("prices.json", """{"price_third": 600}""");
        game.Click(panel.activityList[2].btn_buy);
        // The offer panel closes on the click, before the payment is confirmed.
        Assert.DoesNotContain(UIManager.Instance.Stack, open => open is CloudControlGiftPanel);
        // The payment sheet names the pack in the player's language, not in the server's inline form.
        game.WaitUntil(() => game.Shows("Gold rush"));
        Assert.False(game.Shows("<lang=") || game.Shows("淘金热"));
        game.ConfirmPayment();
        Assert.IsType<BoxOpenPanel>(UIManager.Instance.TopPanel);
        Assert.Equal(coins + 5000, Player.CoinValue);
        CloseBoxes(game);

        // With no offers left, the same button must answer with a notice in place of an empty
        // panel.
        ActivityManager.activtyFullDataList!.Clear();
        ChapterSelect.instance.OnCloudGiftClick();
        game.Frames(2);
        Assert.True(game.Shows("UI_云控礼包_活动结束提示".ToText()));
        Assert.DoesNotContain(UIManager.Instance.Stack, open => open is CloudControlGiftPanel);

        List<bool> RedPoints() => [.. panel.pagePointList.Select(point => point.Object.Child("红点_red").IsActiveSelf)];
    });

    [Fact]
    public void The_activity_packs_list_each_pack_sell_only_the_clicked_one_and_pay_out_its_number() => Sandbox.Run(game =>
    {
        OpenMenu(game);
        ChapterSelect.instance.OpenCloudCheckClick();
        game.Frames(2);
        var panel = Assert.IsType<AlertPanel_Check>(UIManager.Instance.TopPanel);
        // The rows are expected in the order of this list, so index 2 means the same pack in both
        // arrays below.
        PurchaseInfo[] packs = [.. PurchaseManager.GetPurchaseInfoDict().Values.Where(row => row.function == 99)];
        SceneObject[] rows = [.. panel.checkItemParent.Children.Select(row => row.Object)];
        // The checks below look at the first three marks and buy the third pack, so fewer would
        // make them meaningless.
        Assert.True(packs.Length >= 3);
        Assert.Equal(packs.Length, rows.Length);
        Assert.Equal([false, false, false], Marks().Take(3));
        Assert.False(panel.btn_buy.Object.IsActiveSelf);

        game.Click(rows[1]);
        Assert.True(panel.btn_buy.Object.IsActiveSelf);
        Assert.Equal([false, true, false], Marks().Take(3));

        // A later opening keeps the list, and again sells nothing until a row is clicked.
        game.DismissPopUps();
        ChapterSelect.instance.OpenCloudCheckClick();
        game.Frames(2);
        Assert.Same(panel, UIManager.Instance.TopPanel);
        // Compares the row objects themselves, which shows that reopening has not added or rebuilt
        // any.
        Assert.Equal(rows, panel.checkItemParent.Children.Select(row => row.Object));
        Assert.Equal([false, false, false], Marks().Take(3));
        Assert.False(panel.btn_buy.Object.IsActiveSelf);

        game.Click(rows[2]);
        Assert.Equal([false, false, true], Marks().Take(3));
        Assert.Equal(packs[2].FeeForShow, panel.txt_price.Text);

        var before = Purse;
        game.Click(panel.btn_buy);
        game.ConfirmPayment();
        Assert.IsType<BoxOpenPanel>(UIManager.Instance.TopPanel);
        // The number of the pack is paid twice, once in coins and once in diamonds, with 100
        // stones on top.
        Assert.Equal((before.Coins + packs[2].number, before.Diamonds + packs[2].number, before.Stones + 100),
            (Purse.Coins, Purse.Diamonds, Purse.Stones));
        CloseBoxes(game);

        List<bool> Marks() => [.. rows.Select(row => row.Child("selection").IsActiveSelf)];
    });

    /// <summary>
    /// Expects a box panel on top, or the cast throws. The condition clicks as well as tests: at
    /// each check it tries the open button, ignores whether the click got through, and ends once
    /// the panel has stopped running.
    /// </summary>
    private static void CloseBoxes(Driver game)
    {
        var boxes = (BoxOpenPanel)UIManager.Instance.TopPanel!;
        game.WaitUntil(() =>
        {
            game.TryClickNow(boxes.openBtn);
            return !boxes.IsRunning;
        });
    }
}
