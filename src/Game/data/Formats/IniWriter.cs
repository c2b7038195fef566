using System.Text.RegularExpressions;

namespace FiftyDoors.Game;

/// <summary>Edits INI text in place. Lines end in CR LF, and an empty line closes a section.</summary>
public sealed class IniWriter
{
    private const string LineEnd = "\r\n";
    private const string SectionEnd = LineEnd + LineEnd;
    private const string patternTag = @"\[<Tag>\][\s\S]*?\r\n\r\n";
    private const string patternKey = @"\r\n([ \t]*<Key>[ \t]*=.*?)\r\n";

    // The run between the header and the key never steps over another section's header.
    private const string patternTagAndKey = @"\[<Tag>\](?:(?!\n[ \t]*\[[^=\n]*\][^=\n]*\n)[\s\S])*?" + patternKey;

    public string Text { get; set; } = "";

    public string Path { get; set; } = "";

    /// <summary>The name of the file's text encoding.</summary>
    public string Encode { get; set; } = "utf-8";

    public bool IsRead { get; set; }

    public static IniWriter? ReadFromFile(string? path, string encode) => string.IsNullOrEmpty(path)
        ? null
        : new IniWriter
        {
            Path = path,
            Encode = encode,
            Text = File.ReadAllText(path, IniReader.FindEncoding(encode)),
            IsRead = true,
        };

    /// <summary>Writes a text that came from a file back to it, or to <paramref name="path"/> if given.</summary>
    public void WriteToFile(string? path = null)
    {
        if (IsRead)
            File.WriteAllText(string.IsNullOrEmpty(path) ? Path : path, Text, IniReader.FindEncoding(Encode));
    }

    public bool IsExistTag(string? tag) => Text?.Contains($"[{tag}]") == true;

    public void AddIniTag(string? tag, string? notes = null)
    {
        if (string.IsNullOrEmpty(tag) || IsExistTag(tag))
            return;

        if (!string.IsNullOrEmpty(Text) && !Text.EndsWith(SectionEnd, StringComparison.Ordinal))
            Text += SectionEnd;
        if (!string.IsNullOrEmpty(notes))
            Text += $"{(notes.StartsWith('#') ? "" : "#")}[{notes}]{LineEnd}";
        Text += $"[{tag}]{SectionEnd}";
    }

    public void AddIniKeyValue(string? tag, string key, string value)
    {
        if (!string.IsNullOrEmpty(tag) && Find(patternTag, tag) is { Success: true } section)
            Text = Text.Insert(section.Index + section.Length - LineEnd.Length, $"{key}={value}{LineEnd}");
    }

    /// <summary>Sets a section's key, adding either as needed. With no section, changes the first such key.</summary>
    public void ModifyIniKeyValue(string? key, string? value, string? tag = null, string? notes = null)
    {
        if (value is null || string.IsNullOrEmpty(key))
            return;

        var entry = $"{key}={value}";
        if (string.IsNullOrEmpty(tag))
        {
            if (Find(patternKey, key: key).Groups[1] is { Success: true } first)
                Text = Text.Replace(first.Value, entry);
        }
        else if (Find(patternTagAndKey, tag, key).Groups[1] is { Success: true } line)
        {
            Text = Text.Remove(line.Index, line.Length).Insert(line.Index, entry);
        }
        else
        {
            AddIniTag(tag, notes);
            AddIniKeyValue(tag, key, value);
        }
    }

    public void RemoveIniTag(string? tag)
    {
        if (!string.IsNullOrEmpty(tag) && Find(patternTag, tag) is { Success: true } section)
            Text = Text.Replace(section.Value, "");
    }

    public void RemoveIniKeyValue(string? key, string? tag)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(tag))
            return;

        if (Find(patternTagAndKey, tag, key).Groups[1] is { Success: true } line)
            Text = Text.Remove(line.Index, line.Length + LineEnd.Length);
    }

    private Match Find(string pattern, string tag = "", string key = "") =>
        Regex.Match(Text ?? "", pattern.Replace("<Tag>", Regex.Escape(tag)).Replace("<Key>", Regex.Escape(key)));
}
