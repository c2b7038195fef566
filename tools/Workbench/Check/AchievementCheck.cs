using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// Each row of the achievements has its title and description, and its id is one that the game measures: a step of a
/// chain is in a range of <c>GetAchievementProp</c>, a single step (target 0) a case of <c>GetAchiementResult</c>. The
/// ranges and cases are read from the code as it stands, each fault at the row's line. And each counter that the chains
/// measure is raised somewhere in the game.
/// </summary>
public sealed partial class AchievementCheck : ContentCheck
{
    private const string Table = "table/table_achievement";
    private const string MeasuresFile = "TaskAndAchiveManager.Measures.cs";
    private const string CountersFile = "TaskAndAchiveManager.LifetimeCounters.cs";

    private static readonly string[] textColumns = ["titleText", "desText"];

    public override void Run(Faults faults)
    {
        CheckRaised(CodeAssetCheck.GameSource(), faults);
        if (JsonTable.Find(Table) is not { } table)
            return;

        HashSet<string> texts =
        [
            .. StaticText.GetTablePaths().Select(JsonTable.Find).OfType<AssetEntry>()
                .SelectMany(file => JsonTable.Read(file, new Faults())).Select(row => row.Key),
        ];
        var (ranges, cases) = Measured();
        foreach (var row in JsonTable.Read(table, faults))
        {
            foreach (string column in textColumns)
            {
                string text = JsonText.OfValue(row.Cells[column]);
                if (!texts.Contains(text))
                    row.Report(faults, $"{column}: there is no text {text}");
            }

            int id = int.Parse(JsonText.OfValue(row.Cells["id"]));
            if (JsonText.OfValue(row.Cells["target"]) == "0")
            {
                if (!cases.Contains(id))
                    row.Report(faults, $"a single step, and no case of GetAchiementResult in {MeasuresFile} is {id}");
            }
            else if (!ranges.Exists(range => range.From <= id && id <= range.To))
            {
                row.Report(faults, $"no range of GetAchievementProp in {MeasuresFile} holds {id}, so it measures nothing");
            }
        }
    }

    /// <summary>A counter's <c>Add</c> method that nothing in the game calls, or hands on, leaves its chains at 0.</summary>
    public static void CheckRaised(IEnumerable<(string File, int Line, string Text)> code, Faults faults)
    {
        var source = code.ToList();
        foreach (var (file, line, text) in source.Where(line => line.File.EndsWith(CountersFile)))
        {
            if (Adder().Match(text) is not { Success: true } adder)
                continue;

            var called = new Regex($@"\b{adder.Groups[1].Value}\b");
            if (!source.Exists(other => (other.File, other.Line) != (file, line) && called.IsMatch(other.Text)))
                faults.Add(file, line, $"nothing in the game calls {adder.Groups[1].Value}, so what it counts stays at 0");
        }
    }

    /// <summary>The ranges of the counted steps and the ids of the single ones, as the two switches write them.</summary>
    private static (List<(int From, int To)> Ranges, HashSet<int> Cases) Measured()
    {
        List<(int From, int To)> ranges = [];
        HashSet<int> cases = [];
        string? method = null;
        foreach (var (_, _, code) in CodeAssetCheck.GameSource().Where(line => line.File.EndsWith(MeasuresFile)))
        {
            if (Switch().Match(code) is { Success: true } start)
                method = start.Groups[1].Value;
            else if (code.TrimStart().StartsWith("};"))
                method = null;
            else if (method == "GetAchievementProp" && Range().Match(code) is { Success: true } range)
                ranges.Add((int.Parse(range.Groups[1].Value), int.Parse(range.Groups[2].Value)));
            else if (method == "GetAchiementResult" && Case().Match(code) is { Success: true } single)
                cases.Add(int.Parse(single.Groups[1].Value));
        }

        return (ranges, cases);
    }

    [GeneratedRegex(@"public static void (Add\w+)\(")]
    private static partial Regex Adder();

    [GeneratedRegex(@"\s(\w+)\(int id\) => id switch")]
    private static partial Regex Switch();

    [GeneratedRegex(@"^\s*>= (\d+) and <= (\d+) =>")]
    private static partial Regex Range();

    [GeneratedRegex(@"^\s*(\d+) =>")]
    private static partial Regex Case();
}
