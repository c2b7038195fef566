/*
 * Checks the work that PerFrameCallbacker does frame by frame: delayed calls, per-frame callbacks,
 * actions queued from other threads, named schedules and the saving of played time. Tests that
 * depend on its timing call StartScheduler first and then move the game on with Frames or Wait.
 * Many callbacks append to a string or counter, so one comparison shows both how often and in
 * which order they ran. Tests about saved data play twice in the same Sandbox, because the second
 * session reads what the first one left.
 */
namespace FiftyDoors.Tests;

public class FrameSchedulerTests
{
    [Fact]
    public void DelayedCallsSkipTheirFirstPumpAndRunNewestFirst() => Sandbox.Run(game =>
    {
        StartScheduler(game);
        var calls = "";
        var doomed = new SceneObject();
        var first = PerFrameCallbacker.DelayCall(null, 0, () =>
        {
            calls += "old ";
            PerFrameCallbacker.DelayCall(null, 0, () => calls += "nested ");
        });
        PerFrameCallbacker.DelayCall(null, 0, () => throw new InvalidOperationException("broken call"));
        PerFrameCallbacker.DelayCall(null, 0, () => calls += "new ");
        // Stopping the call before its turn drops it, as does destroying the object it belongs to,
        // so neither text may appear.
        PerFrameCallbacker.DelayCall(null, 0, () => calls += "stopped ").StopDelayCall();
        doomed.DelayCall(0, () => calls += "orphan ");
        doomed.Destroy();

        // The first frame runs nothing. The second runs new, the throwing call and old, and the
        // exception does not keep old from running. The nested call is added in that frame, skips
        // the third and runs in the fourth.
        foreach (var expected in new[] { "", "new old ", "new old ", "new old nested " })
        {
            game.Frames();
            Assert.Equal(expected, calls);
        }

        Assert.Equal((false, -1), (first.IsAlive, first.LeftLifeDuration));
        Assert.Equal(1, game.TakeErrors("broken call"));
    });

    [Fact]
    public void DelaysRunOnRealTimeButNotInTheBackground() => Sandbox.Run(game =>
    {
        StartScheduler(game);
        // With the scale at 0, only the delay that ignores it can advance. The null callback is
        // allowed, as only the remaining time matters here.
        Time.Scale = 0;
        var real = PerFrameCallbacker.DelayCall(null, 1, null);
        var scaled = PerFrameCallbacker.DelayCall(null, 1, null, isAffectOnTimeScale: true);

        Runtime.SetPaused(true);
        // Ten minutes pass while the application is paused. If they counted, the one-second delay
        // would be over before the check for 0.5.
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        Runtime.SetPaused(false);
        game.Wait(0.5);
        Assert.Equal(0.5, real.LeftLifeDuration, 0.05);

        // While the start screen waits for login, delays go on and the played time does not.
        ZelUtils.SetGameStopWatchPause(true);
        var played = ZelUtils.TotalPlayedTime;
        // 0.5 + 0.6 seconds exceed the delay of 1, so it ends although the game stopwatch is
        // paused.
        game.Wait(0.6);
        Assert.False(real.IsAlive);
        Assert.Equal(1, scaled.LeftLifeDuration);
        Assert.Equal(played, ZelUtils.TotalPlayedTime);
    });

    [Fact]
    public void CallbacksAndQueuedActionsMayChangeTheirOwnLists() => Sandbox.Run(game =>
    {
        StartScheduler(game);
        var calls = "";
        // a removes itself in the middle of the pass, and b must still get its turn. c is added
        // during that pass and first runs in the next frame.
        PerFrameCallbacker.AddPerFrameCallback("a", () =>
        {
            calls += "a";
            PerFrameCallbacker.RemovePerFrameCallback("a", immediate: true);
            PerFrameCallbacker.AddPerFrameCallback("c", () => calls += "c");
        });
        PerFrameCallbacker.AddPerFrameCallback("b", () => calls += "b");
        var worker = new Thread(() =>
        {
            PerFrameCallbacker.RunOnMainThread(() => throw new InvalidOperationException("broken action"));
            PerFrameCallbacker.RunOnMainThread(() =>
            {
                calls += "1";
                PerFrameCallbacker.RunOnMainThread(() => calls += "2");
            });
        });
        worker.Start();
        // Joining the worker makes sure both actions are queued before the first frame; otherwise
        // the expected text would depend on thread timing.
        worker.Join();

        game.Frames(3);

        // Queued actions run after the callbacks of their frame. The one queued from within an
        // action waits for the next, hence 1 in the first frame and 2 in the second, and the
        // throwing action stops neither.
        Assert.Equal("ab1" + "bc2" + "bc", calls);
        Assert.Equal(1, game.TakeErrors("broken action"));
    });

    [Fact]
    public void ASchedulePollsUntilItEndsIsReplacedOrLosesItsObject() => Sandbox.Run(game =>
    {
        var (one, other) = (new SceneObject().Add<Holder>(), new SceneObject().Add<Holder>());
        var (replaced, polls, otherPolls) = (0, 0, 0);

        // Schedule calls the callback once right away, so one that returns false at that point is
        // never registered.
        one.Schedule("at once", _ => false);
        one.Schedule("poll", _ => ++replaced > 0);
        // The same name on the same holder replaces the earlier schedule, which had run once. The
        // 3 arrives as args[0], so the polling ends at the third call. The equal name on the other
        // holder is independent.
        one.Schedule("poll", args => ++polls < (int)args[0]!, 3);
        other.Schedule("poll", _ => ++otherPolls > 0);
        Assert.False(one.IsScheduled("at once"));
        Assert.True(one.IsScheduled("poll"));

        game.Frames(5);
        // Deactivating the object ends its schedule for good. It ran once at the start and in five
        // frames, six times in all, and reactivation adds no more.
        other.SetActive(false);
        other.SetActive(true);
        game.Frames(5);
        Assert.Equal((1, 3, 6), (replaced, polls, otherPolls));
        Assert.False(one.IsScheduled("poll") || other.IsScheduled("poll"));

        // A schedule that hands its name on to a successor does not take the successor with it.
        one.Schedule("relay", _ =>
        {
            one.Schedule("relay", _ => true);
            return false;
        });
        Assert.True(one.IsScheduled("relay"));
        one.UnscheduleAll();
        Assert.False(one.IsScheduled("relay"));
    });

    [Fact]
    public void PlayedTimeIsSavedAtEachStartAndEveryFifteenSeconds()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            StartScheduler(game);
            Assert.Equal(3, DataCoder.LoadValue<double>("P_P-T"));
            game.Wait(20);
        });
        sandbox.Play(game =>
        {
            StartScheduler(game);
            // The first session saved 3 at its start and 18 after fifteen seconds; its last five
            // seconds are not saved. The second start adds 1 to the stored 18.
            Assert.Equal(3 + 15 + 1, DataCoder.LoadValue<double>("P_P-T"), 0.05);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKeyFirstSavedOnPauseOrExitSurvivesAndSoDoesThePlayedTime(bool quits)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            StartScheduler(game);
            // The key is first written inside the handler, so the data must be stored after the
            // handlers have run, or it would be lost with the session.
            PerFrameCallbacker.OnApplicationExitEvent += () => DataCoder.SaveValue("Late", 7);
            PerFrameCallbacker.OnApplicationPauseEvent += _ => DataCoder.SaveValue("Late", 7);
            game.Wait(5);
            if (quits)
                game.Quit();
            else
                Runtime.SetPaused(true);
        });
        sandbox.Play(_ =>
        {
            Assert.True(DataCoder.HasKey("Late"));
            Assert.Equal(3 + 5, DataCoder.LoadValue<double>("P_P-T"), 0.1);
        });
    }

    [Fact]
    public void ASteppingNumberReachesItsTargetExactly() => Sandbox.Run(game =>
    {
        var linear = new StepNumber(false, 1f, 0, 100);
        var seen = "";
        linear.OnDisplayNumberChangeEvent += () => seen += $"{linear.DisplayNumber} ";
        linear.OnRunningStatusChangeEvent += isRunning => seen += isRunning;
        // The fourth step reaches 100 and reports the stop after the last number. The fifth must
        // raise no further event.
        for (var i = 0; i < 5; i++)
            linear.Step(0.25f);
        Assert.Equal("25 50 75 100 False", seen);

        var easing = new StepNumber(false, -4, 1) { CustomStepDeltaTime = 0.01667f, RealNumber = 100 };
        easing.Step();
        easing.Step();
        Assert.Equal(43.75, easing.DisplayNumber);

        StartScheduler(game);
        var observer = new SceneObject();
        var automatic = new StepNumber(true, 1f, 1, 0);
        automatic.SetObserver(observer);
        // The skipped three seconds must not move the number, or its one-second run would be over.
        // After half a second it stands at 0.5, and destroying the observer freezes it there.
        game.Skip(TimeSpan.FromSeconds(3));
        game.Wait(0.5);
        observer.DestroyNow();
        game.Wait(1);
        Assert.Equal(0.5, automatic.DisplayNumber, 0.05);
    });

    /// <summary>Runs past the fourth pump, in which the scheduler reports its first resume.</summary>
    private static void StartScheduler(Driver game)
    {
        // Instance is read for its effect alone, and the value is dropped.
        _ = PerFrameCallbacker.Instance;
        game.Frames(5);
    }

    private sealed class Holder : Behaviour;
}
