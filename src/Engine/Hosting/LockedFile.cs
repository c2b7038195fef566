namespace FiftyDoors.Engine;

/// <summary>One file that a <see cref="DataFolderLock"/> holds open with no sharing, and which file it is.</summary>
internal sealed class LockedFile : IDisposable
{
    // The error numbers that opening a file held by another process gives: EWOULDBLOCK from flock on Linux and on
    // macOS, and ERROR_SHARING_VIOLATION on Windows.
    private const int HeldOnLinux = 11;
    private const int HeldOnMac = 35;
    private const int HeldOnWindows = unchecked((int)0x80070020);

    private readonly FileStream file;

    private LockedFile(string path, FileStream file)
    {
        (Path, this.file) = (path, file);
        Node = FileNode.Of(file.SafeFileHandle);
    }

    public string Path { get; }

    /// <summary>The file that is open, as it was when the lock was taken.</summary>
    public FileNode Node { get; }

    /// <summary>
    /// Locks the file at the path, creating it if it is not there, or gives null when another process holds it. A path
    /// where no lock can be taken throws <see cref="DataFolderLockRefusedException"/>, naming the file and why.
    /// </summary>
    public static LockedFile? TryTake(string path)
    {
        if (Refusal(path) is { } refusal)
            throw new DataFolderLockRefusedException(path, refusal);

        FileStream stream;
        try
        {
            // Opening an existing file neither truncates nor touches it, so a refused copy leaves the folder as it was. It
            // is never written, so it is opened to be read, which a read-only folder allows: the game then plays
            // without saving, as on a full disk.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException held) when (held.GetType() == typeof(IOException) &&
            held.HResult is HeldOnLinux or HeldOnMac or HeldOnWindows)
        {
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderLockRefusedException(path, $"it cannot be opened ({error.Message})", error);
        }

        var locked = new LockedFile(path, stream);
        if (locked.FindChange() is not { } change)
            return locked;

        // Swapped between the opening and the lock: the file now at the path is another one, which may be locked.
        locked.Dispose();
        throw new DataFolderLockRefusedException(path, $"it changed while it was being locked: the file {change}");
    }

    /// <summary>What became of the file at the path since it was locked, or null while it is the same file.</summary>
    public string? FindChange()
    {
        if (OperatingSystem.IsWindows())
            return null;
        if (FileNode.Of(Path) is not { } now)
            return "was deleted or renamed";
        return now.IsSameFile(Node) ? null : "was replaced by another";
    }

    public void Dispose() => file.Dispose();

    /// <summary>Why no lock can be taken at the path, before it is opened; null when it may be.</summary>
    private static string? Refusal(string path)
    {
        var entry = new FileInfo(path);
        if (Directory.Exists(path))
            return "it is a folder";
        if (OperatingSystem.IsWindows())
            return null;

        // A link is followed, as every other open is; only where it leads decides.
        var node = FileNode.Of(path);
        if (entry.LinkTarget is { } target && node is null)
            return $"it is a link to {target}, which does not exist";
        return node is { Kind: FileKind.Special } ? "it is not a regular file" : null;
    }
}
