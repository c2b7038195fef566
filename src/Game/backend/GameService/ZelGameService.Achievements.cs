/*
 * Groups the achievement table by type, tests game values against each row's requirement and
 * reports progress to the social service. CheckToUnlockTypeAchievements and UnlockAchievement both
 * end in ReportAchievement, where success is noted and failure is passed to
 * OnReportAchievementFailed.
 */
namespace FiftyDoors.Game;

// Achievements, which the phone's social service keeps.
public static partial class ZelGameService
{
    private const float FullProgress = 100;

    private static readonly SortedDictionary<int, List<StaticInfoAchievement>> achievementsByType = [];

    public static void ReloadAchievementInfos()
    {
        Init();
        StaticGroup<StaticInfoAchievement>.ReloadFromJsonFile("table/table_achievements", asStrId: true);
        var rows = StaticGroup<StaticInfoAchievement>.StrIdInfos;
        // The callback gets the rows before they are grouped, so what it does to them can still
        // show in achievementsByType.
        ZelGameServiceSettings.OnReloadAchievementInfo?.Invoke(rows);
        // Without this, a type that has left the table would keep its old rows.
        achievementsByType.Clear();
        foreach (var group in rows.Values.GroupBy(row => row.type))
            achievementsByType[group.Key] = [.. group];
    }

    public static void ShowAchievements() => CheckSignInDo(isSignedIn =>
    {
        if (isSignedIn)
            Platform.Social.ShowAchievements();
    });

    /// <summary>Unlocks each achievement of the type whose requirement the value meets.</summary>
    public static void CheckToUnlockTypeAchievements(int type, float value)
    {
        Init();
        foreach (var row in achievementsByType.GetValueOrDefault(type) ?? [])
        {
            if (Meets(value, row))
                UnlockAchievement(row.IdStr);
        }
    }

    public static void UnlockAchievement(string achievementScene) => ReportAchievement(achievementScene, FullProgress);

    /// <summary>Progress runs from 0 to 100.</summary>
    public static void ReportAchievement(string achievementScene, float progress)
    {
        Init();
        // An unknown id is ignored and does not count as a failed report.
        if (StaticGroup<StaticInfoAchievement>.GetStaticInfoById(achievementScene) is not { } row)
            return;

        // Being signed out takes the same path as a report the service refuses.
        if (IsSignIn())
            Platform.Social.ReportProgress(row.iosID, progress, OnResult);
        else
            OnResult(false);

        void OnResult(bool isReported)
        {
            if (isReported)
                Note($"Achievement {achievementScene} -> {progress} success!");
            else
                OnReportAchievementFailed(achievementScene, progress);
        }
    }

    /// <summary>
    /// Codes other than 1 to 4, including 0, mean "at least". For a needed 10, the value 10 passes
    /// that default, 1 and 4, but not 2 or 3. Code 4 wants the exact value, so a jump from 9 to 11
    /// misses it.
    /// </summary>
    private static bool Meets(float value, StaticInfoAchievement row) => row.needCompare switch
    {
        1 => value <= row.needValue,
        2 => value > row.needValue,
        3 => value < row.needValue,
        4 => value == row.needValue,
        _ => value >= row.needValue,
    };
}
