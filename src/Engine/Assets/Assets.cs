using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>Loads assets by path, ignoring case. Assets of different types may share a path.</summary>
public static class Assets
{
    private static readonly Dictionary<string, List<AssetEntry>> index = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<AssetEntry> entries = [];
    private static readonly Dictionary<string, YamlValue> settings = [];
    private static readonly Dictionary<string, Asset?> made = new(StringComparer.OrdinalIgnoreCase);
    private static List<(MethodInfo Method, AssetMakerAttribute Mark)>? makers;

    /// <summary>Every asset there is, loaded or not, in the order of their files.</summary>
    public static IReadOnlyList<AssetEntry> All => entries;

    /// <summary>
    /// The asset, or none. A missing one is logged as an error; use <see cref="Find"/> for optional ones.
    /// </summary>
    public static T? Load<T>(string path) where T : Asset
    {
        T? asset = Find<T>(path);
        if (asset is null)
            Log.Error($"Missing asset: {typeof(T).Name} '{path}'");
        return asset;
    }

    /// <summary>The asset, or silently none.</summary>
    public static T? Find<T>(string path) where T : Asset => (T?)Find(path, typeof(T));

    public static Asset? Find(string path, Type type)
    {
        if (!index.TryGetValue(path, out List<AssetEntry>? candidates))
            return Make(path, type);

        // A folder mounted later wins.
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i].Type.IsAssignableTo(type))
                return candidates[i].Asset;
        }
        return null;
    }

    /// <summary>Every asset of a type in a folder and below it.</summary>
    public static List<T> LoadAll<T>(string folder) where T : Asset
    {
        string prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        return [.. entries
            .Where(entry => entry.Type.IsAssignableTo(typeof(T)))
            .Where(entry => entry.Source.Path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            .Select(entry => (T)entry.Asset)];
    }

    /// <summary>The engine's own settings file "settings/NAME.yaml".</summary>
    public static YamlValue Settings(string name)
    {
        lock (settings)
        {
            if (settings.TryGetValue(name, out YamlValue? known))
                return known;

            string file = $"settings/{name}.yaml";
            return settings[name] = YamlValue.Parse(File.ReadAllText(Path.Combine(Folders.Content, file)), file);
        }
    }

    /// <summary>
    /// Lets go of an asset that was made in code, so that it is made afresh when next asked for. One that is seldom
    /// used twice need not be kept for the rest of the process.
    /// </summary>
    public static void Forget(string path) => made.Remove(path);

    /// <summary>Adds the files of a folder to what can be loaded.</summary>
    public static void Mount(string folder)
    {
        foreach (AssetEntry entry in AssetEntry.Scan(folder))
        {
            entries.Add(entry);
            Index(entry.Source.Path, entry);
            if (entry.Type == typeof(TextFile) && entry.Source.File != entry.Source.Path)
                Index(entry.Source.File, entry);
        }
    }

    private static Asset? Make(string path, Type type)
    {
        makers ??= [.. Catalogue.StaticMethodsWith<AssetMakerAttribute>()];
        foreach (var (method, mark) in makers)
        {
            if (!path.StartsWith(mark.Folder, StringComparison.OrdinalIgnoreCase)
                || !method.ReturnType.IsAssignableTo(type))
                continue;

            if (!made.TryGetValue(path, out Asset? asset))
                made[path] = asset = (Asset?)method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [path], null);
            return asset;
        }
        return null;
    }

    private static void Index(string path, AssetEntry entry)
    {
        if (!index.TryGetValue(path, out List<AssetEntry>? candidates))
            index[path] = candidates = [];
        candidates.Add(entry);
    }
}
