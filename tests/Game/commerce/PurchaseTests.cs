using System.Text;

namespace FiftyDoors.Tests;

public class PurchaseTests
{
    [Fact]
    public void APurchaseGoesThroughTheChannelAndThePayServerAndEndsOnce() => Sandbox.Run(game =>
    {
        game.LogIn();
        game.Network.Sent.Clear();
        List<string> tracked = [];
        Platform.Called += call => tracked.AddRange(call.Method == "track" ? [$"{call.Args[0]}"] : []);
        List<(string Url, float At)> times = [];
        game.Network.Script = request =>
        {
            times.Add((request.Url, Time.UnscaledNow));
            return null;
        };

        List<PurchaseErrorCode> codes = Buy("Diamond-1");
        game.WaitUntil(() => game.Shows("No money moves"));
        game.ConfirmPayment();
        game.Wait(1);
        game.Network.Script = null;
        Assert.Equal([PurchaseErrorCode.None], codes);
        Assert.Equal(
            ["queryOrder", "createChannelOrder", "channelCallback", "queryOrder", "consumeOrder"], PayRequests(game));

        // The channel's success is heard when its report has been answered, a frame after it was sent.
        float paidAt = times.Find(sent => sent.Url.Contains("channelCallback")).At;
        float askedAt = times.FindLast(sent => sent.Url.Contains("queryOrder")).At;
        Assert.InRange(askedAt - paidAt, 0.8f, 1.0f);
        Assert.Equal(1, PurchaseManager.GetPurchaseSuccessCount("Diamond-1"));
        Assert.Single(tracked, "First_TopUp");
        Assert.Single(game.Network.Sent, request => request.Url.Contains("PayLog"));

        codes = Buy("Diamond-1");
        game.Click("cancelPayment");
        game.Wait(2);
        Assert.Equal([PurchaseErrorCode.PurchasingUnavailable], codes);

        game.Network.Sent.Clear();
        game.Network.IsReachable = false;
        Assert.Equal([PurchaseErrorCode.NoNetwork], Buy("Diamond-1"));
        Assert.Equal([PurchaseErrorCode.NoSuchItemID], Buy("Moon"));
        Assert.Empty(PayRequests(game));
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOrderPaidJustBeforeAKillIsDeliveredOnce(bool byRestore)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            Buy("Diamond-2");
            game.Click("confirmPayment");
            game.Wait(0.2);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            if (byRestore)
            {
                Assert.Equal(["Diamond-2"], Restore(game));
            }
            else
            {
                game.Network.Sent.Clear();
                string? orderId = null;
                PurchaseManager.Pay("Diamond-2", null, result => orderId = result.IsSuccess ? result.OrderId : "failed");
                Assert.False(game.TryWaitUntil(() => game.Shows("No money moves"), 1));
                Assert.Equal(["queryOrder", "consumeOrder"], PayRequests(game));
                Assert.EndsWith("/" + orderId, game.Network.Sent.Last(request => request.Url.Contains("consumeOrder")).Url);
            }
            Assert.Empty(Restore(game));
            Assert.Equal(1, PurchaseManager.GetPurchaseSuccessCount("Diamond-2"));
        });
    }

    /// <summary>
    /// The requests of a purchase are, in turn: the open orders, the new order, the channel's report that it is
    /// paid, the query for it, and its consumption. A game killed once the consumption was sent, before its
    /// answer came, still delivers the order, because the server carried the consumption out.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    public void AGameKilledBeforeTheOrderIsConsumedDeliversItOnceIfItWasPaid(int requestsSent, int delivered)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            game.Network.Sent.Clear();
            Buy("Diamond-4");
            if (requestsSent >= 3)
                game.Click("confirmPayment");
            game.WaitUntil(() => PayRequests(game).Count() >= requestsSent);
            Assert.Equal(requestsSent, PayRequests(game).Count());
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(delivered, Restore(game).Count);
            Assert.Empty(Restore(game));
            Assert.Equal(delivered, PurchaseManager.GetPurchaseSuccessCount("Diamond-4"));
        });
    }

    /// <summary>Products that are no longer offered keep their rows, so that what was bought still arrives.</summary>
    [Fact]
    public void ARetiredProductStillArrivesByGiftCodeAndByRestore()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            PurchaseManager.Pay("Time Pack 3", null, _ => { });
            game.Click("confirmPayment");
            game.Wait(0.2);
        });
        sandbox.Play(game =>
        {
            Chapters.OpenMenu(game);
            game.Click("settingTab");
            game.Wait(0.4);
            game.Network.Publish("gift-codes.json",
                """{"OLDHERO": {"name": "Old hero", "pay": "Time Pack 6"}, "OLDPACK": {"pay": "Adv Pack 1"}}""");
            Assert.Equal([0, 0, 0], [Deliver(game, null), Deliver(game, "OLDHERO"), Deliver(game, "OLDPACK")]);
            Assert.True(AdsManager.IsNoAds() && GiftType.TimeRemoveADGift.IsBought());
            Assert.True(UserDataManager.instance.HaveRole(PlayerRole.Elsa) && GiftType.初级礼包.IsBought());
        });

        static int Deliver(Driver game, string? code)
        {
            int? result = null;
            SettingPanel.lastInstance!.OnRestorePurchaseOrUseGiftCode(code, heard => result = heard);
            game.WaitUntil(() => result is not null);
            game.Wait(3);
            game.DismissPopUps();
            return result!.Value;
        }
    }

    [Fact]
    public void WhereverTheServerDiesAPaidOrderIsDeliveredExactlyOnce() => Sandbox.Run(game =>
    {
        game.LogIn();
        foreach (var (step, isPaid) in new[] { ("createChannelOrder", false), ("channelCallback", false),
            ("queryOrder", true), ("consumeOrder", true) })
        {
            game.Network.FaultAt = step;
            game.Network.Fault = step == "createChannelOrder" ? ServerFault.Dead : ServerFault.None;
            List<PurchaseErrorCode> codes = Buy("Diamond-3");
            if (game.TryWaitUntil(() => game.CanClick("confirmPayment"), 1))
            {
                game.Network.Fault = ServerFault.Dead;
                game.Click("confirmPayment");
            }
            game.WaitUntil(() => codes.Count > 0);

            game.Network.Fault = ServerFault.None;
            Assert.NotEqual(PurchaseErrorCode.None, Assert.Single(codes));
            Assert.Equal(isPaid ? 1 : 0, Restore(game).Count);
        }
        Assert.Equal(2, PurchaseManager.GetPurchaseSuccessCount("Diamond-3"));
    });

    /// <summary>
    /// The server consumes the order and its answer is lost. The purchase still succeeds once when the order can be
    /// asked after, and else a restore delivers it once.
    /// </summary>
    [Fact]
    public void AConsumptionWhoseAnswerIsLostStillDeliversTheOrderOnce() => Sandbox.Run(game =>
    {
        game.LogIn();
        foreach (bool canAskAfter in new[] { true, false })
        {
            game.Network.FaultAt = "consumeOrder";
            game.Network.Fault = ServerFault.CutOff;
            game.Network.Script = request =>
                !canAskAfter && request.Url.Contains("queryOrder")
                    && game.Network.Sent.Any(sent => sent.Url.Contains("consumeOrder")) ? "<html>"u8.ToArray() : null;
            game.Network.Sent.Clear();
            List<PurchaseErrorCode> codes = Buy("Diamond-5");
            game.Click("confirmPayment");
            game.WaitUntil(() => codes.Count > 0);
            game.Wait(3);

            game.Network.Fault = ServerFault.None;
            game.Network.Script = null;
            Assert.Equal(canAskAfter, Assert.Single(codes) == PurchaseErrorCode.None);
            Assert.Equal(canAskAfter ? [] : ["Diamond-5"], Restore(game));
            Assert.Empty(Restore(game));
        }
        Assert.Equal(2, PurchaseManager.GetPurchaseSuccessCount("Diamond-5"));
    });

    [Fact]
    public void ARefusedSecondPurchaseLeavesTheFirstPacksLinkAlone() => Sandbox.Run(game =>
    {
        game.LogIn();
        DynamicPurchaseManager.AddPackBuildersThenAutoBuild([new("spring", "pack-a", "price_6", "6", "Spring", ""),
            new("autumn", "pack-b", "price_6", "6", "Autumn", "")]);
        game.Network.Publish("prices.json", """{"price_6": 600}""");

        List<PurchaseErrorCode> first = Buy("autumn");
        Assert.Equal([PurchaseErrorCode.ExistingPurchasePending], Buy("spring"));
        Assert.True(PurchaseManager.IsInPurchasing);
        Assert.Equal("pack-b", DynamicPurchaseManager.GetLastUnfinishedPriceIDLinkPackID("price_6"));
        game.ConfirmPayment();

        Assert.Equal([PurchaseErrorCode.None], first);
        PurchaseManager.ReloadPurchaseInfos();
        Assert.Equal((1, "￥ 6"), (DynamicPurchaseManager.GetOnePaidPackCount("pack-b"),
            PurchaseManager.GetPurchaseInfo("autumn")!.FeeForShow));
    });

    [Fact]
    public void AGiftCodeIsSentEscapedAndItsAnswerIsChecked() => Sandbox.Run(game =>
    {
        game.Launch();
        (string Reply, GiftCodeResultCode Code)[] answers =
        [
            ("""{"resultCode": 7, "resultMessage": "礼包已被领取"}""", GiftCodeResultCode.礼物码已经被使用完),
            ("""{"resultCode": 10132}""", GiftCodeResultCode.当前渠道无法使用),
            ("""{"resultCode": 0, "data": {"rulesData": "{}", "sign": "forged"}}""", GiftCodeResultCode.签名验证错误),
        ];
        foreach (var (reply, code) in answers)
        {
            game.Network.Script = request => request.Url.Contains("topup_back") ? Encoding.UTF8.GetBytes(reply) : null;
            Assert.Equal(code, Redeem("ANYTHING"));
        }

        // The service reads the code whole and checks the sign over it as typed.
        game.Network.Script = null;
        game.Network.Publish("gift-codes.json", """{"A&uId=1#": {"name": "Odd", "item": ["4|0|1"]}}""");
        Assert.Equal(GiftCodeResultCode.成功, Redeem("A&uId=1#"));
        Assert.Contains("OrderNumber=A%26uId%3D1%23&",
            game.Network.Sent[^1].Url + Encoding.UTF8.GetString(game.Network.Sent[^1].Body!));
        Assert.Equal(GiftCodeResultCode.找不到该礼物码, Redeem("A&uId=1"));
        game.Network.Fault = ServerFault.Dead;
        Assert.Equal(GiftCodeResultCode.其他错误, Redeem("A&uId=1#"));

        GiftCodeResultCode Redeem(string code)
        {
            GiftCodeResultCode? heard = null;
            VelmoraTracker.SendActiveCode(code, result => heard = result.resultCode);
            game.WaitUntil(() => heard is not null);
            return heard!.Value;
        }
    });

    [Fact]
    public void RecordsGoUpInBatchesAndStayWhileTheServiceIsDown() => Sandbox.Run(game =>
    {
        game.LogIn();
        game.Wait(1);
        Assert.True(VelmoraTracker.IsReg);
        for (int i = VelmoraRequestSaver.BuffListCount; i < 45; i++)
            VelmoraTracker.PostPurchaseWanna($"button {i}");

        foreach (var (fault, requests, left) in new[] { (ServerFault.Dead, 2, 45), (ServerFault.None, 3, 0) })
        {
            game.Network.Sent.Clear();
            game.Network.Fault = fault;
            VelmoraTracker.SendSomeSavedData();
            game.Wait(1);
            Assert.Equal((requests, left), (game.Network.Sent.Count(request => request.Url.Contains("all_interface")),
                VelmoraRequestSaver.BuffListCount));
        }
    });

    [Fact]
    public void APayLogThatIsNotTakenIsKeptAndSentAgainOldestFirst() => Sandbox.Run(game =>
    {
        game.Launch();
        game.Wait(1);
        int refusals = 1;
        game.Network.Script = request =>
            request.Url.Contains("PayLog") && refusals-- > 0 ? """{"resultCode": 0}"""u8.ToArray() : null;

        // The second record comes while the first is on its way, so it waits in the buffer at once.
        VelmoraTracker.SendPayExtraTrack("orderNumber=1", true);
        VelmoraTracker.SendPayExtraTrack("orderNumber=2", true);
        game.Wait(32);

        Assert.Equal(
            "orderNumber=1 orderNumber=2 orderNumber=1",
            string.Join(' ', game.Network.Sent.Where(request => request.Url.Contains("PayLog"))
                .Select(request => request.Url.Split('?')[1])));
    });

    [Theory]
    [InlineData("a|US$ 4.99 /mo|b", "4.99")]
    [InlineData("1|2|no digit|3", null)]
    [InlineData("a|0|b", null)]
    [InlineData("a|5", null)]
    public void APriceIsReadFromBetweenADescriptionsLastBars(string description, string? fee)
    {
        var row = new PurchaseInfo();
        row.AutoSetRealtimeFee(description);
        Assert.Equal(fee, row.RealtimeFee);
    }

    private static List<PurchaseErrorCode> Buy(string scene)
    {
        List<PurchaseErrorCode> codes = [];
        PurchaseManager.Pay(scene, null, result => codes.Add(result.ErrorCode));
        return codes;
    }

    private static List<string> Restore(Driver game)
    {
        (bool IsSuccess, List<PurchaseOrder>? Orders)? restored = null;
        PurchaseManager.RestorePurchaseWithConsumeTheseOrders((isSuccess, orders) => restored = (isSuccess, orders));
        game.WaitUntil(() => restored is not null);
        Assert.True(restored!.Value.IsSuccess);
        return restored.Value.Orders!.ConvertAll(order => order.purchaseInfo.scene);
    }

    private static IEnumerable<string> PayRequests(Driver game) =>
        game.Network.Sent.Where(request => request.Url.Contains("game/pay/"))
            .Select(request => request.Url.Split("game/pay/")[1].Split('/')[0]);
}
