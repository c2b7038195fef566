using System.Runtime.InteropServices;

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
/// <see cref="EnsureHeld"/> whether the files are still the ones locked, and takes the lock again on the file now at
/// the path; a copy that finds it held by another saves nothing more. The save folder has a lock of its own, since two
/// data folders may reach one save folder through a link, and so has the store folder in it, which holds the values:
/// that one is locked on the folder itself, which a link or a mount to it reaches as well, as a file in it would be
/// taken for a stray value.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file in the data folder, and in its save folder, on which the lock is taken.</summary>
    public const string FileName = "lock";

    /// <summary>The folder, in the save folder, that holds the values.</summary>
    public const string StoreFolderName = "DC";

    private const string StoreChanged = "the store folder was replaced as well, as by another copy that played on it";

    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // Linux's error numbers for a name that is not in a folder, and for a folder where a file was asked for.
    private const int NotThere = 2;
    private const int IsAFolder = 21;

    private const string StoreWrittenBy = "the values in the one there now are no longer the ones this copy last "
        + "wrote, as by another copy that played on it";

    private static readonly List<DataFolderLock> held = [];

    private static readonly Lazy<RenameAtCall> renameAt = new(() => LibraryCall<RenameAtCall>("renameat"));
    private static readonly Lazy<UnlinkAtCall> unlinkAt = new(() => LibraryCall<UnlinkAtCall>("unlinkat"));

    private readonly LockedFile[] files;
    private string? lostReason;

    private DataFolderLock(LockedFile[] files) => this.files = files;

    /// <summary>
    /// Set by the store: whether the store folder at the path still holds what this copy last wrote to it, or read from
    /// it. A store folder found replaced is taken over only while it does; unset, any is.
    /// </summary>
    public static Func<string, bool>? StoreCheck { get; set; }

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
    /// Takes the lock on a folder, creating the folder, its save folder and its store folder if they are not there, or
    /// gives null when another process holds any of them. A lock's file that cannot be locked throws
    /// <see cref="DataFolderLockRefusedException"/>, and a folder that cannot be created throws as the file system
    /// does.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        if (LockedFile.TryTake(Path.Combine(dataFolder, FileName)) is not { } folderFile)
            return null;

        List<LockedFile> taken = [folderFile];
        try
        {
            string saveFolder = Path.Combine(dataFolder, Folders.PersistentName);
            CreateFolder(saveFolder);

            // A save folder that is the data folder itself, through a link, is locked by the one file already.
            string savePath = Path.Combine(saveFolder, FileName);
            bool isDataFolder = !OperatingSystem.IsWindows()
                && FileNode.Of(savePath) is { } node && node.IsSameFile(folderFile.Node);
            if (!isDataFolder)
            {
                if (LockedFile.TryTake(savePath) is not { } saveFile)
                    return Release(taken);
                taken.Add(saveFile);
            }

            if (!OperatingSystem.IsWindows())
            {
                string storeFolder = Path.Combine(saveFolder, StoreFolderName);
                CreateFolder(storeFolder);
                if (LockedFile.TryTakeFolder(storeFolder) is not { } storeLock)
                    return Release(taken);
                taken.Add(storeLock);
            }
            return Hold(new DataFolderLock([.. taken]));
        }
        catch
        {
            Release(taken);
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

    /// <summary>
    /// Renames a file of a folder that this process holds locked onto another name in it, through the open folder
    /// rather than its path, so that a folder put in its place (a backup restored, a sync) gets nothing that this copy
    /// began to write before it took that one over. False when the folder locked is no longer the one at its path: what
    /// was renamed, if anything, stayed in the folder locked, and the caller writes again once
    /// <see cref="EnsureHeld"/> has taken the one there now. A file of any other folder, and every file where folders
    /// are not locked so, is renamed by its path.
    /// </summary>
    public static bool TryMoveInLockedFolder(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            File.Move(from, to, overwrite: true);
            return true;
        }

        lock (held)
        {
            if (LockedFolderOf(to) is not { } folder)
            {
                File.Move(from, to, overwrite: true);
                return true;
            }

            // Held open while the lock holds it: no other thread disposes it meanwhile.
            int open = (int)folder.Folder!.DangerousGetHandle();
            bool isMoved = renameAt.Value(open, Path.GetFileName(from), open, Path.GetFileName(to)) == 0;
            int error = isMoved ? 0 : Marshal.GetLastPInvokeError();
            if (folder.FindChange() is not null)
                return false;
            return isMoved ? true : throw Failure($"{from} could not be renamed to {to}", error);
        }
    }

    /// <summary>
    /// Deletes a file of a folder that this process holds locked, through the open folder, as
    /// <see cref="TryMoveInLockedFolder"/> renames one: false when that folder is no longer the one at its path. A file
    /// that is not there, or is a folder, is left as it is.
    /// </summary>
    public static bool TryDeleteInLockedFolder(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            DeleteAnyFile(path);
            return true;
        }

        lock (held)
        {
            if (LockedFolderOf(path) is not { } folder)
            {
                DeleteAnyFile(path);
                return true;
            }

            int open = (int)folder.Folder!.DangerousGetHandle();
            int error = unlinkAt.Value(open, Path.GetFileName(path), 0) == 0 ? 0 : Marshal.GetLastPInvokeError();
            if (folder.FindChange() is not null)
                return false;
            return error is 0 or NotThere or IsAFolder ? true : throw Failure($"{path} could not be deleted", error);
        }
    }

    public void Dispose()
    {
        lock (held)
            held.Remove(this);
        foreach (var file in files)
            file.Dispose();
    }

    private static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, OwnerFolder);
    }

    /// <summary>The folder lock held on the folder of the path, by its full name; null where none is.</summary>
    private static LockedFile? LockedFolderOf(string path)
    {
        string folder = Path.GetFullPath(Path.GetDirectoryName(path) ?? "").TrimEnd('/');
        return held.SelectMany(folderLock => folderLock.files).FirstOrDefault(file =>
            file.Folder is not null && Path.GetFullPath(file.Path).TrimEnd('/') == folder);
    }

    private static void DeleteAnyFile(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    private static IOException Failure(string what, int error) =>
        new($"{what}: {Marshal.GetPInvokeErrorMessage(error)}.", error);

    private static DataFolderLock? Release(List<LockedFile> taken)
    {
        foreach (var file in taken)
            file.Dispose();
        return null;
    }

    private static DataFolderLock Hold(DataFolderLock folderLock)
    {
        lock (held)
            held.Add(folderLock);
        return folderLock;
    }

    /// <summary>
    /// Why the lock is gone, found at the first look that sees it; null while it holds. A file that is no longer the
    /// one at its path is given up for the one there now, which is locked in its place unless another copy holds it,
    /// or unless the store folder changed as well.
    /// </summary>
    private string? FindLoss()
    {
        if (lostReason is not null)
            return lostReason;

        // A copy stopped between two of its looks (a signal, a machine put to sleep) would see the files looked at
        // first as they were, and the others as they are since the swap: it would judge a lock by half the change, and
        // name another file than the first that it lost. So once a look finds a change, every file is looked at again.
        string?[] changes = FindChanges();
        if (changes.Any(change => change is not null))
            changes = FindChanges();

        // Another copy takes every lock at once, so the store folder, whose lock this copy holds, changes too: once
        // both have, another copy may have played on this save and closed, and what this one holds is out of date.
        bool isStoreChanged = false;
        for (int i = 0; i < files.Length; i++)
            isStoreChanged |= changes[i] is not null && files[i].Node.Kind == FileKind.Folder;
        for (int i = 0; i < files.Length; i++)
        {
            if (changes[i] is not { } change)
                continue;
            bool isFile = files[i].Node.Kind != FileKind.Folder;
            if ((TakeAgain(i, change) ?? (isFile && isStoreChanged ? StoreChanged : null)) is not { } why)
                continue;

            lostReason = $"The lock on {files[i].Path} is gone: the file {change}, and {why}. Another copy of the game "
                + "may play on this save, so this one saves nothing more; close it, and start the game again.";
            // Once, as it is found: the desktop program prints every error on its command line.
            Log.Error(lostReason);
            return lostReason;
        }
        return null;
    }

    /// <summary>What became of each file since it was locked, in order; null for each one that is unchanged.</summary>
    private string?[] FindChanges() => [.. files.Select(file => file.FindChange())];

    /// <summary>
    /// Locks the file now at the path of the one that changed, in its place; why it cannot, or null once it is held.
    /// A store folder that is not there now holds no values, and is locked again once there is one; one that is there
    /// is taken over only while it holds what this copy last wrote.
    /// </summary>
    private string? TakeAgain(int index, string change)
    {
        LockedFile lost = files[index];
        bool isFolder = lost.Node.Kind == FileKind.Folder;
        if (isFolder && FileNode.Of(lost.Path) is null)
            return null;

        LockedFile? again;
        try
        {
            again = isFolder ? LockedFile.TryTakeFolder(lost.Path) : LockedFile.TryTake(lost.Path);
        }
        catch (DataFolderLockRefusedException refused)
        {
            return $"the one there now cannot be locked ({refused.Message})";
        }
        if (again is null)
            return "another copy holds the one there now";
        // Checked once locked, so that no other copy can write in it between the look and the lock.
        if (isFolder && StoreCheck is { } check && !check(lost.Path))
        {
            again.Dispose();
            return StoreWrittenBy;
        }

        files[index] = again;
        lost.Dispose();
        string message = $"The lock on {lost.Path} was gone: the file {change}. The one there now is locked in its "
            + "place.";
        if (isFolder)
            Log.Info(message);
        else
            Log.Warning(message);
        return null;
    }

    /// <summary>
    /// The C library's call of that name, found as the program's own calls find it, so that a library loaded before
    /// the C library to watch or trace the program's changes of files sees these too.
    /// </summary>
    private static T LibraryCall<T>(string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(NativeLibrary.GetMainProgramHandle(), name));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int RenameAtCall(
        int fromFolder, [MarshalAs(UnmanagedType.LPUTF8Str)] string from, int toFolder,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int UnlinkAtCall(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int flags);
}
