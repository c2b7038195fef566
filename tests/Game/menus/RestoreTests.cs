/*
 * Checks that paid but undelivered orders are restored once from the settings page. Two tests act
 * out a crash: the first Play ends just after the payment is confirmed, and a second Play on the
 * same sandbox presses the restore button twice, expecting the goods and then nothing. The third
 * test skips the button and hands DeliverOrders a built list, to see which orders are delivered,
 * recorded and tracked.
 */
namespace FiftyDoors.Tests;

public class RestoreTests
{
    /// <summary>
    /// Read anew at each use, so a second Play gets its own page and not the one from the session
    /// before.
    /// </summary>
    private static SettingPanel Page => SettingPanel.lastInstance!;

    private static UserDataManager Player => UserDataManager.instance;

    [Fact]
    public void An_order_paid_before_a_crash_comes_back_once_at_its_first_price()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            PurchaseManager.Pay("Diamond-2", null, _ => { });
            game.Click("confirmPayment");
            // The wait is kept short so that the session ends before the goods are delivered.
            game.Wait(0.2);
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            // Read in the second session, before the restore, so only what the button brings is
            // counted.
            long before = Player.DiamondValue;
            game.Click(Page.RestoreBuyBtn);
            game.WaitUntil(() => UIManager.Instance.TopPanel is BoxOpenPanel);
            Assert.True(game.Shows("Purchases restored: 1"));
            // The expected amount is twice the product's listed number.
            Assert.Equal(before + 2 * Product("Diamond-2").number, Player.DiamondValue);

            game.Wait(3);
            game.DismissPopUps();
            game.Click(Page.RestoreBuyBtn);
            game.WaitUntil(() => game.Shows("There is nothing to restore"));
            Assert.Equal(before + 2 * Product("Diamond-2").number, Player.DiamondValue);
        });
    }

    [Fact]
    public void An_activity_pack_paid_before_a_crash_is_restored_once_with_the_goods_of_its_purchase()
    {
        const string pack = "Activity Pack";
        using var sandbox = new Sandbox();
        // Declared outside both sessions, because the first fills it and the second compares
        // against it.
        long[] before = [];
        sandbox.Play(game =>
        {
            Chapters.OpenMenu(game);
            before = Belongings();
            ChapterSelect.instance.OpenCloudCheckClick();
            game.Frames(2);
            var panel = (AlertPanel_Check)UIManager.Instance.TopPanel!;
            panel.ClickCheckItem(Product(pack));
            game.Click(panel.btn_buy);
            game.Click("confirmPayment");

            // The game dies with the payment made and its delivery not yet begun.
            game.Wait(0.2);
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            // Shows that starting again delivers nothing by itself; the goods must come from the
            // restore.
            Assert.Equal(before, Belongings());
            game.Click(Page.RestoreBuyBtn);
            game.WaitUntil(() => UIManager.Instance.TopPanel is BoxOpenPanel);
            Assert.True(game.Shows("Purchases restored: 1"));
            long[] restored = Belongings();
            int number = Product(pack).number;
            // The differences follow the order in Belongings: coins and diamonds by the pack's
            // number each, then 100 reroll stones and 20 energy.
            Assert.Equal([number, number, 100, 20], restored.Zip(before, (now, then) => now - then));
            Assert.Single(Page.alreadyRestoredOrder.Value);

            game.Wait(3);
            game.DismissPopUps();
            game.Click(Page.RestoreBuyBtn);
            game.WaitUntil(() => game.Shows("There is nothing to restore"));
            Assert.Equal(restored, Belongings());
        });
    }

    [Fact]
    public void Each_kind_of_order_is_delivered_by_its_own_rule() => Sandbox.Run(game =>
    {
        OpenSettings(game);
        // Marks the starter pack as owned beforehand, so that the order "bought" has nothing left
        // to deliver.
        GiftType.初级礼包.MarkBought();
        List<string> tracked = [], shopRefreshes = [];
        // Listeners are attached before the delivery starts, or its events would be missed. Only
        // "track" calls are kept, by their first argument, the event's name.
        Platform.Called += call => tracked.AddRange(call.Method == "track" ? [$"{call.Args[0]}"] : []);
        Page.AddEventListener("RecoverBuy", _ => shopRefreshes.Add("RecoverBuy"));
        Page.AddEventListener(ProfileEvents.ShopOutdated, _ => shopRefreshes.Add("shop"));
        long diamonds = Player.DiamondValue;

        // Seven orders go in and four are delivered: the second "twice" repeats an order id,
        // "bought" is a pack already owned, and "adsAgain" follows "ads", which has already
        // removed the adverts.
        List<PurchaseOrder> orders =
        [
            Order("twice", "Diamond-3"),
            Order("twice", "Diamond-3"),
            Order("bought", "Adv Pack 1-3"),
            Order("hero", "Time Pack 5"),
            new() { orderId = "chests", extraArgs = new object[] { "", ChestEntries, false } },
            Order("ads", "Time Pack 3-3"),
            Order("adsAgain", "Remove Ads 3"),
        ];
        // Starts at a value other than the expected 0, so a callback that never comes fails the
        // test.
        int result = -1;
        Page.DeliverOrders(orders, giftCode: null, code => result = code);
        game.WaitUntil(() => UIManager.Instance.TopPanel is BoxOpenPanel);
        game.Wait(1);

        Assert.Equal(0, result);
        Assert.True(game.Shows("Purchases restored: 4"));
        // Diamond-3 is listed twice under one id, yet its diamonds are added once.
        Assert.Equal(diamonds + 2 * Product("Diamond-3").number, Player.DiamondValue);
        Assert.Equal(["twice", "hero", "chests", "ads"], Page.alreadyRestoredOrder.Value);
        Assert.True(Player.HaveRole(PlayerRole.ALIBABA) && GiftType.阿里巴巴角色礼包.IsBought());
        Assert.True(AdsManager.IsNoAds() && GiftType.TimeRemoveADGift.IsBought());

        // The chests came without product details; the records and the shop's refresh go on past them.
        Assert.Equal(6, tracked.Count(name => name == "RestorePayDetail"));
        Assert.Contains("RestorePay", tracked);
        // Compares the whole list, so each event must come exactly once and in this order.
        Assert.Equal(["RecoverBuy", "shop"], shopRefreshes);
    });

    private static readonly List<string[]> ChestEntries = [["B1", "2", "1"]];

    private static PurchaseOrder Order(string id, string product) =>
        new() { orderId = id, purchaseInfo = Product(product) };

    /// <summary>The coins, diamonds, reroll stones and energy that an activity pack gives.</summary>
    private static long[] Belongings() =>
    [
        Player.CoinValue,
        Player.DiamondValue,
        Player.UserItemNum(ItemType.洗炼石),
        EnergyManager.GetClock(UserDataManager.EnergyClockName)!.NowEnergy,
    ];

    private static PurchaseInfo Product(string id) => PurchaseManager.GetPurchaseInfo(id)!;

    /// <summary>
    /// Each test calls this before it uses Page, which relies on a settings panel having been
    /// created.
    /// </summary>
    private static void OpenSettings(Driver game)
    {
        Chapters.OpenMenu(game);
        game.Click("settingTab");
        game.Wait(0.4);
    }
}
