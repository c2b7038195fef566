using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Workbench;

/// <summary>
/// Every panel type has one row in the path table, and its template is one the panel manager can open: an active
/// root with the panel and a group, a body "mainGO" and, if there is a backdrop, "mask" beside it.
/// </summary>
internal sealed class PanelCheck : ContentCheck
{
    private const string Table = "PanelConfig/UIPanelType";
    private const string TableFile = Table + ".json";

    /// <summary>The types that nothing opens as a panel: the settings are a page of the menu.</summary>
    private static readonly UIPanelType[] Unopened = [UIPanelType.SETTING_PANEL];

    public override void Run(Faults faults)
    {
        // Read row by row, as the game's reader would stop at the first type that it does not know.
        var rows = ReadRows(faults);
        foreach (var twins in rows.GroupBy(row => row.Type).Where(group => group.Count() > 1))
        {
            foreach (var twin in twins.Skip(1))
                faults.Add(TableFile, twin.Line, $"{twins.Key} has a row already at line {twins.First().Line}");
        }

        foreach (var row in rows.Where(row => !Enum.TryParse<UIPanelType>(row.Type, out var type)
            || !Enum.IsDefined(type) || $"{type}" != row.Type))
            faults.Add(TableFile, row.Line, $"'{row.Type}' is no member of {nameof(UIPanelType)}");

        foreach (UIPanelType type in Enum.GetValues<UIPanelType>())
        {
            var row = rows.Find(row => row.Type == type.ToString());
            if (Unopened.Contains(type))
            {
                if (row is not null)
                    faults.Add(TableFile, row.Line, $"{type} is not a panel, but has a row");
            }
            else if (row is null)
                faults.Add(TableFile, 1, $"{type} has no row");
            else
                CheckTemplate(faults, type, row);
        }

        StaticGroup<PrefabInfo>.ReloadFromJsonFile("table/table_prefab");
        foreach (string pooled in new[] { "TipTxt", "GetCoinDiamond", "ZelWebView" })
        {
            if (StaticGroup<PrefabInfo>.Infos.Values.FirstOrDefault(row => row.name == pooled) is not { } row
                || Assets.Find<Template>(row.path) is null)
                faults.Add("table/table_prefab.json", 1, $"the pool cannot make {pooled}");
        }
    }

    /// <summary>The rows of the path table, each with the line that it starts on.</summary>
    private static List<PanelRow> ReadRows(Faults faults)
    {
        if (JsonTable.Find(Table) is not { } table)
        {
            faults.Add(TableFile, 1, "there is no panel path table");
            return [];
        }

        var bytes = Encoding.UTF8.GetBytes(table.Source.ReadText());
        var reader = new Utf8JsonReader(
            bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        List<PanelRow> rows = [];
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.StartObject || reader.CurrentDepth != 2)
                    continue;

                var line = bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n') + 1;
                var cells = JsonNode.Parse(JsonElement.ParseValue(ref reader).GetRawText())!.AsObject();
                rows.Add(new PanelRow(line, Cell(cells, "panelTypeString"), Cell(cells, "path")));
            }
        }
        catch (JsonException error)
        {
            faults.Add(TableFile, (int)(error.LineNumber ?? 0) + 1, error.Message);
        }

        return rows;

        static string Cell(JsonObject cells, string column) =>
            cells[column] is JsonValue value && value.TryGetValue(out string? text) ? text : "";
    }

    private static void CheckTemplate(Faults faults, UIPanelType type, PanelRow row)
    {
        var path = "PanelPrefab/" + row.Path;
        var entry = Assets.All.FirstOrDefault(entry => entry.Type == typeof(Template) && entry.Source.Path == path);
        if (entry is null)
        {
            faults.Add(TableFile, row.Line, $"{type}: there is no template {path}");
            return;
        }
        SceneObject root = ((Template)entry.Asset).Root;
        List<string> missing = [];
        if (!root.IsActiveSelf)
            missing.Add("an active root");
        if (root.Get<BasePanel>() is null)
            missing.Add("a panel");
        if (root.Get<Group>() is null)
            missing.Add("a group");
        if (root.Find("mainGO") is null)
            missing.Add("a child mainGO");
        if (root.Find("mask") is null && root.Find("mainGO/mask") is not null)
            missing.Add("its mask beside mainGO");
        if (missing.Count > 0)
            faults.Add(entry.Source, $"{type} needs {string.Join(", ", missing)}");
    }

    private sealed record PanelRow(int Line, string Type, string Path);
}
