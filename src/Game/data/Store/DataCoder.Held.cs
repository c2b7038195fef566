using System.Buffers.Binary;

namespace FiftyDoors.Game;

// Writes held back while a group of them is made, so that the group can land whole: see PurchaseJournal.
public static partial class DataCoder
{
    /// <summary>
    /// While set, value writes and removals go here, a null value for a removal, and reads see them. Outside it, the
    /// keys of a journal that is not yet removed are written through the journal, and read from it.
    /// </summary>
    internal static Dictionary<string, byte[]?>? heldWrites;

    /// <summary>What a start finds where a journal's file goes.</summary>
    internal enum JournalFile
    {
        /// <summary>No file: no delivery was cut off, or the store set a damaged one aside and said so.</summary>
        Absent,

        /// <summary>A file that cannot be read now (held by another program, no file handle left); it stays.</summary>
        Unreadable,

        /// <summary>A folder in the file's place, which no write of the journal could ever replace.</summary>
        Folder,

        /// <summary>A file that reads whole as a value; its bytes may still be a damaged journal.</summary>
        Read,
    }

    /// <summary>Whether a write of the key failed and waits to be tried again.</summary>
    internal static bool IsUnsaved(string key) => unsavedValues.ContainsKey(key);

    /// <summary>
    /// Reads a journal's file as a start finds it, telling a file that cannot be read now, which stays for the next
    /// start, from one that is missing or damaged. An empty value is read too, as no bytes.
    /// </summary>
    internal static JournalFile ReadJournalFile(string key, out byte[] bytes)
    {
        bytes = [];
        var path = GetEncodeKeyPath(key);
        if (Directory.Exists(path))
            return JournalFile.Folder;
        if (!File.Exists(path))
            return JournalFile.Absent;
        if (ReadValueFile(key) is not { } file)
            return File.Exists(path) ? JournalFile.Unreadable : JournalFile.Absent;

        bytes = new byte[BinaryPrimitives.ReadInt32LittleEndian(file)];
        for (var i = 0; i < bytes.Length; i++)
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
        if (heldWrites is null)
            return PurchaseJournal.TryWriteThrough(key, bytes);

        heldWrites[key] = bytes is null ? null : [.. bytes];
        return true;
    }

    /// <summary>Whether the key is held, and then its bytes: null when it is held as removed or empty.</summary>
    private static bool TryReadHeld(string key, out byte[]? bytes)
    {
        bytes = null;
        if (heldWrites is null || !heldWrites.TryGetValue(key, out var held))
            return PurchaseJournal.TryRead(key, out bytes);

        bytes = held is { Length: > 0 } ? [.. held] : null;
        return true;
    }
}
