namespace FiftyDoors.Game;

// Asking the two time sources.
public static partial class WebTime
{
    private const int MainTimeout = 12;
    private const int BackupTimeout = 8;
    private const float AutoRequestInterval = 3;
    private const float TrustedDeviceError = 10;
    private const int FractionDigits = 4;
    private const long TicksPerFractionUnit = 1_000;

    // An answer beyond the year 9000 is noise, and would soon run off the end of the calendar.
    private const long LatestUnixSeconds = 221_845_392_000;

    private static string webTimeSite = "";
    private static string webTimeSiteBackup = "";
    private static bool isWebTimeSiteNormal;
    private static float nextRequestTimer;

    /// <summary>Raised once. Test <see cref="IsWebTimeAvailable"/> first: a late listener is never called.</summary>
    public static event Action? OnWebTimeFirstBeAvailableEvent;

    public static bool IsInRequest { get; set; }

    /// <summary>Puts the sources in order for the device's country. Until then, nothing is requested.</summary>
    public static void NormalWebTimeSite()
    {
        Init();
        if (isWebTimeSiteNormal)
            return;

        isWebTimeSiteNormal = true;
        if (SDKManager.isInland)
            (webTimeSite, webTimeSiteBackup) = (webTimeSiteBackup, webTimeSite);
    }

    public static void RequestWebTime(int timeoutMain = MainTimeout, int timeoutBackup = BackupTimeout)
    {
        Init();
        if (IsInRequest || !isWebTimeSiteNormal)
            return;

        IsInRequest = true;
        HttpSender.DefaultInstance.HttpGet(null, webTimeSite, null, response =>
        {
            if (response.IsAnyError)
                HttpSender.DefaultInstance.HttpGet(null, webTimeSiteBackup, null, TakeAnswer, timeoutBackup);
            else
                TakeAnswer(response);
        }, timeoutMain);
    }

    /// <summary>Calls back once, when the time is known or no request is outstanding.</summary>
    public static void WaitWebTimeRequestFinished(Action? onFinishedCall, bool resendRequestWhenNeeded = false)
    {
        Init();
        if (IsWebTimeAvailable)
        {
            onFinishedCall?.Invoke();
            return;
        }

        if (resendRequestWhenNeeded)
            RequestWebTime();
        Waiting.While(() => IsInRequest, onFinishedCall);
    }

    /// <summary>Reads "seconds.fraction", which may go on after a blank; null for anything else.</summary>
    internal static DateTimeOffset? ParseAnswer(string? text)
    {
        if (text?.Split(['.', ' '], 3) is not [var whole, var digits, ..]
            || !long.TryParse(whole, out var seconds) || seconds is < 0 or > LatestUnixSeconds)
            return null;

        digits = digits.TrimEnd();
        if (!digits.All(char.IsAsciiDigit))
            return null;

        var fraction = long.Parse(digits.PadRight(FractionDigits, '0')[..FractionDigits]);
        return GetTimeFromTimestampSeconds(seconds).AddTicks(fraction * TicksPerFractionUnit);
    }

    private static void TakeAnswer(HttpResponse response)
    {
        IsInRequest = false;
        if (ParseAnswer(response.Text) is not { } answer)
            return;

        // The answer is late by the request's latency, so a device that nearly agrees is the better clock.
        var isDeviceRight = Math.Abs((float)(answer - DeviceTime).TotalSeconds) < TrustedDeviceError;
        var isFirst = !IsWebTimeAvailable;
        webBeginTime = isDeviceRight ? DeviceTime : answer;
        stopwatch.Restart();
        RefreshAndGetNowTime();
        if (!isFirst)
            return;

        OnWebTimeFirstBeAvailableEvent?.Invoke();
        OnWebTimeFirstBeAvailableEvent = null;
    }

    private static void RetryWhenDue()
    {
        if (IsInRequest)
            return;

        nextRequestTimer -= Time.UnscaledDelta;
        if (nextRequestTimer > 0)
            return;

        RequestWebTime();
        nextRequestTimer = AutoRequestInterval;
    }

    private static void RequestOnResume(bool isPaused)
    {
        if (!isPaused)
            RequestWebTime();
    }
}
