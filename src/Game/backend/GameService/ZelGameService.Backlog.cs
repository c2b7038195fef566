namespace FiftyDoors.Game;

// The reports that failed: the best one for each achievement and leaderboard, sent again after a sign-in.
public static partial class ZelGameService
{
    private static readonly AutoSaveDict<string, float> failedReportAchievements = new("ZGS_FRA", []);
    private static readonly AutoSaveDict<string, long> failedReportScores = new("ZGS_FRS", []);
    private static readonly AutoSaveDict<string, int> failedReportSeasons = new("ZGS_FRSC", []);

    /// <summary>Off during a replay, which saves once at its end.</summary>
    private static bool tempSaveFlag = true;

    private static void ReloadBacklogs()
    {
        failedReportAchievements.Reload();
        failedReportScores.Reload();
        failedReportSeasons.Reload();
    }

    private static void OnReportAchievementFailed(string achievementScene, float progress)
    {
        Note($"Achievement {achievementScene} -> {progress} failed!");
        if (failedReportAchievements.Value.TryGetValue(achievementScene, out var held) && held >= progress)
            return;

        failedReportAchievements.Value[achievementScene] = progress;
        if (tempSaveFlag)
            failedReportAchievements.Save();
    }

    private static void OnReportScoreFailed(string leaderboardScene, long score, int season, bool noBackupFailedScore)
    {
        Note($"Leaderboard {leaderboardScene} -> {score} failed!");
        if (noBackupFailedScore || FindLeaderboard(leaderboardScene) is not { } row)
            return;

        var heldSeason = failedReportSeasons.Value.GetValueOrDefault(leaderboardScene);
        var isOtherSeason = season > NoSeason && season != heldSeason;
        if (isOtherSeason ? season < heldSeason : !BeatsHeldScore(row, score))
            return;

        if (isOtherSeason)
            failedReportSeasons.Value[leaderboardScene] = season;
        failedReportScores.Value[leaderboardScene] = score;
        if (tempSaveFlag)
            SaveScoreBacklog();
    }

    private static bool BeatsHeldScore(StaticInfoLeaderboard row, long score) =>
        !failedReportScores.Value.TryGetValue(row.IdStr, out var held) || (row.sort ? score < held : score > held);

    private static void CheckToReportFailedUpload(Action? onReportAll)
    {
        if (failedReportAchievements.Value.Count > 0)
            ReplayAchievements();
        if (failedReportScores.Value.Count > 0)
            ReplayScores(onReportAll);
        else
            onReportAll?.Invoke();
    }

    private static void ReplayAchievements()
    {
        var entries = failedReportAchievements.Value.ToList();
        failedReportAchievements.Value.Clear();
        tempSaveFlag = false;
        foreach (var (achievement, progress) in entries)
            ReportAchievement(achievement, progress);
        failedReportAchievements.Save();
        tempSaveFlag = true;
    }

    /// <summary>
    /// Each entry stays in the saved backlog until its upload has answered, so a game that ends while an upload is
    /// under way sends it again at the next sign-in rather than losing it.
    /// </summary>
    private static void ReplayScores(Action? onReportAll)
    {
        var entries = failedReportScores.Value.ToList();
        var unanswered = entries.Count;
        tempSaveFlag = false;
        foreach (var (board, score) in entries)
        {
            // A report to a leaderboard that has left the table would never be answered, so it is dropped.
            if (FindLeaderboard(board) is null)
            {
                CountAnswer(board, score, isSettled: true);
                continue;
            }

            var season = failedReportSeasons.Value.GetValueOrDefault(board);
            // A score without a season that fails while signed in is not kept, as it would not be on a first report.
            var isKeptOnFailure = season != NoSeason || !IsSignIn();
            ReportScore(board, score, isSuccess => CountAnswer(board, score, isSuccess || !isKeptOnFailure), season);
        }

        SaveScoreBacklog();
        tempSaveFlag = true;

        void CountAnswer(string board, long score, bool isSettled)
        {
            // A better score that failed meanwhile has taken the entry's place and is still owed.
            if (isSettled && failedReportScores.Value.TryGetValue(board, out var held) && held == score)
            {
                failedReportScores.Value.Remove(board);
                if (tempSaveFlag)
                    SaveScoreBacklog();
            }

            if (--unanswered == 0)
                onReportAll?.Invoke();
        }
    }

    private static void SaveScoreBacklog()
    {
        failedReportSeasons.Save();
        failedReportScores.Save();
    }
}
