/*
 * Checks the traffic between game and phone in both directions: outgoing calls are recorded as
 * text, and incoming messages are sent as the phone would send them. Hear also runs frames,
 * because a message arrives only then. ChannelBridge is tested for its start, its results and its
 * permission requests, ZelChannelManager for requests that are matched to answers by number, and
 * the web view through the user interface.
 */
namespace FiftyDoors.Tests;

public class ChannelTests
{
    [Fact]
    public void The_bridge_drops_calls_until_started_and_takes_a_garbled_code_as_failure() => Sandbox.Run(game =>
    {
        _ = PerFrameCallbacker.Instance;
        ChannelBridge bridge = ChannelBridge.Ins;
        List<string> calls = AccountWire.RecordPhoneCalls();
        bridge.Pay("o", "i", 6, "n", "d", "r", 1);
        Assert.Empty(calls);

        List<string> heard = [];
        bridge.Init(_ => heard.Add("replaced"));
        // The second Init comes before any frame has run, so its callback takes the place of the
        // first and "replaced" is never heard.
        bridge.Init(isUp => heard.Add($"init {isUp}"));
        game.Frames();
        Assert.Equal(["init True"], heard);

        Platform.Register("com.velmora.zel.sdk.ChannelBridge", new SilentChannel());
        calls.Clear();
        bridge.Login(99);
        bridge.Pay("o", "i", 6, "n", "d", "role", 3);
        // The unknown login type 99 goes out as 0. For a payment the count moves in front of the
        // role, and a 1 is added at the end.
        Assert.Equal(["logIn(0)", "pay(o, i, 6, n, d, 3, role, 1)"], calls);

        game.Hear("OnChannelLoginResult", 0, 12345, "Nick", "tok");
        Assert.Equal("1|12345 12345", $"{bridge.userGraph!.userID} {bridge.userGraph.oriUserID}");

        bridge.onPayResultEvent += (isPaid, _) => heard.Add($"pay {isPaid}");
        // None of these argument lists holds a readable code. The bridge is started and has a user
        // at this point, so each answer must also undo an earlier success, not just fail to set
        // one. Pay comes last in the inner list so that its entry is the last one heard.
        foreach (object[] args in new object[][] { [], [""], ["abc"] })
        {
            foreach (string answer in new[] { "Init", "Login", "RealName", "Pay" })
                game.Hear($"OnChannel{answer}Result", args);
            Assert.False(bridge.IsInit() || bridge.IsLogin() || bridge.isRealNameSuccess);
            Assert.Null(bridge.userGraph);
            Assert.Equal("pay False", heard[^1]);
        }
    });

    [Theory]
    [InlineData(-8)]
    [InlineData(13)]
    public void A_refused_permission_is_asked_for_again_after_two_days_in_any_zone(int zone) => Sandbox.Run(game =>
    {
        game.Clock.Zone = VirtualClock.ZoneAt(zone);
        _ = PerFrameCallbacker.Instance;
        List<string> calls = AccountWire.RecordPhoneCalls();

        Assert.Equal(1, AskAfter(minutes: 0));
        // Two days are 2880 minutes. At 2879 the phone is not asked again, and two minutes later,
        // at 2881, it is. The count runs over the whole test.
        Assert.Equal(1, AskAfter(minutes: 2879));
        Assert.Equal(2, AskAfter(minutes: 2));

        int AskAfter(int minutes)
        {
            // Resets the permission to refused, so that silence can only come from the waiting
            // time and not from a grant.
            game.Phone.Memory = game.Phone.Memory with { HasAdsPermissions = false };
            game.Skip(TimeSpan.FromMinutes(minutes));
            bool isAnswered = false;
            ChannelBridge.Ins.RequestCommonAdsPermissions(_ => isAnswered = true);
            game.WaitUntil(() => isAnswered, 1);
            return calls.Count(call => call == "requestCommonAdsPermissions()");
        }
    });

    [Fact]
    public void An_unfinished_order_stays_cached_until_a_readable_result_settles_it() => Sandbox.Run(game =>
    {
        // Until the manager listens, its own answers are lost, which leaves the requests open for ours.
        string[] codes = ["-555", "abc", "", "3"];
        List<int> heard = [];
        foreach (string _ in codes)
            ZelChannelManager.Pay(new PurchaseInfo(), (code, _) => heard.Add(code));
        AntiAddictionType? verdict = null;
        ZelChannelManager.CheckAntiAddictionType(type => verdict = type);

        ZelChannelManager.NativeInit();
        game.Hear("ZelChannelEvent", "OnUnfinishedPayCached", "order", "item");
        foreach (var (index, code) in codes.Index())
        {
            // Requests are numbered from 1 in the order they were made, hence index + 1. The check
            // runs before each answer, so the order has to outlive -555, "abc" and "", the last
            // two of which are heard as -1. The readable 3 then clears it.
            Assert.Equal("item", ZelChannelManager.CachedUnfinishedPayOrderInfos["order"]);
            game.Hear("ZelChannelEvent", "CommonResult", index + 1, code, "");
        }

        // Request 1 is already settled, so a second answer to it must not add to heard.
        game.Hear("ZelChannelEvent", "CommonResult", 1, 0, "answered before");
        // Request 5 is the age check made after the four payments; its answer comes without a
        // message.
        game.Hear("ZelChannelEvent", "CommonResult", 5, 7);
        ZelChannelManager.LoadAds("place", true, (code, _) => heard.Add(code));
        Assert.Equal([-555, -1, -1, 3, 0], heard);
        Assert.Empty(ZelChannelManager.CachedUnfinishedPayOrderInfos);
        Assert.Equal(AntiAddictionType.未认证_可以继续, verdict);
    });

    [Fact]
    public void The_web_view_shows_a_page_and_goes_back_to_the_pool() => Sandbox.Run(game =>
    {
        game.ReachStartButton();
        List<string> calls = AccountWire.RecordPhoneCalls();
        UIManager.Instance.ShowWebView("https://www.velmora.example/WebViewTest.html", 3);
        ZelWebView panel = Scenes.Find<ZelWebView>()!;
        Assert.Equal("show(100, 0, 0, 0)", calls[0]);
        Assert.True(game.Shows("UI_排行榜_上期".ToText()) && game.Shows("It works"));

        game.Press(Key.Escape);
        Assert.False(panel.Object.IsActive || game.Shows("It works"));
        UIManager.Instance.ShowWebView("https://elsewhere.example/../secret.html", 1);
        // The same object shows that the hidden panel was taken up again and no second one was
        // built.
        Assert.Same(panel, Scenes.Find<ZelWebView>());
    });

    /// <summary>
    /// Accepts calls without ever answering, so the results in the test are the ones it sends
    /// itself.
    /// </summary>
    private sealed class SilentChannel
    {
        public void LogIn(int type) { }

        public void Pay(string id, string item, double fee, string name, string text, int count, string role, int one)
        {
        }
    }
}
