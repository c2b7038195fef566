namespace FiftyDoors.Workbench;

/// <summary>
/// Every panel type has one row in the path table, and its template is one the panel manager can open: an active
/// root with the panel and a group, a body "mainGO" and, if there is a backdrop, "mask" beside it.
/// </summary>
internal sealed class PanelCheck : ContentCheck
{
    private const string Table = "PanelConfig/UIPanelType";

    /// <summary>The types that nothing opens as a panel: the settings are a page of the menu.</summary>
    private static readonly UIPanelType[] Unopened = [UIPanelType.SETTING_PANEL];

    public override void Run(Faults faults)
    {
        var rows = ObjectJson.Read<UIManager.UIPanelTypeJson>(Assets.Load<TextFile>(Table)?.Text)?.infoList ?? [];
        foreach (var twins in rows.GroupBy(row => row.panelTypeString).Where(group => group.Count() > 1))
            faults.Add(Table, 1, $"{twins.Key} has {twins.Count()} rows");

        foreach (UIPanelType type in Enum.GetValues<UIPanelType>())
        {
            var row = rows.Find(row => row.panelType == type && row.panelTypeString == type.ToString());
            if (Unopened.Contains(type))
            {
                if (row is not null)
                    faults.Add(Table, 1, $"{type} is not a panel, but has a row");
            }
            else if (row is null)
                faults.Add(Table, 1, $"{type} has no row");
            else
                CheckTemplate(faults, type, "PanelPrefab/" + row.path);
        }

        StaticGroup<PrefabInfo>.ReloadFromJsonFile("table/table_prefab");
        foreach (string pooled in new[] { "TipTxt", "GetCoinDiamond", "ZelWebView" })
        {
            if (StaticGroup<PrefabInfo>.Infos.Values.FirstOrDefault(row => row.name == pooled) is not { } row
                || Assets.Find<Template>(row.path) is null)
                faults.Add("table/table_prefab.json", 1, $"the pool cannot make {pooled}");
        }
    }

    private static void CheckTemplate(Faults faults, UIPanelType type, string path)
    {
        var entry = Assets.All.FirstOrDefault(entry => entry.Type == typeof(Template) && entry.Source.Path == path);
        if (entry is null)
        {
            faults.Add(Table, 1, $"{type}: there is no template {path}");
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
}
