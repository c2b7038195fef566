/*
 * Serves achievements from the phone's memory, and leaderboards and player names from a server.
 * Assigning the memory also tries to write it to disk, so progress needs no separate save. Server
 * questions go through Ask, which sends JSON and passes the callback what Read unwraps, or null on
 * failure.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Device;

/// <summary>The phone's social service: it keeps achievements itself, and reads scores from the server.</summary>
public sealed class SocialService(Phone phone) : ISocialService
{
    private const double Complete = 100;
    private const float ServerPatience = 10;

    private static readonly JsonSerializerOptions WireFormat = new(JsonSerializerDefaults.Web);

    /// <summary>The best progress reported for each achievement.</summary>
    public IReadOnlyDictionary<string, double> Achievements => phone.Memory.Achievements ?? [];

    /// <summary>
    /// Progress only rises: with 40 stored, a report of 30 or 40 writes nothing and 60 replaces it.
    /// The caller is told true either way. The dictionary is copied, so the earlier memory record
    /// stays unchanged.
    /// </summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> onResult)
    {
        if (progress > Achievements.GetValueOrDefault(achievementId))
            phone.Memory = phone.Memory with { Achievements = new(Achievements) { [achievementId] = progress } };
        onResult(true);
    }

    public void ShowAchievements()
    {
        var unlocked = Achievements.Values.Count(progress => progress >= Complete);
        Toast.Show(Phone.Say($"Achievements unlocked: {unlocked}", $"已解锁成就：{unlocked}"));
    }

    /// <summary>
    /// A failed request or a reply without scores gives null, while an empty score list still gives
    /// a board. The player's own row may be missing.
    /// </summary>
    public void LoadLeaderboard(string leaderboardId, Action<Leaderboard?> onLoaded)
    {
        var question = new JsonObject { ["board"] = leaderboardId, ["account"] = phone.Memory.ChannelUserId };
        Ask<BoardReply>("leaderboard", question, board => onLoaded(board?.Scores is { } rows
            ? new Leaderboard([.. rows.Select(ToScore)], board.LocalScore is { } own ? ToScore(own) : null)
            : null));

        IScore ToScore(ScoreRow row) => new Score($"{row.UserId}", row.UserRank, leaderboardId, row.UserScore);
    }

    /// <summary>
    /// Failure gives an empty list, which the caller cannot tell from a reply with no profiles.
    /// </summary>
    public void LoadUsers(IEnumerable<string> userIds, Action<IReadOnlyList<IUserProfile>> onLoaded)
    {
        var question = new JsonObject { ["ids"] = JsonSerializer.SerializeToNode(userIds) };
        Ask<ProfileRow[]>("profiles", question, rows =>
            onLoaded([.. (rows ?? []).Select(row => new UserProfile(row.UserId, row.UserName))]));
    }

    private static void Ask<T>(string service, JsonObject question, Action<T?> onAnswer) where T : class
    {
        var body = Encoding.UTF8.GetBytes(question.ToJsonString());
        // The service name is appended as it stands, so the setting must end with its own
        // separator.
        var request = new WebRequest(PhoneSettings.Get("SocialUrl") + service, body) { Timeout = ServerPatience };
        request.Headers["Content-Type"] = "application/json";
        request.Send(done => onAnswer(done.Error is null ? Read<T>(done.Text) : null));
    }

    private static T? Read<T>(string text) where T : class
    {
        try
        {
            // A missing state code is null, not 0, and so counts as failure. ToString yields JSON
            // for an object or array but the bare text for a string, so a payload that is itself
            // JSON inside a string is read too.
            return JsonSerializer.Deserialize<Envelope>(text, WireFormat) is { StateCode: 0, Data: { } data }
                ? JsonSerializer.Deserialize<T>(data.ToString(), WireFormat)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Envelope(int? StateCode, JsonNode? Data);

    private sealed record BoardReply(ScoreRow[]? Scores, ScoreRow? LocalScore);

    private readonly record struct ScoreRow(long UserId, int UserRank, long UserScore);

    private readonly record struct ProfileRow(string UserId, string UserName);
}
