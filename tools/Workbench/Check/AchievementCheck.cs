using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// Each row of the achievements has its title and description, and its id is one that the game measures: a step of a
/// chain is in a range of <c>GetAchievementProp</c>, a single step (target 0) a case of <c>GetAchiementResult</c>. The
/// ranges and cases are read from the code as it stands, each fault at the row's line.
/// </summary>
public sealed partial class AchievementCheck : ContentCheck
{
    private const string Table = "table/table_achievement";
    private const string MeasuresFile = "TaskAndAchiveManager.Measures.cs";

    private static readonly string[] textColumns = ["titleText", "desText"];

    public override void Run(Faults faults)
    {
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

    [GeneratedRegex(@"\s(\w+)\(int id\) => id switch")]
    private static partial Regex Switch();

    [GeneratedRegex(@"^\s*>= (\d+) and <= (\d+) =>")]
    private static partial Regex Range();

    [GeneratedRegex(@"^\s*(\d+) =>")]
    private static partial Regex Case();
}
