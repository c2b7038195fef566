/*
 * Checks the counters kept per local day and the flags shown once per player, both of which live
 * in the save. The tests move the sandbox's clock or write save keys by hand, then call
 * ReloadNeededSave or start the game again, so that the answers come from stored values.
 */
namespace FiftyDoors.Tests;

public class ImpressionTests
{
    /// <summary>
    /// This has to name an existing row, since an unknown name is refused just like a flag that may
    /// not be shown.
    /// </summary>
    private const string Compensation = "NewEquipmentLevelNew";

    [Fact]
    public void DaysFollowTheLocalCalendarAndAreNeverCountedTwice()
    {
        using var sandbox = new Sandbox { Zone = VirtualClock.ZoneAt(8) };
        // In the zone of +8 this is 23:59:59, so one second, 1000 ms, is left of the day.
        sandbox.UtcNow = new DateTime(2027, 3, 1, 15, 59, 59, DateTimeKind.Utc);
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            Assert.Equal(1000, DayImpression.GetToTomorrowLeftMilliseconds());
            Assert.True(DayImpression.LogTodayImpression("sign"));
            Assert.False(DayImpression.LogTodayImpression("sign"));
            DayImpression.GainTodaySubImpressionCount("box", 2);

            // Two seconds pass midnight: the box count starts again at 0, and sign may be logged a
            // second time.
            game.Wait(2);
            Assert.Equal(0, DayImpression.GetTodaySubImpressions("box"));
            Assert.Equal(2, DayImpression.GetTodayNextImpressionIndex("sign"));
            Assert.True(DayImpression.LogTodayImpression("sign"));
            game.Quit();
        });

        // The clock goes back to the first local day. Its sign is already logged, so the total
        // stays at 2, and the 2 boxes of that day are still there.
        sandbox.UtcNow -= TimeSpan.FromHours(1);
        sandbox.Play(_ =>
        {
            Assert.False(DayImpression.LogTodayImpression("sign"));
            Assert.Equal(2, DayImpression.GetDayImpressionsCount("sign"));
            Assert.Equal(2, DayImpression.GetTodaySubImpressions("box"));

            DayImpression.ResetDayImpression("sign", 0, 0, false);
            DayImpression.ReloadNeededSave(true);
            Assert.Equal(0, DayImpression.GetDaysSinceFirstImpression("sign"));
            Assert.Equal(1, DayImpression.GetTodayNextImpressionIndex("sign"));
        });
    }

    [Fact]
    public void CountersOfAnOlderSaveMoveToTheNewKeys() => Sandbox.Run(_ =>
    {
        // Today's counts were kept under a key ending in the local day number, so the test has to
        // build it from the current day.
        var oldToday = "_DIM_S" + WebTime.NowUnixLocalDays;
        DataCoder.SaveDict("_DIM_T", new Dictionary<string, int> { ["sign"] = 4 });
        DataCoder.SaveDict(oldToday, new Dictionary<string, int> { ["box"] = 2 });

        DayImpression.Init();
        DayImpression.ReloadNeededSave(true);

        Assert.False(DataCoder.HasKey("_DIM_T") || DataCoder.HasKey(oldToday));
        Assert.Equal(4, DayImpression.GetDayImpressionsCount("sign"));
        Assert.Equal(2, DayImpression.GetTodaySubImpressions("box"));
    });

    [Fact]
    public void AFlagForOldPlayersNeverReachesANewOne() => Sandbox.Run(_ =>
    {
        Assert.False(PlayerImpression.CanImpressPlayerFlag(Compensation));
        // The flag has to stay refused after a reload, when the launch could be mistaken for a
        // later one.
        PlayerImpression.ReloadNeededSave(true);
        Assert.False(PlayerImpression.CanImpressPlayerFlag(Compensation));
        Assert.False(PlayerImpression.CanImpressPlayerFlag("no such row"));
    });

    [Fact]
    public void AFlagAddedAfterTheFirstLaunchIsShownOnce() => Sandbox.Run(_ =>
    {
        // Marks the first launch as already made, which turns the refusal in the test above into a
        // yes.
        DataCoder.SaveValue("_NI_IFL", true);
        Assert.True(PlayerImpression.CanImpressPlayerFlag(Compensation));

        PlayerImpression.ImpressPlayerFlag(Compensation);
        PlayerImpression.ReloadNeededSave(true);
        Assert.False(PlayerImpression.CanImpressPlayerFlag(Compensation));
    });
}
