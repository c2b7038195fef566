using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// Every advert placement that a screen or the code names is a scene whose advert the channel can load. The game
/// asks the channel about an advert by scene name, so each scene has one group of one channel video unit whose
/// placement id is the scene's id; anything else makes the advert button silently cost diamonds or vanish.
/// </summary>
internal sealed partial class AdvertCheck : ContentCheck
{
    private const string Channel = "14";
    private const string Video = "1";

    public override void Run(Faults faults)
    {
        var scenes = Rows("table/ads_scene", faults);
        var groups = Rows("table/ads_group", faults).ToDictionary(row => Cell(row, "id"));
        var units = Rows("table/ads_units", faults).ToDictionary(row => Cell(row, "id"));

        foreach (var unit in units.Values.Where(unit => Cell(unit, "platform") != Channel))
            unit.Report(faults, "only the channel's network (platform 14) answers on this device");

        foreach (var scene in scenes)
        {
            string id = Cell(scene, "id");
            if (!groups.TryGetValue(Cell(scene, "queueID"), out var group))
            {
                scene.Report(faults, "its queueID names no group");
                continue;
            }

            string[] order = Cell(group, "order").Split('|', StringSplitOptions.RemoveEmptyEntries);
            if (order.Length != 1 || !units.TryGetValue(order[0], out var unit))
            {
                group.Report(faults, $"the group of scene '{id}' must list exactly one unit that exists");
                continue;
            }

            if (Cell(unit, "placementID") != id || Cell(unit, "type") != Video)
                unit.Report(faults, $"the unit of scene '{id}' must be a video (type 1) with the placementID '{id}'");
        }

        var known = scenes.Select(scene => Cell(scene, "id")).ToHashSet();
        foreach (var (file, line, placement) in NamedPlacements().Where(named => !known.Contains(named.Placement)))
            faults.Add(file, line, $"the advert placement '{placement}' is no scene of ads_scene");
    }

    /// <summary>The placements named by the advert buttons of the templates and by the calls of the code.</summary>
    private static IEnumerable<(string File, int Line, string Placement)> NamedPlacements()
    {
        foreach (var (file, line, text) in CodeAssetCheck.GameSource())
        {
            foreach (Match match in PlacementInCode().Matches(text))
                yield return (file, line, match.Groups["name"].Value);
        }

        string root = Path.GetDirectoryName(Folders.Content)!;
        foreach (string file in Directory.EnumerateFiles(Folders.Content, "*.yaml", SearchOption.AllDirectories))
        {
            foreach (var (index, text) in File.ReadLines(file).Index())
            {
                foreach (Match match in PlacementInTemplate().Matches(text))
                {
                    // An empty placement is a template's parameter default.
                    if (match.Groups[1].Value.Trim() is { Length: > 0 } placement)
                        yield return (Path.GetRelativePath(root, file), index + 1, placement);
                }
            }
        }
    }

    private static List<JsonRow> Rows(string path, Faults faults) =>
        JsonTable.Find(path) is { } table ? JsonTable.Read(table, faults) : [];

    private static string Cell(JsonRow row, string column) =>
        row.Cells[column] is { } cell ? JsonText.OfValue(cell) : "";

    [GeneratedRegex("""(?:(?:ShowAd|IsAdsReady|IsAdsSceneReady|LoadAdsScene)\(|const string (?!Test)\w*Placement = )"(?<name>[^"]+)(?=")""")]
    private static partial Regex PlacementInCode();

    [GeneratedRegex("""\bplacement: *([^,}"]+)""")]
    private static partial Regex PlacementInTemplate();
}
