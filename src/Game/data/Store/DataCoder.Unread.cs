namespace FiftyDoors.Game;

// Value files that could not be read for a moment: held by another program, out of file handles, a folder in the
// file's place. Such a file is not damaged, so it stays where it is; the read that failed returns nothing, and the key
// reads as absent until a read of it succeeds. Until then the key is neither written over nor removed: whatever its
// owner would write was made from that absent value, and would take the place of what the file holds.
public static partial class DataCoder
{
    /// <summary>The keys whose last read failed, each with whether a write refused since then was told.</summary>
    private static readonly Dictionary<string, bool> unreadKeys = [];

    /// <summary>Whether the key's file is there but its last read failed, so that the key reads as absent for now.</summary>
    internal static bool IsUnread(string key) => unreadKeys.ContainsKey(key);

    /// <summary>The key's whole file for its owner, or null. A failed read is told once, until a read succeeds.</summary>
    private static byte[]? ReadValueFile(string key)
    {
        var file = ReadValueFile(key, isWhole: true, out var state, out var failure);
        if (state != FileState.Unreadable)
        {
            unreadKeys.Remove(key);
            return file;
        }

        if (unreadKeys.TryAdd(key, false))
        {
            Log.Error($"The saved value of \"{key}\" cannot be read now ({failure?.Message}); it stays in place, "
                + "reads as absent, and is not written over until it can be read.");
        }
        return null;
    }

    /// <summary>False, with an error told once, while the key may be neither written nor removed.</summary>
    private static bool MayReplace(string key)
    {
        if (!unreadKeys.TryGetValue(key, out var isTold))
            return true;

        if (!isTold)
        {
            unreadKeys[key] = true;
            Log.Error($"The value of \"{key}\" was not saved: its file could not be read, and what it holds is kept.");
        }
        return false;
    }

    /// <summary>
    /// Looks at every value file before a pack reads them whole, by its size and length field: one that is damaged or
    /// too large is set aside, and so left out. False, with an error, when one cannot be read now, since a pack
    /// without it would pass for the whole save.
    /// </summary>
    internal static bool CheckValueFilesToPack()
    {
        foreach (var key in GetAllKeys().ToArray())
        {
            ReadValueFile(key, isWhole: false, out var state, out var failure);
            if (state != FileState.Unreadable)
                continue;

            Log.Error($"The save is not packed: the saved value of \"{key}\" cannot be read now ({failure?.Message}).");
            return false;
        }
        return true;
    }

    /// <summary>What was told of the files of a save that is deleted or replaced says nothing of the next one's.</summary>
    private static void ForgetUnread()
    {
        unreadKeys.Clear();
        misreadKeys.Clear();
        setAsideKeys.Clear();
    }
}
