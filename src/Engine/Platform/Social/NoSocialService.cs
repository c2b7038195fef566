/*
 * Answers each request at once, inside the call itself, with the interface's failure value: false,
 * null or an empty list. Showing achievements only logs a warning.
 */
namespace FiftyDoors.Engine;

/// <summary>What a phone without a social service answers: everything fails.</summary>
internal sealed class NoSocialService : ISocialService
{
    public void ReportProgress(string achievementId, double progress, Action<bool> onResult) => onResult(false);

    public void ShowAchievements() => Log.Warning("This phone has no achievement screen.");

    public void LoadLeaderboard(string leaderboardId, Action<Leaderboard?> onLoaded) => onLoaded(null);

    public void LoadUsers(IEnumerable<string> userIds, Action<IReadOnlyList<IUserProfile>> onLoaded) => onLoaded([]);
}
