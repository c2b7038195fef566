namespace FiftyDoors.Game;

// The key index. Its files are written at most once a frame, so the value files are what decides which keys exist:
// a kill between a new key's first value and the next flush, or an index that is damaged, loses no key.
public static partial class DataCoder
{
    private static bool saveKeyDirty;
    private static string lastKeyString = "";

    public static void AddInternalKey(string key)
    {
        if (GetAllKeys().Add(key) && IsIndexed(key))
            SaveInternalKeys();
    }

    public static bool DeleteInternalKey(string key)
    {
        if (!GetAllKeys().Remove(key))
            return false;

        if (IsIndexed(key))
            SaveInternalKeys();
        return true;
    }

    /// <summary>
    /// Whether the index files name the key. The write journal exists only while a group lands, between its own write
    /// and its removal, so naming it would write both index files twice for every group; a start finds its file by
    /// listing the folder, as every build that knows a journal does, or by its path where the folder cannot be listed.
    /// An index written before this that names it is read as any other, and written anew without it.
    /// </summary>
    private static bool IsIndexed(string key) => key != WriteGroup.JournalKey;

    /// <summary>The keys that the index files name.</summary>
    private static IEnumerable<string> IndexedKeys => allKeys.Where(IsIndexed);

    public static void ClearInternalKeys()
    {
        GetAllKeys().Clear();
        SaveInternalKeys();
    }

    /// <summary>Marks the index for the next <see cref="CheckDirtyToSaveKeys"/>.</summary>
    public static void SaveInternalKeys() => saveKeyDirty = true;

    /// <summary>
    /// Writes the index and its backup if they changed, and the values whose writes failed. While writes fail, they
    /// are tried again at most once a second.
    /// </summary>
    public static void CheckDirtyToSaveKeys()
    {
        if (IsSaveFailing && !IsRetryDue())
            return;

        RetryUnsaved();
        if (!saveKeyDirty)
            return;
        saveKeyDirty = false;

        if (!GetAllKeys().Any(IsIndexed))
        {
            RemoveFile(keySavePath);
            RemoveFile(keySavePathBackup);
            return;
        }

        lastKeyString = string.Join(KeySeparator, IndexedKeys);
        if (WriteStringToFile(lastKeyString, keySavePath))
        {
            WriteBackupIndex();
            MarkIndexSaved();
            return;
        }

        saveKeyDirty = true;
        MarkIndexUnsaved();
        PerFrameCallbacker.DelayCall(null, 0f, WriteBackupIndex, false);
    }

    /// <summary>
    /// Reads the index again: every value file in the store folder, under the key that its name encodes, and the
    /// indexed keys that have a file. An index that disagrees with the folder is written anew at the next flush.
    /// </summary>
    public static void ReloadInternalKeys()
    {
        GetAllKeys().Clear();
        var index = ReadIndexFile(keySavePath);
        var backup = ReadIndexFile(keySavePathBackup);
        if (ListValueFiles() is not { } files)
        {
            // The folder cannot be listed: the index is all there is to go by, and the journal, which it never names,
            // is looked for by its path.
            allKeys.UnionWith(index.Count > 0 ? index : backup);
            allKeys.UnionWith(unsavedValues.Keys);
            if (File.Exists(GetEncodeKeyPath(WriteGroup.JournalKey)))
                allKeys.Add(WriteGroup.JournalKey);
            return;
        }

        allKeys.UnionWith(index.Concat(backup).Where(key => files.Contains(EncodeKey(key)) || HasFileOnDisk(key)));
        var indexed = allKeys.Count;

        // A key with a bar could never be indexed; such a file was always a stray.
        allKeys.UnionWith(files.Select(DecodeKey).Where(key => !key.Contains(KeySeparator)));
        if (allKeys.Count > indexed)
            Log.Warning($"The key index lacked {allKeys.Count - indexed} of {allKeys.Count} keys; their files were found.");
        allKeys.UnionWith(unsavedValues.Keys);
        if (!index.SetEquals(IndexedKeys) || !backup.SetEquals(IndexedKeys))
            SaveInternalKeys();
    }

    /// <summary>
    /// Empties the index and drops a pending flush, which would delete the next save's index files, as the save is
    /// deleted or swapped for another: the store folder that this copy then makes or moves in holds none of what it
    /// last wrote, and is still its own to take over at the next write.
    /// </summary>
    internal static void ForgetKeys()
    {
        StoreFingerprints.Forget();
        WriteGroup.ForgetHeld();
        allKeys.Clear();
        saveKeyDirty = false;
        ForgetUnsaved();
        ForgetUnread();
    }

    private static void WriteBackupIndex() => WriteStringToFile(lastKeyString, keySavePathBackup);

    /// <summary>The keys of an index file; none when it is missing or unreadable.</summary>
    private static HashSet<string> ReadIndexFile(string name)
    {
        // The index may have come with a downloaded save: none of its keys may lead out of the store folder, or name a
        // file that cannot be.
        var text = GetStringFromFile(name) ?? "";
        return [.. text.Split(KeySeparator).Where(CanHoldKey)];
    }

    /// <summary>The names of the value files in the store folder, or null when it cannot be listed.</summary>
    private static HashSet<string>? ListValueFiles()
    {
        try
        {
            return [.. Directory.EnumerateFiles(storeFolder).Select(Path.GetFileName).OfType<string>()
                .Where(name => IsValueFileName(name))];
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            Log.Exception(error);
            return null;
        }
    }

    /// <summary>
    /// Whether a file of the store folder holds a value. The index files, writes under way or cut off before their
    /// rename and the tracker's queue files lie there too, and none of them is a key.
    /// </summary>
    internal static bool IsValueFileName(string name) =>
        name is not (keySavePath or keySavePathBackup)
        && !PrivateFiles.IsUnfinishedName(name)
        && !IsTrackerFileName(name);

    /// <summary>Whether the name is the store's own: an index file or a value file.</summary>
    internal static bool IsStoreFileName(string name) => name is keySavePath or keySavePathBackup || IsValueFileName(name);

    /// <summary>The tracker's numbered queue files: its prefix and digits, a name that no key of the game encodes to.</summary>
    internal static bool IsTrackerFileName(string name) =>
        name.Length > VelmoraRequestSaver.FilePrefix.Length
        && name.StartsWith(VelmoraRequestSaver.FilePrefix, StringComparison.Ordinal)
        && !name.AsSpan(VelmoraRequestSaver.FilePrefix.Length).ContainsAnyExceptInRange('0', '9');

    /// <summary>Whether the key's file exists, on a file system that may not tell upper from lower case.</summary>
    private static bool HasFileOnDisk(string key) => !OperatingSystem.IsLinux() && File.Exists(GetEncodeKeyPath(key));
}
