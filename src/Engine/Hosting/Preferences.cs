using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Engine;

/// <summary>Stored player settings: a few numbers and texts by key, written as soon as one changes.</summary>
public static class Preferences
{
    /// <summary>Far above the few keys that the game stores.</summary>
    private const long MostBytes = 1 << 20;

    private static JsonObject Values => field ??= Read();

    private static string FileName => Path.Combine(Runtime.Host.DataFolder, "preferences.json");

    public static bool Has(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Values[key]?.ToString() ?? fallback;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), out int value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), out float value) ? value : fallback;

    public static void SetInt(string key, int value) => SetString(key, value.ToString());

    public static void SetFloat(string key, float value) => SetString(key, value.ToString());

    public static void SetString(string key, string value)
    {
        if (Has(key) && GetString(key) == value)
            return;

        Values[key] = value;
        Write();
    }

    public static void Remove(string key)
    {
        if (Values.Remove(key))
            Write();
    }

    public static void Clear()
    {
        Values.Clear();
        Write();
    }

    private static JsonObject Read()
    {
        try
        {
            // A link would have the settings read from outside the data folder, and a named pipe, a device or a socket
            // would never be read to its end. What is there is left alone, and replaced, not followed, at the next write.
            if (PlainFile.Refusal(FileName, MostBytes) is { } refusal)
                throw new IOException($"{FileName} is not used: {refusal}");
            return File.Exists(FileName) ? JsonNode.Parse(File.ReadAllText(FileName)) as JsonObject ?? [] : [];
        }
        catch (Exception exception) when (exception is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"The stored settings cannot be read and start afresh: {exception.Message}");
            return [];
        }
    }

    private static void Write()
    {
        try
        {
            WholeFile.Replace(FileName, Values.ToJsonString());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings cannot be stored: {exception.Message}");
        }
    }
}
