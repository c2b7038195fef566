using System.Buffers.Binary;

namespace FiftyDoors.Game;

// Value files that cannot be used. Each is logged with its key and moved out of the store folder, where it stays for a
// look, and the key reads as absent, so that its owner takes its default and the next save writes a sound file. Only
// what a file holds sets it aside: one that cannot be opened or read now stays where it is (see DataCoder.Unread).
public static partial class DataCoder
{
    /// <summary>Beside the store folder: nothing of the save reads it, packs it or deletes it.</summary>
    internal const string SetAsideFolderName = "DC_damaged";

    /// <summary>What a file in a value's place is when it holds no data of its own.</summary>
    internal const string NotRegular = "not a regular file (a named pipe, a device or a socket)";

    /// <summary>The keys whose files this game set aside, so that an owner that reads late still learns of its loss.</summary>
    private static readonly HashSet<string> setAsideKeys = [];

    /// <summary>Whether this game set the key's file aside as damaged; a later write of the key does not undo it.</summary>
    internal static bool WasSetAside(string key) => setAsideKeys.Contains(key);

    /// <summary>What a look at a value file found.</summary>
    private enum FileState
    {
        /// <summary>Within the bounds, with a length field that the file holds.</summary>
        Sound,

        /// <summary>There is no such file.</summary>
        Missing,

        /// <summary>Damaged or too large: it was set aside, with an error.</summary>
        SetAside,

        /// <summary>It could not be opened or read; it stays, and the error is handed back.</summary>
        Unreadable,
    }

    /// <summary>
    /// The key's file, checked against the store's bounds before more than its length field is read: whole, or only
    /// that field when <paramref name="isWhole"/> is false. Null unless it is sound.
    /// </summary>
    private static byte[]? ReadValueFile(string key, bool isWhole, out FileState state, out Exception? failure)
    {
        failure = null;
        byte[] file;
        long size;
        try
        {
            // Opening a named pipe would wait for a writer for ever; what such a file gives is no value.
            if (FileNode.Of(GetEncodeKeyPath(key)) is { Kind: FileKind.Special })
                return SetAside(key, $"is {NotRegular}", out state);

            using var stream = File.OpenRead(GetEncodeKeyPath(key));
            size = stream.Length;
            if (size > MaxValueFileBytes)
                return SetAside(key, $"is {size} bytes, over the limit of {MaxValueBytes}", out state);

            file = new byte[isWhole ? size : Math.Min(size, LengthFieldSize)];
            stream.ReadExactly(file);
            if (isWhole)
                StoreFingerprints.Note(GetEncodeKeyPath(key), file);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException
            || CannotEverSucceed(error))
        {
            // A name that no file can have is no file that cannot be read now: there is none.
            state = FileState.Missing;
            return null;
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            (state, failure) = (FileState.Unreadable, error);
            return null;
        }

        if (size < LengthFieldSize)
            return SetAside(key, $"is cut short at {size} bytes", out state);

        var length = BinaryPrimitives.ReadInt32LittleEndian(file);
        if (length < 0 || length > size - LengthFieldSize)
            return SetAside(key, $"is damaged: it claims {length} bytes and holds {size - LengthFieldSize}", out state);

        state = FileState.Sound;
        return file;
    }

    private static byte[]? SetAside(string key, string fault, out FileState state)
    {
        state = FileState.SetAside;
        var folder = $"{Folders.Persistent}/{SetAsideFolderName}";
        var place = "it could not be moved";
        using (ZelSave.HoldWriteLock())
        {
            try
            {
                DataFolderLock.EnsureHeld();
                PrivateFiles.CreateFolder(folder);
                File.Move(GetEncodeKeyPath(key), $"{folder}/{EncodeKey(key)}", overwrite: true);
                StoreFingerprints.NoteRemoved(GetEncodeKeyPath(key));
                place = $"it was moved to {SetAsideFolderName}";
            }
            catch (Exception error) when (PrivateFiles.IsFileError(error))
            {
                place += $" ({error.Message})";
            }
        }

        DeleteInternalKey(key);
        unreadKeys.Remove(key);
        setAsideKeys.Add(key);
        Log.Error($"The saved value of \"{key}\" {fault}; {place}, and the default is used.");
        OrderRecords.NoteSetAside(key);
        return null;
    }
}
