using System.Diagnostics;

namespace FiftyDoors.Game;

/// <summary>File operations for the save, which holds login tokens: only the owner may read what these make.</summary>
internal static class PrivateFiles
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;
    /// <summary>
    /// How the name that a file takes while it is written begins, before it replaces the real one. Each write adds the
    /// number of its process and a count of its own, so that two writers in one folder never rename each other's bytes
    /// onto their own files; the bare name is the one that every write used before.
    /// </summary>
    public const string UnfinishedName = "~unfinished";

    private const char UnfinishedSeparator = '-';

    private const string ReplacedTwice = "its folder was replaced twice while it was under way";

    private static long unfinishedCount;

    /// <summary>
    /// Whether a file of this name is a write under way, or one that a kill cut off: the bare name, or the name with
    /// its writer's number and count, and nothing else. A file of the player's own that begins the same way is not.
    /// </summary>
    public static bool IsUnfinishedName(string name)
    {
        if (!name.StartsWith(UnfinishedName, StringComparison.Ordinal))
            return false;
        if (name.Length == UnfinishedName.Length)
            return true;

        var parts = name[UnfinishedName.Length..].Split(UnfinishedSeparator);
        return parts is ["", { Length: > 0 } writer, { Length: > 0 } count]
            && !writer.AsSpan().ContainsAnyExceptInRange('0', '9')
            && !count.AsSpan().ContainsAnyExceptInRange('0', '9');
    }

    public static bool IsFileError(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentException;

    /// <summary>Whether the name, joined to a folder, means a file directly in that folder.</summary>
    public static bool IsPlainName(string name) =>
        name is not ("" or "." or "..")
        && !name.Contains('\\')
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, OwnerFolder);
    }

    public static void DeleteFolder(string path)
    {
        DataFolderLock.EnsureHeld();
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        if (path.TrimEnd('/') == DataCoder.StoreFolderPath.TrimEnd('/'))
            StoreFingerprints.Forget();
    }

    /// <summary>
    /// Deletes the file through the folder that this copy holds locked, where it is in one (see <see cref="Write"/>);
    /// where that folder was replaced meanwhile, in the one now at its path once that one is taken over.
    /// </summary>
    public static void DeleteFile(string path)
    {
        DataFolderLock.EnsureHeld();
        StoreFingerprints.NoteLeaving(path);
        if (!DataFolderLock.TryDeleteInLockedFolder(path))
        {
            DataFolderLock.EnsureHeld();
            if (!DataFolderLock.TryDeleteInLockedFolder(path))
                throw new IOException($"{path} could not be deleted: {ReplacedTwice}.");
        }
        StoreFingerprints.NoteRemoved(path);
    }

    /// <summary>Takes all access to the folder's content away from other users.</summary>
    public static void Restrict(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;

        foreach (var item in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            item.UnixFileMode = item is DirectoryInfo ? OwnerFolder : OwnerFile;
    }

    /// <summary>
    /// Replaces the file in one step: a crash or a full disk leaves the old content whole. Nothing is written once the
    /// lock on the data folder is gone, since another copy of the game may now own the save.
    /// </summary>
    /// <remarks>
    /// The file is put in place through the folder that this copy holds locked, not by its path: a copy stopped in the
    /// middle of a write, whose folder is replaced meanwhile by a copy of itself, would otherwise rename the copy of
    /// its unfinished file, which may be empty, over the value, or land its write in a folder where another copy has
    /// played since. Such a write is made again once the folder there now is taken over.
    /// </remarks>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        DataFolderLock.EnsureHeld();
        if (TryWriteInLockedFolder(path, bytes))
            return;

        DataFolderLock.EnsureHeld();
        if (!TryWriteInLockedFolder(path, bytes))
            throw new IOException($"{path} could not be written: {ReplacedTwice}.");
    }

    /// <summary>
    /// False when the folder locked was replaced while the file was written: nothing of it reached the folder there now.
    /// </summary>
    private static bool TryWriteInLockedFolder(string path, ReadOnlySpan<byte> bytes)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerFile;

        var unfinished = Path.Join(Path.GetDirectoryName(path),
            $"{UnfinishedName}{UnfinishedSeparator}{Environment.ProcessId}{UnfinishedSeparator}"
            + $"{Interlocked.Increment(ref unfinishedCount)}");
        try
        {
            using (var file = new FileStream(unfinished, options))
                file.Write(bytes);
            StoreFingerprints.NoteComing(path, bytes);
            if (DataFolderLock.TryMoveInLockedFolder(unfinished, path))
            {
                StoreFingerprints.Note(path, bytes);
                return true;
            }
        }
        catch
        {
            DeleteAnyFile(unfinished);
            throw;
        }

        // What lies under the name now is a copy of it in the folder put in the locked one's place.
        DeleteAnyFile(unfinished);
        return false;
    }

    /// <summary>
    /// Deletes what writes that a kill cut off left in the folder: the bare name, and the names of this process's
    /// number, which an earlier process had, or of a process that has ended. Those of a process that runs are its
    /// writes under way, and stay. A file that cannot be deleted stays too; it is never read.
    /// </summary>
    public static void DeleteLeftovers(string folder)
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, UnfinishedName + "*"))
            {
                if (IsLeftover(Path.GetFileName(path)))
                    File.Delete(path);
            }
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Warning($"Writes cut off in {Path.GetFileName(folder.TrimEnd('/'))} were not tidied: {error.Message}");
        }
    }

    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes) => TryWrite(path, bytes, out _);

    /// <summary>Like <see cref="Write"/>, but a file error is handed back rather than raised.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out Exception? failure)
    {
        try
        {
            Write(path, bytes);
            failure = null;
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            failure = error;
            return false;
        }
    }

    /// <summary>
    /// What <paramref name="read"/> makes of the file, or null when it is missing, unreadable or no regular file, which
    /// would never end or never open.
    /// </summary>
    public static T? TryRead<T>(string path, Func<string, T> read) where T : class
    {
        try
        {
            return FileNode.Of(path) is { Kind: FileKind.Regular } ? read(path) : null;
        }
        catch (Exception error) when (IsFileError(error))
        {
            return null;
        }
    }

    private static bool IsLeftover(string name)
    {
        if (!IsUnfinishedName(name))
            return false;
        if (name.Length == UnfinishedName.Length)
            return true;

        var writer = name.AsSpan(UnfinishedName.Length + 1);
        return !int.TryParse(writer[..writer.IndexOf(UnfinishedSeparator)], out var id)
            || id == Environment.ProcessId
            || !IsRunning(id);
    }

    private static void DeleteAnyFile(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (Exception error) when (error is InvalidOperationException or PlatformNotSupportedException)
        {
            // Where other processes cannot be seen, a file of another number may be a write under way.
            return true;
        }
    }
}
