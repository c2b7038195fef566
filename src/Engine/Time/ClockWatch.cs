/*
 * Adds up running time across stops and starts: finished stretches are banked in counted, and
 * startedAt marks the current one, null while stopped.
 */
namespace FiftyDoors.Engine;

/// <summary>A stopwatch on the host's clock.</summary>
public sealed class ClockWatch
{
    private TimeSpan counted;
    private TimeSpan? startedAt;

    public bool IsRunning => startedAt is not null;

    public TimeSpan Elapsed => counted + (startedAt is { } start ? Clock.Elapsed - start : TimeSpan.Zero);

    public static ClockWatch StartNew() => new() { startedAt = Clock.Elapsed };

    public void Start() => startedAt ??= Clock.Elapsed;

    /// <summary>
    /// The right side is evaluated first, so Elapsed still includes the current stretch.
    /// </summary>
    public void Stop() => (counted, startedAt) = (Elapsed, null);

    public void Reset() => (counted, startedAt) = (TimeSpan.Zero, null);

    public void Restart() => (counted, startedAt) = (TimeSpan.Zero, Clock.Elapsed);
}
