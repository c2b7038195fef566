using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace FiftyDoors.Workbench;

/// <summary>
/// Writes one regular content file. Every class derived from it is run by <c>Workbench generate</c>, and
/// <c>Workbench check</c> fails while the file differs from what it gives.
/// </summary>
public abstract class TableGenerator
{
    private static readonly JsonSerializerOptions Json =
        new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static IEnumerable<TableGenerator> All =>
        from type in typeof(TableGenerator).Assembly.GetTypes()
        where type.IsSubclassOf(typeof(TableGenerator)) && !type.IsAbstract
        select (TableGenerator)Activator.CreateInstance(type)!;

    /// <summary>The file below the content folder, such as "table/table_stage.json".</summary>
    public abstract string File { get; }

    public string FullFile => Path.Combine(Folders.Content, File);

    /// <summary>
    /// The file's whole text. The engine is started, so assets can be read; the game is not launched.
    /// </summary>
    public abstract string Generate();

    /// <summary>
    /// A table with one row a line. A row is an object whose properties are its columns, "id" among them.
    /// </summary>
    protected static string Table(IEnumerable<object> rows) => Lines(
        from row in rows
        let cells = JsonSerializer.SerializeToNode(row, Json)!.AsObject()
        let columns = cells.Select(cell => $"\"{cell.Key}\": {cell.Value?.ToJsonString(Json)}")
        select $"\"{cells["id"]}\": {{{string.Join(", ", columns)}}}");

    /// <summary>A text table in both languages.</summary>
    protected static string Texts(IEnumerable<(string Id, string English, string Chinese)> texts) => Lines(
        from text in texts
        select $"{Quote(text.Id)}: {{\"Default|English\": {Quote(text.English)}, "
            + $"\"Chinese|ChineseSimplified\": {Quote(text.Chinese)}}}");

    private static string Quote(string text) => JsonSerializer.Serialize(text, Json);

    private static string Lines(IEnumerable<string> members)
    {
        var text = new StringBuilder("{\n");
        foreach (string member in members)
            text.Append(member).Append(",\n");
        return text.Append("}\n").ToString();
    }
}
