/*
 * Describes one leaderboard entry, of which only the board id and the value can be set here.
 */
namespace FiftyDoors.Engine;

/// <summary>A player's place on a leaderboard.</summary>
public interface IScore
{
    string userID { get; }

    int rank { get; }

    string leaderboardID { get; set; }

    long value { get; set; }

    DateTime date { get; }

    string formattedValue { get; }

    void ReportScore(Action<bool>? callback);
}
