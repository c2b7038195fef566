namespace FiftyDoors.Game;

/// <summary>
/// The saved queue of the data-record tracker: up to 80 lines in a list, and further ones in numbered files that are
/// read back as the list drains. When a hundred files are full, new lines are dropped.
/// </summary>
public static class VelmoraRequestSaver
{
    private const int oneFileMaxCount = 80;
    private const int maxFileCount = 100;
    private const char splitChar = '\u0001';

    /// <summary>Far above the lines of one file, each a short record.</summary>
    private const long MostFileBytes = 1 << 20;

    /// <summary>The start of each numbered file's name; the number follows. The files lie in the store folder.</summary>
    public const string FilePrefix = "_VRS";

    private static readonly AutoSaveList<string> lastBufferList = new("_VRS_LBL", []);
    private static readonly AutoSaveValue<int> lastReadFileIndex = new("_VRS_LRFI");
    private static readonly AutoSaveValue<int> lastWriteFileIndex = new("_VRS_LWFI");
    private static readonly AutoSaveValue<int> lastWriteFilePushCount = new("_VRS_LWFIPC");

    /// <summary>Oldest first.</summary>
    public static List<string> LastBufferList => lastBufferList.Value;

    public static int BuffListCount => LastBufferList.Count;

    private static int FullFileCount => lastWriteFileIndex.Value - lastReadFileIndex.Value;

    /// <summary>Loads the list now rather than at the first record.</summary>
    public static void Init() => lastBufferList.AutoLoad(false);

    public static void PostText(string text)
    {
        if (BuffListCount < oneFileMaxCount)
        {
            LastBufferList.Add(text);
            lastBufferList.Save();
            Trace($"放入缓存，已经放入{BuffListCount}条数据");
            return;
        }

        var isFileFull = lastWriteFilePushCount.Value >= oneFileMaxCount;
        if (isFileFull && LeftExtraFilesCount() >= maxFileCount)
            return;

        // The line goes into its file at once, so the count that lets a refill find it must not wait for the end of
        // the action; counted first, a line whose append never happens costs only a count, as a failed append does.
        WriteGroup.SaveAhead(() =>
        {
            if (isFileFull)
                lastWriteFileIndex.Value++;
            lastWriteFilePushCount.Value = isFileFull ? 1 : lastWriteFilePushCount.Value + 1;
        });
        AppendFile(lastWriteFileIndex.Value, text);
        Trace($"放入额外文件，编号{lastWriteFileIndex.Value}，已经放入{lastWriteFilePushCount.Value}条数据");
    }

    /// <summary>Moves the oldest file into the list when that is less than half full.</summary>
    public static void TryToInjectionFileToBuffer()
    {
        if (BuffListCount >= oneFileMaxCount / 2 || LeftExtraFilesCount() == 0)
            return;

        if (FullFileCount == 0)
            lastWriteFilePushCount.Value = 0;

        var index = lastReadFileIndex.Value;
        if (ReadFile(index) is { Length: > 0 } text)
        {
            // The file goes at once, so the list that took its lines must not wait for the end of the action.
            LastBufferList.AddRange(text.Split(splitChar, StringSplitOptions.RemoveEmptyEntries));
            WriteGroup.SaveAhead(lastBufferList.Save);
        }

        RemoveFile(index);
        Trace($"文件编号{index}注入缓存，当前有{BuffListCount}条数据，最大文件编号{lastWriteFileIndex.Value}, "
            + $"文件中剩余数据{lastWriteFilePushCount.Value}");
        if (FullFileCount > 0)
            lastReadFileIndex.Value++;
    }

    public static void RemoveFrontRange(int count)
    {
        if (count <= 0)
            return;

        LastBufferList.RemoveRange(0, Math.Min(count, BuffListCount));
        lastBufferList.Save();
    }

    public static int LeftExtraFilesCount() =>
        FullFileCount == 0 && lastWriteFilePushCount.Value == 0 ? 0 : FullFileCount + 1;

    /// <summary>A save that replaces this one starts with an empty queue.</summary>
    public static void ReloadNeededSave()
    {
        lastReadFileIndex.Value = lastWriteFileIndex.Value = lastWriteFilePushCount.Value = 0;
        LastBufferList.Clear();
        lastBufferList.Save();
    }

    public static string GetFilePath(int index) => $"{DataCoder.dataCoderDirPath}{FilePrefix}{index}";

    /// <summary>
    /// A line that cannot be written is lost; so is one whose file is not a plain file of its own: a link would have the
    /// line appended to the file that it reaches, and a named pipe would keep the game waiting for a reader.
    /// </summary>
    public static void AppendFile(int index, string text)
    {
        if (!IsPlain(index))
            return;

        ChangeFile(() => File.AppendAllText(GetFilePath(index), text + splitChar));
    }

    public static void RemoveFile(int index)
    {
        if (File.Exists(GetFilePath(index)))
            ChangeFile(() => File.Delete(GetFilePath(index)));
    }

    /// <summary>
    /// Null when the file is missing or unreadable, or not a plain file of its own: what a link reaches is not the
    /// queue's, and is neither read nor sent; a named pipe is not waited on. Its entry is removed as a read file's is.
    /// </summary>
    public static string? ReadFile(int index)
    {
        if (!IsPlain(index))
            return null;

        try
        {
            return File.ReadAllText(GetFilePath(index));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether the numbered file is absent or a regular file of one name, of no more than the queue can hold.</summary>
    private static bool IsPlain(int index)
    {
        if (PlainFile.Refusal(GetFilePath(index), MostFileBytes) is not { } refusal)
            return true;

        Log.Warning($"The tracker's queue file {GetFilePath(index)} is not used: {refusal}.");
        return false;
    }

    /// <summary>The files lie in the save folder, which a worker may be packing.</summary>
    private static void ChangeFile(Action change)
    {
        ZelSave.SetFileWriteLock(true);
        try
        {
            DataFolderLock.EnsureHeld();
            change();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Trace(e.Message);
        }
        finally
        {
            ZelSave.SetFileWriteLock(false);
        }
    }

    private static void Trace(string message)
    {
        if (VelmoraTracker.EnableLog)
            Log.Info(message);
    }
}
