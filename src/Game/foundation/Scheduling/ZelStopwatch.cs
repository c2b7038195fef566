namespace FiftyDoors.Game;

/// <summary>A stopwatch on the host's monotonic clock. A new one is stopped, at zero.</summary>
public class ZelStopwatch
{
    private readonly ClockWatch watch = new();

    public bool IsRunning => watch.IsRunning;

    public long ElapsedTicks => watch.Elapsed.Ticks;

    public long ElapsedMilliseconds => ElapsedTicks / TimeSpan.TicksPerMillisecond;

    public long ElapsedSeconds => ElapsedTicks / TimeSpan.TicksPerSecond;

    public void Start() => watch.Start();

    public void Stop() => watch.Stop();

    public void Restart() => watch.Restart();

    public void Reset() => watch.Reset();
}
