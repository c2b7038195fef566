namespace FiftyDoors.Engine;

/// <summary>The phone's achievements and leaderboards. Each answer comes once, on the main thread.</summary>
public interface ISocialService
{
    /// <summary>Progress runs from 0 to 100.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> onResult);

    void ShowAchievements();

    /// <summary>Answers with null when the board could not be loaded.</summary>
    void LoadLeaderboard(string leaderboardId, Action<Leaderboard?> onLoaded);

    /// <summary>Answers with a profile for each id, in their order, or with none at all.</summary>
    void LoadUsers(IEnumerable<string> userIds, Action<IReadOnlyList<IUserProfile>> onLoaded);
}

/// <summary>The top of a leaderboard, best first, and the phone's own player's score wherever it stands.</summary>
public sealed record Leaderboard(IReadOnlyList<IScore> Scores, IScore? LocalUserScore);
