using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>Reads JSON of unknown shape. Callers send ids now as numbers, now as text, so both count.</summary>
internal static class Json
{
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public static JsonNode? Parse(ReadOnlySpan<byte> utf8)
    {
        try
        {
            JsonNode? node = JsonNode.Parse(utf8, documentOptions: Strict);

            // Texts are decoded on first use; have broken ones fail here rather than in a handler.
            _ = node?.ToJsonString();
            return node;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    public static JsonNode? Parse(string text) => Parse(Encoding.UTF8.GetBytes(text));

    public static JsonObject? ParseObject(ReadOnlySpan<byte> utf8) => Parse(utf8) as JsonObject;

    public static JsonArray Array(IEnumerable<JsonNode?> items) => new([.. items]);

    /// <summary>The member's text, or the empty text when it is missing or no plain value.</summary>
    public static string Text(this JsonNode? node, string name) =>
        node is JsonObject owner && owner[name] is JsonValue value ? value.ToString() : "";

    public static long? Number(this JsonNode? node, string name) =>
        long.TryParse(node.Text(name), out long number) ? number : null;

    public static bool Flag(this JsonNode? node, string name) => node.Text(name) == "true";

    public static IEnumerable<JsonNode> Items(this JsonNode? node, string name) =>
        node is JsonObject owner && owner[name] is JsonArray items ? items.OfType<JsonNode>() : [];

    /// <summary>A copy of an object with no members but these.</summary>
    public static JsonObject Only(this JsonNode node, params string[] names) => new(node.AsObject()
        .Where(member => names.Contains(member.Key))
        .Select(member => KeyValuePair.Create(member.Key, member.Value?.DeepClone())));

    public static string RequireText(this JsonNode node, string name) =>
        node.Text(name) is { Length: > 0 } text ? text : throw new Refusal(ResultCode.BadArgument);

    public static long RequireNumber(this JsonNode node, string name) =>
        node.Number(name) ?? throw new Refusal(ResultCode.BadArgument);
}
