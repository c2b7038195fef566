namespace FiftyDoors.Device;

/// <summary>A loaded leaderboard row. The server keeps no dates, and takes scores only from the game itself.</summary>
internal sealed record Score(string userID, int rank, string leaderboardID, long value) : IScore
{
    public string leaderboardID { get; set; } = leaderboardID;

    public long value { get; set; } = value;

    public DateTime date => default;

    public string formattedValue => $"{value}";

    public void ReportScore(Action<bool>? callback) => callback?.Invoke(false);
}
