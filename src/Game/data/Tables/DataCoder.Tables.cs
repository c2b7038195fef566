/*
 * Fills dictionaries of row objects from JSON tables, matching columns to fields by name through
 * reflection. The readers of shipped assets go through ReadRows, which parses the document and
 * hands a new dictionary to ReloadDictFromJsonDataGroup; the Reload methods fill a dictionary that
 * the caller owns. For each cell the caller's hook is asked first, and the automatic conversion
 * runs only if the hook does not take it.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using LoadHook = System.Func<FiftyDoors.Game.FieldLoadProgressInfo, bool>;

namespace FiftyDoors.Game;

// Fills rows from a document of the form {rowId: {column: cell}}.
public static partial class DataCoder
{
    /// <summary>
    /// Without clearDict the rows join those already there, and an id that is already present
    /// throws just as one repeated in the document does. Rows are added as they are read, so a
    /// throw leaves the earlier ones in the dictionary.
    /// </summary>
    public static void ReloadDictFromJsonDataGroup<K, V>(
        IDictionary<K, V> objDict,
        JsonNode jsonData,
        LoadHook? onLoadProgressCallback = null,
        Type? assignedTypeInheritFromV = null,
        char[]? splitCharRule = null,
        bool clearDict = false) where V : class
    {
        if (clearDict)
            objDict.Clear();

        // Only a true subclass of V replaces it; null, V itself or an unrelated type gives rows of
        // V.
        var rowClass = assignedTypeInheritFromV?.IsSubclassOf(typeof(V)) == true ? assignedTypeInheritFromV : typeof(V);
        var fields = GetLoadableFields(rowClass);
        // One object serves all cells and is overwritten for each, so a hook must copy what it
        // wants to keep.
        var progress = new FieldLoadProgressInfo();
        foreach (var (key, cells) in jsonData as JsonObject ?? [])
        {
            var row = (V)Activator.CreateInstance(rowClass)!;
            var id = ZelExtend.ParseTo<K>(key);
            if (!objDict.TryAdd(id, row))
                throw new InvalidDataException($"DataCoder：错误！加载静态表时出现重复ID {id}");

            foreach (var field in fields)
            {
                // A missing column, a JSON null or a row that is not an object leaves the field at
                // the value its constructor gave it.
                if ((cells as JsonObject)?[field.Name] is not { } cell)
                    continue;

                progress.ObjectInstance = row;
                progress.NowFieldInfo = field;
                progress.TableKey = field.Name;
                progress.TableValue = JsonText.OfValue(cell);
                // A hook that returns true has set the field itself; false, or no hook, leaves it
                // to the automatic conversion.
                if (onLoadProgressCallback?.Invoke(progress) != true)
                    progress.AutoSetTableValueToFieldInfo(id is string, splitCharRule);
            }

            // Tells the hook that the row is complete, even if no cell was filled. No field is set
            // in this call, so a hook must check IsFinished first; its answer is ignored.
            onLoadProgressCallback?.Invoke(new FieldLoadProgressInfo { ObjectInstance = row, IsFinished = true });
        }
    }

    public static void ReloadIntDictFromJsonDataGroup<T>(
        IDictionary<int, T> objDict,
        JsonNode jsonData,
        LoadHook? onLoadProgressCallback = null,
        Type? assignedTypeInheritFromT = null,
        char[]? splitCharRule = null,
        bool clearDict = false) where T : class =>
        ReloadDictFromJsonDataGroup(
            objDict, jsonData, onLoadProgressCallback, assignedTypeInheritFromT, splitCharRule, clearDict);

    public static void ReloadStringDictFromJsonDataGroup<T>(
        IDictionary<string, T> objDict,
        JsonNode jsonData,
        LoadHook? onLoadProgressCallback = null,
        Type? assignedTypeInheritFromT = null,
        char[]? splitCharRule = null,
        bool clearDict = false) where T : class =>
        ReloadDictFromJsonDataGroup(
            objDict, jsonData, onLoadProgressCallback, assignedTypeInheritFromT, splitCharRule, clearDict);

    public static Dictionary<int, T>? GetIntDictFromAssetsResourcesJson<T>(
        string filePathWithNoSuffix,
        LoadHook? onLoadProgressCallback = null,
        Type? assignedTypeInheritFromT = null,
        char[]? splitCharRule = null,
        bool clearDict = false) where T : class =>
        ReadRows<int, T>(
            filePathWithNoSuffix, onLoadProgressCallback, assignedTypeInheritFromT, splitCharRule, clearDict);

    public static Dictionary<string, T>? GetStringDictFromAssetsResourcesJson<T>(
        string filePathWithNoSuffix,
        LoadHook? onLoadProgressCallback = null,
        Type? assignedTypeInheritFromT = null,
        char[]? splitCharRule = null,
        bool clearDict = false) where T : class =>
        ReadRows<string, T>(
            filePathWithNoSuffix, onLoadProgressCallback, assignedTypeInheritFromT, splitCharRule, clearDict);

    /// <summary>The fields that columns fill: the class's own in declaration order, then each base class's.</summary>
    internal static List<FieldInfo> GetLoadableFields(Type rowClass)
    {
        // Each class is asked for its own fields only: reflection does not return a base class's
        // private ones, and inherited public ones would otherwise be listed again at each level.
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        List<FieldInfo> fields = [];
        // Reflection promises no order of fields, so the metadata token sorts them within each
        // class.
        for (var type = rowClass; type is not null; type = type.BaseType)
            fields.AddRange(type.GetFields(Declared).Where(IsLoadable).OrderBy(field => field.MetadataToken));
        return fields;

        // Public fields always load, others only with the attribute. A marked private field of A
        // loads for rows of A but not for rows of a subclass B, while a marked protected one loads
        // for both.
        bool IsLoadable(FieldInfo field) => field.IsPublic
            || (field.IsDefined(typeof(StoredAttribute)) && (!field.IsPrivate || field.DeclaringType == rowClass));
    }

    private static Dictionary<K, V>? ReadRows<K, V>(
        string path, LoadHook? hook, Type? rowClass, char[]? rule, bool clear)
        where K : notnull
        where V : class
    {
        // Null means that the asset is missing or unreadable; a document that is not a JSON object
        // gives an empty dictionary instead.
        if (GetJsonFromAssetsResources(path) is not { } document)
            return null;

        Dictionary<K, V> rows = [];
        ReloadDictFromJsonDataGroup(rows, document, hook, rowClass, rule, clear);
        return rows;
    }
}
