using System.Buffers.Binary;
using System.Text;

namespace FiftyDoors.Game;

/// <summary>The save store: one scrambled file for each key, and an index of the keys. Main thread only.</summary>
public static partial class DataCoder
{
    public const string keySavePath = "D_CKF_";
    public const string keySavePathBackup = "_-E-";
    internal const string StoreFolderName = DataFolderLock.StoreFolderName;

    /// <summary>
    /// The most bytes that one value may hold. The largest values of a long-played save are under a kilobyte, and the
    /// longest queues of requests and tracking lines are capped far below this; a file above it is damage, and reading
    /// it would stall the game.
    /// </summary>
    public const int MaxValueBytes = 1024 * 1024;

    /// <summary>The most bytes that one value file may hold: its length field and the largest value.</summary>
    public const int MaxValueFileBytes = LengthFieldSize + MaxValueBytes;

    private const char KeySeparator = '|';
    private const int LengthFieldSize = sizeof(int);
    private const int RetryDelayMilliseconds = 50;

    public static readonly Encoding textEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>While false, value writes are dropped. It is off while one save is swapped for another.</summary>
    public static bool enableSave = true;

    private static readonly HashSet<string> allKeys = [];
    private static bool isSetUp;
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

    /// <summary>The store folder, ending in a slash, or empty before the store is set up.</summary>
    internal static string StoreFolderPath => storeFolder;

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        ZelSave.Init();
        storeFolder = $"{Folders.Persistent}/{StoreFolderName}/";
        DataFolderLock.StoreCheck = StoreFingerprints.IsStillHeld;
        PrivateFiles.CreateFolder(storeFolder);
        PrivateFiles.DeleteLeftovers(storeFolder);
        PrivateFiles.DeleteLeftovers(Folders.Persistent);
        ReloadInternalKeys();
        WriteGroup.FinishCutOff();
    }

    public static string GetEncodeKeyPath(string key) => dataCoderDirPath + EncodeKey(key);

    public static bool HasKey(string key) =>
        TryReadHeld(key, out var held) ? held is not null : GetAllKeys().Contains(key);

    /// <summary>The index itself, not a copy.</summary>
    public static HashSet<string> GetAllKeys()
    {
        Init();
        return allKeys;
    }

    /// <summary>
    /// Writes the key's file. A write that fails (a full disk, a read-only folder) is kept and tried again until it
    /// succeeds; until then the key reads back what was last given to it.
    /// </summary>
    public static bool SaveToEncodeBytes(string key, byte[] bytes)
    {
        Init();
        if (!enableSave)
            return false;
        if (bytes.Length > MaxValueBytes)
        {
            Log.Error($"The value of \"{key}\" was not saved: {bytes.Length} bytes is over the limit of {MaxValueBytes}.");
            return false;
        }

        if (!CanHoldKey(key))
        {
            Log.Error($"A value was not saved: {DescribeUnholdableKey(key)}.");
            return false;
        }
        if (TryHold(key, bytes))
            return true;
        if (!MayReplace(key))
            return false;

        using var writeLock = ZelSave.HoldWriteLock();
        try
        {
            if (TryWriteValueFile(key, bytes, out var failure))
                return true;

            // A first failure may pass at once; while writes keep failing, a wait would only stall every save.
            if (!IsSaveFailing && !CannotEverSucceed(failure))
            {
                Thread.Sleep(RetryDelayMilliseconds);
                if (TryWriteValueFile(key, bytes, out failure))
                    return true;
            }

            // Kept, a write that can never land would be tried for ever, and would hold back every write behind it.
            if (CannotEverSucceed(failure))
                Log.Error($"The value of \"{key}\" was not saved, and never can be: {failure?.Message}");
            else
                KeepUnsaved(key, bytes, failure);
            return false;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }

    /// <summary>
    /// The key's bytes, or null when it has none. A file that is damaged or too large is set aside, with an error; one
    /// that cannot be read now stays, and the key reads as absent until it can be read.
    /// </summary>
    public static byte[]? LoadFromEncodeBytes(string key)
    {
        if (TryReadHeld(key, out var held))
            return held;
        if (unsavedValues.TryGetValue(key, out var unsaved))
            return unsaved.Length > 0 ? [.. unsaved] : null;
        if (!HasKey(key) || ReadValueFile(key) is not { } file)
            return null;

        var length = BinaryPrimitives.ReadInt32LittleEndian(file);
        var bytes = new byte[length];
        for (var i = 0; i < length; i++)
            bytes[i] = DecodeByte(file[LengthFieldSize + i], i);
        return length > 0 ? bytes : null;
    }

    public static void RemoveKey(string key)
    {
        if (TryHold(key, null) || !MayReplace(key))
            return;

        using var writeLock = ZelSave.HoldWriteLock();
        unsavedValues.Remove(key);
        if (DeleteInternalKey(key))
            PrivateFiles.DeleteFile(GetEncodeKeyPath(key));
    }

    public static void RemoveAllKeys()
    {
        using var writeLock = ZelSave.HoldWriteLock();
        WriteGroup.ForgetHeld();
        GetAllKeys().Clear();
        ForgetUnsaved();
        ForgetUnread();
        if (!Directory.Exists(dataCoderDirPath))
            return;

        PrivateFiles.DeleteFolder(dataCoderDirPath);
        PrivateFiles.CreateFolder(dataCoderDirPath);
    }

    /// <summary>Replaces the key's file in one step, so that a kill or a full disk leaves the old one whole.</summary>
    private static bool TryWriteValueFile(string key, byte[] bytes, out Exception? failure)
    {
        var file = new byte[LengthFieldSize + bytes.Length];
        BinaryPrimitives.WriteInt32LittleEndian(file, bytes.Length);
        for (var i = 0; i < bytes.Length; i++)
            file[LengthFieldSize + i] = EncodeByte(bytes[i], i);

        if (!PrivateFiles.TryWrite(GetEncodeKeyPath(key), file, out failure))
            return false;

        AddInternalKey(key);
        MarkSaved(key);
        misreadKeys.Remove(key);
        return true;
    }
}
