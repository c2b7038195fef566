/*
 * Holds a curve as keys of place and value, blended linearly between neighbours. Text passes
 * through SplitKeys, which gives each word a place, before Parse reads the values. Keys must come
 * in ascending place, since nothing sorts them and At stops at the first key beyond the place
 * asked for.
 */
using System.Globalization;

namespace FiftyDoors.Engine;

/// <summary>A number that changes from 0 to 1 along a ribbon or a life, in straight lines between its keys.</summary>
public sealed class Profile(params (float At, float Value)[] keys)
{
    public Profile(float value) : this((0, value))
    {
    }

    /// <summary>Reads values spread evenly (<c>1 0</c>), or each with its place (<c>0 1@.2 0</c>).</summary>
    public static Profile Parse(string text) =>
        new([.. SplitKeys(text).Select(key => (key.At, float.Parse(key.Value, CultureInfo.InvariantCulture)))]);

    public static Profile FromYaml(YamlValue value) => value.ParseWith(Parse);

    public float At(float place)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (place >= keys[i].At)
                continue;
            if (i == 0)
                return keys[0].Value;
            var (from, to) = (keys[i - 1], keys[i]);
            // The place is at or past one key and before the next, so the divisor is above 0: keys
            // (0.6, 1) and (1, 0) give 0.5 at 0.8.
            return float.Lerp(from.Value, to.Value, (place - from.At) / (to.At - from.At));
        }
        return keys[^1].Value;
    }

    /// <summary>
    /// Pins the end at its old value: a flat 1 given start 3 slopes from 3 to 1.
    /// </summary>
    internal Profile WithStart(float value) =>
        new([(0, value), .. keys.Where(key => key.At is > 0 and < 1), (1, At(1))]);

    internal Profile WithEnd(float value) =>
        new([(0, At(0)), .. keys.Where(key => key.At is > 0 and < 1), (1, value)]);

    internal static IEnumerable<(float At, string Value)> SplitKeys(string text)
    {
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
            throw new FormatException("At least one value is needed.");
        // Words with their own place still count towards the spacing: "0 1@.2 0" lands on 0, 0.2
        // and 1. A lone word lands on 0.
        return words.Select((word, i) => word.Split('@') is [var value, var place]
            ? (float.Parse(place, CultureInfo.InvariantCulture), value)
            : (i / Math.Max(1f, words.Length - 1), word));
    }
}
