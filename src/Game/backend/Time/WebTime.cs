namespace FiftyDoors.Game;

/// <summary>
/// The game's one clock: a base time plus a stopwatch. The base is the device's clock at start until a time source
/// answers, so setting the device's clock while the game runs has no effect.
/// </summary>
public static partial class WebTime
{
    private const float SaveInterval = 10;
    private const int SecondsPerDay = 86_400;
    private const int SecondsPerHour = 3_600;
    private const int PacificHours = -16;

    private static readonly ZelStopwatch stopwatch = new();
    private static readonly AutoSaveValue<long> lastWebTimeSave = new("-1WTLW");

    private static bool isSetUp;
    private static DateTimeOffset localBeginTime;
    private static DateTimeOffset? webBeginTime;
    private static DateTimeOffset now;
    private static bool timeRefreshDirty;
    private static float lastWebTimeSaveTimer;

    public static DateTimeOffset universeBeginTime => DateTimeOffset.UnixEpoch;

    /// <summary>The device's offset from UTC as it stood at start.</summary>
    public static TimeSpan timeZoneSpan
    {
        get
        {
            Init();
            return field;
        }
        private set;
    }

    public static bool IsWebTimeAvailable => webBeginTime.HasValue;

    /// <summary>In UTC, and constant within a frame.</summary>
    public static DateTimeOffset Now
    {
        get
        {
            Init();
            if (!timeRefreshDirty)
                return now;

            timeRefreshDirty = false;
            return RefreshAndGetNowTime();
        }
    }

    public static long NowUnixSeconds => Now.ToUnixTimeSeconds();

    public static long NowUnixMilliseconds => Now.ToUnixTimeMilliseconds();

    /// <summary>The number of the day; it changes at local midnight.</summary>
    public static int NowUnixLocalDays => (int)((Now + timeZoneSpan).ToUnixTimeSeconds() / SecondsPerDay);

    public static DateTimeOffset NowForPST
    {
        get
        {
            Init();
            return now.AddHours(PacificHours);
        }
    }

    /// <summary>The last known network time in Unix milliseconds, also from an earlier run.</summary>
    public static long LastSavedWebTimestamp
    {
        get
        {
            Init();
            return lastWebTimeSave.Value;
        }
    }

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        webTimeSite = BackendSettings.TimeUrl;
        webTimeSiteBackup = $"https://{BackendSettings.InlandPayHost}/getServerTime.json";
        localBeginTime = DeviceTime;
        stopwatch.Start();
        timeZoneSpan = Clock.Zone.GetUtcOffset(localBeginTime);
        RefreshAndGetNowTime();

        PerFrameCallbacker.PerFrameEvent += Step;
        PerFrameCallbacker.OnApplicationPauseEvent += RequestOnResume;
        Step();
        if (lastWebTimeSave.Value == 0)
            lastWebTimeSave.Value = NowUnixMilliseconds;
    }

    public static DateTimeOffset RefreshAndGetNowTime()
    {
        Init();
        return now = (webBeginTime ?? localBeginTime).AddTicks(stopwatch.ElapsedTicks);
    }

    public static DateTimeOffset GetNowTimeByTimeZone(float timeZone) =>
        Now.AddSeconds((long)(timeZone * SecondsPerHour));

    public static DateTimeOffset GetNowTimeByTimeZone(TimeSpan timeSpan) => Now + timeSpan;

    public static DateTimeOffset GetTimeFromTimestampSeconds(long seconds) =>
        universeBeginTime.AddTicks(seconds * TimeSpan.TicksPerSecond);

    public static DateTimeOffset GetTimeFromTimestampMilliseconds(long milliseconds) =>
        universeBeginTime.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);

    public static void SaveLastWebTime() => RefreshAndSaveLastWebTimeSave(checkWebTimeAvailable: true);

    public static void RefreshAndSaveLastWebTimeSave(bool checkWebTimeAvailable)
    {
        Init();
        if (IsWebTimeAvailable || !checkWebTimeAvailable)
            lastWebTimeSave.Value = NowUnixMilliseconds;
    }

    /// <summary>Carries the last known time over into a save that has replaced this one.</summary>
    public static void ResaveNeededSave()
    {
        Init();
        lastWebTimeSave.Save();
    }

    private static DateTimeOffset DeviceTime => new(Clock.UtcNow.Ticks, TimeSpan.Zero);

    private static void Step()
    {
        timeRefreshDirty = true;
        lastWebTimeSaveTimer -= Time.UnscaledDelta;
        if (!IsWebTimeAvailable)
        {
            RetryWhenDue();
        }
        else if (lastWebTimeSaveTimer <= 0)
        {
            lastWebTimeSaveTimer = SaveInterval;
            SaveLastWebTime();
        }
    }
}
