/*
 * Moves objects between JSON text and storage. Loads take the text that HotFix gives for a path,
 * some falling back to the built-in resources, and deserialize it. Saves serialize first, then
 * pass through SaveJsonToFile, which writes under the persistent folder while holding the ZelSave
 * write lock. Here only LoadJsonStrFromFile reads from that folder directly, and it takes the same
 * lock.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace FiftyDoors.Game;

/// <summary>Reads JSON assets into objects, and writes objects as JSON files. Text that is not JSON throws.</summary>
public static class ReadWriteJsonData
{
    private const int RetryDelayMilliseconds = 50;

    /// <summary>
    /// Keyed by path alone, so a path must be loaded with the same type each time, or the cast of
    /// the cached object fails. Callers share one instance and see each other's changes to it.
    /// </summary>
    private static readonly Dictionary<string, object?> loadCache = [];

    private static readonly JsonSerializerOptions compact = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonSerializerOptions indented = new(compact)
    {
        WriteIndented = true,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Reads each path once: later calls get the same object, or the same absence.</summary>
    public static T? LoadObjectFromFile<T>(string tablePath)
    {
        // A null result is stored too, so an absent file is not looked up again. If deserializing
        // throws, nothing is stored and the next call tries afresh.
        if (!loadCache.TryGetValue(tablePath, out var loaded))
            loadCache[tablePath] = loaded = Deserialize<T>(HotFix.GetTextFromSmartPath(tablePath + ".json"));
        return (T?)loaded;
    }

    public static T? LoadJsonObjectFromFile<T>(string tablePath) => Deserialize<T>(GetJsonStr(tablePath));

    public static JsonNode? LoadJsonDataFromFile(string tablePath) =>
        GetJsonStr(tablePath) is { Length: > 0 } text ? JsonNode.Parse(text, null, JsonText.ReadOptions) : null;

    /// <summary>
    /// Only null falls back to the resources; an empty text is returned as it is. No extension is
    /// added here, unlike in LoadObjectFromFile.
    /// </summary>
    public static string? GetJsonStr(string tablePath) =>
        HotFix.GetTextFromSmartPath(tablePath) ?? LoadJsonStrFromResources(tablePath);

    public static string? LoadJsonStrFromResources(string tablePath) =>
        DataCoder.GetStringFromAssetsResources(tablePath);

    /// <summary>
    /// Takes a path relative to the save folder, without ".json". A missing, unreadable or empty
    /// file gives null.
    /// </summary>
    public static string? LoadJsonStrFromFile(string tablePath)
    {
        if (!File.Exists(FileOf(tablePath)))
        {
            Log.Info("文件不存在");
            return null;
        }

        using var writeLock = ZelSave.HoldWriteLock();
        if (PrivateFiles.TryRead(FileOf(tablePath), File.ReadAllText) is not { } text)
            return null;

        Log.Info(tablePath + (text.Length == 0 ? "文件内无数据" : "数据读取成功"));
        return text.Length == 0 ? null : text;
    }

    /// <summary>Indented JSON. A reference back to an object that is being written is left out.</summary>
    public static string SerializeObject(object? value) => JsonSerializer.Serialize(value, indented);

    public static bool SaveObjectToFile(object? saveData, string? tablePath) =>
        saveData is not null
        && !string.IsNullOrEmpty(tablePath)
        && SaveJsonToFile(SerializeObject(saveData), tablePath);

    /// <summary>
    /// Unlike SaveObjectToFile, this keeps null members, throws on a reference cycle and does not
    /// report whether the write succeeded.
    /// </summary>
    public static void SaveJsonDataToFile(object? value, string? tablePath)
    {
        if (value is not null && !string.IsNullOrEmpty(tablePath))
            SaveJsonToFile(JsonSerializer.Serialize(value, compact), tablePath);
    }

    /// <summary>
    /// Tries at most twice, waiting 50 ms in between with the lock still held. A false from
    /// TryWrite is returned at once; only an IOException that escapes it leads to the second try.
    /// </summary>
    public static bool SaveJsonToFile(string JsonStr, string tablePath)
    {
        var path = FileOf(tablePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var writeLock = ZelSave.HoldWriteLock();
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return TryWrite(path, JsonStr);
            }
            catch (IOException error)
            {
                Log.Info($"写入文件失败第{attempt}次，{tablePath}，失败原因：{error.Message}");
                if (attempt == 2)
                    return false;
                Thread.Sleep(RetryDelayMilliseconds);
            }
        }
    }

    private static string FileOf(string tablePath) => $"{Folders.Persistent}/Resources/{tablePath}.json";

    private static T? Deserialize<T>(string? json) =>
        string.IsNullOrEmpty(json) ? default : JsonSerializer.Deserialize<T>(json, compact);

    /// <summary>Failing to open or write is an answer. Only a failure to close throws, and is worth a retry.</summary>
    private static bool TryWrite(string path, string text)
    {
        // Stays null when the folder lock or the creation fails, and Close then does nothing.
        FileStream? file = null;
        try
        {
            DataFolderLock.EnsureHeld();
            file = File.Create(path);
            file.Write(DataCoder.textEncoding.GetBytes(text));
            Log.Info("保存文件成功:" + path);
            return true;
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            return false;
        }
        finally
        {
            Close(file);
        }
    }

    /// <summary>
    /// Disposing flushes what the stream still buffers, so a write can fail as late as here. The
    /// rethrow leaves the finally block of TryWrite, replaces its pending return value and so
    /// reaches the retry loop.
    /// </summary>
    private static void Close(FileStream? file)
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            Log.Info("关闭写入文件失败！");
            throw;
        }
    }
}
