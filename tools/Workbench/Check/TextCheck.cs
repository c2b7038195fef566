using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>Every text is there once and in both languages, and so is every text that the code names.</summary>
public sealed partial class TextCheck : ContentCheck
{
    private const string ListFile = "text/atx_files.txt";
    private const string ProductTable = "table/table_purchase";

    /// <summary>The product columns that hold a text id, or else a text as it stands.</summary>
    private static readonly string[] productTextColumns = ["feeNameTextID", "desTextID"];

    private static readonly string[] languages = ["Default", "English", "Chinese", "ChineseSimplified"];

    public override void Run(Faults faults)
    {
        var rows = ReadListedTables(faults);
        JsonTable.ReportRepeatedKeys(rows, faults);
        foreach (var table in rows.GroupBy(row => row.File))
        {
            foreach (var row in table)
                CheckLanguages(row, table.First(), faults);
        }

        HashSet<string> ids = [.. rows.Select(row => row.Key)];
        CheckIdsInCode(ids, faults);
        CheckIdsInTemplates(ids, faults);
        CheckIdsInProducts(ids, faults);
        CheckIdsRead(rows, faults);
    }

    /// <summary>A text that nothing names is never shown: a slip, or a row left behind.</summary>
    private static void CheckIdsRead(List<JsonRow> rows, Faults faults)
    {
        var readers = TextReaders.Gather(StaticText.GetTablePaths());
        foreach (var row in rows.Where(row => !readers.Read(row.Key)))
            row.Report(faults, "unused: no code or content names this text, nor a pattern that builds it");
    }

    /// <summary>
    /// A product's name and description are text ids, which have an underscore as the payment sheet reads them, or
    /// texts that stand as they are. An id that no table has would reach the sheet, or the channel, bare.
    /// </summary>
    private static void CheckIdsInProducts(HashSet<string> ids, Faults faults)
    {
        if (JsonTable.Find(ProductTable) is not { } table)
            return;

        foreach (var row in JsonTable.Read(table, faults))
        {
            foreach (var column in productTextColumns)
            {
                string id = JsonText.OfValue(row.Cells[column]);
                if (id.Contains('_') && !ids.Contains(id))
                    row.Report(faults, $"{column}: there is no text {id}");
            }
        }
    }

    /// <summary>A label's key that no table has would show the raw id on screen.</summary>
    private static void CheckIdsInTemplates(HashSet<string> ids, Faults faults)
    {
        foreach (var (source, root) in AssetCheck.FinishedTemplates(faults))
        {
            var unknown = root.GetAllInChildren<Label>(includeInactive: true)
                .Select(label => label.Key).Where(key => key.Length > 0 && !ids.Contains(key)).Distinct();
            foreach (var key in unknown)
                faults.Add(source.File, LineNaming(source, key), $"there is no text {key}");
        }
    }

    /// <summary>The first line from the asset's own on that names the text, or else the asset's line.</summary>
    private static int LineNaming(AssetSource source, string key)
    {
        var start = source.File.EndsWith(".yaml") ? source.Yaml.Line : 1;
        var lines = File.ReadAllLines(source.FullFile);
        var named = new Regex($@"(?<![\w$]){Regex.Escape(key)}(?!\w)");
        var found = Array.FindIndex(lines, Math.Max(0, start - 1), named.IsMatch);
        return found < 0 ? start : found + 1;
    }

    private static List<JsonRow> ReadListedTables(Faults faults)
    {
        var paths = StaticText.GetTablePaths();
        foreach (var source in Assets.All.Select(entry => entry.Source))
        {
            if (source.File.StartsWith("text/") && source.File.EndsWith(".json") && !paths.Contains(source.Path))
                faults.Add(source, $"{ListFile} does not list this table");
        }

        List<JsonRow> rows = [];
        foreach (var (index, path) in paths.Index())
        {
            if (JsonTable.Find(path) is { } table)
                rows.AddRange(JsonTable.Read(table, faults));
            else
                faults.Add(ListFile, index + 1, $"there is no table {path}");
        }

        return rows;
    }

    /// <summary>The game takes a table's columns from its first row, so all rows must spell them alike.</summary>
    private static void CheckLanguages(JsonRow row, JsonRow firstRow, Faults faults)
    {
        var texts = languages.ToDictionary(
            language => language,
            language => JsonText.OfValue(row.Cells[StaticText.FindColumn(firstRow.Cells, language) ?? language]));
        var missing = languages.Where(language => texts[language] is "" or "-").ToList();
        if (missing.Count > 0)
            row.Report(faults, $"no text for {string.Join(", ", missing)} in the columns of the table's first row");
        else if (texts.Values.Where(text => text != "[null]").Select(Placeholders).Distinct().Count() > 1)
            row.Report(faults, "its languages differ in their {n} placeholders");
    }

    private static string Placeholders(string text) =>
        string.Join(',', Placeholder().Matches(text).Select(match => match.Groups[1].Value).Distinct().Order());

    private static void CheckIdsInCode(HashSet<string> ids, Faults faults)
    {
        foreach (var (file, line, code) in CodeAssetCheck.GameSource())
        {
            var unknown = IdsIn(code, LookedUpId()).Except(ids)
                .Union(IdsIn(code, InterfaceId()).Where(start => !ids.Any(id => id.StartsWith(start))));
            foreach (var id in unknown)
                faults.Add(file, line, $"there is no text {id}");
        }
    }

    private static IEnumerable<string> IdsIn(string code, Regex pattern) =>
        pattern.Matches(code).Select(match => match.Groups["id"].Value);

    [GeneratedRegex(@"\{(\d+)[^{}]*\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("""
        (?:StaticText\.GetText|ZelExtend\.ToText)\("(?<id>[^"]+)"[,)]|"(?<id>[^"{}]+)"\.To(?:Replace)?Text\(
        """)]
    private static partial Regex LookedUpId();

    /// <summary>A literal that looks like a text id, or like the start of one that the code completes.</summary>
    [GeneratedRegex("""
        "(?<id>UI_[^"\n{]*)
        """)]
    private static partial Regex InterfaceId();
}
