namespace FiftyDoors.Workbench;

/// <summary>A clock that moves only when it is told to.</summary>
public sealed class VirtualClock : IClock
{
    /// <summary>A Monday morning, far from midnight in most zones.</summary>
    public static readonly DateTime DefaultStart = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>The real time, which servers know.</summary>
    public DateTime TrueUtcNow { get; set; } = DefaultStart;

    /// <summary>How far the device's owner has set its clock ahead.</summary>
    public TimeSpan DeviceError { get; set; }

    public DateTime UtcNow => TrueUtcNow + DeviceError;

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public TimeSpan Elapsed { get; private set; }

    public static TimeZoneInfo ZoneAt(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0.#;-0.#}", TimeSpan.FromHours(hours), null, null);

    public void Advance(TimeSpan span)
    {
        Elapsed += span;
        TrueUtcNow += span;
    }
}
