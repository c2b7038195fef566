namespace FiftyDoors.Game;

/// <summary>A saved collection. Its owner changes it in place and then calls <c>Save</c>.</summary>
public abstract class AutoSaveCollection<TCollection, TItem>(string key, TCollection? defaultValue)
    : AutoSaved<TCollection>(key, defaultValue!) where TCollection : class, ICollection<TItem>
{
    /// <summary>Empties the held collection in place, then switches to the stored one if there is one.</summary>
    public void Reload()
    {
        _value?.Clear();
        AutoLoad(true);
    }

    internal override void TakeStored() => Reload();
}

/// <summary>A saved list.</summary>
public sealed class AutoSaveList<V>(string key, List<V>? defaultValue = null)
    : AutoSaveCollection<List<V>, V>(key, defaultValue);

/// <summary>A saved set.</summary>
public sealed class AutoSaveHashSet<V>(string key, HashSet<V>? defaultValue = null)
    : AutoSaveCollection<HashSet<V>, V>(key, defaultValue);

/// <summary>A saved dictionary.</summary>
public sealed class AutoSaveDict<K, V>(string key, Dictionary<K, V>? defaultValue = null)
    : AutoSaveCollection<Dictionary<K, V>, KeyValuePair<K, V>>(key, defaultValue) where K : notnull;

/// <summary>A saved sorted dictionary.</summary>
public sealed class AutoSaveSortedDict<K, V>(string key, SortedDictionary<K, V>? defaultValue = null)
    : AutoSaveCollection<SortedDictionary<K, V>, KeyValuePair<K, V>>(key, defaultValue) where K : notnull;
