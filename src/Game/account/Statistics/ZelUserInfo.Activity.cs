namespace FiftyDoors.Game;

// The install, the starts and the time played. A day is the network clock's local day number.
public static partial class ZelUserInfo
{
    /// <summary>The played time is saved this often, so a crash can leave it this far behind.</summary>
    private const double PlayedTimeSaveInterval = 15;

    /// <summary>
    /// How far ahead of the clock now a saved time may lie: the network clock that wrote it may have run ahead since.
    /// A time beyond it, or before 1970, is damaged, and far enough off it is no date at all.
    /// </summary>
    private const long MostClockLeadSeconds = 366L * 24 * 60 * 60;

    private static readonly AutoSaveValue<int> startCount = new("_ZUI_TST");
    private static readonly AutoSaveValue<int> lastStartDay = new("_ZUI_LSDP");
    private static readonly AutoSaveValue<int> previousStartDay = new("_ZUI_LLSDP");
    private static readonly AutoSaveValue<int> playTimeDay = new("_ZUI_LDFTGT");
    private static readonly AutoSaveValue<double> playedTimeAtDayStart = new("_ZUI_LTPFTGT");
    private static readonly AutoSaveValue<long> installUnixSeconds = new("_ZUI_ITS");
    private static readonly AutoSaveValue<string?> installVersion = new("_ZUI_IV");
    private static readonly AutoSaveValue<string?> installTableVersion = new("_ZUI_ITV");

    private static DateTimeOffset installTime;
    private static HotVersion installTableVersionInstance = new();

    public static DateTimeOffset InstallTime
    {
        get => AfterInit(ref installTime);
        set
        {
            Init();
            installTime = value;
        }
    }

    public static string InstallVersion => Read(installVersion) ?? "";

    public static HotVersion InstallTableVersion => AfterInit(ref installTableVersionInstance);

    public static int totalStartTimes => Read(startCount);

    /// <summary>Days with a start.</summary>
    public static int TotalActiveDays => EventTracker.TotalActiveDays;

    /// <summary>Days since the first start, which is day 1.</summary>
    public static int TotalInstallDays => EventTracker.DaysSinceFirstActive;

    /// <summary>Days without a start between the last two starts.</summary>
    public static int LastNotActiveDays => DaysBetween(Read(previousStartDay), Read(lastStartDay));

    public static double ThisGameTime => PerFrameCallbacker.ThisGameElapsed;

    public static double TotalGameTime => PerFrameCallbacker.TotalPlayedTime;

    public static double TodayGameTime
    {
        get
        {
            RefreshTodayGameTime(false);
            return Math.Max(0, TotalGameTime - playedTimeAtDayStart.Value);
        }
    }

    /// <summary>Counts a start, and records the facts of the install if this is the first.</summary>
    public static void CalStartGame()
    {
        Init();
        startCount.Value++;
        if (lastPayDay.Value == 0)
            lastPayDay.Value = Today - 1;
        if (installUnixSeconds.Value != 0 && SavedBounds.Within(installUnixSeconds.Key, installUnixSeconds.Value, 1,
                WebTime.NowUnixSeconds + MostClockLeadSeconds) is null)
            installUnixSeconds.Value = 0;
        if (installUnixSeconds.Value == 0)
            installUnixSeconds.Value = WebTime.NowUnixSeconds;
        if (string.IsNullOrEmpty(installVersion.Value))
            installVersion.Value = AppVersion;
        if (string.IsNullOrEmpty(installTableVersion.Value) && TableVersionMain > 0)
            installTableVersion.Value = TableVersion;

        installTableVersionInstance = new HotVersion();
        if (installTableVersion.Value is { Length: > 0 } versionName)
            installTableVersionInstance.VersionName = versionName;
        installTime = DateTimeOffset.FromUnixTimeSeconds(installUnixSeconds.Value);
        RefreshTodayGameTime(true);
    }

    public static void RefreshTodayGameTime(bool inStart)
    {
        if (Read(playTimeDay) < Today)
        {
            playTimeDay.Value = Today;
            playedTimeAtDayStart.Value = TotalGameTime;
        }

        if (inStart && playedTimeAtDayStart.Value - TotalGameTime is > 0 and <= PlayedTimeSaveInterval and var lost)
            PerFrameCallbacker.TotalPlayedTimeBoost(lost);
    }

    private static void RollStartDays()
    {
        // A start day after today (a damaged save) would never roll over: it is taken as not yet recorded.
        foreach (AutoSaveValue<int> day in (AutoSaveValue<int>[])[lastStartDay, previousStartDay])
        {
            if (SavedBounds.Within(day.Key, day.Value, 0, Today) is null)
                day.Value = 0;
        }

        if (lastStartDay.Value == 0)
            lastStartDay.Value = Today;
        if (previousStartDay.Value == 0)
            previousStartDay.Value = Today;
        if (lastStartDay.Value < Today)
        {
            previousStartDay.Value = lastStartDay.Value;
            lastStartDay.Value = Today;
        }
    }

    private static void ReloadActivity()
    {
        startCount.Reload(0);
        lastStartDay.Reload(0);
        previousStartDay.Reload(0);
        playTimeDay.Reload(0);
        playedTimeAtDayStart.Reload(0);
        installUnixSeconds.Reload(0);
        installVersion.Reload(null);
        installTableVersion.Reload(null);
    }

    /// <summary>The whole days that lie between two days, counting neither.</summary>
    private static int DaysBetween(int earlier, int later) => Math.Max(0, later - earlier - 1);
}
