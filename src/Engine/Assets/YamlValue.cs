using System.Globalization;

namespace FiftyDoors.Engine;

/// <summary>
/// A scalar, list or map read from a YAML file. It knows its place, and every misuse names that place.
/// </summary>
public sealed class YamlValue
{
    private readonly string? text;
    private readonly List<YamlValue>? items;
    private readonly OrderedDictionary<string, YamlValue>? entries;

    public YamlValue(string file, int line, string text, bool isQuoted = false) =>
        (File, Line, this.text, IsQuoted) = (file, line, text, isQuoted);

    public YamlValue(string file, int line, List<YamlValue> items) => (File, Line, this.items) = (file, line, items);

    public YamlValue(string file, int line, OrderedDictionary<string, YamlValue> entries) =>
        (File, Line, this.entries) = (file, line, entries);

    public string File { get; }

    public int Line { get; }

    public bool IsQuoted { get; }

    public bool IsScalar => text is not null;

    public bool IsList => items is not null;

    public bool IsMap => entries is not null;

    /// <summary>Nothing was written after the key.</summary>
    public bool IsEmpty => text is "" && !IsQuoted;

    /// <summary>The bare word <c>none</c>, which clears or removes something.</summary>
    public bool IsNone => text is "none" && !IsQuoted;

    public string Text => text ?? throw Error("expected a single value");

    public float Float => float.TryParse(Text, CultureInfo.InvariantCulture, out float number)
        ? number
        : throw Error($"'{Text}' is not a number");

    public int Int => int.TryParse(Text, CultureInfo.InvariantCulture, out int number)
        ? number
        : throw Error($"'{Text}' is not a whole number");

    public bool Bool => bool.TryParse(Text, out bool flag) ? flag : throw Error($"'{Text}' is not true or false");

    /// <summary>
    /// The items of a list. Any other value counts as a list of itself, and an empty one as no items.
    /// </summary>
    public IReadOnlyList<YamlValue> Items => items ?? (IsEmpty || IsNone ? [] : [this]);

    /// <summary>The entries of a map in written order; an empty value has none.</summary>
    public OrderedDictionary<string, YamlValue> Entries => entries ?? (IsEmpty ? [] : throw Error("expected a map"));

    public YamlValue? this[string key] => Entries.GetValueOrDefault(key);

    public static YamlValue Parse(string yaml, string file) => YamlParser.Parse(yaml, file);

    public YamlValue Require(string key) => this[key] ?? throw Error($"'{key}' is missing");

    /// <summary>Fails on any key but these, so that a misspelt one is never silently ignored.</summary>
    public YamlValue AllowOnly(params ReadOnlySpan<string> keys)
    {
        foreach (var (key, value) in Entries)
        {
            if (!keys.Contains(key))
                throw value.Error($"unknown key '{key}'; expected one of {string.Join(", ", keys!)}");
        }
        return this;
    }

    public float[] Floats(int count) => items?.Count == count
        ? [.. items.Select(item => item.Float)]
        : throw Error($"expected a list of {count} numbers");

    /// <summary>Converts to any type that a template field can have, except references to nodes.</summary>
    public T As<T>() => (T)new ValueReader().Read(this, typeof(T))!;

    /// <summary>Reads the text with a parser, whose complaint is reported at this place.</summary>
    public T ParseWith<T>(Func<string, T> parse)
    {
        try
        {
            return parse(Text);
        }
        catch (FormatException fault)
        {
            throw Error(fault.Message);
        }
    }

    /// <summary>Another scalar that reports the same place.</summary>
    public YamlValue WithText(string other) => new(File, Line, other, IsQuoted);

    public ContentException Error(string reason) => new(File, Line, reason);
}
