namespace FiftyDoors.Engine;

/// <summary>
/// Keeps a data folder, and the save folder in it, to one process. The lock is the operating system's, held on an
/// open file for as long as the process keeps it: it ends with the process, however that ends, so a killed game never
/// leaves the folder locked. The files themselves are only where the lock is taken; they stay behind, and are never
/// written to.
/// </summary>
/// <remarks>
/// A lock holds only while its file is the one at its path: once a clean-up or a sync deletes, renames or replaces it,
/// the next copy locks another file and plays on the same save. So each write of the save first asks
/// <see cref="EnsureHeld"/> whether the files are still the ones locked; a copy whose lock is gone saves nothing more.
/// The save folder has a lock of its own, since two data folders may reach one save folder through a link.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file in the data folder, and in its save folder, on which the lock is taken.</summary>
    public const string FileName = "lock";

    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly List<DataFolderLock> held = [];

    private readonly LockedFile[] files;
    private string? lostReason;

    private DataFolderLock(LockedFile[] files) => this.files = files;

    /// <summary>Whether a lock that this process took is gone, so that it must save nothing more.</summary>
    public static bool IsLost
    {
        get
        {
            lock (held)
                return held.Any(folderLock => folderLock.lostReason is not null);
        }
    }

    /// <summary>
    /// Takes the lock on a folder, creating the folder and its save folder if they are not there, or gives null when
    /// another process holds either. A lock's file that cannot be locked throws <see cref="DataFolderLockRefusedException"/>,
    /// and a folder that cannot be created throws as the file system does.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        if (LockedFile.TryTake(Path.Combine(dataFolder, FileName)) is not { } folderFile)
            return null;

        try
        {
            string saveFolder = Path.Combine(dataFolder, Folders.PersistentName);
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(saveFolder);
            else
                Directory.CreateDirectory(saveFolder, OwnerFolder);

            // A save folder that is the data folder itself, through a link, is locked by the one file already.
            string savePath = Path.Combine(saveFolder, FileName);
            if (!OperatingSystem.IsWindows() && FileNode.Of(savePath) is { } node && node.IsSameFile(folderFile.Node))
                return Hold(new DataFolderLock([folderFile]));

            if (LockedFile.TryTake(savePath) is not { } saveFile)
            {
                folderFile.Dispose();
                return null;
            }
            return Hold(new DataFolderLock([folderFile, saveFile]));
        }
        catch
        {
            folderFile.Dispose();
            throw;
        }
    }

    /// <summary>Takes the lock, or throws <see cref="DataFolderInUseException"/>.</summary>
    public static DataFolderLock Take(string dataFolder) =>
        TryTake(dataFolder) ?? throw new DataFolderInUseException(dataFolder);

    /// <summary>
    /// Throws <see cref="DataFolderLockLostException"/> when a lock that this process holds is no longer on the file at
    /// its path. It looks at each file's identity, without opening it. Any thread may call it.
    /// </summary>
    public static void EnsureHeld()
    {
        if (OperatingSystem.IsWindows())
            return;

        lock (held)
        {
            foreach (var folderLock in held)
            {
                if (folderLock.FindLoss() is { } reason)
                    throw new DataFolderLockLostException(reason);
            }
        }
    }

    public void Dispose()
    {
        lock (held)
            held.Remove(this);
        foreach (var file in files)
            file.Dispose();
    }

    private static DataFolderLock Hold(DataFolderLock folderLock)
    {
        lock (held)
            held.Add(folderLock);
        return folderLock;
    }

    /// <summary>Why the lock is gone, found at the first look that sees it; null while it holds.</summary>
    private string? FindLoss()
    {
        if (lostReason is not null)
            return lostReason;

        foreach (var file in files)
        {
            if (file.FindChange() is not { } change)
                continue;

            lostReason = $"The lock on {file.Path} is gone: the file {change}, so another copy of the game may play "
                + "on this save. This copy saves nothing more; close it, and start the game again.";
            // Once, as it is found: the desktop program prints every error on its command line.
            Log.Error(lostReason);
            return lostReason;
        }
        return null;
    }
}
