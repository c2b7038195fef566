using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>Every sound, picture or template whose whole path is a literal in the game's code exists.</summary>
internal sealed partial class CodeAssetCheck : ContentCheck
{
    [GeneratedRegex("""(?<![$+] ?)"((?:Sound|UIIcon|Prefab|PanelPrefab|PropEvent)/[^"{}]*[^"{}/_])"(?! ?\+)""")]
    private static partial Regex PathLiteral { get; }

    /// <summary>Each line of the game's source, with its place.</summary>
    public static IEnumerable<(string File, int Line, string Text)> GameSource()
    {
        string root = Path.GetDirectoryName(Folders.Content)!;
        return
            from file in Directory.EnumerateFiles(
                Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            from line in File.ReadLines(file).Index()
            where !line.Item.TrimStart().StartsWith("//")
            select (Path.GetRelativePath(root, file), line.Index + 1, line.Item);
    }

    public override void Run(Faults faults)
    {
        // A literal that begins some asset's path is a prefix that the code completes.
        List<string> paths = [.. Assets.All.Select(entry => entry.Source.Path)];
        foreach (var (file, line, text) in GameSource())
        {
            foreach (string path in PathLiteral.Matches(text).Select(match => match.Groups[1].Value))
            {
                if (!paths.Exists(known => known.StartsWith(path, StringComparison.OrdinalIgnoreCase)))
                    faults.Add(file, line, $"there is no asset '{path}'");
            }
        }
    }
}
