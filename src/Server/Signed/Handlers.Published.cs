/*
 * Answers requests for published data: key/values, list membership, notices and gift codes. Each
 * handler reads its filters from the claims, asks the catalog or the gift codes, and builds fresh
 * JSON for the reply. Notices and gifts share ToWireItems, which turns item lists into the string
 * of JSON that they travel as. None of these handlers calls User, so they work without a login.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

internal sealed partial class Handlers
{
    private static readonly string[] HeaderMembers =
        ["id", "version", "startTime", "endTime", "receiveCondition", "cycleDuration", "status", "isRealCloud"];

    /// <summary>Lists in the data file that travel as a string of JSON.</summary>
    private static readonly string[] ItemListMembers = ["items", "exchangeItem"];

    private JsonObject KeyValues(JsonObject claims) => new()
    {
        ["data"] = Json.Array(catalog.KeyValues(claims.Text("key")).Select(entry => new JsonObject
        {
            ["key"] = entry.Key,
            ["value"] = entry.Value,
            ["saveMode"] = entry.IsSaved,
        })),
    };

    /// <summary>
    /// Here a missing entry shows as a false "isSuccess" with null remarks, as the remark is null
    /// only when nothing was found.
    /// </summary>
    private JsonObject ListMembership(JsonObject claims)
    {
        string? remark = catalog.ListRemark(claims.Text("key"), claims.Text("gameData"));
        return new JsonObject { ["isSuccess"] = remark != null, ["remarks"] = remark };
    }

    private JsonObject NoticeHeaders(JsonObject claims)
    {
        var headers = NoticesWith("type", claims.Text("typeList")).Select(notice => notice.Only(HeaderMembers));
        return new JsonObject { ["headerData"] = Json.Array(headers) };
    }

    private JsonObject Notices(JsonObject claims) =>
        new() { ["cloudData"] = Json.Array(NoticesWith("id", claims.Text("idList")).Select(ToWireRecord)) };

    /// <summary>
    /// The list "3,7" picks the notices whose member reads 3 or 7, whether stored as number or
    /// text. Pieces are compared whole and are not trimmed.
    /// </summary>
    private IEnumerable<JsonNode> NoticesWith(string member, string commaList) =>
        catalog.Notices.Where(notice => commaList.Split(',').Contains(notice.Text(member)));

    private static JsonNode ToWireRecord(JsonNode notice)
    {
        // The change is made on a copy, because the notice belongs to the catalog and must keep
        // its lists for later requests.
        JsonNode record = notice.DeepClone();
        // Only members that are arrays are rewritten; a missing one stays missing.
        foreach (string name in ItemListMembers.Where(name => notice[name] is JsonArray))
            record[name] = ToWireItems(notice.Items(name));
        return record;
    }

    private JsonObject Redeem(JsonObject claims)
    {
        var (result, gift) = gifts.Redeem(claims.Text("code"), claims.Text("channel"), claims.Number("version") ?? 0);
        // Despite its name, "isSuccess" carries the number of the Redemption result, and a refusal
        // sends nothing else.
        var answer = new JsonObject { ["isSuccess"] = (int)result };
        if (gift == null)
            return answer;

        answer["groupName"] = gift.Text("name");
        answer["onlyOnce"] = gift.Flag("once-only");
        answer["grantProp"] = ToWireItems(gift.Items("item"));
        // Another string of JSON within the JSON. The clone is needed because the gift already
        // owns its "pay" node.
        answer["additionalParameter"] = new JsonObject { ["pay"] = gift["pay"]?.DeepClone() }.ToJsonString();
        return answer;
    }

    /// <summary>Turns each "type|id|amount" of a data file into {"item": "type|id", "num": amount}.</summary>
    private static string ToWireItems(IEnumerable<JsonNode> items) =>
        Json.Array(items.Select(item => item.ToString().Split('|')).Select(parts => new JsonObject
        {
            ["item"] = string.Join('|', parts.Where((_, index) => index != 2)),
            ["num"] = int.Parse(parts[2]),
        })).ToJsonString();
}
