using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>What the phone's social service reads: the scores that the game uploaded, and players' names.</summary>
internal sealed class SocialService(Accounts accounts, Leaderboards boards)
{
    private const int PageSize = 100;

    public ServerReply Answer(string name, ServerRequest request) => PlainJson.Answer(request, body => name switch
    {
        "leaderboard" => Leaderboard(body),
        "profiles" => Json.Array(body.Items("ids").Take(PageSize).Select(id => Profile(id.ToString()))),
        _ => throw new Refusal(ResultCode.NoSuchHandler),
    });

    /// <summary>The phone knows its player by the channel account, not by the backend's user id.</summary>
    private JsonObject Leaderboard(JsonObject body)
    {
        List<Standing> standings = boards.Standings(body.RequireText("board"), Leaderboards.AllTime);
        long? asker = accounts.FindByAccount(body.Text("account"));
        return new JsonObject
        {
            ["scores"] = Json.Array(standings.Take(PageSize).Select(row => row.ToJson())),
            ["localScore"] = standings.Find(row => row.UserId == asker)?.ToJson(),
        };
    }

    private JsonObject Profile(string id) => new()
    {
        ["userId"] = id,
        ["userName"] = (long.TryParse(id, out long user) ? accounts.NameOf(user) : null) ?? "",
    };
}
