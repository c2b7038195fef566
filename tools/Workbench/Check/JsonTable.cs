/*
 * Finds a table among the assets and turns its text into rows that remember the line of their key,
 * so a check can report a fault where it stands. Read walks the text once, front to back, and puts
 * what is malformed into the faults that it is given. ReportRepeatedKeys goes by the order of the
 * rows: the first holder of a key keeps it, and later ones are reported.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Workbench;

/// <summary>A row of a table or text file, with the line that it starts on.</summary>
internal sealed record JsonRow(string File, int Line, string Key, JsonObject Cells)
{
    public void Report(Faults faults, string reason) => faults.Add(File, Line, $"row {Key}: {reason}");
}

/// <summary>Reads a table row by row. Unlike the game's reader, it knows lines and says what is malformed.</summary>
internal static class JsonTable
{
    /// <summary>
    /// If several entries share the path, the last one wins.
    /// </summary>
    public static AssetEntry? Find(string path) => Assets.All.LastOrDefault(entry =>
        entry.Type == typeof(TextFile) && entry.Source.Path.Equals(path, StringComparison.OrdinalIgnoreCase));

    public static List<JsonRow> Read(AssetEntry entry, Faults faults)
    {
        var file = entry.Source.File;
        var bytes = Encoding.UTF8.GetBytes(entry.Source.ReadText());
        var reader = new Utf8JsonReader(
            bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        List<JsonRow> rows = [];
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName)
                    continue;

                var line = bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n') + 1;
                var key = reader.GetString()!;
                // ParseValue moves the reader past the whole value, so names inside a row are not
                // taken for keys.
                if (JsonText.TryParse(JsonElement.ParseValue(ref reader).GetRawText()) is JsonObject cells)
                    rows.Add(new JsonRow(file, line, key, cells));
                else
                    faults.Add(file, line, $"row {key} is not an object, or repeats a column");
            }
        }
        catch (JsonException error)
        {
            // LineNumber counts from 0. Rows read before the break are still returned.
            faults.Add(file, (int)(error.LineNumber ?? 0) + 1, error.Message);
        }

        return rows;
    }

    public static void ReportRepeatedKeys(IEnumerable<JsonRow> rows, Faults faults)
    {
        Dictionary<string, JsonRow> seen = [];
        foreach (var row in rows.Where(row => !seen.TryAdd(row.Key, row)))
            row.Report(faults, $"the id is also at {seen[row.Key].File}:{seen[row.Key].Line}");
    }
}
