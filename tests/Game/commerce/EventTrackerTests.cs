/*
 * Checks which events reach the channel, in what order, and which totals the tracker keeps.
 * ListenToChannel brings the channel up and collects each track call as one string, which the
 * tests compare with whole lists, so an extra or repeated event fails them too. Whether it is
 * called before or after EventTracker.Init decides if the events of the start are in the list.
 * Calls to ReloadNeededSave make the tracker read its values from the save again, which shows that
 * they were stored.
 */
namespace FiftyDoors.Tests;

public class EventTrackerTests
{
    [Fact]
    public void StartDaysSendTheirMilestones()
    {
        using var sandbox = new Sandbox();
        (int Day, string Milestone, int Active, int SinceFirst)[] starts =
            [(5, "FirstBoot", 1, 1), (6, "Login_Next_Day", 2, 2), (6, "", 2, 2), (8, "Login_Three_Day", 3, 4)];

        foreach (var (day, milestone, active, sinceFirst) in starts)
        {
            sandbox.UtcNow = new DateTime(2027, 3, day, 9, 0, 0, DateTimeKind.Utc);
            sandbox.Play(game =>
            {
                // Listening starts before Init here, because the start's own events are what is
                // checked.
                var sent = ListenToChannel();
                EventTracker.Init();
                game.Frames(5);

                var names = sent.Select(line => line.Split(' ')[0]).Where(name => name is not ("Login" or "Register"));
                // Without a milestone the expected text would end in a space, which Trim removes.
                Assert.Equal($"Start_Game {milestone}".Trim(), string.Join(' ', names));
                Assert.Equal((active, sinceFirst), (EventTracker.TotalActiveDays, EventTracker.DaysSinceFirstActive));
            });
        }
    }

    [Fact]
    public void ProgressSendsEachPointAndMilestoneOnce() => Sandbox.Run(_ =>
    {
        EventTracker.Init();
        var sent = ListenToChannel();

        EventTracker.TrackEvent("Sign", "第3天");
        // Values are sent as strings in the order they were added, and 0.1 + 0.2, which is
        // 0.30000000000000004 as a double, goes out as 0.3.
        EventTracker.TrackEvent("Pay", new Dictionary<string, object> { ["b"] = 1, ["a"] = 0.1 + 0.2 });
        Assert.True(EventTracker.TrackPoint("换角色到3", true, false));
        Assert.False(EventTracker.TrackPoint("换角色到3", true, true));
        // The point was recorded as 换角色到3, so with true the beginning of its name is enough to
        // find it.
        Assert.True(EventTracker.HasTrackedPoint("换角色", true));
        // Each level is reported, even the lower 5, but only 7 brings a Level_Achieve event in
        // this run.
        foreach (var level in new[] { 7, 5, 8 })
            EventTracker.TrackPlayerLevel(level);
        EventTracker.TrackStageStart("H-2-9");
        // Starting a stage while another is open reports the open one as failed first, so
        // StageFailed H-2-9 comes before StageStart H-2-10.
        EventTracker.TrackStageStart("H-2-10");
        EventTracker.TrackStageSuccess("H-2-10");

        Assert.Equal(
            [
                """Sign {"Sign":"第3天"}""", """Pay {"b":"1","a":"0.3"}""", """Point {"Point":"换角色到3"}""",
                "PlayerLevel 7", "Level_Achieve_7", "PlayerLevel 5", "PlayerLevel 8",
                "StageStart H-2-9", "StageFailed H-2-9", "StageStart H-2-10", "StageSuccess H-2-10", "Through_Stage_10",
            ],
            sent);
        Assert.Null(EventTracker.NowStartStageInfo);
    });

    [Fact]
    public void OnlyRealPurchasesAreReportedEvenWithTrackingOff() => Sandbox.Run(_ =>
    {
        EventTracker.Init();
        var sent = ListenToChannel();

        // An order starting with TESTX- adds nothing to the totals. The purchase without an order
        // counts its 2 but sends no PurchaseSuccess, so the totals are two payments and 2 + 6.5 =
        // 8.5.
        EventTracker.TrackPurchase(10, 1, "TESTX-X1", "paid in diamonds");
        EventTracker.TrackPurchase(10, 2, "", "without an order");
        // Switching tracking off silences Muted, while the purchase made after it is still counted
        // and reported.
        EventTracker.IsEventTrackerEnabled = false;
        EventTracker.TrackPurchase(60, 6.5, "A1", "gems", true, "a pouch");
        EventTracker.TrackEvent("Muted");

        Assert.Equal((2, 8.5f), (EventTracker.PayCount, EventTracker.PayMoney));
        Assert.Equal(
            [
                "First_TopUp",
                """PurchaseSuccess {"getCoinsNumber":"60","realMoney":"6.5","orderId":"A1","productName":"gems","""
                    + "\"productDescription\":\"a pouch\"}",
            ],
            sent);
    });

    [Fact]
    public void APurchaseCountsAsRevenueOnlyWhenRealMoneyPaidForIt() => Sandbox.Run(game =>
    {
        game.StartSdk();
        var sent = ListenToChannel();
        PurchaseInfo row = PurchaseManager.GetPurchaseInfo("Diamond-1")!;
        (string Order, bool Restored)[] deliveries =
            [("A1", false), ("A2", true), ("TESTX-X3", false), ("Debug4", false)];
        foreach (var (order, restored) in deliveries)
            PurchaseManager.TrackPurchaseSuccess(new PurchaseOrder { orderId = order, purchaseInfo = row }, restored);

        string[] revenue = ["Pay", "PayUser", "PayDay", "PaySuccess", "PaySimulate"];
        // Other events arrive on the same channel, so only the payment keys are kept.
        List<string> reported = [.. sent.Where(line => revenue.Contains(line.Split(' ')[0]))];
        string country = SDKManager.countryShortName, user = ZelUserInfo.SaveIDWithUserID;
        Assert.Equal(["Pay", "PayUser", "PayDay", "PaySuccess"], reported.Take(4).Select(line => line.Split(' ')[0]));
        Assert.Contains($$"""Pay {"Pay":"Diamond-1|{{country}}","Order":"Diamond-1|{{country}}|A1"}""", reported);
        Assert.Contains(
            $$"""Pay {"Pay":"Diamond-1-恢复|{{country}}","Order":"Diamond-1-恢复|{{country}}|A2"}""", reported);
        // The restored order A2 is numbered as the second payment, after A1.
        Assert.Contains(
            reported, line => line.StartsWith("PayDay", StringComparison.Ordinal) && line.Contains("|6元|第2笔|"));
        // For a TESTX- order the part after the prefix is reported, here X3, while a Debug order
        // is reported under fixed words without its number.
        Assert.Equal(
            [
                $$"""PaySimulate {"PaySimulate":"Diamond-1-{{user}}-X3","TotalCount":"Diamond-1-X3"}""",
                $$"""PaySimulate {"PaySimulate":"Diamond-1-{{user}}-Test Order","""
                    + "\"TotalCount\":\"Diamond-1-Debug Order\"}",
            ],
            reported.Where(line => line.StartsWith("PaySimulate", StringComparison.Ordinal)));
        // A1 and A2 send four events each, and the two simulated orders one each: 8 + 2 = 10.
        Assert.Equal(10, reported.Count);
        // These totals follow a different rule from the events: three deliveries at 6 each make
        // 18, with only the TESTX- order left out.
        Assert.Equal((3, 18f), (EventTracker.PayCount, EventTracker.PayMoney));
    });

    [Fact]
    public void AdvertsAreCountedByKindAndSurviveAReload() => Sandbox.Run(_ =>
    {
        var sent = ListenToChannel();
        for (var i = 0; i < 7; i++)
            EventTracker.TrackAdsShowSuccess(new AdsUnit { type = AdsType.Video }, "Revive");
        EventTracker.TrackAdsShowSuccess(new AdsUnit { type = AdsType.Page }, "Revive");
        EventTracker.TrackAdsClick(new AdsUnit { type = AdsType.Video }, "Revive");
        // The totals below are read back from the save, not from what the calls above left in
        // memory.
        EventTracker.ReloadNeededSave(true);

        Assert.Equal(["Video_Look_3", "Video_Look_6", "Video_Click_1"], sent.Where(line => line.StartsWith("Video_")));
        Assert.Equal((7, 7), (EventTracker.TotalAdsVideoShow, EventTracker.AdsVideoShowCountToday));
        Assert.Equal((1, 1), (EventTracker.TotalAdsPageShow, EventTracker.TotalAdsVideoClick));
    });

    [Fact]
    public void PayValuesOfAnOlderSaveAreTakenOverOnce() => Sandbox.Run(_ =>
    {
        DataCoder.SaveValue("_ET_PCE", 2);
        DataCoder.SaveValue("_ET_10", 4);
        DataCoder.SaveValue("_ET_PME", 1f);
        DataCoder.SaveValue("_ET_14", 5f);

        EventTracker.Init();
        // The second read must not take the values over again. The count ends at 4, not the sum of
        // 2 and 4, while the money is added up, 1 + 5 = 6, and would grow with a repeat.
        EventTracker.ReloadNeededSave(true);

        Assert.Equal((4, 6f), (EventTracker.PayCount, EventTracker.PayMoney));
    });

    /// <summary>Brings the channel up, and collects what is tracked from now on as "key value".</summary>
    private static List<string> ListenToChannel()
    {
        _ = ChannelBridge.Ins;
        // Stands in for the channel's own answer that it has started. It is sent before the
        // handler is added, so events sent during this call are not collected.
        PerFrameCallbacker.Instance.SendEvent("OnChannelInitResult", ChannelAnswer.Success.ToString());

        var sent = new List<string>();
        Platform.Called += call =>
        {
            if (call.Method == "track")
                sent.Add($"{call.Args[0]} {call.Args[1]}".Trim());
        };
        return sent;
    }
}
