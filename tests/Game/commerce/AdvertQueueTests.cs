/*
 * Checks how advert units are shared, ordered, counted and reloaded. Some tests build an AdsQueue
 * by hand and read its serving order through GetReadyUnit. The others save JSON tables with
 * UseTables, let AdsManager.Init build scenes, groups and units from them, and then play the
 * network's part by reporting on a placement. Limits and waits run on the game's own clock, so a
 * test moves it with Advance or Wait and checks both sides of a boundary.
 */
namespace FiftyDoors.Tests;

public class AdvertQueueTests
{
    [Fact]
    public void UnitsOfOnePlacementShareTheirStateAndItsWaits() => Sandbox.Run(game =>
    {
        // Platform 7 never answers, so only the reports made here change the units.
        UseTables(
            """{"1": {"id": "1", "type": "1", "order": "7"}, "2": {"id": "2", "type": "1", "order": "7"}}""",
            """{"7": {"id": "7", "name": "shared", "platform": 7, "type": 1, "placementID": "p", "limitMinutes": 30, "noFillWait": 60}}""",
            """{"A": {"id": "A", "queueID": "1"}, "B": {"id": "B", "queueID": "2"}}""");
        // A unit's id is its row number times 100 plus a running index. Row 7 is listed by both
        // groups, so it gives two units, 700 and 701, with one placement between them.
        AdsUnit first = AdsManager.GetAdsUnit(700)!, second = AdsManager.GetAdsUnit(701)!;

        Assert.True(first.Load(true));
        Assert.True(second._isLoading);
        Assert.False(second.Load(true));

        AdsManager.OnPlacementReady("p", false);
        Assert.True(first.IsReady() && second.IsReady());
        // limitMinutes is 30, so the advert still serves at minute 29 and has expired at minute
        // 30, for both scenes alike.
        game.Clock.Advance(TimeSpan.FromMinutes(29));
        Assert.True(AdsManager.IsAdsSceneReady("B"));
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.False(AdsManager.IsAdsSceneReady("A") || AdsManager.IsAdsSceneReady("B"));

        AdsManager.OnPlacementReady("p", false);
        AdsManager.OnUnitShow(first);
        Assert.False(second.IsReady());

        // The no-fill report names the placement, not a unit, so the second unit has to wait as
        // well. With noFillWait at 60, a load is refused at 59 seconds and accepted at 60.
        AdsManager.OnPlacementLoadError("p", true, false);
        game.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.False(second.Load(true));
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(second.Load(true));
        // The load went through the second unit, yet it ends the wait and sets the loading state
        // of the first.
        Assert.False(first._isInNoFill);
        Assert.True(first._isLoading);
    });

    /// <summary>
    /// The first argument of GetReadyUnit is the number of leading sub-queues from which an
    /// invisible unit may serve, and 0 lifts that limit. With two members, place 3 lies in the
    /// second sub-queue and is refused, while place 0 lies in the first and serves. With four
    /// members, place 3 is in the first as well.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 3 }, false)]
    [InlineData(2, new[] { 0, 3 }, true)]
    [InlineData(4, new[] { 3 }, true)]
    public void InvisibleUnitsServeOnlyFromTheFirstSubQueues(int members, int[] places, bool isServed)
    {
        var invisible = new AdsUnit { id = 9, invisibleMode = true, _isReady = true };
        var queue = new AdsQueue { type = AdsQueueType.AbsolutePriority, subQueueMembersCountInPriority = members };
        queue.adsUnitsInfos.AddRange(Enumerable.Range(0, 4).Select(i => new AdsUnit { id = i + 1 }));
        foreach (int place in places)
            queue.adsUnitsInfos[place] = invisible;

        Assert.Equal(isServed, queue.GetReadyUnit(1, false) is not null);
        Assert.NotNull(queue.GetReadyUnit(0, false));
    }

    /// <summary>
    /// Eight units in threes make the sub-queues 012, 345 and 67. A showCount of 1 starts each one
    /// at its second unit, which gives 120, 453 and 76. The last has to wrap after two units, not
    /// three.
    /// </summary>
    [Fact]
    public void ALastShortSubQueueTurnsOnItsOwnLength()
    {
        var queue = new AdsQueue { type = AdsQueueType.TurnsPriority, showCount = 1, subQueueMembersCountInPriority = 3 };
        queue.adsUnitsInfos.AddRange(
            Enumerable.Range(0, 8).Select(i => new AdsUnit { id = i + 1, name = $"{i}", _isReady = true }));
        string order = "";
        // Each served unit is marked as not ready, so the next call has to return the one after
        // it. showCount stays at 1 throughout, because GetReadyUnit does not count a show.
        for (; queue.GetReadyUnit(0, false) is { } unit; unit._isReady = false)
            order += unit.name;

        Assert.Equal("12045376", order);
        Assert.Equal(3, queue.GetSubQueueCount());
    }

    [Fact]
    public void AShowAskedForWhileOneIsOnIsRefusedAndStillLoads() => Sandbox.Run(game =>
    {
        game.ReachStartButton();
        game.Wait(1);
        AdsQueue queue = AdsManager.GetAdsQueue("Free Box")!;
        AdsUnit unit = queue.adsUnitsInfos[0];
        // Reporting a show uses up the unit's readiness, so the last assertion can only pass if a
        // new load has run.
        AdsManager.OnUnitShow(unit);
        (queue._isShown, queue.loadOnShow, int shows) = (true, true, queue.showCount);

        List<string> heard = [];
        queue.ShowUnit(unit, (_, success, message) => heard.Add($"{success} {message}"));

        Assert.Equal(["False Can not show by in shown"], heard);
        // A refused show must not raise showCount, since the turn order of a queue is worked out
        // from it.
        Assert.Equal(shows, queue.showCount);

        // The network still holds the advert; only the group's load on show finds it again.
        Assert.True(unit.IsReady());
    });

    [Fact]
    public void SubQueueCountsLeaveOutWhatThePlayerNeedNotWaitFor() => Sandbox.Run(game =>
    {
        UseTables(
            """{"1": {"id": "1", "type": "1", "subQueue": 2, "order": "1|2|3|4|5"}}""",
            """
            {"1": {"id": "1", "name": "a1", "platform": 7, "type": 1, "placementID": "a1", "isAutoLoad": true},
             "2": {"id": "2", "name": "a2", "platform": 7, "type": 1, "placementID": "a2", "isAutoLoad": true},
             "3": {"id": "3", "name": "n", "platform": 7, "type": 1, "placementID": "n"},
             "4": {"id": "4", "name": "a4", "platform": 7, "type": 1, "placementID": "a4", "isAutoLoad": true},
             "5": {"id": "5", "name": "i", "platform": 7, "type": 1, "placementID": "i", "invisibleMode": true}}
            """,
            """{"S": {"id": "S", "queueID": "1"}}""");

        // The five units form the sub-queues a1 a2, n a4 and i. The first is purely auto-loaded
        // and drops out of the second count. Passing true also drops the one that holds only an
        // invisible unit. The mixed pair n a4 stays, because n is not auto-loaded.
        Assert.Equal(3, AdsManager.GetAdsSceneSubQueueCount("S"));
        Assert.Equal(2, AdsManager.GetAdsSceneSubQueueCountExcludePureAutoLoadUnitsQueue("S", false));
        Assert.Equal(1, AdsManager.GetAdsSceneSubQueueCountExcludePureAutoLoadUnitsQueue("S", true));
        // A known scene with nothing ready reads 1 here, while an unknown scene reads as finished,
        // 100, with its counts at zero.
        Assert.Equal(1, AdsManager.GetAdsSceneLoadingPercent("S", out _, out _, out _));
        Assert.Equal(
            (100f, 0, 0, 0),
            (AdsManager.GetAdsSceneLoadingPercent("Nowhere", out int done, out int all, out int index), done, all,
                index));
    });

    [Fact]
    public void RegisteredScenesLoadAtTheLastIntervalAskedFor() => Sandbox.Run(game =>
    {
        // The channel network is not started here, so each load fails at once and the next one is due again.
        UseTables(
            """{"1": {"id": "1", "type": "1", "order": "7"}}""",
            """{"7": {"id": "7", "name": "shared", "platform": 14, "type": 1, "placementID": "p"}}""",
            """{"A": {"id": "A", "queueID": "1"}, "B": {"id": "B", "queueID": "1"}}""");
        List<double> loads = [];
        Log.Written += entry =>
        {
            // The text must match the manager's log line exactly, because these entries are the
            // test's only view of a load.
            if ($"{entry.Message}" == "AdsManager: shared -> Load")
                loads.Add(Math.Round(game.Clock.Elapsed.TotalSeconds));
        };
        double start = game.Clock.Elapsed.TotalSeconds;

        AdsManager.SmartStartLoadAdsScene("A", 15, 0);
        AdsManager.SmartStartLoadAdsScene("B", 30, 0);
        game.Wait(65);
        Assert.Equal([start, start + 30, start + 60], loads);

        // Both scenes use group 1, and stopping B alone ends its loads although A was never
        // stopped. The 40 seconds that follow are longer than the interval of 30, so a load still
        // scheduled would show up.
        AdsManager.StopSmartLoadAdsScene("B");
        loads.Clear();
        game.Wait(40);
        Assert.Empty(loads);

        double again = Math.Round(game.Clock.Elapsed.TotalSeconds);
        // The last argument is the delay in seconds before the first load, hence again + 5.
        AdsManager.SmartStartLoadAdsScene("A", 30, 5);
        game.Wait(6);
        Assert.Equal([again + 5], loads);
    });

    /// <summary>Saves tables as the args server's copies, which the advert manager then reads instead of its own.</summary>
    internal static void UseTables(string groups, string units, string scenes)
    {
        _ = PerFrameCallbacker.Instance;
        DataCoder.SaveList("ads_setting.server", [1, 1, 1]);
        DataCoder.SaveValue("ads_group.server", groups);
        DataCoder.SaveValue("ads_units.server", units);
        DataCoder.SaveValue("ads_scene.server", scenes);
        // Init has to come last, because it reads the tables saved above.
        AdsManager.Init();
    }
}
