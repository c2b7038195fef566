/*
 * Takes paths apart and copies, moves or walks folders on disk. Paths are plain strings cut at
 * either kind of slash, and GetFileName with the suffix kept supplies the last part, from which
 * copy and move build each target path. Those two report disk errors as false and undo nothing,
 * whereas the walk lets exceptions through. CopyDirectory is the short form of
 * CopyDirectoryExtends, whose local functions share its arguments.
 */
namespace FiftyDoors.Game;

/// <summary>A file or folder met on a walk through a folder.</summary>
public struct FilePath(string path, bool isDirectory)
{
    public string path = path;
    public bool isDirectory = isDirectory;
}

public static partial class ZelUtils
{
    private static readonly char[] PathSeparators = ['/', '\\'];

    public static string GetFileName(string filePath, bool containSuffix = false)
    {
        // Without a separator LastIndexOfAny gives -1, so the slice starts at 0 and keeps the
        // whole text.
        var name = filePath[(filePath.LastIndexOfAny(PathSeparators) + 1)..];
        var dot = name.LastIndexOf('.');
        // Only the last suffix goes, so "a/b.tar.gz" gives "b.tar"; a name whose only dot comes
        // first, such as ".cfg", is kept whole.
        return containSuffix || dot <= 0 ? name : name[..dot];
    }

    public static string GetFileSuffix(string filePath)
    {
        var dot = filePath.LastIndexOf('.');
        // The suffix comes without its dot: "a/b.txt" has the dot at 3 and gives "txt".
        return dot <= 0 ? "" : filePath[(dot + 1)..];
    }

    public static bool CopyDirectory(
        string sourcePath, string destinationPath, bool overwriteExisting, List<string>? successCopyFiles = null) =>
        CopyDirectoryExtends(sourcePath, destinationPath, overwriteExisting, successCopyFiles);

    /// <summary>Copies a folder with all below it. A failure stops the copy; what was copied by then stays.</summary>
    public static bool CopyDirectoryExtends(
        string sourcePath,
        string destinationPath,
        bool overwriteExisting,
        List<string>? successCopyFiles = null,
        Action<string>? onEachFileCopyDoneDeal = null,
        string[]? skipExtendNames = null)
    {
        try
        {
            // A missing source copies nothing, creates no destination and still counts as success.
            if (Directory.Exists(sourcePath))
                CopyFolder(WithTrailingSeparator(sourcePath), WithTrailingSeparator(destinationPath));
            return true;
        }
        catch (Exception)
        {
            // An exception from the caller's callback lands here too, and ends the copy like a
            // disk error.
            return false;
        }

        void CopyFolder(string source, string destination)
        {
            Directory.CreateDirectory(destination);
            foreach (var file in Directory.GetFiles(source))
            {
                var target = destination + GetFileName(file, containSuffix: true);
                // With overwriting off, File.Copy would throw on an existing target and end the
                // whole copy, so such files are passed over first.
                if (IsSkipped(file) || (!overwriteExisting && File.Exists(target)))
                    continue;

                File.Copy(file, target, overwriteExisting);
                // The list receives the source path, while the callback receives the path of the
                // copy.
                successCopyFiles?.Add(file);
                onEachFileCopyDoneDeal?.Invoke(target);
            }

            // GetDirectories gives paths without a trailing slash, which GetFileName needs to find
            // the folder's name; the slash added here lets the next level append names directly.
            foreach (var folder in Directory.GetDirectories(source))
                CopyFolder(folder + "/", destination + GetFileName(folder, containSuffix: true) + "/");
        }

        // Endings are matched with regard to case, so ".txt" skips "a.txt" but not "a.TXT".
        bool IsSkipped(string file) =>
            skipExtendNames?.Any(ending => file.EndsWith(ending, StringComparison.Ordinal)) == true;
    }

    /// <summary>Moves everything that lies directly in one folder into another. Folders are never merged.</summary>
    public static bool MoveAllDirectoriesAndFiles(
        string sourceParentDir, string destinationParentDir, bool overwriteExistingDirectDirOrFile)
    {
        if (!Directory.Exists(sourceParentDir) || !Directory.Exists(destinationParentDir))
            return false;

        var destination = WithTrailingSeparator(destinationParentDir);
        try
        {
            foreach (var file in Directory.GetFiles(sourceParentDir))
            {
                var target = destination + GetFileName(file, containSuffix: true);
                // A file held back by an existing target stays in the source, and the result is
                // still true.
                if (overwriteExistingDirectDirOrFile || !File.Exists(target))
                    File.Move(file, target, overwrite: true);
            }

            foreach (var folder in Directory.GetDirectories(sourceParentDir))
            {
                var target = destination + GetFileName(folder, containSuffix: true);
                // Directory.Move refuses an existing target, so with overwriting on the old folder
                // is first deleted with all its contents.
                if (overwriteExistingDirectDirOrFile && Directory.Exists(target))
                    Directory.Delete(target, recursive: true);
                if (!Directory.Exists(target))
                    Directory.Move(folder, target);
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Walks a folder depth first: its files, then each subfolder followed by its contents.</summary>
    public static IEnumerable<FilePath> TraverseDirectory(string dirPath)
    {
        // As an iterator, this reads a folder only when the caller's enumeration reaches it, so a
        // missing folder throws then and not at the call.
        foreach (var file in Directory.GetFiles(dirPath))
            yield return new FilePath(file, isDirectory: false);

        foreach (var folder in Directory.GetDirectories(dirPath))
        {
            yield return new FilePath(folder, isDirectory: true);
            foreach (var entry in TraverseDirectory(folder))
                yield return entry;
        }
    }

    private static string WithTrailingSeparator(string path) => path is [.., '/' or '\\'] ? path : path + "/";
}
