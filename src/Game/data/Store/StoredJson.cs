/*
 * Turns values to JSON text and back through ObjectJson, catching every exception so that callers
 * test for null or false instead.
 */
namespace FiftyDoors.Game;

/// <summary>The object serialiser for callers that report failure by a result. Hooks may throw anything.</summary>
internal static class StoredJson
{
    public static string? TryWrite(object value)
    {
        try
        {
            return ObjectJson.Write(value);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Null covers both missing text and text that failed to read; the two look alike to the
    /// caller.
    /// </summary>
    public static object? TryRead(string? json, Type type)
    {
        try
        {
            return json is null ? null : ObjectJson.Read(json, type);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static bool TryOverwrite(string? json, object target)
    {
        if (json is null)
            return false;

        try
        {
            // A throw here gives false, and nothing in this method puts target's earlier content
            // back.
            ObjectJson.Overwrite(json, target);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
