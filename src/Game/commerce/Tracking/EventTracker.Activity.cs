/*
 * Counts the local days on which the game is played and reports the first, second, third and
 * seventh of them. RefreshActivityDays logs today through DayImpression, which accepts a day only
 * once, and then schedules TrackDayMilestone. The two count properties call it as well, so merely
 * reading a count after midnight can log the new day.
 */
namespace FiftyDoors.Game;

public static partial class EventTracker
{
    public const string EventNameVelmoraLogin2 = "Login_Next_Day";
    public const string EventNameVelmoraLogin3 = "Login_Three_Day";
    public const string EventNameVelmoraLogin7 = "Login_Seven_Day";

    private const int ChinaUtcOffsetHours = 8;
    private const int PacificUtcOffsetHours = -8;

    /// <summary>
    /// Set only when a game start logs the very first day, and cleared once FirstBoot2 is sent. It
    /// lives in memory only.
    /// </summary>
    private static bool trackFirstActive;

    /// <summary>The number of local days on which the game was played, today included.</summary>
    public static int TotalActiveDays
    {
        get
        {
            RefreshActivityDays(false);
            return LoggedDays;
        }
    }

    /// <summary>1 on the first day.</summary>
    public static int DaysSinceFirstActive
    {
        get
        {
            RefreshActivityDays(false);
            return DayImpression.GetDaysSinceFirstImpression(DayImpression.startGameSaveKey);
        }
    }

    /// <summary>
    /// Reads the count without logging today, unlike TotalActiveDays.
    /// </summary>
    private static int LoggedDays => DayImpression.GetDayImpressionsCount(DayImpression.startGameSaveKey);

    public static void OnStartGame()
    {
        TrackEvent("Start_Game");
        RefreshActivityDays(true);
    }

    /// <summary>Counts today as an active day. The first call of a day also reports it.</summary>
    public static void RefreshActivityDays(bool onStartGame)
    {
        Init();
        if (!DayImpression.LogTodayImpression(DayImpression.startGameSaveKey))
            return;

        // Today is already in the count here, so 1 means the first active day.
        if (onStartGame && LoggedDays == 1)
            trackFirstActive = true;
        // TrackDayMilestone reads the count when it runs, not when it is scheduled.
        AfterTwoDelays(TrackDayMilestone);
        VelmoraLogin.SendDailyLogin();
    }

    public static void TrackGameFirstActive(bool facebookTrack)
    {
        if (facebookTrack && !(IsPlatformAvailable(EventTrackerPlatform.Facebook) && trackFirstActive))
            return;

        var name = facebookTrack ? "FirstBoot2" : "FirstBoot";
        Log.Info("EventTracker: Track Game First Active -> " + name);
        // The two dates can differ for one moment: 20:00 UTC is already the next day at +8 but
        // still the same day at -8.
        TrackEvent(name, new OrderedDictionary<string, string>
        {
            ["Version"] = App.Version,
            ["CST"] = DateAt(ChinaUtcOffsetHours),
            ["PST"] = DateAt(PacificUtcOffsetHours),
        });
        if (facebookTrack)
            trackFirstActive = false;

        static string DateAt(int utcOffsetHours) => WebTime.GetNowTimeByTimeZone(utcOffsetHours).ToString("yyyy-MM-dd");
    }

    private static void TrackDayMilestone()
    {
        if (LoggedDays == 1)
        {
            TrackGameFirstActive(false);
            TrackGameFirstActive(true);
            return;
        }

        // Counts active days, not days since installation: someone who plays on Monday and next on
        // Thursday gets the second-day event on Thursday.
        var name = LoggedDays switch
        {
            2 => EventNameVelmoraLogin2,
            3 => EventNameVelmoraLogin3,
            7 => EventNameVelmoraLogin7,
            _ => null,
        };
        if (name is not null && ZelUtils.InitCallbacker.EnableVelmoraLoginEventAutoTrack)
            TrackEvent(name);
    }
}
