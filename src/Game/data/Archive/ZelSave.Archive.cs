using System.Text;

namespace FiftyDoors.Game;

// The save archive: a short header, then a password-protected zip of the save.
public static partial class ZelSave
{
    private static readonly byte[] header = [0x16, 0x17, 0xE9, 0x19, 0x1A, 0x1B];

    /// <summary>Where an incoming save is put together before it takes the place of the current one.</summary>
    private static string CopyFolder => Folders.Persistent + "/ZelSaveCopy";

    public static bool IsZelSave(byte[]? data) => data is not null && data.AsSpan().StartsWith(header);

    /// <summary>Packs the save on a worker thread. One of the callbacks runs later, on the main thread.</summary>
    public static void PackSaveFile(Action<byte[]> successAct, Action? failAct = null)
    {
        Init();
        DataCoder.CheckDirtyToSaveKeys();
        List<string> paths = [];
        GetSaveFiles((path, _) => paths.Add(path));
        SimpleZipUtility.CreateZipMemoryInThread(
            OnPacked, paths, GameSettings.ArchivePassword, header, SetFileReadLock);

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
    /// Unpacks an archive on a worker thread and puts it in place of the save. An archive that is damaged, or that
    /// holds anything but a save, is reported as false and changes nothing.
    /// </summary>
    public static void WriteFileByBytes(byte[] bytes, Action<bool> act)
    {
        Init();
        var zip = new MemoryStream(bytes, header.Length, bytes.Length - header.Length);
        StartCopyFolder();
        SimpleZipUtility.UnzipFileInThread(zip, CopyFolder, OnUnpacked, GameSettings.ArchivePassword, SetFileWriteLock);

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

    /// <summary>Swaps the save for the copy folder's. Saving stays off, and the index empty, until a reload.</summary>
    public static void ReplaceSaveAndDeleted()
    {
        if (!Directory.Exists(CopyFolder))
            return;

        PrivateFiles.Restrict(CopyFolder);
        RemoveAllSave(false);
        DataCoder.enableSave = false;
        ZelUtils.MoveAllDirectoriesAndFiles(CopyFolder, Folders.Persistent, true);
        PrivateFiles.DeleteFolder(CopyFolder);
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

    private static void StartCopyFolder()
    {
        PrivateFiles.DeleteFolder(CopyFolder);
        PrivateFiles.CreateFolder(CopyFolder);
    }

    private static bool CopyHoldsOnlyASave() =>
        Directory.Exists(CopyFolder)
        && Directory.GetDirectories(CopyFolder).All(folder => saveDirList.Contains(Path.GetFileName(folder)))
        && Directory.GetFiles(CopyFolder).All(IsSaveFile);
}
