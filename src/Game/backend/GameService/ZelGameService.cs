namespace FiftyDoors.Game;

// TODO: the social service, and uploading and downloading the save (replacing it is done).
public static partial class ZelGameService
{
    public static void UploadSave(Action<object>? onFinishedCallback, bool autoSignInIfNeeded) { }

    public static void ReportScore(string leaderboardScene, long score, Action<bool>? onFinishedCallback, int season) { }

    public static string? GetUserID() => null;

    public static string? GetUserName() => null;

    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }

    public static void UnlockAchievement(string achievementScene) { }

    // TODO: set by the leaderboard load.
    public static IScore? LastLocalUserScore { get; set; }
    public static bool IsSignIn() => false;
    public static void ShowAllLeaderboards(Action<bool>? onShow) => onShow?.Invoke(false);

    // TODO: loading the leaderboard.
    public static void LoadScores(string leaderboardScene, Action<bool, object?> callback, bool loadUserDetails) =>
        callback(false, null);
}
