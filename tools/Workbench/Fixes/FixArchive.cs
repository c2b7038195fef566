using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>Builds the archive of a table fix, as the game's hot update expects it. Needs a started engine.</summary>
public static class FixArchive
{
    private const string VersionFile = "TableVersion.txt";

    /// <summary>
    /// Scrambles and zips all that the folder holds. The version file stays plain; it is the folder's own or else
    /// the game's, so that the country groups carry over, and is made to name this version.
    /// </summary>
    public static byte[] Build(string folder, HotVersion version)
    {
        using var staging = new ScratchFolder();
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = new FileInfo(Path.Combine(staging.Path, Path.GetRelativePath(folder, file)));
            target.Directory!.Create();
            File.WriteAllBytes(target.FullName, Scramble(File.ReadAllText(file)));
        }

        File.WriteAllText(Path.Combine(staging.Path, VersionFile), VersionText(folder, version));
        return ZipUtility.CreateZipMemory([staging.Path + Path.DirectorySeparatorChar], GameSettings.ArchivePassword)
            ?? throw new IOException($"{folder} could not be zipped.");
    }

    /// <summary>The reader counts a CR LF pair as one position, and gives it back as LF.</summary>
    private static byte[] Scramble(string text) =>
        [.. DataCoder.textEncoding.GetBytes(text.Replace("\r\n", "\n")).Select(DataCoder.EncodeChar)];

    private static string VersionText(string folder, HotVersion version)
    {
        string own = Path.Combine(folder, VersionFile);
        string text = File.ReadAllText(File.Exists(own) ? own : Path.Combine(Folders.Content, "table", VersionFile));
        return Regex.Replace(text, @"^Version=[^\r\n]*", $"Version={version}", RegexOptions.Multiline);
    }
}
