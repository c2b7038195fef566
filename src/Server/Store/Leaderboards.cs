/*
 * Keeps one score per board, season and player, and lists them with ranks and player details.
 * Report writes a score only if it beats the held one, and Standings reads them back in order;
 * both ask IsLowerBetter, from the catalog, which direction counts as better.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>One row of a leaderboard.</summary>
internal sealed record Standing(int Rank, long UserId, string Name, string Image, long Score)
{
    public JsonObject ToJson() => new()
    {
        ["userId"] = UserId,
        ["userName"] = Name,
        ["userImage"] = Image,
        ["userRank"] = Rank,
        ["userScore"] = Score,
    };
}

/// <summary>Each player's best score by board and season, for the signed and the social service alike.</summary>
internal sealed class Leaderboards(Database database, Catalog catalog)
{
    public const int AllTime = 0;

    public void Report(string board, long season, long user, long score)
    {
        long? held = database.Number(
            $"SELECT score FROM scores WHERE board = {board} AND season = {season} AND user = {user}");
        // The comparison is strict, so an equal score leaves the row alone. Replacing a row gives
        // it a new rowid, and Standings breaks ties by rowid, so rewriting an equal score would
        // cost the player their place.
        if (held == null || (IsLowerBetter(board) ? score < held : score > held))
            database.Execute($"INSERT OR REPLACE INTO scores VALUES ({board}, {season}, {user}, {score})");
    }

    /// <summary>Best first; of equal scores, the earlier.</summary>
    public List<Standing> Standings(string board, long season)
    {
        // Ascending order serves both kinds of board: with -1, scores 30 and 50 sort as -50 and
        // -30, so 50 comes first.
        int direction = IsLowerBetter(board) ? 1 : -1;
        // Counted up as Query reads the sorted rows, so equal scores still get different ranks.
        // The join drops scores whose user has no users row, and they take up no rank.
        int rank = 0;
        return database.Query($"""
            SELECT user, name, image, score FROM scores JOIN users ON users.id = user
            WHERE board = {board} AND season = {season} ORDER BY score * {direction}, scores.rowid
            """, row => new Standing(++rank, row.GetInt64(0), row.GetString(1), row.GetString(2), row.GetInt64(3)));
    }

    private bool IsLowerBetter(string board) =>
        catalog.Leaderboards.Items("lowerIsBetter").Any(id => id.ToString() == board);
}
