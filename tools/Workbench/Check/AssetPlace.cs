namespace FiftyDoors.Workbench;

/// <summary>Where an asset is written: its file, and in a collection the line of its key.</summary>
internal static class AssetPlace
{
    public static string Of(AssetSource source) => $"{source.File}:{LineOf(source)}";

    /// <summary>The line of the key that a collection's asset is named by; 1 for an asset that is a whole file.</summary>
    public static int LineOf(AssetSource source)
    {
        if (source.File.StartsWith(source.Path + ".", StringComparison.OrdinalIgnoreCase))
            return 1;

        return KeyLine(File.ReadAllLines(source.FullFile), source.Path[(source.Path.LastIndexOf('/') + 1)..]);
    }

    /// <summary>The first line of the asset, from its key on, that holds the word; else the key's line.</summary>
    public static int LineNaming(AssetSource source, string word)
    {
        int start = LineOf(source);
        var lines = File.ReadAllLines(source.FullFile);
        int found = Array.FindIndex(lines, start - 1, line => line.Contains(word, StringComparison.Ordinal));
        return found < 0 ? start : found + 1;
    }

    /// <summary>
    /// The line of a top-level key, read as the scan of a collection reads its keys: a line that starts with a name
    /// and a colon. 1 if there is none.
    /// </summary>
    public static int KeyLine(string[] lines, string key)
    {
        int found = Array.FindIndex(lines, line => line.IndexOf(':') > 0
            && !char.IsWhiteSpace(line[0]) && line[0] is not ('#' or '-')
            && line[..line.IndexOf(':')].Trim('"', '\'').Equals(key, StringComparison.OrdinalIgnoreCase));
        return found + 1 is > 0 and var line ? line : 1;
    }

    /// <summary>
    /// The assets of one type that share a path, which the game cannot tell apart: it loads the last. A file that a
    /// later folder puts in the place of one of the same name is no twin.
    /// </summary>
    public static IEnumerable<List<AssetEntry>> Twins(IEnumerable<AssetEntry> entries) =>
        from entry in entries
        group entry by (entry.Type, entry.Source.Path.ToLowerInvariant()) into named
        let files = named.DistinctBy(entry => entry.Source.File).ToList()
        where files.Count > 1
        select files;
}
