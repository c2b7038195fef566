namespace FiftyDoors.Game;

// Writes held back while a group of them is made, so that the group can land whole: see PurchaseJournal.
public static partial class DataCoder
{
    /// <summary>
    /// While set, value writes and removals go here, a null value for a removal, and reads see them. Outside it, the
    /// keys of a journal that is not yet removed are written through the journal, and read from it.
    /// </summary>
    internal static Dictionary<string, byte[]?>? heldWrites;

    /// <summary>Whether a write of the key failed and waits to be tried again.</summary>
    internal static bool IsUnsaved(string key) => unsavedValues.ContainsKey(key);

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
