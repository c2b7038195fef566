/*
 * Follows adverts from a screen's request to its reward, and checks what outlives a restart. Tests
 * that run the game ask for a scene through AdsManager or AdManager, act on the advert with
 * WatchAdvert or a click, and compare the callbacks heard. Tests that need two starts call Play
 * twice on one Sandbox, whose save carries over from the first to the second. The order of shows
 * is checked on a queue built by hand, without a running game.
 */
namespace FiftyDoors.Tests;

public class AdvertTests
{
    [Fact]
    public void OnlyAVideoWatchedToItsEndPays() => Sandbox.Run(game =>
    {
        game.LogIn();
        List<string> heard = Ask("Revive");
        game.WatchAdvert();
        game.Wait(3);
        // Counts the reward entries alone, so other callbacks may be heard beside it, but a second
        // reward fails the test.
        Assert.Single(heard, "reward");
        Assert.True(AdsManager.IsAdsSceneReady("Hero Trial"));
        Assert.Equal(1, EventTracker.TotalAdsVideoShow);

        heard = Ask("Revive");
        game.Click("skipAdvert");
        game.Wait(1);
        // The advert was already loaded, so no cover is shown, and skipping gives a failure and no
        // reward.
        Assert.Equal(["ShowFail"], heard);

        // The advert loaded earlier can still be asked for, but its show never starts, so the
        // request gives up after about 2 seconds. The next request finds nothing loaded and goes
        // through the cover and a failed load instead.
        game.Phone.Adverts.StartsShows = game.Phone.Adverts.HasAdverts = false;
        heard = Ask("Revive");
        Assert.InRange(game.WaitUntil(() => heard.Contains("ShowFail")), 2, 2.1);

        heard = Ask("Revive");
        game.Wait(6);
        Assert.Equal(["cover True", "LoadFail", "cover False"], heard);

        // An unknown scene and a missing network are both answered within the call, before any
        // frame has run.
        Assert.Equal(["AdsSceneError"], Ask("Nowhere"));
        game.Network.IsReachable = false;
        Assert.Equal(["NoNet"], Ask("Revive"));

        static List<string> Ask(string scene)
        {
            List<string> heard = [];
            AdsManager.TypicalLoadAndShowVideoAds(
                new AdsPlacementInfo(scene, "", true), (error, _) => heard.Add($"{error}"), shown =>
                    heard.Add($"cover {shown}"), () => heard.Add("reward"));
            return heard;
        }
    });

    [Fact]
    public void EveryPlacementThatAScreenOffersCanBeWatchedForItsReward() => Sandbox.Run(game =>
    {
        game.LogIn();
        string[] offered =
        [
            "Free Box", "Recovery Energy", "Hero Trial", "Refresh Task", "Revive", "Renew Skills", "Heal", "Buff",
            "Endless Buff", "Event Fairy", "Event Roulette", "Escape Curse",
        ];
        // Diamonds are compared before and after to show that the adverts themselves neither cost
        // nor grant any. The reward callback given here only notes the placement.
        long diamonds = UserDataManager.instance.Diamond.Value;
        List<string> rewarded = [], tracked = [];
        Platform.Called += call =>
        {
            if (call is { Method: "track", Args: [string name, ..] } && name.StartsWith("Video_Look_"))
                tracked.Add(name);
        };
        foreach (string placement in offered)
        {
            game.WaitUntil(() => AdManager.instance.IsAdsReady(placement), 30);
            AdManager.instance.ShowAd(placement, () => rewarded.Add(placement));
            game.WatchAdvert();
            game.WaitUntil(() => rewarded.Contains(placement), 5);
        }

        Assert.Equal(offered, rewarded);
        Assert.Equal(diamonds, UserDataManager.instance.Diamond.Value);
        Assert.Equal(offered.Length, EventTracker.TotalAdsVideoShow);
        // Twelve views may reach further milestones, so only the first two are compared.
        Assert.Equal(["Video_Look_3", "Video_Look_6"], tracked.Take(2));
    });

    [Fact]
    public void AShowStartedFromTheLastOnesCallbackKeepsItsOwn() => Sandbox.Run(game =>
    {
        game.ReachStartButton();
        game.Wait(1);
        AdsQueue queue = AdsManager.GetAdsQueue("Free Box")!;
        AdsClosedCallback second = (_, _, _) => { };
        // The closing callback starts the next show, which stores its own callback in the same
        // field. The queue therefore has to empty the field before it calls the old callback;
        // emptying it afterwards would lose the second one.
        queue._lastOnClosedCallback = (_, _, _) => queue.Show(second);
        AdsManager.OnUnitClosed(queue.adsUnitsInfos[0], true, "");
        Assert.Same(second, queue._lastOnClosedCallback);
    });

    [Fact]
    public void ABoughtRemovalIsSavedEvenWhileAdvertsAreOffForTheMoment()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.ReachStartButton();
            AdsManager.SetTempNoAdsAndNoVideo();
            AdsManager.RemoveAds(true);
            game.Quit();
        });
        // The check is left to a second start, because in the first one the temporary switch could
        // hide a removal that was never saved.
        sandbox.Play(game =>
        {
            game.ReachStartButton();
            Assert.True(AdsManager.IsNoAds());
        });
    }

    /// <summary>
    /// Six units in pairs make the sub-queues 01, 23 and 45. Turns moves the start by whole
    /// sub-queues: one show starts at 23, and three shows come round to 01 again. TurnsPriority
    /// keeps the sub-queues in order and turns inside each, giving 10, 32 and 54. AbsolutePriority
    /// ignores showCount.
    /// </summary>
    [Theory]
    [InlineData(AdsQueueType.AbsolutePriority, 1, "012345")]
    [InlineData(AdsQueueType.Turns, 1, "234501")]
    [InlineData(AdsQueueType.Turns, 3, "012345")]
    [InlineData(AdsQueueType.TurnsPriority, 1, "103254")]
    public void ShowsMoveTheOrderOn(AdsQueueType type, int showCount, string expected)
    {
        var queue = new AdsQueue { type = type, showCount = showCount, subQueueMembersCountInPriority = 2 };
        queue.adsUnitsInfos.AddRange(
            Enumerable.Range(0, 6).Select(i => new AdsUnit { id = i + 1, name = $"{i}", _isReady = true }));
        string order = "";
        for (; queue.GetReadyUnit(0, false) is { } unit; unit._isReady = false)
            order += unit.name;
        Assert.Equal(expected, order);
    }

    [Fact]
    public void TheServersOrderIsUsedFromTheNextStart()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.Network.Script = request => !request.Url.Contains("advertisA") ? null : """
                {"data": {"version": "1,2,3,12", "one": {"a": "Revive,1", "b": "Heal,2"}, "two": {"x": "a:1\nb:2:3\na:9"},
                  "thr": {"7": "slow,{\"type\":1,\"platform\":7,\"placementID\":\"slow\"}", "8": "live_HIGH,{\"type\":1,\"platform\":14,\"placementID\":\"live\"}", "9": "bare"},
                  "four": {"1": {"idData": "0,7,8,9,", "state": 1, "keydata": "{\"subTimeout\":2}"}, "2": {"idData": "8", "state": 1, "keydata": ""}}}}
                """u8.ToArray();
            game.ReachStartButton();
            game.Wait(1);
            Assert.True(AdsManager.GetServerControlVersion() == 3 && AdsManager.CheckServerBitwiseVersionContain(2));
            // The answer names only Revive and Heal, so finding Free Box shows that this run still
            // uses the tables it started with.
            Assert.NotNull(AdsManager.GetAdsScene("Free Box"));
            game.Quit();
        });
        sandbox.Play(game =>
        {
            game.ReachStartButton();
            // Each line splits at its first colon, so b keeps "2:3", and the first line for a key
            // wins, so the later a:9 is ignored.
            Assert.Equal(
                ("1", "2:3"), (AdsManager.GetAdsSettingExtraArgs("a"), AdsManager.GetAdsSettingExtraArgs("b")));
            // From "0,7,8,9," the bare row 9 and the empty end are dropped. Id 0 stays 0, while
            // rows 7 and 8 become 700 and 800.
            Assert.Equal([0, 700, 800], AdsManager.GetAdsQueue("Revive")!.adsUnitsInfos.Select(unit => unit.id));
            // Row 8 is used again by the second group, which gives unit 801. Its JSON has no tier,
            // so High comes from the name's _HIGH ending.
            Assert.Equal(AdsEcpmTier.High, AdsManager.GetAdsUnit(801)!.EcpmTier);

            // The placeholder is passed at once, the silent network after its time-out, and both groups share the
            // advert.
            AdsManager.LoadAdsScene("Revive");
            // Only Revive is loaded, and the lower bound of 2 seconds is its group's subTimeout.
            Assert.InRange(game.WaitUntil(() => AdsManager.IsAdsSceneReady("Heal")), 2, 2.4);
        });
    }
}
