/*
 * Takes in scores and reads back slices of a leaderboard. Both handlers authorize the user through
 * User and fall back to the all-time board when no season is given. GetScore fetches the standings
 * once, and Slice cuts each requested group from that same list, so ranks and counts agree within
 * a reply.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

internal sealed partial class Handlers
{
    private const int MaxGroups = 8;
    private const int MaxGroupReach = 100;

    private JsonObject UploadScore(JsonObject claims)
    {
        long season = claims.Number("season") ?? Leaderboards.AllTime;
        boards.Report(claims.RequireText("rankId"), season, User(claims), claims.RequireNumber("score"));
        return [];
    }

    private JsonObject GetScore(JsonObject claims)
    {
        long user = User(claims);
        long season = claims.Number("season") ?? Leaderboards.AllTime;
        List<Standing> standings = boards.Standings(claims.RequireText("rankId"), season);
        // Null when the user has no score on this board; the reply then gives rank 0 and score 0.
        Standing? own = standings.Find(row => row.UserId == user);
        // Groups past the eighth are dropped without an error.
        var groups = claims.Text("userGroup").Split(';', StringSplitOptions.RemoveEmptyEntries).Take(MaxGroups);
        JsonNode calendar = catalog.Leaderboards;
        return new JsonObject
        {
            ["userCount"] = standings.Count,
            ["rank"] = own?.Rank ?? 0,
            ["score"] = own?.Score ?? 0,
            ["season"] = season,
            ["seasonBeginTime"] = calendar.Number("seasonBeginTime"),
            ["intervalDay"] = calendar.Number("intervalDay"),
            ["continueDay"] = calendar.Number("continueDay"),
            ["userData"] = Json.Array(groups.Select(group => Slice(standings, own, group))),
        };
    }

    /// <summary>A group is "start,above,below"; the start is 1 (top), -1 (bottom) or 0 (the asker).</summary>
    private static JsonArray Slice(List<Standing> standings, Standing? own, string group)
    {
        if (group.Split(',') is not [var start, var aboveText, var belowText] ||
            !uint.TryParse(aboveText, out uint above) || !uint.TryParse(belowText, out uint below))
            throw new Refusal(ResultCode.BadArgument);

        // Any start but "1" and "-1" means the asker. Without a rank the pivot is null, the
        // comparisons below are all false, and the slice is empty.
        int? pivot = start switch
        {
            "1" => 1,
            "-1" => standings.Count,
            _ => own?.Rank,
        };
        // "0,2,3" for rank 10 gives ranks 8 to 13. The arithmetic is done in long, so a pivot of 1
        // less 5 is -4 and simply starts at the top.
        long? first = pivot - Math.Min(above, MaxGroupReach);
        long? last = pivot + Math.Min(below, MaxGroupReach);
        return Json.Array(standings.Where(row => row.Rank >= first && row.Rank <= last).Select(row => row.ToJson()));
    }
}
