using System.Buffers.Binary;

namespace FiftyDoors.Game;

// Writes held back while a group of them is made, so that the group can land whole: see WriteGroup.
public static partial class DataCoder
{
    /// <summary>
    /// While a group of writes is open, value writes and removals go here, a null value for a removal, and reads see
    /// them; it is made at the group's first write. Outside a group, the keys of a journal that is not yet removed are
    /// written through the journal, and read from it.
    /// </summary>
    internal static Dictionary<string, byte[]?>? heldWrites;

    /// <summary>What a start finds where a journal's file goes.</summary>
    internal enum JournalFile
    {
        /// <summary>No file: no delivery was cut off.</summary>
        Absent,

        /// <summary>A file that cannot be read now (held by another program, no file handle left); it stays.</summary>
        Unreadable,

        /// <summary>A file that is cut short or too large, or a folder in its place.</summary>
        Damaged,

        /// <summary>A file that reads whole as a value; its bytes may still be a damaged journal.</summary>
        Read,
    }
    /// <summary>Whether a write of the key failed and waits to be tried again.</summary>
    internal static bool IsUnsaved(string key) => unsavedValues.ContainsKey(key);

    /// <summary>
    /// Reads a journal's file as a start finds it. Unlike a value, a journal that cannot be read now must stay for the
    /// next start, and one that is damaged must never be applied, so it tells the two apart and leaves each to the
    /// journal: nothing is set aside here. An empty value reads as no bytes.
    /// </summary>
    internal static JournalFile ReadJournalFile(string key, out byte[] bytes, out string fault)
    {
        (bytes, fault) = ([], "is a folder");
        var path = GetEncodeKeyPath(key);
        if (Directory.Exists(path))
            return JournalFile.Damaged;

        fault = $"is {NotRegular}";
        if (FileNode.Of(path) is { Kind: FileKind.Special })
            return JournalFile.Damaged;

        byte[] file;
        try
        {
            using var stream = File.OpenRead(path);
            fault = $"is {stream.Length} bytes, over the limit of {MaxValueFileBytes}";
            if (stream.Length > MaxValueFileBytes)
                return JournalFile.Damaged;

            file = new byte[stream.Length];
            stream.ReadExactly(file);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return JournalFile.Absent;
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            fault = error.Message;
            return JournalFile.Unreadable;
        }

        var length = file.Length < LengthFieldSize ? -1 : BinaryPrimitives.ReadInt32LittleEndian(file);
        fault = $"is cut short: its file of {file.Length} bytes claims {length} after its length";
        if (length < 0 || length > file.Length - LengthFieldSize)
            return JournalFile.Damaged;

        bytes = new byte[length];
        for (var i = 0; i < length; i++)
            bytes[i] = DecodeByte(file[LengthFieldSize + i], i);
        return JournalFile.Read;
    }

    /// <summary>
    /// Moves the key's file, or the folder in its place, beside the store folder where damaged values go, and drops
    /// the key. What was set aside there before under the same name is replaced. Says where the item went.
    /// </summary>
    internal static string SetAsideItem(string key)
    {
        using var writeLock = ZelSave.HoldWriteLock();
        var (source, folder) = (GetEncodeKeyPath(key), $"{Folders.Persistent}/{SetAsideFolderName}");
        var target = $"{folder}/{EncodeKey(key)}";
        var place = $"it was moved to {SetAsideFolderName}";
        try
        {
            PrivateFiles.CreateFolder(folder);
            PrivateFiles.DeleteFolder(target);
            if (Directory.Exists(source))
            {
                PrivateFiles.DeleteFile(target);
                Directory.Move(source, target);
            }
            else
            {
                File.Move(source, target, overwrite: true);
            }
            StoreFingerprints.NoteRemoved(source);
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            place = $"it could not be moved ({error.Message})";
        }

        unsavedValues.Remove(key);
        DeleteInternalKey(key);
        return place;
    }

    private static bool TryHold(string key, byte[]? bytes)
    {
        if (!WriteGroup.IsOpen)
        {
            WriteGroup.KeepAhead(key, bytes);
            return WriteGroup.TryWriteThrough(key, bytes);
        }

        (heldWrites ??= [])[key] = bytes is null ? null : [.. bytes];
        return true;
    }

    /// <summary>Whether the key is held, and then its bytes: null when it is held as removed or empty.</summary>
    private static bool TryReadHeld(string key, out byte[]? bytes)
    {
        bytes = null;
        if (!WriteGroup.IsOpen || heldWrites is null || !heldWrites.TryGetValue(key, out var held))
            return WriteGroup.TryRead(key, out bytes);

        bytes = held is { Length: > 0 } ? [.. held] : null;
        return true;
    }
}
