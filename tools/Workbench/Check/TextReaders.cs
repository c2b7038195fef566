using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// The text ids that something can read: those that the game's code or any content file outside the text tables
/// names, and the families that code or a template builds at run time, such as "skill_name_" and a number.
/// </summary>
internal sealed partial class TextReaders
{
    /// <summary>The fixed letters that a pattern needs to name a family, so that <c>$"{a}_{b}"</c> names none.</summary>
    private const int ShortestFamily = 3;

    private readonly HashSet<string> names = new(StringComparer.Ordinal);
    private readonly List<Regex> families = [];
    private readonly List<string> contents = [];

    /// <summary>
    /// The code that reads the game's texts: the game, and the desktop host, which shows a text of the tables before
    /// the game starts (the notice that the game is already open).
    /// </summary>
    private static readonly string[] CodeFolders = ["Game", "Desktop"];

    /// <summary>Reads the game's code and every content file but the text tables at these paths.</summary>
    public static TextReaders Gather(IReadOnlyCollection<string> textTables)
    {
        var readers = new TextReaders();
        string root = Path.GetDirectoryName(Folders.Content)!;
        var sources = CodeFolders.SelectMany(folder =>
            Directory.EnumerateFiles(Path.Combine(root, "src", folder), "*.cs", SearchOption.AllDirectories));
        foreach (string file in sources)
        {
            string code = File.ReadAllText(file);
            foreach (string[] parts in CodeLiterals.In(code))
                readers.Add(parts);
            readers.AddSumsOfConstants(code);
        }

        var files = Assets.All.Select(entry => entry.Source)
            .Where(source => !textTables.Contains(source.Path, StringComparer.OrdinalIgnoreCase))
            .Select(source => source.FullFile).Distinct();
        foreach (string file in files)
        {
            string text = File.ReadAllText(file);
            readers.contents.Add(text);
            foreach (string word in ContentWord().Matches(text).Select(match => match.Value))
                readers.Add(Parameter().Split(word));
        }

        return readers;
    }

    /// <summary>Whether something names the id, or a family that it belongs to.</summary>
    public bool Read(string id) => names.Contains(id)
        || families.Exists(family => family.IsMatch(id))
        || (!WholeWord().IsMatch(id) && contents.Exists(text => text.Contains(id, StringComparison.Ordinal)));

    /// <summary>A constant of a file that the file adds to: <c>NamePrefix + pack.id</c>.</summary>
    private void AddSumsOfConstants(string code)
    {
        foreach (Match constant in Constant().Matches(code))
        {
            string name = Regex.Escape(constant.Groups["name"].Value), value = constant.Groups["value"].Value;
            if (Regex.IsMatch(code, $@"(?<![\w.]){name}\s*\+(?![+=])"))
                Add([value, ""]);
            if (Regex.IsMatch(code, $@"(?<![+])\+\s*{name}(?!\w)"))
                Add(["", value]);
        }
    }

    private void Add(string[] parts)
    {
        if (parts is [var whole])
            names.Add(whole);
        else if (parts.Sum(part => part.Length) >= ShortestFamily)
            families.Add(new Regex($"^{string.Join(".*", parts.Select(Regex.Escape))}$", RegexOptions.Singleline));
    }

    [GeneratedRegex("""const string (?<name>\w+) = "(?<value>[^"\\{}]*)";""")]
    private static partial Regex Constant();

    /// <summary>A word of content, with the template parameters in it: <c>month_card_perk_$n</c>.</summary>
    [GeneratedRegex(@"(?:\w|\$\w+|\$\([^()\n]*\))+")]
    private static partial Regex ContentWord();

    [GeneratedRegex(@"\$\w+|\$\([^()\n]*\)")]
    private static partial Regex Parameter();

    [GeneratedRegex(@"^\w+$")]
    private static partial Regex WholeWord();
}
