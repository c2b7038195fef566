namespace FiftyDoors.Game;

/// <summary>A bare score in the social service's form. It has no date or text, and cannot report itself.</summary>
public sealed class ZelSocialScore : IScore
{
    public string leaderboardID { get; set; } = "";

    public long value { get; set; }

    public string userID { get; set; } = "";

    public int rank { get; set; }

    public DateTime date => throw new NotSupportedException();

    public string formattedValue => throw new NotSupportedException();

    public void ReportScore(Action<bool>? callback) => throw new NotSupportedException();
}
