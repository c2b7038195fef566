namespace FiftyDoors.Game;

/// <summary>One remote setting.</summary>
public sealed class ServerArgsInfo
{
    public string key = "";
    public string value = "";

    /// <summary>The value is kept across restarts.</summary>
    public bool saveMode;

    /// <summary>Leaves out entries without a key. The two servers mark saved entries differently.</summary>
    internal static List<ServerArgsInfo> ReadAll(ToleranceJsonData entries, Predicate<ToleranceJsonData> isSaved) =>
        entries.Elements().ConvertAll(entry => new ServerArgsInfo
        {
            key = entry["key"].AsString,
            value = entry["value"].AsString,
            saveMode = isSaved(entry),
        }).FindAll(info => info.key != "");
}
