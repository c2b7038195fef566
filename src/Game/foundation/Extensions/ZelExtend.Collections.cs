using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

public static partial class ZelExtend
{
    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? text) => string.IsNullOrEmpty(text);

    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IReadOnlyCollection<T>? collection) =>
        collection is null || collection.Count == 0;

    /// <summary>The value under the key, or the type's default.</summary>
    public static V? TryGetValue<K, V>(this IDictionary<K, V> dict, K key) =>
        dict.TryGetValue(key, out var value) ? value : default;

    public static JsonNode? TryGetValue(this JsonObject? json, string key) => json?[key];

    public static JsonNode? TryGetValue(this JsonNode? json, string key) => (json as JsonObject)?[key];

    /// <summary>Not an extension: dictionaries already have one of this name.</summary>
    public static bool TryAdd<K, V>(IDictionary<K, V> dict, K key, V value) => dict.TryAdd(key, value);

    /// <summary>Stores the value, and tells whether that changed anything. Objects are compared by identity.</summary>
    public static bool TryAddOrReplaceValue<K, V>(this IDictionary<K, V> dict, K key, V value)
    {
        if (dict.TryGetValue(key, out var old) &&
            (typeof(V).IsValueType ? EqualityComparer<V>.Default.Equals(old, value) : ReferenceEquals(old, value)))
            return false;

        dict[key] = value;
        return true;
    }

    public static V TryAddOrReturnValue<K, V>(this IDictionary<K, V> dict, K key, Func<V> funcToCreateDefaultValue)
    {
        if (!dict.TryGetValue(key, out var value))
            dict[key] = value = funcToCreateDefaultValue();
        return value;
    }

    [return: NotNullIfNotNull(nameof(dict))]
    public static Dictionary<K, V>? Clone<K, V>(this Dictionary<K, V>? dict)
        where K : notnull => dict is null ? null : new Dictionary<K, V>(dict);

    /// <summary>Visits as many elements as there were when the loop began.</summary>
    public static void ForEachQuick<T>(
        this IReadOnlyList<T> items, Action<int, T> forEachAction, bool reverseForEach = false)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var index = reverseForEach ? count - 1 - i : i;
            forEachAction(index, items[index]);
        }
    }

    /// <summary>Stops after the first call that returns false.</summary>
    public static void ForEachQuick<T>(
        this IReadOnlyList<T> items, Func<int, T, bool> forEachAction, bool reverseForEach = false)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var index = reverseForEach ? count - 1 - i : i;
            if (!forEachAction(index, items[index]))
                return;
        }
    }
}
