namespace FiftyDoors.Engine;

/// <summary>
/// Keeps a data folder to one process. The lock is the operating system's, held on an open file for as long as the
/// process keeps it: it ends with the process, however that ends, so a killed game never leaves the folder locked.
/// The file itself is only where the lock is taken; it stays behind, and is never written to.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file in the data folder on which the lock is taken.</summary>
    public const string FileName = "lock";

    // The error numbers that opening a file held by another process gives: EWOULDBLOCK from flock on Linux and on
    // macOS, and ERROR_SHARING_VIOLATION on Windows.
    private const int HeldOnLinux = 11;
    private const int HeldOnMac = 35;
    private const int HeldOnWindows = unchecked((int)0x80070020);

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock on a folder, creating the folder if it is not there, or gives null when another process holds
    /// it. A folder that cannot be created or written to throws as the file system does.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            // Opening an existing file neither truncates nor touches it, so a refused copy leaves the folder as it was.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException held) when (held.GetType() == typeof(IOException) &&
            held.HResult is HeldOnLinux or HeldOnMac or HeldOnWindows)
        {
            return null;
        }
    }

    /// <summary>Takes the lock, or throws <see cref="DataFolderInUseException"/>.</summary>
    public static DataFolderLock Take(string dataFolder) =>
        TryTake(dataFolder) ?? throw new DataFolderInUseException(dataFolder);

    public void Dispose() => file.Dispose();
}
