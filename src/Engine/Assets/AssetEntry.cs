/*
 * Lists the assets below a folder and loads each one on demand. Scan matches files to reader
 * methods by suffix and yields an entry for a whole file or for each top-level key of a
 * collection, without parsing any YAML. The first use of Asset calls the reader, and the result is
 * kept.
 */
using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>One asset of a mounted folder, read when it is first asked for.</summary>
public sealed class AssetEntry
{
    private readonly MethodInfo? reader;
    private bool isReading;

    private AssetEntry(AssetSource source, MethodInfo? reader) => (Source, this.reader) = (source, reader);

    public AssetSource Source { get; }

    public Type Type => reader?.ReturnType ?? typeof(TextFile);

    /// <summary>A bad file raises a <see cref="ContentException"/>.</summary>
    public Asset Asset => field ??= Read();

    internal static IEnumerable<AssetEntry> Scan(string folder)
    {
        // Longest suffix first, so that the search below stops at the most specific reader.
        var readers = Catalogue.StaticMethodsWith<AssetReaderAttribute>()
            .OrderByDescending(reader => reader.Mark.Suffix.Length)
            .ToList();

        foreach (string fullFile in Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal))
        {
            string file = Path.GetRelativePath(folder, fullFile).Replace('\\', '/');
            if (file.StartsWith("settings/") && file.EndsWith(".yaml"))
                continue;

            var (method, mark) = readers.Find(reader => file.EndsWith(reader.Mark.Suffix, StringComparison.Ordinal));
            // Entries of one collection share this value, so its file is parsed once, when the
            // first of them needs it.
            var document = new Lazy<YamlValue>(() => YamlValue.Parse(File.ReadAllText(fullFile), file));
            if (mark is { Collection: true })
            {
                string prefix = file[..(file.LastIndexOf('/') + 1)];
                foreach (string key in TopLevelKeys(fullFile))
                    yield return new(new AssetSource(prefix + key, file, fullFile, document, key), method);
            }
            else
            {
                // Without a reader only the last extension is cut: "a/b.c.txt" becomes "a/b.c".
                string path = file[..^(mark?.Suffix ?? Path.GetExtension(file)).Length];
                yield return new(new AssetSource(path, file, fullFile, document, null), method);
            }
        }
    }

    // Parsing every collection only to learn its names would slow the start down.
    private static IEnumerable<string> TopLevelKeys(string fullFile) =>
        from line in File.ReadLines(fullFile)
        where line.IndexOf(':') > 0 && !char.IsWhiteSpace(line[0]) && line[0] is not ('#' or '-')
        select line[..line.IndexOf(':')].Trim('"', '\'');

    private Asset Read()
    {
        if (reader is null)
            return new TextFile(File.ReadAllBytes(Source.FullFile)) { Path = Source.Path };
        // A reader may load other assets, and a circle among them would come back here before the
        // first read has ended.
        if (isReading)
            throw new ContentException(Source.File, 1, $"'{Source.Path}' is made from itself");

        isReading = true;
        try
        {
            // Unwrapped, a ContentException from the reader reaches the caller as it is.
            return (Asset)reader.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [Source], null)!;
        }
        finally
        {
            // A failed read stores no asset, so the next use tries again and must meet the real
            // error, not the one about a circle.
            isReading = false;
        }
    }
}
