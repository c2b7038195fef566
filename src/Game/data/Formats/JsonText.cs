using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>JSON documents to and from text, by the rules that tables, saves and server replies share.</summary>
public static class JsonText
{
    internal static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonSerializerOptions writeOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The document, or null for a text that is not JSON.</summary>
    public static JsonNode? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;

        try
        {
            var document = JsonNode.Parse(text, documentOptions: ReadOptions);
            DecodeStrings(document);
            return document;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Compact text, with non-ASCII characters as they are.</summary>
    public static string Write(JsonNode document) => document.ToJsonString(writeOptions);

    /// <summary>A value as plain text: 5.0 is "5" and true is "True". Arrays, objects and null are empty.</summary>
    public static string OfValue(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.String => node.ToString(),
        JsonValueKind.Number => OfNumber(node.ToJsonString()),
        JsonValueKind.True => bool.TrueString,
        JsonValueKind.False => bool.FalseString,
        _ => "",
    };

    private static string OfNumber(string literal) => literal.AsSpan().ContainsAny(".eE")
        ? double.Parse(literal, CultureInfo.InvariantCulture).ToString("G15", CultureInfo.InvariantCulture)
        : literal;

    /// <summary>Nodes decode escapes on first use. A broken one must fail the parse, not a later reader.</summary>
    private static void DecodeStrings(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var member in members)
                    DecodeStrings(member.Value);
                break;
            case JsonArray elements:
                foreach (var element in elements)
                    DecodeStrings(element);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                value.GetValue<string>();
                break;
        }
    }
}
