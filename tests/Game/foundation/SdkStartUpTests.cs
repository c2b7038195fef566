/*
 * Covers how ZelUtils starts, reloads its save, silences the log and reads version and channel
 * texts. Start-up has an order that the tests pin down: callbacks registered beforehand run inside
 * Init, and the splash is lifted in later frames. In a launched game nothing of this happens until
 * the player has agreed to the privacy dialog.
 */
namespace FiftyDoors.Tests;

public class SdkStartUpTests
{
    [Fact]
    public void TheSdkStartsOnceAndThenLiftsTheSplash() => Sandbox.Run(game =>
    {
        var calls = new List<string>();
        Platform.Called += call => calls.Add(call.Method);
        // The callback writes down the version it sees, which is still 0 while Init runs and is
        // above 0 only after some frames.
        ZelUtils.RegisterPostInitCall(() => calls.Add($"post-init at version {ZelUtils.ThisVersionNameIntValue}"));

        ZelUtils.Init();
        ZelUtils.Init();
        // Once Init has run, a newly registered callback is called at once, which makes it the
        // last entry.
        ZelUtils.RegisterPostInitCall(() => calls.Add("late"));
        Assert.Single(calls, "post-init at version 0");
        Assert.Equal("late", calls[^1]);
        Assert.DoesNotContain("removeSplash", calls);

        game.Wait(0.1);
        Assert.Single(calls, "removeSplash");
        Assert.True(ZelUtils.ThisVersionNameIntValue > 0);
    });

    [Fact]
    public void NothingStartsOrGoesOutBeforeThePlayerAgrees() => Sandbox.Run(game =>
    {
        game.Launch();
        // A player who reads the privacy dialog for a while: the played time is saved, and reports nothing, meanwhile.
        game.Wait(20);
        Assert.False(ZelUtils.IsInit);
        Assert.Empty(game.Network.Sent);

        game.ReachStartButton();
        Assert.True(ZelUtils.IsInit);
        Assert.Contains(game.Network.Sent, request => request.Url.Contains("GetGameChannelKeyData"));
    });

    [Fact]
    public void AReloadTurnsSavingOnAndForgetsTheOldSave() => Sandbox.Run(game =>
    {
        ZelUtils.Init();
        game.Wait(0.1);
        PerFrameCallbacker.TotalPlayedTimeBoost(100);
        DayImpression.GainTodaySubImpressionCount("box", 2);
        EventTracker.TrackPoint("old");
        EventTracker.RecordPurchaseValue("order", 6);
        var reloads = 0;
        ZelUtils.OnReloadNeededSave += () => reloads++;

        // Emptying the store leaves the values above alive in memory, so the zeros below show that
        // the reload dropped them and read afresh.
        DataCoder.RemoveAllKeys();
        DataCoder.enableSave = false;
        ZelUtils.ReloadNeededSave();

        Assert.True(DataCoder.enableSave);
        Assert.Equal((1, 0, 0), (reloads, DayImpression.GetTodaySubImpressions("box"), EventTracker.PayCount));
        Assert.False(EventTracker.HasTrackedPoint("old"));
        Assert.Equal(0, ZelUtils.TotalPlayedTime);
    });

    [Fact]
    public void TheLogFallsSilentUntilTheBackKeyGesture() => Sandbox.Run(game =>
    {
        ZelUtils.Init();
        ZelUtils.EnableAutoManageDisableLog(1);
        game.Wait(1.2);
        Assert.Equal(LogLevel.Error, Log.Filter);
        ZelUtils.LogForced("urgent");
        Assert.EndsWith("urgent", game.RecentLog);

        PressBackAfter(0, 0.5, 0.2);
        Assert.Equal(LogLevel.Error, Log.Filter);
        // Both tries are three presses ending in a 0.2 s gap. A middle gap of 0.5 s does nothing,
        // while the try with 1.5 s brings the log back.
        PressBackAfter(3, 1.5, 0.2);
        Assert.Equal(LogLevel.Info, Log.Filter);

        void PressBackAfter(params double[] waits)
        {
            foreach (var seconds in waits)
            {
                game.Wait(seconds);
                game.Press(Key.Escape);
            }
        }
    });

    [Fact]
    public void VersionNamesAndChannelCellsAreRead() => Sandbox.Run(_ =>
    {
        string[] names = ["1.0.5", "v1.02.3", "1.10.20", "12.34.56", "0.9", "0.0.0", "none"];
        // The parts are joined as digits with inner zeros kept, so 1.02.3 becomes 1023. For
        // 1.10.20 and 12.34.56 the last part is left out, and text without digits gives 0.
        Assert.Equal([105, 1023, 110, 1234, 9, 0, 0], names.Select(ZelUtils.ConvertVersionNameToVersionCode));

        var ours = SDKManager.platformChannel;
        // The first entry for this channel wins, then Default. Empty or malformed entries are
        // passed over, and a cell without a match keeps its text.
        string[] cells = [$"other:1;{ours}:8;{ours}:9", "other:1;;a:b:c;Default:6", "other:8", "plain"];
        for (var i = 0; i < cells.Length; i++)
            ZelUtils.SplitAndSetChannelString(ref cells[i]);
        Assert.Equal(["8", "6", "other:8", "plain"], cells);
    });
}
