/*
 * Turns INI text into a JSON object of sections, each an object of string values. The static
 * readers differ in where the text comes from, but all end in ReadFromString, which gives null for
 * null text. Parse fills jsonKeyValues, and keyValues is a tolerant view of that same object.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>INI text as sections of keys and values. Nothing is trimmed; any line with a "#" is a comment.</summary>
public sealed class IniReader
{
    public readonly JsonObject jsonKeyValues = [];

    /// <summary>Read a value as <c>keyValues[section][key]</c>.</summary>
    public ToleranceJsonData keyValues = new();

    public static IniReader? ReadFromString(string? text)
    {
        if (text is null)
            return null;

        var reader = new IniReader();
        reader.Parse(text);
        return reader;
    }

    public static IniReader? ReadFromResource(string filePath) =>
        ReadFromString(DataCoder.GetStringFromAssetsResources(filePath));

    /// <summary>Reads the hot-updated copy of a file if one is in use, else the built-in one.</summary>
    public static IniReader? ReadFromSmartPath(string filePath) =>
        ReadFromString(HotFix.GetTextFromSmartPath(filePath));

    public static IniReader? ReadFromFile(string filePath) => ReadByAppointEncode(filePath, "utf-8");

    public static IniReader? ReadByAppointEncode(string filePath, string encode) =>
        File.Exists(filePath) ? ReadFromString(File.ReadAllText(filePath, FindEncoding(encode))) : null;

    public void Parse(string text)
    {
        jsonKeyValues.Clear();
        // The view wraps the object itself, so the sections added below show up in it.
        keyValues = jsonKeyValues;

        JsonNode? section = null;
        foreach (var line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Contains('#'))
                continue;

            // The order of tests matters: a line with "=" is a pair even if it has brackets, and
            // "a=b=c" gives key "a" the value "b=c". Lines before the first header are dropped, as
            // section is still null, and a repeated header reopens its section.
            if (line.Split('=', 2) is [var key, var value])
                section?[key] = value;
            else if (line.Contains('[') && line.Contains(']'))
                section = jsonKeyValues[line.Replace("[", "").Replace("]", "")] ??= new JsonObject();
            else if (line.StartsWith(':'))
                section?[line] = "";
            else
                section?["Value"] = line;
        }
    }

    /// <summary>
    /// The provider answers null for names it does not hold, such as "utf-8"; the second lookup
    /// resolves those, and throws for an unknown name.
    /// </summary>
    internal static Encoding FindEncoding(string name) =>
        CodePagesEncodingProvider.Instance.GetEncoding(name) ?? Encoding.GetEncoding(name);
}
