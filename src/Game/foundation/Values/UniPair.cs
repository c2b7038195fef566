namespace FiftyDoors.Game;

/// <summary>A key and a value of any kind.</summary>
public class UniPair(object? key, object? value)
{
    public object? uniKey = key;
    public object? uniValue = value;

    public override string ToString() => $"{uniKey}:{uniValue}";
}

/// <summary>A typed pair: most often a save key with its value, which starts out as the default.</summary>
public class UniPair<TKey, TValue>(TKey key, TValue value) : UniPair(key, value)
{
    public TKey Key
    {
        get => (TKey)uniKey!;
        set => uniKey = value;
    }

    public TValue Value
    {
        get => (TValue)uniValue!;
        set => uniValue = value;
    }
}
