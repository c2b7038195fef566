namespace FiftyDoors.Game;

/// <summary>One of several alternatives, picked in proportion to its weight.</summary>
public class WeightInfo
{
    /// <summary>The first piece of a unit's cell. 0 is never picked.</summary>
    [Ordinal(0)] public int weight;

    /// <summary>One unit at random, or null when the weights add up to nothing.</summary>
    public static T? GetRandomInfo<T>(IEnumerable<T> weightInfos, bool deleteFromInfosWhenFind = false)
        where T : WeightInfo
    {
        var sum = 0;
        foreach (var info in weightInfos)
            sum += info.weight;
        if (sum <= 0)
            return null;

        var left = Dice.Range(1, sum + 1);
        foreach (var info in weightInfos)
        {
            left -= info.weight;
            if (left > 0)
                continue;

            if (deleteFromInfosWhenFind && weightInfos is ICollection<T> { IsReadOnly: false } collection)
                collection.Remove(info);
            return info;
        }

        return null;
    }
}
