/*
 * Turns the path of a table or text into that of its group's variant where one exists, and gives
 * the plain path otherwise. The version file's sections fill a shared map from code to group, at
 * the first lookup or at a call of ReloadCountrySets. The public path methods adapt the path and
 * hand VariantOrPlain a test for their place, the shipped assets or the hot update's folder.
 */
namespace FiftyDoors.Game;

/// <summary>Finds the variant of a table for this device's channel or country: table/g1/item for table/item.</summary>
public static class CountryControl
{
    private const string TableFolder = "table/";
    private const string TextFolder = "text/";

    private static readonly Dictionary<string, CountryControlSet> countrySets = [];
    private static bool isSetUp;

    public static void Init()
    {
        if (!isSetUp)
            ReloadCountrySets();
    }

    /// <summary>Reads the groups from the version file: each section with a "Country" list is one.</summary>
    public static void ReloadCountrySets()
    {
        // Set before the read, so that a version file that is missing or fails is not read again
        // at each lookup; only another reload tries it again.
        isSetUp = true;
        countrySets.Clear();
        var updated = HotFix.LocalVersion.IsLocalVersionFromPersistentDataPath
            ? IniReader.ReadFromFile(HotFix.LiveVersionFile)
            : null;
        (updated ?? IniReader.ReadFromResource(HotFix.BuiltInVersionAsset))?.keyValues.ForEachInMap((group, section) =>
        {
            // "US, CA" gives the codes US and CA. A code listed in two sections keeps the group
            // met first, and its case counts.
            foreach (var code in section["Country"].AsString.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries))
                countrySets.TryAdd(code, new CountryControlSet { group = group, country = code });
            return true;
        });
    }

    /// <summary>The channel's set, else the country's, else null.</summary>
    public static CountryControlSet? TryGetCountryControlSet()
    {
        Init();
        return countrySets.Count == 0 ? null : Find(SDKManager.platformChannel) ?? Find(SDKManager.countryShortName);

        static CountryControlSet? Find(string? code) => countrySets.GetValueOrDefault(code ?? "");
    }

    public static string GetCountryTablePathFromResource(string tablePath) =>
        VariantOrPlain(tablePath, variant => Assets.Find<TextFile>(variant) is not null);

    /// <summary>The same for a path with an extension. The result has none.</summary>
    public static string GetCountryAssetsPathFromResource(string assetsPath)
    {
        var dot = assetsPath.LastIndexOf('.');
        var hasExtension = dot > 0 && dot > assetsPath.LastIndexOf('/');
        return GetCountryTablePathFromResource(hasExtension ? assetsPath[..dot] : assetsPath);
    }

    public static string GetCountryAssetsPathFromPersistentDataPath(string assetsPath) => VariantOrPlain(
        assetsPath.StartsWith(TableFolder, StringComparison.Ordinal) ? assetsPath : TableFolder + assetsPath,
        variant => File.Exists(HotFix.CloudSavePath + variant));

    /// <summary>
    /// The text "text/a" is looked up as table/g1/a.json and falls back to "table/a", so the result
    /// never starts with the text folder and has no extension.
    /// </summary>
    public static string GetCountryTablePathFromPersistentDataPath(string tablePath) =>
        VariantOrPlain(ToHotUpdatePath(tablePath), variant => File.Exists($"{HotFix.CloudSavePath}{variant}.json"));

    /// <summary>The hot update keeps texts in the table folder too.</summary>
    internal static string ToHotUpdatePath(string tablePath) =>
        tablePath.StartsWith(TextFolder, StringComparison.Ordinal)
            ? TableFolder + tablePath[TextFolder.Length..]
            : tablePath;

    /// <summary>
    /// The group goes in after the first slash: in "table/item" that is index 5, so "g1/" is
    /// inserted at 6. A path without a slash gets it in front.
    /// </summary>
    internal static string ConvertToCountryPath(string tablePath, CountryControlSet countrySet) =>
        tablePath.Insert(tablePath.IndexOf('/') + 1, countrySet.group + "/");

    /// <summary>
    /// Only the variant is tested; the plain path is returned unchecked, so a caller must still
    /// expect nothing there.
    /// </summary>
    private static string VariantOrPlain(string path, Func<string, bool> exists)
    {
        if (TryGetCountryControlSet() is not { } set)
            return path;

        var variant = ConvertToCountryPath(path, set);
        return exists(variant) ? variant : path;
    }
}
