namespace FiftyDoors.Engine;

/// <summary>The time that a tween runs on.</summary>
public enum TweenClock
{
    Scaled,
    Unscaled,
    Step,
}

/// <summary>
/// A change over time. It plays from the next update, and calls back in the order start, update, complete, kill.
/// The kill callback fires exactly once, however the tween ends.
/// </summary>
[NotStored]
public abstract class Tween
{
    public const int Endless = -1;

    private protected const double Tolerance = 1e-5;

    private double elapsed;
    private int loopsDone;
    private bool hasStarted;
    private bool hasCompleted;

    private protected Tween(object? owner)
    {
        Owner = owner;
        Tweens.Add(this);
    }

    /// <summary>What <see cref="Tweens.Kill"/> finds this tween by.</summary>
    public object? Owner { get; set; }

    public TweenClock Clock { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    public float TimeScale { get; set; } = 1;

    public float Delay { get; set; }

    /// <summary>How many times it plays, or <see cref="Endless"/>.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>Every second loop runs backwards.</summary>
    public bool IsYoyo { get; set; }

    /// <summary>The end value is added to the start value.</summary>
    public bool IsRelative { get; set; }

    /// <summary>The length of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played, the delay aside.</summary>
    public float Elapsed => (float)Math.Clamp(elapsed - Delay, 0, FullLength - Delay);

    public bool IsPaused { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsPlaying => !IsKilled && !IsPaused;

    internal Action? Started { get; set; }

    internal Action? Updated { get; set; }

    internal Action? LoopEnded { get; set; }

    internal Action? Completed { get; set; }

    internal Action? Killed { get; set; }

    /// <summary>A sequence drives this tween.</summary>
    internal bool IsNested { get; set; }

    internal double FullLength => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Math.Max(Loops, 1);

    /// <summary>What it changes has been destroyed.</summary>
    private protected virtual bool HasLostTarget => false;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Ends the tween at once; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (complete && Loops >= 0)
            PlayTo(FullLength);
        if (IsKilled)
            return;

        IsKilled = true;
        OnKilled();
        Guard.Run(Killed, Owner);
    }

    internal void Advance(float seconds)
    {
        // An endless tween of a destroyed owner would otherwise never end.
        if (HasLostTarget || (Loops < 0 && Owner is Entity { IsDestroyed: true }))
        {
            Kill();
            return;
        }

        PlayTo(elapsed + seconds * TimeScale);
        if (hasCompleted)
            Kill();
    }

    /// <summary>Plays forwards to a time since creation, with every callback on the way.</summary>
    internal void PlayTo(double time)
    {
        if (IsKilled || hasCompleted || HasLostTarget)
            return;

        elapsed = time;
        if (time + Tolerance < Delay)
            return;

        if (!hasStarted)
        {
            hasStarted = true;
            Guard.Run(Started, Owner);
        }

        bool isOver = time + Tolerance >= FullLength;
        int loop = LoopAt(time);
        while (loopsDone < loop && !IsKilled)
            EndLoop();
        if (!IsKilled && !hasCompleted)
            ShowLoop(loop, isOver ? Duration : time - Delay - (double)loop * Duration);
        if (!IsKilled)
            Guard.Run(Updated, Owner);
        if (IsKilled || hasCompleted || !isOver)
            return;

        hasCompleted = true;
        Guard.Run(LoopEnded, Owner);
        Guard.Run(Completed, Owner);
    }

    /// <summary>Shows an earlier time without callbacks, and lets the tween play on from there.</summary>
    internal void WindBackTo(double time)
    {
        if (!hasStarted || HasLostTarget || time >= FullLength)
            return;

        (elapsed, hasCompleted, loopsDone) = (time, false, LoopAt(time));
        double position = Math.Max(0, time - Delay) - (double)loopsDone * Duration;
        Show(IsBackwards(loopsDone) ? Duration - position : position, forwards: false);
        hasStarted = time >= Delay;
    }

    /// <summary>Sets the values for a position within one loop.</summary>
    private protected abstract void Show(double position, bool forwards);

    private protected virtual void OnKilled() { }

    private protected float Progress(double position) =>
        Ease.Apply(Duration > 0 ? Maths.Clamp01((float)position / Duration) : 1);

    private int LoopAt(double time)
    {
        int loop = Duration > 0 ? (int)(Math.Max(0, time - Delay + Tolerance) / Duration) : 0;
        return Loops < 0 ? loop : Math.Min(loop, Math.Max(Loops, 1) - 1);
    }

    private bool IsBackwards(int loop) => IsYoyo && loop % 2 == 1;

    private void ShowLoop(int loop, double position) =>
        Show(IsBackwards(loop) ? Duration - position : position, forwards: !IsBackwards(loop));

    private void EndLoop()
    {
        ShowLoop(loopsDone++, Duration);
        if (IsKilled)
            return;

        Guard.Run(LoopEnded, Owner);
        if (!IsBackwards(loopsDone) && !IsKilled)
            Show(-1, forwards: false);
    }
}
