namespace FiftyDoors.Game;

/// <summary>Writes the time left until an offer changes.</summary>
internal static class Countdown
{
    public static string Print(long milliseconds, string gap = "")
    {
        var left = new TimestampFormator(milliseconds, true, true, true, needDay: false, needMillisecond: false);
        return $"{left.H}h{gap}{left.M}m{gap}{left.S}s";
    }
}
