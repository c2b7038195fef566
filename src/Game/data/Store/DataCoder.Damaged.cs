using System.Buffers.Binary;

namespace FiftyDoors.Game;

// Value files that cannot be used. Each is logged with its key and moved out of the store folder, where it stays for a
// look, and the key reads as absent, so that its owner takes its default and the next save writes a sound file.
public static partial class DataCoder
{
    /// <summary>Beside the store folder: nothing of the save reads it, packs it or deletes it.</summary>
    internal const string SetAsideFolderName = "DC_damaged";

    /// <summary>The key's whole file, or null when it has none or it cannot be used.</summary>
    private static byte[]? ReadValueFile(string key)
    {
        var path = GetEncodeKeyPath(key);
        byte[] file;
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length > MaxValueFileBytes)
                return SetAside(key, $"is {stream.Length} bytes, over the limit of {MaxValueBytes}");

            file = new byte[stream.Length];
            stream.ReadExactly(file);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            return SetAside(key, $"cannot be read ({error.Message})");
        }

        if (file.Length < LengthFieldSize)
            return SetAside(key, $"is cut short at {file.Length} bytes");

        var length = BinaryPrimitives.ReadInt32LittleEndian(file);
        return length < 0 || length > file.Length - LengthFieldSize
            ? SetAside(key, $"is damaged: it claims {length} bytes and holds {file.Length - LengthFieldSize}")
            : file;
    }

    private static byte[]? SetAside(string key, string fault)
    {
        using var writeLock = ZelSave.HoldWriteLock();
        var folder = $"{Folders.Persistent}/{SetAsideFolderName}";
        var place = "it could not be moved";
        try
        {
            PrivateFiles.CreateFolder(folder);
            File.Move(GetEncodeKeyPath(key), $"{folder}/{EncodeKey(key)}", overwrite: true);
            place = $"it was moved to {SetAsideFolderName}";
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            place += $" ({error.Message})";
        }

        DeleteInternalKey(key);
        Log.Error($"The saved value of \"{key}\" {fault}; {place}, and the default is used.");
        return null;
    }
}
