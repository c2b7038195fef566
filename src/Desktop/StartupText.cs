using System.Text.Json;
using FiftyDoors.Game;
using System.Text.Json.Nodes;

namespace FiftyDoors.Desktop;

/// <summary>
/// A text of the content's tables, read before the game is set up: what stops the start must be said without the
/// game's own text store, which would open the save to find its tables.
/// </summary>
internal static class StartupText
{
    private const string Table = "text/atx_account.json";

    private static readonly JsonDocumentOptions Lenient =
        new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The text in the language's column, or in the default one where the language has none.</summary>
    public static string Get(string id, SystemLanguage language)
    {
        string path = Path.Combine(Folders.FindContent(), Table);
        JsonObject row = JsonNode.Parse(File.ReadAllText(path), documentOptions: Lenient)?[id] as JsonObject
            ?? throw new InvalidDataException($"{path} has no text {id}.");
        string column = ColumnFor(row, language.ToString()) ?? ColumnFor(row, StaticText.DefaultLanguage)
            ?? throw new InvalidDataException($"{path}: {id} has no {language} text.");
        return row[column]!.GetValue<string>();
    }

    // A column such as "Default|English" serves each language that it names, as in the game's own tables.
    private static string? ColumnFor(JsonObject row, string language) =>
        row.Select(cell => cell.Key).FirstOrDefault(column => column.Split('|').Contains(language));
}
