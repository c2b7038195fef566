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
        game.ReachStartButton();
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

    /// <summary>
    /// A purchase that fails after its diamonds were granted, then a spend of 100. A listener of the result that fails
    /// is only logged: the purchase stands. The goods callback that fails drops the delivery, and the diamonds that it
    /// granted go back to what the save holds, so the spend cannot write them. Either way, after restores at the next
    /// start, the pack was given exactly once and the spend stays spent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APurchaseThatFailsAfterItsGoodsGivesThemOnceAndKeepsASpendAfterIt(bool isListener)
    {
        using var sandbox = new Sandbox();
        long before = 0, pack = 0;
        sandbox.Play(game =>
        {
            game.LogIn();
            UserDataManager.instance.AddDiamond(500, playAnim: false);
            before = UserDataManager.instance.DiamondValue;
            PurchaseInfo row = PurchaseManager.GetPurchaseInfo("Diamond-1")!;
            Action<PurchaseResultArgs> listener = _ => throw new InvalidOperationException("A listener fell over.");
            if (isListener)
                PurchaseManager.OnGlobalPurchaseResultEvent += listener;
            try
            {
                PurchaseManager.Pay(row, null, _ =>
                {
                    pack = DiamondShopPanel.TakeDiamonds(row);
                    UserDataManager.instance.AddDiamond(pack, playAnim: false);
                    if (!isListener)
                        throw new InvalidOperationException("The goods callback fell over.");
                });
                game.ConfirmPayment();
                game.Wait(3);
            }
            finally
            {
                PurchaseManager.OnGlobalPurchaseResultEvent -= listener;
            }
            Assert.Equal(1, game.TakeErrors("fell over"));
            Assert.Equal(isListener ? 0 : 1, game.TakeErrors("none of its"));
            Assert.Equal(isListener ? before + pack : before, UserDataManager.instance.DiamondValue);
            Assert.True(UserDataManager.instance.AddDiamond(-100, playAnim: false));
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Assert.Equal([isListener ? NothingDelivered : Delivered, NothingDelivered],
                [RestoreFromSettings(game), RestoreFromSettings(game)]);
            Assert.Equal((before + pack - 100, 1),
                (UserDataManager.instance.DiamondValue, PurchaseManager.GetPurchaseSuccessCount("Diamond-1")));
        });
    }

    /// <summary>
    /// A goods callback that fails after granting coins, a new piece of equipment and a level of a piece already owned:
    /// each goes back in memory to what the save holds, so later saves of the same values write none of it.
    /// </summary>
    [Fact]
    public void ADroppedDeliveryTakesBackEachKindOfGoodsThatItGranted()
    {
        using var sandbox = new Sandbox();
        long coins = 0;
        int owned = 0;
        sandbox.Play(game =>
        {
            Gear.Start(game);
            EquipData piece = Gear.Give(quality: 1);
            (coins, owned) = (Gear.Player.CoinValue, Gear.Owned.Count);
            PurchaseManager.Pay("Diamond-1", null, _ =>
            {
                Gear.Player.AddCoin(1000, playAnim: false);
                Gear.Give(quality: 2);
                piece.Lv = 5;
                piece.Save();
                throw new InvalidOperationException("The goods callback fell over.");
            });
            game.ConfirmPayment();
            game.Wait(3);
            game.TakeErrors();
            Assert.Equal((coins, owned, 1), (Gear.Player.CoinValue, Gear.Owned.Count, piece.Lv));

            Gear.Player.AddCoin(1, playAnim: false);
            piece.Save();
            MultiDynamicGroup<EquipData>.Instance.SaveIndexes();
        });
        sandbox.Play(game =>
        {
            Gear.Start(game);
            Assert.Equal((coins + 1, owned, 0), (Gear.Player.CoinValue, Gear.Owned.Count,
                Gear.Owned.Count(piece => piece.Lv == 5)));
        });
    }

    /// <summary>
    /// A restore from the settings whose delivery is dropped after the panel noted the order as delivered: the note
    /// goes back to what the save holds, so a gift code redeemed next in the same panel does not save it, and the
    /// next start still delivers the order once.
    /// </summary>
    [Fact]
    public void ARestoreThatIsDroppedLeavesThePanelsNoteOfTheOrderUnsaved()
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
            OpenSettings(game);
            SettingPanel.lastInstance!.OnRestorePurchaseOrUseGiftCode(
                null, _ => throw new InvalidOperationException("The panel fell over."));
            game.Wait(3);
            game.DismissPopUps();
            Assert.NotEqual(0, game.TakeErrors("fell over"));
            Assert.Equal(1, game.TakeErrors("none of its"));
            Assert.Equal(0, PurchaseManager.GetPurchaseSuccessCount("Diamond-2"));

            game.Network.Publish("gift-codes.json", """{"SMALL": {"name": "Small", "item": ["4|0|1"]}}""");
            Assert.Equal(Delivered, RestoreFromSettings(game, "SMALL"));
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Assert.Equal([Delivered, NothingDelivered], [RestoreFromSettings(game), RestoreFromSettings(game)]);
            Assert.Equal(1, PurchaseManager.GetPurchaseSuccessCount("Diamond-2"));
        });
    }

    /// <summary>
    /// One order consumed on the server whose answer was lost, so that only "GLM_CSO" says that it is owed, and one
    /// delivered before. Either record damaged is logged with its key, and made good from the pay server's list of
    /// consumed orders: those that "_PUM_HCO" does not name are owed, the others delivered. Either way the owed order
    /// is delivered once and the delivered one never again.
    /// </summary>
    [Theory]
    [InlineData("GLM_CSO", false)]
    [InlineData("GLM_CSO", true)]
    [InlineData("_PUM_HCO", false)]
    [InlineData("_PUM_HCO", true)]
    public void ADamagedRecordOfOrdersIsLoggedAndItsOwedOrderDeliveredOnce(string key, bool isCutShort)
    {
        using var sandbox = new Sandbox();
        long diamonds = PayOneAndLoseTheAnswerToTheNext(sandbox, [key], isCutShort);
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Assert.Equal([Delivered, NothingDelivered], [RestoreFromSettings(game), RestoreFromSettings(game)]);
            Assert.Equal(1, game.TakeErrors($"record of orders \"{key}\" is damaged"));
            game.TakeErrors($"\"{key}\"");
            Assert.Equal((1, 1), (PurchaseManager.GetPurchaseSuccessCount("Diamond-1"),
                PurchaseManager.GetPurchaseSuccessCount("Diamond-5")));
            Assert.True(UserDataManager.instance.DiamondValue > diamonds);
            Assert.Equal((2, 0), (DataCoder.LoadValue<HashSet<string>>("_PUM_HCO")!.Count,
                DataCoder.LoadValue<HashSet<string>>("GLM_CSO")!.Count));
        });
    }

    /// <summary>
    /// "GLM_CSO" cut short, then a start that only logs in, whose pack of the save sets the file aside. That start used
    /// to be the only one that knew of the damage: the next read an absent record, and the owed order was never
    /// delivered. That it was damaged now stays in the save until a restore has delivered what it owed.
    /// </summary>
    [Fact]
    public void ADamagedRecordOfOrdersIsRememberedUntilARestoreDeliversWhatItOwed()
    {
        using var sandbox = new Sandbox();
        long diamonds = PayOneAndLoseTheAnswerToTheNext(sandbox, ["GLM_CSO"], isCutShort: true);
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(1, game.TakeErrors("\"GLM_CSO\" is cut short"));

            // That it was damaged goes with the save to the cloud and back.
            byte[] packed = game.Ask<byte[]>(done => ZelSave.PackSaveFile(done));
            DataCoder.RemoveKey(OrderRecords.DamagedKey);
            Assert.True(game.Ask<UniPair<bool, string>>(done => ZelGameService.ReplaceSaveWithBytes(packed, done)).Key);
            ZelUtils.ReloadNeededSave();
            Assert.Equal(["GLM_CSO"], DataCoder.LoadValue<HashSet<string>>(OrderRecords.DamagedKey)!);
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Assert.Equal([Delivered, NothingDelivered], [RestoreFromSettings(game), RestoreFromSettings(game)]);
            Assert.Equal(1, game.TakeErrors("record of orders \"GLM_CSO\" is damaged"));
            Assert.Equal((1, 1), (PurchaseManager.GetPurchaseSuccessCount("Diamond-1"),
                PurchaseManager.GetPurchaseSuccessCount("Diamond-5")));
            Assert.True(UserDataManager.instance.DiamondValue > diamonds);
            Assert.False(DataCoder.HasKey(OrderRecords.DamagedKey));
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Assert.Equal(NothingDelivered, RestoreFromSettings(game));
            Assert.Equal(1, PurchaseManager.GetPurchaseSuccessCount("Diamond-5"));
        });
    }

    /// <summary>
    /// "Coin" too short for its number, in its file or set by a checked journal, then a pack of 1,200 bought in the shop
    /// through the payment sheet over 2,400 diamonds. The coins' read used to stop the diamonds' read, so the pack left
    /// 1,200 where 3,600 were owed. The pack is paid once, over what was bought before, and a restore after it finds
    /// nothing owed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APackBoughtWhileAValueIsTooShortIsPaidOnceOverWhatWasBought(bool isInJournal)
    {
        using var sandbox = new Sandbox();
        long owed = 0;
        sandbox.Play(game =>
        {
            ShopTests.OpenShop(game);
            ShopTests.Press(game, "Diamond-3");
            game.ConfirmPayment();
            owed = UserDataManager.instance.DiamondValue + 1200;
            game.Wait(1);
            if (isInJournal)
                DataCoder.SaveToEncodeBytes(WriteGroup.JournalKey, WriteGroup.Encode(new() { ["Coin"] = [1, 2, 3] }));
            else
                File.WriteAllBytes(DataCoder.GetEncodeKeyPath("Coin"), [3, 0, 0, 0, 1, 2, 3]);
        });
        sandbox.Play(game =>
        {
            ShopTests.OpenShop(game);
            ShopTests.Press(game, "Diamond-3");
            game.ConfirmPayment();
            game.Wait(1);
            Assert.Equal((owed, 2), (UserDataManager.instance.DiamondValue,
                PurchaseManager.GetPurchaseSuccessCount("Diamond-3")));
            Assert.Equal(1, game.TakeErrors("\"Coin\" is damaged"));
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Assert.Equal(NothingDelivered, RestoreFromSettings(game));
            Assert.Equal(owed, UserDataManager.instance.DiamondValue);
        });
    }

    /// <summary>
    /// Both records damaged: which consumed order was delivered cannot be known, so none is delivered. The owed one is
    /// lost, logged, rather than the delivered one paid twice.
    /// </summary>
    [Fact]
    public void BothRecordsOfOrdersDamagedDeliverNoConsumedOrder()
    {
        using var sandbox = new Sandbox();
        long diamonds = PayOneAndLoseTheAnswerToTheNext(sandbox, ["GLM_CSO", "_PUM_HCO"], isCutShort: false);
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Assert.Equal([NothingDelivered, NothingDelivered], [RestoreFromSettings(game), RestoreFromSettings(game)]);
            Assert.Equal(1, game.TakeErrors("cannot be known"));
            Assert.Equal(2, game.TakeErrors("is damaged"));
            game.TakeErrors();
            Assert.Equal((diamonds, 1, 0), (UserDataManager.instance.DiamondValue,
                PurchaseManager.GetPurchaseSuccessCount("Diamond-1"), PurchaseManager.GetPurchaseSuccessCount("Diamond-5")));
        });
    }

    /// <summary>
    /// Buys "Diamond-1", then "Diamond-5" whose consumption goes through on the server while its answer, and the listing
    /// that would tell it, are lost; then damages the records named. The diamonds held at the end.
    /// </summary>
    private static long PayOneAndLoseTheAnswerToTheNext(Sandbox sandbox, string[] damagedKeys, bool isCutShort)
    {
        long diamonds = 0;
        sandbox.Play(game =>
        {
            game.LogIn();
            List<PurchaseErrorCode> first = Buy("Diamond-1");
            game.ConfirmPayment();
            game.Wait(1);
            Assert.Equal([PurchaseErrorCode.None], first);

            game.Network.FaultAt = "consumeOrder";
            game.Network.Fault = ServerFault.CutOff;
            game.Network.Script = request => request.Url.Contains("queryOrder")
                && game.Network.Sent.Any(sent => sent.Url.Contains("consumeOrder/")) ? "<html>"u8.ToArray() : null;
            game.Network.Sent.Clear();
            List<PurchaseErrorCode> codes = Buy("Diamond-5");
            game.Click("confirmPayment");
            game.WaitUntil(() => codes.Count > 0);
            game.Wait(3);
            game.Network.Fault = ServerFault.None;
            game.Network.Script = null;
            Assert.NotEqual([PurchaseErrorCode.None], codes);
            diamonds = UserDataManager.instance.DiamondValue;

            foreach (string key in damagedKeys)
            {
                Assert.True(DataCoder.LoadValue<HashSet<string>>(key)!.Count > 0);
                if (!isCutShort)
                    Assert.True(DataCoder.SaveToEncodeBytes(key, "{\"not\": \"a set\""u8.ToArray()));
                else
                    File.WriteAllBytes(DataCoder.GetEncodeKeyPath(key), [7, 0]);
            }
            game.TakeErrors();
        });
        return diamonds;
    }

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

    private const int Delivered = 0;
    private const int NothingDelivered = 1;

    private static void OpenSettings(Driver game)
    {
        Chapters.OpenMenu(game);
        game.Click("settingTab");
        game.Wait(0.4);
    }

    /// <summary>A restore or a gift code from the open settings, which grants the goods; the panel's result.</summary>
    private static int RestoreFromSettings(Driver game, string? giftCode = null)
    {
        int? result = null;
        SettingPanel.lastInstance!.OnRestorePurchaseOrUseGiftCode(giftCode, heard => result = heard);
        game.WaitUntil(() => result is not null);
        game.Wait(3);
        game.DismissPopUps();
        return result!.Value;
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
