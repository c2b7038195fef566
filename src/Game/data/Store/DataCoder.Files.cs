/*
 * Reads and writes files directly, without the key index. Text files are named relative to the
 * store folder, object files by a full path, and flags by a name in the persistent folder. Text
 * writes, deletions and object reads and writes hold the save's write lock until they return.
 */
namespace FiftyDoors.Game;

// Whole files that share the save's lock, and flag files, which outlive the save.
public static partial class DataCoder
{
    /// <summary>
    /// CheckDirtyToSaveKeys relies on the false result to keep the index marked for another
    /// attempt.
    /// </summary>
    public static bool WriteStringToFile(string str, string fileRelativePath)
    {
        using var writeLock = ZelSave.HoldWriteLock();
        return PrivateFiles.TryWrite(dataCoderDirPath + fileRelativePath, textEncoding.GetBytes(str));
    }

    public static string? GetStringFromFile(string fileRelativePath)
    {
        string path = dataCoderDirPath + fileRelativePath;
        if (PrivateFiles.TryRead(path, File.ReadAllBytes) is not { } bytes)
            return null;
        // The fingerprint is taken from the raw bytes, before decoding can drop a byte order mark.
        StoreFingerprints.Note(path, bytes);
        // A byte order mark takes precedence over textEncoding and is left out of the text.
        using var reader = new StreamReader(new MemoryStream(bytes), textEncoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Deletes a file of the store folder.</summary>
    public static void RemoveFile(string filePath)
    {
        using var writeLock = ZelSave.HoldWriteLock();
        PrivateFiles.DeleteFile(dataCoderDirPath + filePath);
    }

    public static bool WriteObjectToFile(object obj, string fileAbsolutePath)
    {
        using var writeLock = ZelSave.HoldWriteLock();
        // If the object gives no JSON, the write is skipped and an existing file stays as it was.
        return StoredJson.TryWrite(obj) is { } json
            && PrivateFiles.TryWrite(fileAbsolutePath, textEncoding.GetBytes(json));
    }

    public static bool ReadObjectFromFile<T>(string fileAbsolutePath, out T resultObject)
    {
        using var writeLock = ZelSave.HoldWriteLock();
        var read = StoredJson.TryRead(PrivateFiles.TryRead(fileAbsolutePath, File.ReadAllText), typeof(T));
        return Unbox(read, out resultObject);
    }

    public static bool ReadObjectFromFileOverwrite(string fileAbsolutePath, object overwriteObject)
    {
        using var writeLock = ZelSave.HoldWriteLock();
        // Fills the object that the caller already holds instead of making a new one.
        return StoredJson.TryOverwrite(PrivateFiles.TryRead(fileAbsolutePath, File.ReadAllText), overwriteObject);
    }

    /// <summary>
    /// The file's existence is the value; its content is not read.
    /// </summary>
    public static bool GetLocalBoolValue(string name) => File.Exists(FlagPath(name));

    public static void SaveLocalBoolValue(string name, bool value)
    {
        // Deleting alone stores false. For true an empty file is made again, and Dispose closes
        // its handle at once.
        PrivateFiles.DeleteFile(FlagPath(name));
        if (value)
            File.Create(FlagPath(name)).Dispose();
    }

    private static string FlagPath(string name) => $"{Folders.Persistent}/{name}";
}
