namespace FiftyDoors.Game;

/// <summary>Orders texts by their UTF-16 code units.</summary>
public sealed class StringSensitiveCompartor : IComparer<string>
{
    public int Compare(string? x, string? y) => string.CompareOrdinal(x, y);
}

/// <summary>Orders pairs by the UTF-16 code units of their keys.</summary>
public sealed class StringKeySensitiveCompartor<V> : IComparer<KeyValuePair<string, V>>
{
    public int Compare(KeyValuePair<string, V> x, KeyValuePair<string, V> y) => string.CompareOrdinal(x.Key, y.Key);
}
