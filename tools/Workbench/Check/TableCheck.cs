/*
 * Pairs each table with the row classes that read it and tries every row on them. The pairs come
 * from the game's source text: FindLoads searches it with the patterns at the end of the class,
 * and GuessLoad picks a class by the columns where no call names the table. CheckRows then
 * compares columns with fields and has Load pass the row through the game's own decoder. A call
 * that the patterns don't match goes unseen, so a new way of writing such calls needs a change
 * there.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>Loads every table into the row class that the game's code loads it into.</summary>
public sealed partial class TableCheck : ContentCheck
{
    private static IEnumerable<Type> RowClasses =>
        typeof(StaticInfo).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(StaticInfo)) && !type.IsAbstract);

    public override void Run(Faults faults)
    {
        // Kept as a list, since it is gone through again for each table and the search reads all
        // the game's source.
        var loads = FindLoads().ToList();
        // A call may name several tables; it is at fault only if none of them exists.
        foreach (var load in loads.Where(load => load.Paths.All(path => JsonTable.Find(path) is null)))
        {
            if (!load.IsUnreachable)
                faults.Add(load.File, load.Line, $"there is no table {load.Paths[0]}");
        }

        foreach (var table in Assets.All.Where(entry => TableFile().IsMatch(entry.Source.File)))
        {
            var rows = JsonTable.Read(table, faults);
            JsonTable.ReportRepeatedKeys(rows, faults);
            // A class that loads the table in several places is tried once, with the id kind of
            // the first call found.
            var readers = loads.Where(load => load.Paths.Contains(table.Source.Path)).DistinctBy(load => load.RowClass);
            if ((readers.Any() ? readers : GuessLoad(rows)).ToList() is { Count: > 0 } rowClasses)
                CheckRows(rows, rowClasses, faults);
        }
    }

    /// <summary>For a table whose path the code puts together: the smallest row class with all its columns.</summary>
    private static IEnumerable<TableLoad> GuessLoad(List<JsonRow> rows)
    {
        // Gathered over all rows, since a row may leave columns out. One key that is no integer
        // makes the ids strings.
        var columns = rows.SelectMany(row => row.Cells.Select(cell => cell.Key)).ToHashSet();
        var hasStringIds = rows.Any(row => !int.TryParse(row.Key, out _));
        // For the columns id and name, a class with 3 fields that has both is taken before one
        // with 9. If no class has them all, nothing is returned and the rows are not tried.
        return RowClasses
            .Where(type => columns.IsSubsetOf(DataCoder.GetLoadableFields(type).Select(field => field.Name)))
            .OrderBy(type => DataCoder.GetLoadableFields(type).Count)
            .Take(1)
            .Select(type => new TableLoad("", 0, type, [], hasStringIds));
    }

    private static void CheckRows(List<JsonRow> rows, List<TableLoad> readers, Faults faults)
    {
        // A column is known if any of the readers has a field for it.
        var fields = readers.SelectMany(load => DataCoder.GetLoadableFields(load.RowClass));
        var known = fields.Select(field => field.Name).ToHashSet();
        foreach (var row in rows)
        {
            if (JsonText.OfValue(row.Cells["id"]) != row.Key)
                row.Report(faults, "its id column must equal its key");

            foreach (var (column, cell) in row.Cells)
            {
                // Add is true just the first time, so an unknown column is reported at the first
                // row that has it, not at each.
                if (known.Add(column))
                    row.Report(faults, $"no field of {readers[0].RowClass.Name} reads the column {column}");
                if (cell is JsonArray or JsonObject)
                    row.Report(faults, $"{column} is JSON, which reads as empty; write it as a cell text");
            }

            foreach (var reason in readers.Select(load => Load(row, load)).OfType<string>())
                row.Report(faults, reason);
        }
    }

    /// <summary>What keeps the row from loading, or null.</summary>
    private static string? Load(JsonRow row, TableLoad load)
    {
        // The row is decoded alone, so a failure belongs to it. It is cloned because a JSON node
        // can have only one parent, and the row may be tried on several classes.
        var document = new JsonObject { [row.Key] = row.Cells.DeepClone() };
        Dictionary<string, StaticInfo> byName = [];
        Dictionary<int, StaticInfo> byNumber = [];
        // Ask keeps this at the column last announced by the decoder, so that the catch can name
        // where loading stopped.
        var column = "id";
        try
        {
            if (load.HasStringIds)
                DataCoder.ReloadDictFromJsonDataGroup(byName, document, Ask, load.RowClass);
            else
                DataCoder.ReloadDictFromJsonDataGroup(byNumber, document, Ask, load.RowClass);
            return null;
        }
        catch (Exception error)
        {
            return $"{column}: {error.Message}";
        }

        bool Ask(FieldLoadProgressInfo progress)
        {
            column = progress.TableKey ?? "finishing the row";
            // The row's own hook still runs, and its answer goes back to the decoder.
            return ((StaticInfo)progress.ObjectInstance!).OnFieldLoadProgress(progress);
        }
    }

    /// <summary>The calls that name a row class and its tables, as literals or as constants of that file.</summary>
    private static IEnumerable<TableLoad> FindLoads()
    {
        var rowClasses = RowClasses.ToLookup(type => type.Name);
        foreach (var source in CodeAssetCheck.GameSource().GroupBy(line => line.File))
        {
            // Joined into one text, so that a call or constant may run over several lines.
            var code = string.Join('\n', source.Select(line => line.Text));
            var constants = PathConstant().Matches(code).ToLookup(m => m.Groups[1].Value, m => m.Groups[2].Value);

            // A table that a build may leave out is read only once the file has found its marker asset.
            bool hasMissingMarker = MarkerProbe().Matches(code)
                .SelectMany(probe => constants[probe.Groups[1].Value].Append(probe.Groups[1].Value.Trim('"')))
                .Any(marker => marker.Contains('/') && JsonTable.Find(marker) is null);
            foreach (Match call in GenericCall().Matches(code))
            {
                var words = Word().Matches(call.Groups["arguments"].Value).Select(m => m.Value.Trim('"')).ToList();
                // A literal path stands for itself, and another word for the constant of that
                // name. A word that is neither adds nothing.
                var paths = words.SelectMany(word => word.StartsWith("table/") ? [word] : constants[word]).ToList();
                if (paths.Count == 0 || rowClasses[call.Groups["row"].Value].FirstOrDefault() is not { } rowClass)
                    continue;

                // The newlines before the match give the index of its line in the group: two
                // newlines, third line.
                var line = source.ElementAt(code[..call.Index].Count('\n')).Line;
                // The word true among the arguments marks a table with string ids.
                yield return new TableLoad(source.Key, line, rowClass, paths, words.Contains("true"), hasMissingMarker);
            }
        }
    }

    [GeneratedRegex(@"^table/.*\.json$")]
    private static partial Regex TableFile();

    [GeneratedRegex("""const string (\w+) =\s*"(table/[^"]+)";""")]
    private static partial Regex PathConstant();

    /// <summary>
    /// The group holds a quoted path or the name of a constant, quotes included, so the search
    /// above tries it both ways.
    /// </summary>
    [GeneratedRegex("""Assets\.Find<\w+>\(("[^"]+"|\w+)\)""")]
    private static partial Regex MarkerProbe();

    /// <summary>
    /// In StaticGroup&lt;LevelData&gt;.ReloadFromJsonFile("table/table_stage") the row is LevelData
    /// and the arguments are the quoted path. Arguments with brackets of their own do not match.
    /// </summary>
    [GeneratedRegex(@"<(?<row>\w+)>\s*[.\w]*\((?<arguments>[^;()]*)\)")]
    private static partial Regex GenericCall();

    /// <summary>
    /// A literal with a brace is not taken whole, so an interpolated path falls apart into words
    /// and is left to GuessLoad.
    /// </summary>
    [GeneratedRegex("""
        "[^"{]*"|\w+
        """)]
    private static partial Regex Word();

    /// <param name="IsUnreachable">The file reads the table only after finding an asset that is not there either.</param>
    private sealed record TableLoad(
        string File, int Line, Type RowClass, List<string> Paths, bool HasStringIds, bool IsUnreachable = false);
}
