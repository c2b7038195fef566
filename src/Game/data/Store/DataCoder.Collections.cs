/*
 * Offers typed save and load methods for four kinds of collection. Saves pass through
 * SaveCollection to SaveValue, and loads go straight to LoadValue. HolderTypeOf picks the holder
 * class for a collection type, and SaveHolder turns a filled holder into encoded bytes.
 */
namespace FiftyDoors.Game;

// A collection is stored as the JSON text of a holder. Saving null writes nothing; damaged text loads as null.
public static partial class DataCoder
{
    /// <summary>
    /// Type arguments are handed over by position, so a holder must declare the same type
    /// parameters in the same order as its collection. A new kind of collection needs an entry
    /// here.
    /// </summary>
    private static readonly Dictionary<Type, Type> holderTypes = new()
    {
        [typeof(List<>)] = typeof(SerializationList<>),
        [typeof(HashSet<>)] = typeof(SerializationHashSet<>),
        [typeof(Dictionary<,>)] = typeof(SerializationDictionary<,>),
        [typeof(SortedDictionary<,>)] = typeof(SerializationSortedDictionary<,>),
    };

    public static void SaveList<T>(string key, List<T>? list) => SaveCollection(key, list);

    public static List<T>? LoadList<T>(string key) => LoadValue<List<T>>(key);

    public static void SaveHashSet<T>(string key, HashSet<T>? set) => SaveCollection(key, set);

    public static HashSet<T>? LoadHashSet<T>(string key) => LoadValue<HashSet<T>>(key);

    public static void SaveDict<K, V>(string key, Dictionary<K, V>? dictionary) where K : notnull =>
        SaveCollection(key, dictionary);

    public static Dictionary<K, V>? LoadDict<K, V>(string key) where K : notnull => LoadValue<Dictionary<K, V>>(key);

    public static void SaveSortedDict<K, V>(string key, SortedDictionary<K, V>? dictionary) where K : notnull =>
        SaveCollection(key, dictionary);

    public static SortedDictionary<K, V>? LoadSortedDict<K, V>(string key) where K : notnull =>
        LoadValue<SortedDictionary<K, V>>(key);

    /// <summary>
    /// Dictionary&lt;int, string&gt; gives SerializationDictionary&lt;int, string&gt;. The generic
    /// definition must match exactly, so int[], Queue&lt;int&gt; or a class derived from
    /// List&lt;int&gt; gives null.
    /// </summary>
    private static Type? HolderTypeOf(Type collectionType) =>
        collectionType.IsGenericType
        && holderTypes.TryGetValue(collectionType.GetGenericTypeDefinition(), out var holderType)
            ? holderType.MakeGenericType(collectionType.GenericTypeArguments)
            : null;

    private static void SaveCollection(string key, object? collection)
    {
        // A value saved earlier under the key therefore stays; null does not remove it.
        if (collection is not null)
            SaveValue(key, collection);
    }

    private static void SaveHolder(string key, object holder)
    {
        // When the holder yields no JSON, nothing is written under the key.
        if (StoredJson.TryWrite(holder) is { } json)
            SaveToEncodeBytes(key, textEncoding.GetBytes(json));
    }
}
