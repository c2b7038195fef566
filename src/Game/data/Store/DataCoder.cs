using System.Buffers.Binary;
using System.Text;

namespace FiftyDoors.Game;

/// <summary>The save store: one scrambled file for each key, and an index of the keys. Main thread only.</summary>
public static partial class DataCoder
{
    public const string keySavePath = "D_CKF_";
    public const string keySavePathBackup = "_-E-";
    internal const string StoreFolderName = "DC";

    private const char KeySeparator = '|';
    private const int LengthFieldSize = sizeof(int);
    private const int RetryDelayMilliseconds = 50;

    public static readonly Encoding textEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>While false, value writes are dropped. It is off while one save is swapped for another.</summary>
    public static bool enableSave = true;

    private static readonly HashSet<string> allKeys = [];
    private static bool isSetUp;
    private static bool saveKeyDirty;
    private static string lastKeyString = "";
    private static string storeFolder = "";

    /// <summary>The store folder, ending in a slash.</summary>
    public static string dataCoderDirPath
    {
        get
        {
            Init();
            return storeFolder;
        }
    }

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        ZelSave.Init();
        storeFolder = $"{Folders.Persistent}/{StoreFolderName}/";
        PrivateFiles.CreateFolder(storeFolder);
        ReloadInternalKeys();
    }

    public static string GetEncodeKeyPath(string key) => dataCoderDirPath + EncodeKey(key);

    public static bool HasKey(string key) => GetAllKeys().Contains(key);

    /// <summary>The index itself, not a copy.</summary>
    public static HashSet<string> GetAllKeys()
    {
        Init();
        return allKeys;
    }

    public static bool SaveToEncodeBytes(string key, byte[] bytes)
    {
        Init();
        if (!enableSave)
            return false;

        using var writeLock = ZelSave.HoldWriteLock();
        try
        {
            if (SaveToEncodeBytesInternal(key, bytes))
                return true;

            Thread.Sleep(RetryDelayMilliseconds);
            return SaveToEncodeBytesInternal(key, bytes);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }

    /// <summary>The key's bytes, or null when it has none or its file is damaged.</summary>
    public static byte[]? LoadFromEncodeBytes(string key)
    {
        var file = HasKey(key) ? PrivateFiles.TryRead(GetEncodeKeyPath(key), File.ReadAllBytes) : null;
        if (file is null || file.Length < LengthFieldSize)
            return null;

        var length = BinaryPrimitives.ReadInt32LittleEndian(file);
        if (length <= 0 || length > file.Length - LengthFieldSize)
            return null;

        var bytes = new byte[length];
        for (var i = 0; i < length; i++)
            bytes[i] = DecodeByte(file[LengthFieldSize + i], i);
        return bytes;
    }

    public static void RemoveKey(string key)
    {
        using var writeLock = ZelSave.HoldWriteLock();
        if (DeleteInternalKey(key))
            PrivateFiles.DeleteFile(GetEncodeKeyPath(key));
    }

    public static void RemoveAllKeys()
    {
        using var writeLock = ZelSave.HoldWriteLock();
        GetAllKeys().Clear();
        if (!Directory.Exists(dataCoderDirPath))
            return;

        Directory.Delete(dataCoderDirPath, recursive: true);
        PrivateFiles.CreateFolder(dataCoderDirPath);
    }

    public static void AddInternalKey(string key)
    {
        if (GetAllKeys().Add(key))
            SaveInternalKeys();
    }

    public static bool DeleteInternalKey(string key)
    {
        if (!GetAllKeys().Remove(key))
            return false;

        SaveInternalKeys();
        return true;
    }

    public static void ClearInternalKeys()
    {
        GetAllKeys().Clear();
        SaveInternalKeys();
    }

    /// <summary>Marks the index for the next <see cref="CheckDirtyToSaveKeys"/>.</summary>
    public static void SaveInternalKeys() => saveKeyDirty = true;

    /// <summary>Writes the index and its backup if they changed. A failed write is tried again next time.</summary>
    public static void CheckDirtyToSaveKeys()
    {
        if (!saveKeyDirty)
            return;
        saveKeyDirty = false;

        if (GetAllKeys().Count == 0)
        {
            RemoveFile(keySavePath);
            RemoveFile(keySavePathBackup);
            return;
        }

        lastKeyString = string.Join(KeySeparator, allKeys);
        if (WriteStringToFile(lastKeyString, keySavePath))
        {
            WriteBackupIndex();
            return;
        }

        saveKeyDirty = true;
        PerFrameCallbacker.DelayCall(null, 0f, WriteBackupIndex, false);
    }

    public static void ReloadInternalKeys()
    {
        GetAllKeys().Clear();
        var index = GetStringFromFile(keySavePath);
        if (string.IsNullOrEmpty(index))
            index = GetStringFromFile(keySavePathBackup) ?? "";
        else if (!File.Exists(dataCoderDirPath + keySavePathBackup))
            PrivateFiles.TryWrite(dataCoderDirPath + keySavePathBackup, textEncoding.GetBytes(index));

        // The index may have come with a downloaded save: none of its keys may lead out of the store folder.
        allKeys.UnionWith(index.Split(KeySeparator).Where(PrivateFiles.IsPlainName));
    }

    /// <summary>Empties the index and drops a pending flush, which would delete the next save's index files.</summary>
    internal static void ForgetKeys()
    {
        allKeys.Clear();
        saveKeyDirty = false;
    }

    private static void WriteBackupIndex() => WriteStringToFile(lastKeyString, keySavePathBackup);

    private static bool SaveToEncodeBytesInternal(string key, byte[] bytes)
    {
        var file = new byte[LengthFieldSize + bytes.Length];
        BinaryPrimitives.WriteInt32LittleEndian(file, bytes.Length);
        for (var i = 0; i < bytes.Length; i++)
            file[LengthFieldSize + i] = EncodeByte(bytes[i], i);

        if (!PrivateFiles.IsPlainName(key) || !PrivateFiles.TryWrite(GetEncodeKeyPath(key), file))
            return false;

        AddInternalKey(key);
        return true;
    }
}
