namespace FiftyDoors.Game;

public static partial class ExTools
{
    /// <summary>A number that effects change and that returns to its base.</summary>
    public struct IntValue
    {
        public int finalValue;
        public int baseValue;

        public void Reset() => finalValue = baseValue;
    }

    /// <inheritdoc cref="IntValue"/>
    public struct FloatValue
    {
        public float finalValue;
        public float baseValue;

        public void Reset() => finalValue = baseValue;
    }

    /// <summary>A flag that effects change and that returns to its base.</summary>
    public struct BoolValue
    {
        public bool finalValue;
        public bool baseValue;

        public void Reset() => finalValue = baseValue;
    }

    /// <summary>Any other value that effects change and that returns to its base.</summary>
    public struct Value<T>
    {
        public T finalValue;
        public T baseValue;

        public void Reset() => finalValue = baseValue;
    }

    /// <summary>A map that remembers the order of its keys. Nothing can be removed singly.</summary>
    public sealed class DicPlus<T1, T2> where T1 : notnull
    {
        public Dictionary<T1, T2> dic = [];
        public List<T1> keys = [];

        public void Add(T1 key, T2 value)
        {
            dic.Add(key, value);
            keys.Add(key);
        }

        public void Clear()
        {
            dic.Clear();
            keys.Clear();
        }
    }
}
