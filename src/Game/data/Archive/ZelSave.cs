namespace FiftyDoors.Game;

/// <summary>The save as a whole: what it consists of, the lock on its files, and its deletion.</summary>
public static partial class ZelSave
{
    private static readonly ReaderWriterLockSlim fileLock = new();
    private static readonly List<string> saveDirList = [DataCoder.StoreFolderName];
    private static readonly List<string> saveFileLastNameList = [".json"];
    private static bool isSetUp;
    private static int mainThreadId;
    private static int enterMainThreadLockCount;

    /// <summary>
    /// Must first run on the main thread, before any worker touches the lock and before the store reads its index.
    /// </summary>
    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        mainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            FinishCutOffSwap();
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            Log.Exception(error, "finishing a save swap that was cut off");
        }
    }

    public static void SetFileWriteLock(bool isEnter) => SetFileWriteLock(isEnter, false);

    /// <summary>The main thread may enter again while it holds the lock; that is logged unless it says so.</summary>
    public static void SetFileWriteLock(bool isEnter, bool noError)
    {
        Init();
        var isMainThread = Environment.CurrentManagedThreadId == mainThreadId;
        if (isEnter)
        {
            if (!isMainThread || ++enterMainThreadLockCount == 1)
                fileLock.EnterWriteLock();
            else if (!noError)
                Log.Error("错误：额外的写锁进入！");
            return;
        }

        if (isMainThread && enterMainThreadLockCount > 0)
            enterMainThreadLockCount--;
        if (!isMainThread || enterMainThreadLockCount == 0)
            fileLock.ExitWriteLock();
    }

    public static void SetFileReadLock(bool isEnter)
    {
        if (isEnter)
            fileLock.EnterReadLock();
        else
            fileLock.ExitReadLock();
    }

    /// <summary>Holds the write lock until the result is disposed.</summary>
    public static WriteLockScope HoldWriteLock()
    {
        SetFileWriteLock(true);
        return default;
    }

    /// <summary>Reports the path of each item of the save, and whether it is a folder.</summary>
    public static void GetSaveFiles(Action<string, bool>? callback)
    {
        if (callback is null)
            return;

        foreach (var folder in saveDirList.Select(name => $"{Folders.Persistent}/{name}").Where(Directory.Exists))
            callback(folder, true);
        foreach (var file in Directory.GetFiles(Folders.Persistent).Where(IsSaveFile))
            callback(file, false);
    }

    public static void RemoveAllSave(bool createEmptyDirAfterDelete)
    {
        DataCoder.Init();
        using var writeLock = HoldWriteLock();
        // A copy whose lock is gone would delete the save that another copy now plays on.
        DataFolderLock.EnsureHeld();
        DataCoder.ForgetKeys();
        GetSaveFiles((path, isDirectory) =>
        {
            if (!isDirectory)
            {
                File.Delete(path);
                return;
            }

            Directory.Delete(path, recursive: true);
            if (createEmptyDirAfterDelete)
                PrivateFiles.CreateFolder(path);
        });
    }

    /// <summary>Deletes the save and suspends value writes until the next reload.</summary>
    public static void ResetSave()
    {
        RemoveAllSave(true);
        DataCoder.enableSave = false;
    }

    /// <summary>Deletes the files of the store folder that no key names. Both counts include the index files.</summary>
    public static (int total, int remaining) TrimSaveData()
    {
        if (!Directory.Exists(DataCoder.dataCoderDirPath))
            return (0, 0);

        int total = 0, remaining = 0;
        using var writeLock = HoldWriteLock();
        try
        {
            // The key index of a copy whose lock is gone lacks the keys that another copy has added since.
            DataFolderLock.EnsureHeld();
            var files = Directory.GetFiles(DataCoder.dataCoderDirPath);
            total = remaining = files.Length;
            foreach (var file in files.Where(file => IsStray(Path.GetFileName(file))))
            {
                File.Delete(file);
                remaining--;
            }
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            Log.Exception(error);
        }

        return (total, remaining);
    }

    private static bool IsSaveFile(string path) =>
        saveFileLastNameList.Any(ending => path.EndsWith(ending, StringComparison.Ordinal));

    /// <summary>A file that no key names; the tracker's queue files are not the store's, and stay.</summary>
    private static bool IsStray(string name) =>
        name is not (DataCoder.keySavePath or DataCoder.keySavePathBackup)
        && !DataCoder.IsTrackerFileName(name)
        && !DataCoder.HasKey(DataCoder.DecodeKey(name));

    /// <summary>Leaves the write lock when disposed.</summary>
    public readonly struct WriteLockScope : IDisposable
    {
        public void Dispose() => SetFileWriteLock(false);
    }
}
