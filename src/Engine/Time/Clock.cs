using System.Diagnostics;

namespace FiftyDoors.Engine;

/// <summary>The device's calendar and stopwatch, as a host supplies them.</summary>
public interface IClock
{
    /// <summary>What the device believes; its owner can set it wrong.</summary>
    DateTime UtcNow { get; }

    TimeZoneInfo Zone { get; }

    /// <summary>Time since the start. It never jumps or runs backwards.</summary>
    TimeSpan Elapsed { get; }
}

/// <summary>The real clock of this computer.</summary>
public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo Zone => TimeZoneInfo.Local;

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(start);
}

/// <summary>The host's clock. Local times have no kind, so that the framework never applies its own zone.</summary>
public static class Clock
{
    public static DateTime UtcNow => Runtime.Host.Clock.UtcNow;

    public static DateTime Now => ToLocal(UtcNow);

    public static TimeZoneInfo Zone => Runtime.Host.Clock.Zone;

    public static TimeSpan Elapsed => Runtime.Host.Clock.Elapsed;

    public static DateTime ToLocal(DateTime utc) =>
        Shift(utc, Zone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)), DateTimeKind.Unspecified);

    public static DateTime ToUtc(DateTime local) =>
        Shift(local, -Zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)), DateTimeKind.Utc);

    private static DateTime Shift(DateTime time, TimeSpan offset, DateTimeKind kind) =>
        new(Math.Clamp(time.Ticks + offset.Ticks, 0, DateTime.MaxValue.Ticks), kind);
}
