/*
 * Splits a millisecond count into the parts that are switched on, then writes those parts as text.
 * RefreshFormat reads Timestamp and the Need flags and fills D, H, M, S and MS; ToFormatString
 * only reads those results. Setting Timestamp or a flag alone therefore changes no part until
 * RefreshFormat or Format runs. The text is built in one shared StringBuilder, so an instance must
 * not format on two threads at once.
 */
using System.Text;

namespace FiftyDoors.Game;

/// <summary>Splits a duration into days, hours, minutes, seconds and milliseconds, and writes them out.</summary>
public class TimestampFormator
{
    private const string Colon = ":";

    private static readonly string[] _defaultDelims = [Colon];

    private readonly StringBuilder _tempStringBuilder = new();

    public TimestampFormator()
    {
    }

    public TimestampFormator(
        long timestampMillseconds, bool needSecond, bool needMinute, bool needHour, bool needDay, bool needMillisecond)
    {
        Timestamp = timestampMillseconds;
        Format(needSecond, needMinute, needHour, needDay, needMillisecond);
    }

    /// <summary>The duration in milliseconds.</summary>
    public long Timestamp { get; set; }

    public bool NeedSecond { get; set; }

    public bool NeedMinute { get; set; }

    public bool NeedHour { get; set; }

    public bool NeedDay { get; set; }

    public bool NeedMillisecond { get; set; }

    public int D { get; private set; }

    public int H { get; private set; }

    public int M { get; private set; }

    public int S { get; private set; }

    public long MS { get; private set; }

    public void Format(bool needSecond, bool needMinute, bool needHour, bool needDay, bool needMillisecond)
    {
        NeedSecond = needSecond;
        NeedMinute = needMinute;
        NeedHour = needHour;
        NeedDay = needDay;
        NeedMillisecond = needMillisecond;
        RefreshFormat();
    }

    public void RefreshFormat(long timestampMillseconds)
    {
        Timestamp = timestampMillseconds;
        RefreshFormat();
    }

    /// <summary>The time of a part that is not needed flows into the next smaller one that is.</summary>
    public void RefreshFormat()
    {
        // Each division leaves its remainder for the next smaller part, so the order must run from
        // days down. 3,725,000 ms gives H 1, M 2, S 5; without hours, M is 62. Time below the
        // smallest needed part is dropped, and a part that is not needed keeps its earlier value.
        var left = Timestamp;
        if (NeedDay)
            D = (int)Math.DivRem(left, TimeSpan.MillisecondsPerDay, out left);
        if (NeedHour)
            H = (int)Math.DivRem(left, TimeSpan.MillisecondsPerHour, out left);
        if (NeedMinute)
            M = (int)Math.DivRem(left, TimeSpan.MillisecondsPerMinute, out left);
        if (NeedSecond)
            S = (int)Math.DivRem(left, TimeSpan.MillisecondsPerSecond, out left);
        if (NeedMillisecond)
            MS = left;
    }

    /// <summary>A colon joins the parts ("1:02"); units follow their own part ("1d02h").</summary>
    public string ToFormatString(string[]? delims = null, bool autoComplementDigit = true, bool ignoreLeftZero = false)
    {
        if (delims is null or [])
            delims = _defaultDelims;

        var parts = new List<(long Value, int Digits)>();
        AddPart(NeedDay, D, 1);
        AddPart(NeedHour, H, 2);
        AddPart(NeedMinute, M, 2);
        AddPart(NeedSecond, S, 2);
        AddPart(NeedMillisecond, MS, 3);

        for (var i = 0; i < parts.Count; i++)
        {
            var (value, digits) = parts[i];
            var isLast = i == parts.Count - 1;
            // Milliseconds are added last, so when they are needed the last part is theirs. They
            // are written even at zero.
            var isMilliseconds = isLast && NeedMillisecond;
            // An empty builder means that nothing has been written yet, so only leading zeros are
            // skipped. The index still advances, which keeps each later part with its own unit.
            if (ignoreLeftZero && value == 0 && _tempStringBuilder.Length == 0 && !isMilliseconds)
                continue;

            _tempStringBuilder.Append(value.ToString(autoComplementDigit ? $"D{digits}" : "D"));
            // Units also follow the last part, while a joining delimiter stands only between
            // parts. When there are fewer delimiters than parts, the last one is repeated between
            // the remaining parts.
            var hasOwnUnit = delims[0] != Colon && i < delims.Length;
            if (hasOwnUnit || !isLast)
                _tempStringBuilder.Append(delims[Math.Min(i, delims.Length - 1)]);
        }

        var text = _tempStringBuilder.ToString();
        _tempStringBuilder.Clear();
        return text;

        void AddPart(bool isNeeded, long value, int digits)
        {
            if (isNeeded)
                parts.Add((value, digits));
        }
    }
}
