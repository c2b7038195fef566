using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>Chooses among the copies of a table: hot-updated or built in, country variant or plain.</summary>
internal static class TableSource
{
    public static JsonNode? Read(string path)
    {
        if (!HotFix.LocalVersion.IsLocalVersionFromPersistentDataPath)
            return ReadBuiltIn(path);

        var updatedVariant = CountryControl.GetCountryTablePathFromPersistentDataPath(path);
        if (updatedVariant != CountryControl.ToHotUpdatePath(path))
            return HotFix.GetJsonFromPersistentDataPath(updatedVariant) ?? ReadBuiltIn(path);

        // A country variant of the build beats a hot update that knows nothing of that country.
        var hasBuiltInVariant = CountryControl.GetCountryTablePathFromResource(path) != path;
        return (hasBuiltInVariant ? null : HotFix.GetJsonFromPersistentDataPath(path)) ?? ReadBuiltIn(path);
    }

    /// <summary>
    /// A text table. A fix installs its texts beside its tables, and they count only while its tables do.
    /// Text tables have no country variants.
    /// </summary>
    public static JsonNode? ReadTexts(string path) =>
        (HotFix.LocalVersion.IsLocalVersionFromPersistentDataPath
            ? HotFix.GetJsonFromPersistentDataPath(path)
                ?? HotFix.GetJsonFromPersistentDataPath(CountryControl.ToHotUpdatePath(path))
            : null)
        ?? DataCoder.GetJsonFromAssetsResources(path);

    public static JsonNode? ReadBuiltIn(string path) =>
        DataCoder.GetJsonFromAssetsResources(CountryControl.GetCountryTablePathFromResource(path));
}
