using System.Text;

namespace FiftyDoors.Game;

// The save archive: a short header, then a password-protected zip of the save.
public static partial class ZelSave
{
    private static readonly byte[] header = [0x16, 0x17, 0xE9, 0x19, 0x1A, 0x1B];

    /// <summary>
    /// A cloud save is a few hundred small value files; a player's own after three runs is 463 files of 61 KB, with
    /// 7.4 KB the largest. The bounds leave a wide margin over that and stop an archive that would fill the disk.
    /// </summary>
    public static readonly ZipUtility.UnzipLimits ArchiveLimits =
        new(MaxEntries: 8192, MaxTotalBytes: 32 << 20, MaxEntryBytes: MaxValueFileBytes);

    /// <summary>
    /// The most that one file of an incoming save may hold, in an archive or in a blob: the largest value file that the
    /// store itself would write and read.
    /// </summary>
    public const int MaxValueFileBytes = DataCoder.MaxValueFileBytes;

    /// <summary>Where an incoming save is put together before it takes the place of the current one.</summary>
    private static string CopyFolder => Folders.Persistent + "/ZelSaveCopy";

    /// <summary>
    /// Names the items of the copy folder once they are whole and checked. While it exists, the swap is under way:
    /// a start that finds it finishes the swap, and a start that finds only the copy folder deletes that.
    /// </summary>
    private static string SwapListFile => Folders.Persistent + "/ZelSaveCopy.swap";

    public static bool IsZelSave(byte[]? data) => data is not null && data.AsSpan().StartsWith(header);

    /// <summary>
    /// Packs the save on a worker thread. One of the callbacks runs later, on the main thread. Every file passes the
    /// bounds that an import of the archive holds it to before the worker reads it whole: a value file that is damaged
    /// or too large is set aside first and left out, and so is, with an error, any other file too large.
    /// </summary>
    public static void PackSaveFile(Action<byte[]> successAct, Action? failAct = null)
    {
        Init();
        DataCoder.CheckDirtyToSaveKeys();
        if (!DataCoder.CheckValueFilesToPack())
        {
            PerFrameCallbacker.RunOnMainThread(() => OnPacked(null));
            return;
        }

        // A value set aside has left the index: the index that is packed must say so.
        DataCoder.CheckDirtyToSaveKeys();
        List<string> paths = [];
        GetSaveFiles((path, isDirectory) =>
        {
            if (isDirectory || IsWithinBounds(path))
                paths.Add(path);
            else
                Log.Error(OverTheLimit(path));
        });
        SimpleZipUtility.CreateZipMemoryInThread(
            OnPacked, paths, GameSettings.ArchivePassword, header, SetFileReadLock, IsPacked);

        void OnPacked(byte[]? archive)
        {
            Log.Info(archive is null ? "压缩失败" : "压缩成功");
            if (archive is null)
                failAct?.Invoke();
            else
                successAct(archive);
        }
    }

    /// <summary>
    /// What of the save goes into its archive: every file but those of the store folder that are not the store's (the
    /// tracker's queue, which belongs to this device, and writes under way or cut off before their rename), and no
    /// file larger than an import takes. The worker asks as it packs, so a file that grew since the look at the store
    /// is left out too.
    /// </summary>
    private static bool IsPacked(string path)
    {
        if (Path.GetFileName(Path.GetDirectoryName(path)) == DataCoder.StoreFolderName
            && !DataCoder.IsStoreFileName(Path.GetFileName(path)))
            return false;
        if (IsWithinBounds(path))
            return true;

        PerFrameCallbacker.RunOnMainThread(() => Log.Error(OverTheLimit(path)));
        return false;
    }

    private static string OverTheLimit(string path) =>
        $"{Path.GetFileName(path)} is not packed: it is over the limit of {ArchiveLimits.MaxEntryBytes} bytes.";

    private static bool IsWithinBounds(string path)
    {
        try
        {
            return new FileInfo(path).Length <= ArchiveLimits.MaxEntryBytes;
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            // Gone since it was listed: the packer finds that for itself.
            return true;
        }
    }

    /// <summary>
    /// Unpacks an archive on a worker thread and puts it in place of the save. An archive that is damaged, or that
    /// holds anything but a save, is reported as false and changes nothing.
    /// </summary>
    public static void WriteFileByBytes(byte[] bytes, Action<bool> act)
    {
        Init();
        var zip = new MemoryStream(bytes, header.Length, bytes.Length - header.Length);
        StartCopyFolder();
        SimpleZipUtility.UnzipFileInThread(
            zip, CopyFolder, OnUnpacked, GameSettings.ArchivePassword, SetFileWriteLock, ArchiveLimits);

        void OnUnpacked(bool isUnpacked)
        {
            zip.Dispose();
            if (isUnpacked && CopyHoldsOnlyASave())
            {
                ReplaceSaveAndDeleted();
                act(true);
                return;
            }

            PrivateFiles.DeleteFolder(CopyFolder);
            Log.Info("解压失败");
            act(false);
        }
    }

    /// <summary>
    /// Swaps the save for the copy folder's. Saving stays off, and the index empty, until a reload. Once the list of
    /// incoming items is written, a crash leaves the swap for the next start to finish; before that, the old save.
    /// </summary>
    public static void ReplaceSaveAndDeleted()
    {
        if (!Directory.Exists(CopyFolder))
            return;

        // A copy whose lock is gone may not touch the save, which another copy may now own; it fails before any change.
        DataFolderLock.EnsureHeld();
        PrivateFiles.Restrict(CopyFolder);
        DataCoder.Init();
        using (HoldWriteLock())
        {
            DataCoder.ForgetKeys();
            DataCoder.enableSave = false;
            DropForeignStoreFiles();
            var incoming = Directory.GetFileSystemEntries(CopyFolder).Select(Path.GetFileName);
            PrivateFiles.Write(SwapListFile, DataCoder.textEncoding.GetBytes(string.Join('\n', incoming)));
            FinishSwap();
        }

        PrivateFiles.CreateFolder(DataCoder.dataCoderDirPath);
    }

    /// <summary>The whole seconds played, a bar, and three decimal digits for each byte.</summary>
    public static string GetSaveStringFromSaveBytes(byte[] bytes)
    {
        var text = new StringBuilder().Append((long)PerFrameCallbacker.TotalPlayedTime).Append('|');
        foreach (var value in bytes)
            text.Append($"{value:000}");
        return text.ToString();
    }

    /// <summary>Swaps the save for a store of these files, which are all written before anything is deleted.</summary>
    internal static void ReplaceStore(IEnumerable<(string Name, byte[] Data)> files)
    {
        StartCopyFolder();
        try
        {
            var store = Directory.CreateDirectory($"{CopyFolder}/{DataCoder.StoreFolderName}").FullName;
            foreach (var (name, data) in files)
                File.WriteAllBytes($"{store}/{name}", data);
        }
        catch
        {
            PrivateFiles.DeleteFolder(CopyFolder);
            throw;
        }

        ReplaceSaveAndDeleted();
    }

    /// <summary>
    /// Moves the listed items of the copy folder into place, then deletes what is left of the old save. A crash may
    /// cut it off anywhere and it runs again from the start: a listed item is in the copy folder or already in place,
    /// never both, and only items that the list does not name count as the old save.
    /// </summary>
    private static void FinishSwap()
    {
        var incoming = File.ReadAllText(SwapListFile, DataCoder.textEncoding).Split('\n');
        foreach (var name in incoming)
        {
            var (source, target) = ($"{CopyFolder}/{name}", $"{Folders.Persistent}/{name}");
            if (File.Exists(source))
            {
                File.Move(source, target, overwrite: true);
            }
            else if (Directory.Exists(source))
            {
                PrivateFiles.DeleteFolder(target);
                Directory.Move(source, target);
            }
        }

        GetSaveFiles((path, isDirectory) =>
        {
            if (incoming.Contains(Path.GetFileName(path)))
                return;
            if (isDirectory)
                Directory.Delete(path, recursive: true);
            else
                File.Delete(path);
        });
        PrivateFiles.DeleteFolder(CopyFolder);
        PrivateFiles.DeleteFile(SwapListFile);
    }

    /// <summary>Ends a swap that a crash cut off: finished once its list was written, else undone.</summary>
    private static void FinishCutOffSwap()
    {
        if (!File.Exists(SwapListFile))
        {
            PrivateFiles.DeleteFolder(CopyFolder);
            return;
        }

        Log.Warning("A save swap was cut off; it is finished now.");
        FinishSwap();
    }

    /// <summary>
    /// An archive or blob that another device packed may hold its tracker's queue files: the save that comes in starts
    /// with an empty queue, so they would only be sent again from here.
    /// </summary>
    private static void DropForeignStoreFiles()
    {
        var store = $"{CopyFolder}/{DataCoder.StoreFolderName}";
        if (!Directory.Exists(store))
            return;

        foreach (var file in Directory.GetFiles(store).Where(file => !DataCoder.IsStoreFileName(Path.GetFileName(file))))
            File.Delete(file);
    }

    private static void StartCopyFolder()
    {
        FinishCutOffSwap();
        PrivateFiles.CreateFolder(CopyFolder);
    }

    private static bool CopyHoldsOnlyASave() =>
        Directory.Exists(CopyFolder)
        && Directory.GetDirectories(CopyFolder).All(folder => saveDirList.Contains(Path.GetFileName(folder)))
        && Directory.GetFiles(CopyFolder).All(IsSaveFile);
}
