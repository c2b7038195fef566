namespace FiftyDoors.Game;

public sealed partial class PerFrameCallbacker
{
    private static readonly ZelStopwatch stopwatch = new();
    private static readonly ZelStopwatch stopwatchPure = new();

    private static StopwatchPause isStopWatchPause;
    private static long lastStopwatchElapse;
    private static long lastStopwatchElapsePure;
    private static float perFrameDeltaTime;

    [Flags]
    private enum StopwatchPause
    {
        None = 0,
        ByApp = 1,
        ByGame = 2,
    }

    /// <summary>The step of delayed calls. They run on the frame time while the game holds its pause.</summary>
    public static float PerFrameDeltaTime
    {
        get => isStopWatchPause == StopwatchPause.ByGame ? Time.UnscaledDelta : perFrameDeltaTime;
        set => perFrameDeltaTime = value;
    }

    /// <summary>The last step of the stopwatch that stops only in the background.</summary>
    public static float PerFrameDeltaTimeWithAppPauseResume { get; set; }

    public static float FPS { get; private set; }

    /// <summary>Seconds played since launch, without time in the background or waiting for login.</summary>
    public static float ThisGameElapsed => stopwatch.ElapsedMilliseconds / 1000f;

    /// <summary>Holds the game stopwatch, and so the played time, while the start screen waits for login.</summary>
    public void SetGameStopWatchPause(bool isPause) => SetStopwatchPause(StopwatchPause.ByGame, isPause);

    private static void SetStopwatchPause(StopwatchPause reason, bool isPaused)
    {
        isStopWatchPause = isPaused ? isStopWatchPause | reason : isStopWatchPause & ~reason;
        ApplyStopwatchPause();
    }

    private static void ApplyStopwatchPause() => SetRunning(stopwatch, isStopWatchPause == StopwatchPause.None);

    private static void SetRunning(ZelStopwatch watch, bool isRunning)
    {
        if (isRunning)
            watch.Start();
        else
            watch.Stop();
    }

    private static void MeasureTimeStep()
    {
        perFrameDeltaTime = TakeStep(stopwatch, ref lastStopwatchElapse);
        PerFrameDeltaTimeWithAppPauseResume = TakeStep(stopwatchPure, ref lastStopwatchElapsePure);
    }

    private static float TakeStep(ZelStopwatch watch, ref long lastMilliseconds)
    {
        var milliseconds = watch.ElapsedMilliseconds;
        var step = (milliseconds - lastMilliseconds) / 1000f;
        lastMilliseconds = milliseconds;
        return step;
    }
}
