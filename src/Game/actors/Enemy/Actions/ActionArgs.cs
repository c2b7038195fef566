using System.Globalization;

namespace FiftyDoors.Game;

/// <summary>The fields of an action's argument. Reading one that is missing or malformed throws.</summary>
public readonly struct ActionArgs(string text, char separator = '_')
{
    private readonly string[] fields = text.Split(separator);

    public int Count => fields.Length;

    public string this[int index] =>
        index < Count ? fields[index] : throw new FormatException($"'{text}' has no field {index + 1}.");

    public static int ParseInt(string field) => int.Parse(field, CultureInfo.InvariantCulture);

    public static float ParseFloat(string field) => float.Parse(field, CultureInfo.InvariantCulture);

    public int Int(int index) => ParseInt(this[index]);

    public int Int(int index, int otherwise) => index < Count ? Int(index) : otherwise;

    public float Float(int index) => ParseFloat(this[index]);

    public float Float(int index, float otherwise) => index < Count ? Float(index) : otherwise;

    public bool Bool(int index) => bool.Parse(this[index]);

    public bool Bool(int index, bool otherwise) => index < Count ? Bool(index) : otherwise;

    /// <summary>A field that holds several values, joined by '+'.</summary>
    public ActionArgs Values(int index) => new(this[index], '+');

    /// <summary>
    /// A field that holds another action's argument, written with '+' for '_' and perhaps in brackets.
    /// </summary>
    public string Nested(int index) => this[index].Replace("(", "").Replace(")", "").Replace('+', '_');
}
