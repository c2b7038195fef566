/*
 * Checks how adverts behave around the edges: what each absent network answers, when a return to
 * the game may ask for a background advert, and how a newer version is offered. The tests replace
 * the outside world with their own tables, event handlers and scripted server replies. Results
 * arrive through logs, events and callbacks, so listeners are attached before the action and some
 * checks wait a few frames.
 */
using System.Text;

namespace FiftyDoors.Tests;

public class AdvertNetworkTests
{
    [Theory]
    [InlineData(AdsPlatform.Admob, true, false, false)]
    [InlineData(AdsPlatform.Facebook, true, false, true)]
    [InlineData(AdsPlatform.Mopub, true, false, true)]
    [InlineData(AdsPlatform.Max, false, false, false)]
    [InlineData(AdsPlatform.EngineNet, false, true, false)]
    public void EachAbsentNetworkGivesItsOwnAnswer(AdsPlatform platform, bool failsLoad, bool isReady, bool closesShow) =>
        Sandbox.Run(game =>
        {
            // Minimal tables in which placement A uses queue 1, and that queue holds the single
            // unit 7 of the platform under test.
            AdvertQueueTests.UseTables(
                """{"1": {"id": "1", "type": "1", "order": "7"}}""",
                $$$"""{"7": {"id": "7", "name": "u", "platform": {{{(int)platform}}}, "type": 1, "placementID": "p"}}""",
                """{"A": {"id": "A", "queueID": "1"}}""");
            AdsUnit unit = AdsManager.GetAdsUnit(700)!;
            List<string> heard = [];
            // Loading errors and closings are observed through the log, so this must be attached
            // before the unit is used.
            Log.Written += entry => heard.Add($"{entry.Message}");

            AdsPlatformTool.DoAdsInit(unit);
            AdsPlatformTool.LoadAds(unit);
            Assert.Equal(failsLoad, heard.Contains("On Ads Load Error: u"));
            Assert.Equal(isReady, AdsPlatformTool.IsAdsReady(unit));

            AdsPlatformTool.ShowAds(unit);
            game.Frames(2);
            Assert.Equal(closesShow, heard.Contains("AdsGroupController: u -> Close"));
            Assert.True(AdsPlatformTool.HasAdsPermissions(platform));
        });

    [Fact]
    public void NoBackgroundAdvertFollowsAFullScreenOne() => Sandbox.Run(game =>
    {
        game.LogIn();
        int asked = 0;
        // Counts each request and always answers false, since the count is at least 1 by the time
        // it is compared.
        AdsManager.OnBackgroundAdsWillShowEvent += _ => ++asked < 0;

        // Two returns in quick succession must lead to one request only.
        Resume();
        Resume();
        game.Wait(0.5);
        Assert.Equal(1, asked);

        AdsManager.TypicalLoadAndShowVideoAds(new AdsPlacementInfo("Revive", "", true), (_, _) => { }, null, null);
        game.WaitUntil(() => game.CanClick("closeAdvert"), 15);
        // Neither a return while the advert is open nor the first one after it may ask again; the
        // one after that does.
        Resume();
        game.Wait(0.5);
        game.WatchAdvert();
        Resume();
        game.Wait(0.5);
        Assert.Equal(1, asked);

        Resume();
        game.Wait(0.5);
        Assert.Equal(2, asked);

        static void Resume()
        {
            Runtime.SetPaused(true);
            Runtime.SetPaused(false);
        }
    });

    [Fact]
    public void OnlyANewerVersionIsOfferedAndEachShareIsRolledOnce() => Sandbox.Run(game =>
    {
        game.Launch();
        game.Wait(1);
        string percent = "";
        // The reply reads percent when a request comes in, so changing the variable changes the
        // next answer. Its quotes carry a backslash because dataaddress is JSON held inside a JSON
        // string. Other requests get null.
        game.Network.Script = request => !request.Url.Contains("getVersionAndAddress") ? null : Encoding.UTF8.GetBytes(
            $$$$"""{"resultCode": 1, "data": {"data": [{"version": "9.0.0", "dataaddress": "{\"UpdatePath\": \"x\"{{{{percent}}}}}"}]}}""");

        Assert.Equal((true, "9.0.0", "x"), Check());
        // A share of 0 offers the update to nobody, while a reply without a share offers it.
        percent = ", \\\"Percent\\\": 0";
        Assert.Equal((false, null, null), Check());
        percent = ", \\\"Percent\\\": 30";
        var first = Check();
        // At 30 either outcome is valid, but it must not change between checks.
        for (int i = 0; i < 20; i++)
            Assert.Equal(first, Check());

        // Cleared so that the count below covers only the request to the dead server, which must
        // be sent once and still produce an answer.
        game.Network.Sent.Clear();
        game.Network.Fault = ServerFault.Dead;
        Assert.Equal((false, null, null), Check());
        Assert.Single(game.Network.Sent);

        (bool, string?, string?) Check()
        {
            (bool, string?, string?)? answer = null;
            AdsManager.CheckServerUpdateAppInfo((offered, name, path) => answer = (offered, name, path), 5);
            // The answer comes through a callback, so frames must run until it is set.
            game.WaitUntil(() => answer is not null);
            return answer!.Value;
        }
    });
}
