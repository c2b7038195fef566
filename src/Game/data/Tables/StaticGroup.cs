using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>What all tables share.</summary>
public static class StaticGroup
{
    public static char[]? DefaultSplitCharSortingRule { get; private set; }

    public static void SetDefaultSplitCharSortingRule(char[]? rule) => DefaultSplitCharSortingRule = rule;
}

/// <summary>The rows of one row class, in table order. It is empty until its owner reloads it.</summary>
public static class StaticGroup<T> where T : StaticInfo
{
    private static char[]? ownSplitCharSortingRule;

    public static Dictionary<int, T> Infos { get; } = [];

    public static Dictionary<string, T> StrIdInfos { get; } = [];

    public static bool HasReloaded { get; private set; }

    /// <summary>Whether the last reload filled <see cref="StrIdInfos"/> and not <see cref="Infos"/>.</summary>
    public static bool IsStrId { get; private set; }

    public static char[]? SplitCharSortingRule => ownSplitCharSortingRule ?? StaticGroup.DefaultSplitCharSortingRule;

    private static bool HasRows => (IsStrId ? StrIdInfos.Count : Infos.Count) > 0;

    public static T? GetStaticInfoById(int id) => Infos.GetValueOrDefault(id);

    public static T? GetStaticInfoById(string? strId) => strId is null ? null : StrIdInfos.GetValueOrDefault(strId);

    public static void SetSplitCharSortingRule(char[]? rule) => ownSplitCharSortingRule = rule;

    public static bool ReloadFromJsonFile(
        string filePathWithNoSuffix, bool asStrId = false, string? tryReflectClassName = null) =>
        ReloadFromJsonFiles([filePathWithNoSuffix], asStrId, tryReflectClassName);

    /// <summary>Reads the files into one table. A missing file ends it with false; a bad cell or id throws.</summary>
    /// <param name="tryReflectClassName">The full name of a subclass to make the rows as, if there is one.</param>
    public static bool ReloadFromJsonFiles(
        IEnumerable<string> filePathsWithNoSuffix, bool asStrId = false, string? tryReflectClassName = null) =>
        Reload(filePathsWithNoSuffix.Select(TableSource.Read), asStrId, tryReflectClassName);

    public static bool ReloadFromJsonData(
        JsonNode? jsonData, bool asStrId = false, string? tryReflectClassName = null) =>
        jsonData is not null && Reload([jsonData], asStrId, tryReflectClassName);

    /// <summary>Reads the built-in table, whatever a hot update has installed.</summary>
    public static bool ReloadFromLocalJsonFile(string filePathWithNoSuffix, bool asStrId = false) =>
        ReloadFromJsonData(TableSource.ReadBuiltIn(filePathWithNoSuffix), asStrId);

    public static bool LoadFromJsonFiles(bool asStrId, bool needReload, params string[] filePathsWithNoSuffix) =>
        (needReload || !HasReloaded) && ReloadFromJsonFiles(filePathsWithNoSuffix, asStrId);

    public static bool LoadFromJsonData(bool asStrId, bool needReload, JsonNode? jsonData) =>
        (needReload || !HasReloaded) && ReloadFromJsonData(jsonData, asStrId);

    private static bool Reload(IEnumerable<JsonNode?> documents, bool asStrId, string? rowClassName)
    {
        HasReloaded = true;
        IsStrId = asStrId;
        if (asStrId)
            StrIdInfos.Clear();
        else
            Infos.Clear();

        var rowClass = string.IsNullOrWhiteSpace(rowClassName) ? null : typeof(T).Assembly.GetType(rowClassName);
        var rule = SplitCharSortingRule;
        foreach (var document in documents)
        {
            if (document is null)
                return false;

            if (asStrId)
                DataCoder.ReloadStringDictFromJsonDataGroup(StrIdInfos, document, AskRow, rowClass, rule);
            else
                DataCoder.ReloadIntDictFromJsonDataGroup(Infos, document, AskRow, rowClass, rule);
        }

        return HasRows;
    }

    private static bool AskRow(FieldLoadProgressInfo progress) =>
        ((T)progress.ObjectInstance!).OnFieldLoadProgress(progress);
}
