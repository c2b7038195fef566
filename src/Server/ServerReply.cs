/*
 * Builds the HTTP replies in their few forms; JSON always goes out with status 200, so a service's
 * refusal shows only in the body's own code.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>One HTTP reply.</summary>
public sealed record ServerReply(int Status, string ContentType, byte[] Body)
{
    /// <summary>
    /// Keeps the text reply's type and body and changes the status alone.
    /// </summary>
    internal static ServerReply NotFound => Text("Not found") with { Status = 404 };

    internal static ServerReply Text(string text) =>
        new(200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text));

    internal static ServerReply Of(JsonNode json) =>
        new(200, "application/json; charset=utf-8", Encoding.UTF8.GetBytes(json.ToJsonString()));

    internal static ServerReply Bytes(byte[] bytes) => new(200, "application/octet-stream", bytes);
}
