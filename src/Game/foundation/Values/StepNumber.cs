/*
 * Step moves displayNumber towards realNumber, either when called directly or each frame after
 * StartAutoStep. The number setters and an arriving step end in CheckRunningStatus, which reports
 * starts and ends and keeps a moving number in a static set. That strong reference is needed
 * because the per-frame callback captures the number only weakly. An observer, if set, bounds the
 * number's life: a step that finds it dead disposes of the number.
 */
namespace FiftyDoors.Game;

/// <summary>A displayed number that moves towards a target number over time.</summary>
public class StepNumber
{
    private const float NominalFrameSeconds = 0.01667f;
    private const float LongestFrameSeconds = 0.2f;

    /// <summary>Moving numbers finish their move even when nobody else refers to them.</summary>
    private static readonly HashSet<StepNumber> keepAliveStepNumbers = [];

    private bool isThisAlive;
    private bool isRunningInternal;
    /// <summary>
    /// The running state last handled by CheckRunningStatus. It starts false, so a number at rest
    /// does not report an end.
    /// </summary>
    private bool needSendEvent;
    private double realNumber;
    private double displayNumber;
    private WeakReference? observer;
    private bool isStartUpdate;
    private string? lastGuid;

    public StepNumber(bool startAutoStep, double stepRate, double minStepNumberInNegativeStepRate = 1)
    {
        StepRate = stepRate;
        MinStepNumberInNegativeStepRate = minStepNumberInNegativeStepRate;
        if (startAutoStep)
            StartAutoStep();
    }

    public StepNumber(bool startAutoStep, float duration, double from, double to)
    {
        RestartWithFromTo(duration, from, to);
        if (startAutoStep)
            StartAutoStep();
    }

    /// <summary>True when a move starts, false when it ends.</summary>
    public event Action<bool>? OnRunningStatusChangeEvent;

    public event Action? OnDisplayNumberChangeEvent;

    public static float GlobalTimeScale { get; set; } = 1;

    public float LocalTimeScale { get; set; } = 1;

    public bool Paused { get; set; }

    /// <summary>A fixed time step in seconds; negative for none.</summary>
    public float CustomStepDeltaTime { get; set; } = -1;

    /// <summary>Above 0, units a second. Below 0, -n covers one n-th of the remaining distance a frame.</summary>
    public double StepRate { get; set; }

    public double MinStepNumberInNegativeStepRate { get; set; } = 1;

    public bool AffectWithTimeScale { get; set; }

    /// <summary>Whether an over-long frame counts as an ordinary one.</summary>
    public bool UseAntiAnomalyTime { get; set; } = true;

    public double RealNumber
    {
        get => realNumber;
        set
        {
            realNumber = value;
            CheckRunningStatus();
        }
    }

    public double DisplayNumber
    {
        get => displayNumber;
        set
        {
            // Assigning the same value raises no change event, but the running status is still
            // checked, since Restart may have changed the target.
            var isChanged = displayNumber != value;
            displayNumber = value;
            if (isChanged && IsObserverAlive)
                OnDisplayNumberChangeEvent?.Invoke();
            CheckRunningStatus();
        }
    }

    public bool IsObserverAlive => observer is null || observer.IsTargetAlive();

    public bool IsRunning => isRunningInternal && IsObserverAlive;

    public bool IsReachRealNumber => displayNumber == realNumber;

    /// <summary>
    /// Still false inside the change event of the arriving step, because isRunningInternal is
    /// cleared only after it.
    /// </summary>
    public bool IsReachRealNumberDelayed => IsReachRealNumber && !isRunningInternal;

    internal bool IsThisAlive
    {
        get => isThisAlive;
        set
        {
            isThisAlive = value;
            if (value)
                keepAliveStepNumbers.Add(this);
            else
                keepAliveStepNumbers.Remove(this);
        }
    }

    /// <summary>
    /// From 10 to 40 in 2 seconds gives a rate of 15. Equal ends give 0, which avoids 0 / 0 for a
    /// zero duration; with different ends, a zero duration gives an infinite rate that arrives at
    /// the first effective step.
    /// </summary>
    public void RestartWithFromTo(float duration, double from, double to) =>
        Restart(from == to ? 0 : Math.Abs(to - from) / duration, from, to);

    public void RestartWithFromToStep(float stepPerSecond, double from, double to) => Restart(stepPerSecond, from, to);

    /// <summary>Binds the number's life to an object.</summary>
    public void SetObserver(object? value) => observer = value is null ? null : new WeakReference(value);

    public void StartAutoStep()
    {
        if (isStartUpdate)
            return;

        isStartUpdate = true;
        // The id is kept across stops, so that each start and its stop name the same callback.
        lastGuid ??= Guid.NewGuid().ToString();
        var weakSelf = new WeakReference<StepNumber>(this);
        PerFrameCallbacker.AddPerFrameCallback(lastGuid, () => weakSelf.TryGetTarget()?.Step(), this);
    }

    public void StopAutoStep()
    {
        if (!isStartUpdate)
            return;

        isStartUpdate = false;
        PerFrameCallbacker.RemovePerFrameCallback(lastGuid!);
    }

    /// <summary>
    /// Drops the subscribers too, so they must subscribe again if the number is reused.
    /// </summary>
    public void StopAndDispose()
    {
        IsThisAlive = false;
        StopAutoStep();
        OnRunningStatusChangeEvent = null;
        OnDisplayNumberChangeEvent = null;
    }

    /// <summary>Moves the display once. A negative time step stands for the number's own time source.</summary>
    public void Step(float overrideDeltaTime = -1)
    {
        if (StepRate == 0 || Paused)
            return;

        if (!IsObserverAlive)
        {
            StopAndDispose();
            return;
        }

        var distance = Math.Abs(realNumber - displayNumber);
        var deltaTime = PickDeltaTime(overrideDeltaTime) * LocalTimeScale * GlobalTimeScale;
        if (distance == 0 || deltaTime == 0)
            return;

        // At rate -10 and one nominal frame, a distance of 50 gives a step of 5. At a distance of
        // 4, the share of 0.4 is raised to the minimum of 1; without a minimum the steps would
        // shrink with the distance and the move would drag on.
        var step = StepRate > 0
            ? StepRate * deltaTime
            : Math.Max(distance / -StepRate, MinStepNumberInNegativeStepRate) * (deltaTime / NominalFrameSeconds);
        // Clamping to the target prevents overshoot and makes the two numbers exactly equal, which
        // IsReachRealNumber relies on.
        displayNumber = displayNumber < realNumber
            ? Math.Min(displayNumber + step, realNumber)
            : Math.Max(displayNumber - step, realNumber);

        // Noted before the handlers run, as they may change either number; CheckRunningStatus then
        // compares afresh.
        var hasArrived = IsReachRealNumber;
        OnDisplayNumberChangeEvent?.Invoke();
        if (hasArrived)
            CheckRunningStatus();
    }

    private void Restart(double stepRate, double from, double to)
    {
        // Written to the field, not the property, so that the status is checked only once, by the
        // DisplayNumber setter, when the target and rate are in place.
        realNumber = to;
        Paused = false;
        StepRate = stepRate;
        DisplayNumber = from;
    }

    /// <summary>
    /// An explicit step wins over the fixed one, and that over the frame's length.
    /// </summary>
    private float PickDeltaTime(float overrideDeltaTime)
    {
        var scale = AffectWithTimeScale ? Time.Scale : 1;
        if (overrideDeltaTime >= 0)
            return overrideDeltaTime * scale;
        if (CustomStepDeltaTime >= 0)
            return CustomStepDeltaTime * scale;
        if (!UseAntiAnomalyTime)
            return AffectWithTimeScale ? Time.Delta : Time.UnscaledDelta;

        var frame = PerFrameCallbacker.PerFrameDeltaTimeWithAppPauseResume;
        // A frame of 0.5 seconds counts as 0.01667, so the number does not leap after a stall.
        return (frame > LongestFrameSeconds ? NominalFrameSeconds : frame) * scale;
    }

    private void CheckRunningStatus()
    {
        isRunningInternal = !IsReachRealNumber;
        // A number at rest always leaves the keep-alive set, but one whose observer is dead is not
        // put into it.
        if (!isRunningInternal || IsObserverAlive)
            IsThisAlive = isRunningInternal;
        if (needSendEvent == isRunningInternal)
            return;

        // Set before the event, so that a handler that changes the number re-enters with the state
        // up to date.
        needSendEvent = isRunningInternal;
        if (IsObserverAlive)
            OnRunningStatusChangeEvent?.Invoke(isRunningInternal);
    }
}
