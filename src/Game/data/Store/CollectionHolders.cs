/*
 * Wraps lists, sets and dictionaries in objects whose stored fields are plain lists. A holder is
 * built around a collection for saving; after loading, Collection gives the collection back
 * without the caller knowing its type. The dictionary holders also need their hooks: the one
 * before a write splits the live dictionary into two parallel lists, and the one after a read
 * joins them again.
 */
namespace FiftyDoors.Game;

/// <summary>Gives a collection the shape of a record, which is all that the object serialiser takes.</summary>
internal interface ICollectionHolder
{
    object? Collection { get; }
}

/// <summary>A list as the JSON object {"target":[...]}.</summary>
public sealed class SerializationList<T>(List<T> _target) : ICollectionHolder
{
    [Stored] private List<T> target = _target;

    public SerializationList() : this([])
    {
    }

    object? ICollectionHolder.Collection => target;

    /// <summary>
    /// Gives the wrapped list itself, so changes made through it are changes to the holder.
    /// </summary>
    public List<T> ToList() => target;
}

/// <summary>A set as the JSON object {"target":[...]}.</summary>
public sealed class SerializationHashSet<T>(HashSet<T> _target) : ICollectionHolder
{
    /// <summary>
    /// A copy taken at construction: later changes to the set that was passed in are not saved.
    /// </summary>
    [Stored] private List<T> target = [.. _target];

    public SerializationHashSet() : this([])
    {
    }

    object? ICollectionHolder.Collection => ToHashSet();

    /// <summary>
    /// Builds a new set on each call. Repeated elements collapse into one, and a null list gives an
    /// empty set.
    /// </summary>
    public HashSet<T> ToHashSet() => [.. target ?? []];
}

/// <summary>A dictionary as the JSON object {"keys":[...],"values":[...]}.</summary>
public sealed class SerializationDictionary<TKey, TValue>(Dictionary<TKey, TValue> _target)
    : ICollectionHolder, IStoredHooks where TKey : notnull
{
    [Stored] private List<TKey> keys = [];
    [Stored] private List<TValue> values = [];
    /// <summary>
    /// What callers get. The two lists match it only just after a write or read hook has run.
    /// </summary>
    private Dictionary<TKey, TValue> target = _target;

    public SerializationDictionary() : this([])
    {
    }

    object? ICollectionHolder.Collection => target;

    public Dictionary<TKey, TValue> ToDictionary() => target;

    /// <summary>
    /// Keys and Values enumerate in the same order, so the entries at one index of both lists form
    /// a pair.
    /// </summary>
    public void OnBeforeSerialize() => (keys, values) = ([.. target.Keys], [.. target.Values]);

    public void OnAfterDeserialize()
    {
        // Zip stops at the shorter list: three keys with two values give two entries. The indexer
        // lets the last of two equal keys win, where Add would throw.
        target = new Dictionary<TKey, TValue>(Math.Min(keys.Count, values.Count));
        foreach (var (key, value) in keys.Zip(values))
            target[key] = value;
    }

    void IStoredHooks.OnBeforeWrite() => OnBeforeSerialize();

    void IStoredHooks.OnAfterRead() => OnAfterDeserialize();
}

/// <summary>A sorted dictionary as the JSON object {"keys":[...],"values":[...]}, in ascending key order.</summary>
public sealed class SerializationSortedDictionary<TKey, TValue>(SortedDictionary<TKey, TValue> _target)
    : ICollectionHolder, IStoredHooks where TKey : notnull
{
    [Stored] private List<TKey> keys = [];
    [Stored] private List<TValue> values = [];
    private SortedDictionary<TKey, TValue> target = _target;

    public SerializationSortedDictionary() : this([])
    {
    }

    object? ICollectionHolder.Collection => target;

    public SortedDictionary<TKey, TValue> ToSortedDictionary() => target;

    public void OnBeforeSerialize() => (keys, values) = ([.. target.Keys], [.. target.Values]);

    public void OnAfterDeserialize()
    {
        // The new dictionary sorts by the default comparer, so a custom one does not survive a
        // round trip, and the order of the stored keys does not matter.
        target = [];
        foreach (var (key, value) in keys.Zip(values))
            target[key] = value;
    }

    void IStoredHooks.OnBeforeWrite() => OnBeforeSerialize();

    void IStoredHooks.OnAfterRead() => OnAfterDeserialize();
}
