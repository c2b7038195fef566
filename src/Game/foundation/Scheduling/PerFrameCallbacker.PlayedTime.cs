namespace FiftyDoors.Game;

public sealed partial class PerFrameCallbacker
{
    private const float PlayedTimeSaveSeconds = 15;
    private const double FirstLaunchSeconds = 3;
    private const double LaterLaunchSeconds = 1;

    private static readonly AutoSaveValue<double> totalPlayedTime = new("P_P-T", 0);

    private static float stopwatchRefreshTimer;

    /// <summary>Seconds played over all launches.</summary>
    public static double TotalPlayedTime => totalPlayedTime.Value;

    public static void TotalPlayedTimeBoost(double seconds)
    {
        totalPlayedTime.Value += seconds;
        SaveTotalPlayedTime();
    }

    public static void SaveTotalPlayedTime() => totalPlayedTime.Save();

    public static void ReloadNeededSave() => totalPlayedTime.Reload(0);

    private static void StartPlayedTime()
    {
        totalPlayedTime.isAutoSave = false;
        TotalPlayedTimeBoost(TotalPlayedTime == 0 ? FirstLaunchSeconds : LaterLaunchSeconds);
    }

    private static void CountPlayedTime()
    {
        totalPlayedTime.Value += perFrameDeltaTime;
        stopwatchRefreshTimer += perFrameDeltaTime;
        if (stopwatchRefreshTimer <= PlayedTimeSaveSeconds)
            return;

        // The start screen's privacy dialog runs on the pump before the SDK has started, and until the player has
        // agreed nothing may be reported.
        if (ZelUtils.IsInit)
            EventTracker.RefreshActivityDays(false);
        stopwatchRefreshTimer = 0;
        SaveTotalPlayedTime();
    }
}
