using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace FiftyDoors.Engine;

/// <summary>
/// One file or folder that a <see cref="DataFolderLock"/> holds open with no sharing, and which file it is.
/// </summary>
internal sealed class LockedFile : IDisposable
{
    private const string RuntimeNative = "libSystem.Native";

    // The runtime's own numbers for the flags of an open and of a lock, which its native layer turns into the system's.
    private const int OpenToRead = 0x0000;
    private const int CloseOnExec = 0x0010;
    private const int LockAlone = 2;
    private const int LockOrFail = 4;

    // The error numbers that opening a file, or locking a folder, that another process holds gives: EWOULDBLOCK from
    // flock on Linux and on macOS, and ERROR_SHARING_VIOLATION on Windows.
    private const int HeldOnLinux = 11;
    private const int HeldOnMac = 35;
    private const int HeldOnWindows = unchecked((int)0x80070020);

    private readonly IDisposable file;

    private LockedFile(string path, IDisposable file, SafeFileHandle handle)
    {
        (Path, this.file) = (path, file);
        Node = FileNode.Of(handle);
    }

    public string Path { get; }

    /// <summary>The open folder, for a lock taken on a folder itself; null for a lock's file.</summary>
    public SafeFileHandle? Folder => file as SafeFileHandle;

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

        return Checked(new LockedFile(path, stream, stream.SafeFileHandle));
    }

    /// <summary>
    /// Locks the folder itself, which every path that reaches it shares, through a link or a mount; null when another
    /// process holds it. A folder that is not there or cannot be opened throws
    /// <see cref="DataFolderLockRefusedException"/>. Not on Windows, where a folder is not opened so. The runtime's
    /// switch that turns its locks of files off turns this one off too, as it does the locks of the lock files.
    /// </summary>
    public static LockedFile? TryTakeFolder(string path)
    {
        SafeFileHandle folder = Open(System.IO.Path.GetFullPath(path), OpenToRead | CloseOnExec, 0);
        if (folder.IsInvalid)
        {
            int error = Marshal.GetLastPInvokeError();
            folder.Dispose();
            throw new DataFolderLockRefusedException(path, $"it cannot be opened (error {error})");
        }

        var locked = new LockedFile(path, folder, folder);
        if (locked.Node.Kind != FileKind.Folder)
        {
            locked.Dispose();
            throw new DataFolderLockRefusedException(path, "it is not a folder");
        }
        if (IsLockingOff || FLock(folder, LockAlone | LockOrFail) == 0)
            return Checked(locked);

        int refusal = Marshal.GetLastPInvokeError();
        locked.Dispose();
        return refusal is HeldOnLinux or HeldOnMac
            ? null
            : throw new DataFolderLockRefusedException(path, $"it cannot be locked (error {refusal})");
    }

    private static bool IsLockingOff =>
        (AppContext.TryGetSwitch("System.IO.DisableFileLocking", out bool isOff) && isOff)
        || Environment.GetEnvironmentVariable("DOTNET_SYSTEM_IO_DISABLEFILELOCKING") is { } off
            && (off == "1" || off.Equals("true", StringComparison.OrdinalIgnoreCase));

    /// <summary>The lock, once the file at its path is still the one locked.</summary>
    private static LockedFile Checked(LockedFile locked)
    {
        if (locked.FindChange() is not { } change)
            return locked;

        // Swapped between the opening and the lock: the file now at the path is another one, which may be locked.
        locked.Dispose();
        throw new DataFolderLockRefusedException(
            locked.Path, $"it changed while it was being locked: the file {change}");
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

    [DllImport(RuntimeNative, EntryPoint = "SystemNative_Open", SetLastError = true)]
    private static extern SafeFileHandle Open(string path, int flags, int mode);

    [DllImport(RuntimeNative, EntryPoint = "SystemNative_FLock", SetLastError = true)]
    private static extern int FLock(SafeFileHandle file, int operation);
}
