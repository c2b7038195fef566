namespace FiftyDoors.Game;

/// <summary>A score on one of the backend's leaderboards.</summary>
public sealed class ZelUserScore : IScore
{
    public string userID { get; set; } = "";

    public int rank { get; set; }

    public string leaderboardID { get; set; } = "";

    public long value { get; set; }

    public DateTime date { get; set; }

    public string formattedValue { get; set; } = "";

    /// <summary>Always fails: scores go through <see cref="VelmoraService.UpLoadScore"/>.</summary>
    public void ReportScore(Action<bool>? callback) => callback?.Invoke(false);
}
