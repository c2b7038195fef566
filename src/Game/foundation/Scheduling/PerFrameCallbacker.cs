namespace FiftyDoors.Game;

/// <summary>
/// The SDK's clock and scheduler: one pump after each frame's updates runs all per-frame, queued and delayed work.
/// </summary>
public sealed partial class PerFrameCallbacker : Behaviour
{
    /// <summary>Separates the event name and the arguments of a message from the phone's side.</summary>
    public const string PlatformEventDelims = "|3h!c/f2";

    private const string ObjectName = "PerFrameCallbackerInstance";

    private static readonly Lock instanceLock = new();
    private static PerFrameCallbacker? instance;

    private bool isInitInstance;

    /// <summary>Raised every frame, before the pump's other work.</summary>
    public static event Action? PerFrameEvent;

    public static event Action? OnGuiEvent;

    /// <summary>True on pause, false on resume.</summary>
    public static event Action<bool>? OnApplicationPauseEvent;

    public static event Action? OnApplicationExitEvent;

    /// <summary>The scheduler's component. It lives for the whole process, so what it holds never dies.</summary>
    public static PerFrameCallbacker Instance => instance ?? CreateInstance();

    public static bool IsApplicationPaused { get; set; }

    /// <summary>Sends a message from the phone's side on as a named event with text arguments.</summary>
    public void OnPlatformMessage(string message)
    {
        var pieces = message.Split(PlatformEventDelims);
        EventSender.DefaultInstance.Send(pieces[0], [.. pieces[1..]]);
    }

    protected override void OnCreate()
    {
        Runtime.Paused += () => ReportPause(true);
        Runtime.Resumed += () => ReportPause(false);
        Runtime.Quitting += () =>
        {
            SaveTotalPlayedTime();
            RaiseAndFlush(OnApplicationExitEvent);
        };
        Platform.MessageReceived += OnPlatformMessage;
    }

    protected override void OnStart()
    {
        isInitInstance = true;
        ApplyStopwatchPause();
        StartPlayedTime();

        // The host reports no resume at launch, so one is made up once the managers have subscribed.
        DelayCall(this, 0, () => DelayCall(this, 0, () => ReportPause(false)));
    }

    protected override void OnGui() => OnGuiEvent?.Invoke();

    protected override void OnAfterFrame()
    {
        if (Time.UnscaledDelta > 0)
            FPS = 1 / Time.UnscaledDelta;

        var deltaTime = PerFrameDeltaTime;
        // Each subscriber runs as an action of its own, as the keys that the exit prompt reads are.
        Guard.RunEach(PerFrameEvent);
        RunPerFrameCallbacks();
        RunQueuedActions();
        RunDelayedCalls(deltaTime);
        PruneSchedules(deltaTime);
        MeasureTimeStep();
        CountPlayedTime();
        DataCoder.CheckDirtyToSaveKeys();
    }

    private static PerFrameCallbacker CreateInstance()
    {
        if (!Runtime.IsPlaying)
        {
            Log.Error("错误：PerFrameCallbacker无法在编辑器模式下使用！");
            return null!;
        }

        lock (instanceLock)
        {
            if (instance is null)
            {
                var holder = new SceneObject(ObjectName);
                holder.KeepAcrossScenes();
                instance = holder.Add<PerFrameCallbacker>();
            }

            return instance;
        }
    }

    /// <summary>No pump may follow a pause or an exit, so keys that its handlers saved are indexed at once.</summary>
    private static void RaiseAndFlush(Action? raise)
    {
        try
        {
            raise?.Invoke();
        }
        finally
        {
            DataCoder.CheckDirtyToSaveKeys();
        }
    }

    private void ReportPause(bool isPaused)
    {
        if (!isInitInstance)
            return;

        IsApplicationPaused = isPaused;
        Log.Info(isPaused ? "App Pause" : "App Resume");
        SetRunning(stopwatchPure, !isPaused);
        SetStopwatchPause(StopwatchPause.ByApp, isPaused);

        // The played time dates the save against the cloud's copy: left stale, the next sync would take the cloud's.
        if (isPaused)
            SaveTotalPlayedTime();
        RaiseAndFlush(() => OnApplicationPauseEvent?.Invoke(isPaused));
    }
}
