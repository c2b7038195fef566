using System.Text.RegularExpressions;

namespace FiftyDoors.Engine;

/// <summary>
/// The named values of a template. <c>$name</c> alone stands for the value, of whatever kind; inside a text it stands
/// for the value's text; <c>$(n * 2 + 1)</c> calculates; <c>$$</c> is a dollar sign.
/// </summary>
public sealed partial class Parameters(IReadOnlyDictionary<string, YamlValue> values, Parameters? outer = null)
{
    public static Parameters None { get; } = new(new Dictionary<string, YamlValue>());

    [GeneratedRegex(@"\$(?:\$|(?<name>[A-Za-z_][A-Za-z0-9_]*)|\((?<sum>(?:[^()]|(?<open>\()|(?<-open>\)))*)\))")]
    private static partial Regex Mention { get; }

    /// <summary>The value with its parameters put in; a value that mentions none is given back as it is.</summary>
    public YamlValue Fill(YamlValue value)
    {
        if (value.IsList)
        {
            List<YamlValue> items = [.. value.Items.Select(Fill)];
            return items.SequenceEqual(value.Items, ReferenceEqualityComparer.Instance)
                ? value
                : new(value.File, value.Line, items);
        }
        if (value.IsMap)
        {
            List<KeyValuePair<string, YamlValue>> entries =
                [.. value.Entries.Select(entry => KeyValuePair.Create(Fill(entry.Key, value), Fill(entry.Value)))];
            bool isSame = entries.Zip(value.Entries)
                .All(pair => ReferenceEquals(pair.First.Key, pair.Second.Key)
                    && ReferenceEquals(pair.First.Value, pair.Second.Value));
            return isSame ? value : new(value.File, value.Line, new OrderedDictionary<string, YamlValue>(entries));
        }
        if (!value.Text.Contains('$'))
            return value;

        return Mention.Match(value.Text) is { Groups: [_, { Success: true } name, ..] } whole
            && whole.Length == value.Text.Length
            ? Get(name.Value, value)
            : value.WithText(Fill(value.Text, value));
    }

    public string Fill(string text, YamlValue place) => !text.Contains('$') ? text : Mention.Replace(text, mention =>
    {
        if (mention.Value == "$$")
            return "$";

        string inner = mention.Groups["name"].Value + mention.Groups["sum"].Value;
        return Find(inner)?.Text ?? (mention.Groups["name"].Success
            ? throw place.Error($"there is no parameter '{inner}'")
            : Calculator.Evaluate(inner, name => Get(name, place).Float, place).Print());
    });

    private YamlValue? Find(string name) => values.GetValueOrDefault(name) ?? outer?.Find(name);

    private YamlValue Get(string name, YamlValue place) =>
        Find(name) ?? throw place.Error($"there is no parameter '{name}'");
}
