/*
 * Checks purchase limits of packs offered by the server, for real payments and for payments with
 * items. OpenShop logs in, refreshes the packs and registers a Till, which receives the callbacks
 * of PurchaseHelper and notes the amounts. Two tests play two sessions in one sandbox, so the
 * second starts from what the first one stored; the third works out remaining purchases on a pack
 * built in memory.
 */
namespace FiftyDoors.Tests;

public class CloudPackTests
{
    private const string Traveller = "traveller-pack";
    private const string Barter = "coin-barter";

    [Fact]
    public void APackBoughtUpToItsLimitLeavesTheOfferForGood()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            var till = OpenShop(game);
            Assert.Equal([Traveller, Barter], Offered());
            Assert.Equal("Traveller's pack", CloudPackManager.GetPackTitle(Traveller));
            // The limit is two: the first purchase leaves 1 and keeps the offer, the second leaves
            // 0 and puts the pack on the blacklist.
            foreach (var left in new[] { 1, 0 })
            {
                PurchaseHelper.Pay(Traveller, null);
                game.WaitUntil(() => game.Shows("Traveller's pack"));
                game.ConfirmPayment();
                game.Wait(1);
                Assert.Equal(left, CloudPackManager.GetPackLeftBuyCount(Traveller));
                Assert.Equal(left == 0, CloudPackManager.IsCloudPackInBlackList(Traveller));
            }

            // Each purchase grants 120 and 3000, so two of them give the sequence twice.
            Assert.Equal([120, 3000, 120, 3000], till.Granted);
            Assert.Equal(2, CloudPackManager.GetBuyPackCountByAllMethodToday(Traveller));
            Assert.Equal([Barter], Offered());
        });
        sandbox.Play(game =>
        {
            OpenShop(game);
            Assert.Equal([Barter], Offered());
        });
    }

    [Fact]
    public void APackPaidWithItemsIsCountedBySeasonAndByDay()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            var till = OpenShop(game);
            PurchaseHelper.PayWithNotRealMoney(Barter, null, "diamonds");
            game.WaitUntil(() => till.IsSuccess);
            Assert.Equal([40], till.Collected);
            Assert.Equal([2000], till.Granted);
            game.Quit();
        });
        sandbox.Play(game =>
        {
            OpenShop(game);
            // The single purchase from the earlier session still counts, so the barter pack stays
            // hidden until time has moved on.
            Assert.Equal([Traveller], Offered());
            Assert.Equal(1, CloudPackManager.GetBuyPackCountByExtraMethodToday(Barter));

            game.SkipHours(24);
            Assert.Equal([Traveller, Barter], Offered());
            CloudPackManager.GainBuyPackCountByExtraMethod(Barter, 1);
            // The total spans both days and gives 2, while today's count starts over and holds
            // only the new purchase.
            Assert.Equal(2, CloudPackManager.GetBuyPackCountByAllMethod(Barter));
            Assert.Equal(1, CloudPackManager.GetBuyPackCountByExtraMethodToday(Barter));
        });
    }

    /// <summary>
    /// Columns are overall limit, season limit and purchases left. An overall limit of 0 means no
    /// limit, so (0, 2) leaves 2; otherwise the smaller one wins, as (1, 2) leaves 1. A season
    /// limit of 0 blocks a pack that has an overall limit, but with both at 0 the result is -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1)]
    [InlineData(5, 0, 0)]
    [InlineData(0, 2, 2)]
    [InlineData(5, 2, 2)]
    [InlineData(1, 2, 1)]
    public void OfASeasonalPacksTwoLimitsTheStricterHoldsAndASeasonLimitOfZeroAllowsNone(
        int inAll, int bySeason, int left) =>
        Sandbox.Run(game =>
        {
            game.StartSdk();
            var pack = new NoticeGiftPackInfo { noticeId = "pack", buyCountLimit = inAll };
            pack.SetLinkedNoticeUnitInternal(
                new NoticeUnit { cloudUnit = { seasonDuration = NoticeSteps.Hour, seasonBuyCountLimit = bySeason } });
            Assert.Equal(left, pack.GetLeftBuyCount());
        });

    private static IEnumerable<string> Offered() =>
        CloudPackManager.NowAvailableOriginPacks.Select(pack => pack.noticeId);

    /// <summary>
    /// The login comes before the refresh, and the refresh before the price request. Each call
    /// registers a new Till, so its lists hold the amounts of one session only.
    /// </summary>
    private static Till OpenShop(Driver game)
    {
        game.LogIn();
        Assert.Equal((1, 1), game.Ask<int, int>(CloudPackManager.RefreshByServer));
        CloudPackManager.RequireStorePrice();
        var till = new Till();
        PurchaseHelper.SetPurchaseCallbacker(till);
        return till;
    }

    /// <summary>Notes the amounts that purchases take and give.</summary>
    private sealed class Till : PurchaseCallbacker
    {
        public List<int> Collected { get; } = [];

        public List<int> Granted { get; } = [];

        public override void OnLoadingShowChanged(bool showStatus)
        {
        }

        /// <summary>
        /// Runs when a purchase delivers its items; a null item list would throw here and fail the
        /// test.
        /// </summary>
        public override void OnProcessOne() => Granted.AddRange(TryGetGiftItemInfos()!.Select(item => item.Number));

        /// <summary>
        /// Stands in for the payment with items: it notes the cost and approves at once, which lets
        /// the purchase go on to granting.
        /// </summary>
        public override void OnStartOtherPayTypeProcess(int payType, List<GiftItemInfo>? items, Action<bool> onPaid)
        {
            Collected.AddRange(items!.Select(item => item.Number));
            onPaid(true);
        }
    }
}
