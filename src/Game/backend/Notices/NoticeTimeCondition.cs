namespace FiftyDoors.Game;

/// <summary>The time in which a notice can be received, in Unix seconds.</summary>
public struct NoticeTimeCondition
{
    public long startGmtTimeSeconds;

    /// <summary>Exclusive; 0 for no end.</summary>
    public long endGmtTimeSeconds;

    /// <summary>With <paramref name="considerTimeZone"/>, both are read as the device's wall-clock time.</summary>
    public NoticeTimeCondition(long startGmtTimeSeconds, long endGmtTimeSeconds, bool considerTimeZone)
    {
        var offset = considerTimeZone ? (long)WebTime.timeZoneSpan.TotalSeconds : 0;
        this.startGmtTimeSeconds = startGmtTimeSeconds - offset;
        this.endGmtTimeSeconds = endGmtTimeSeconds == 0 ? 0 : endGmtTimeSeconds - offset;
    }

    public readonly bool IsNowTimeAvailable() => IsTimeAvailable(WebTime.NowUnixSeconds);

    public readonly bool IsTimeAvailable(long gmtTimestampSeconds) =>
        startGmtTimeSeconds <= gmtTimestampSeconds
        && (endGmtTimeSeconds == 0 || gmtTimestampSeconds < endGmtTimeSeconds);
}
