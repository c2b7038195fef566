namespace FiftyDoors.Game;

// The journal on disk: written at a group's end, applied again by a start that finds it, and removed once every one
// of its values is in its own file.
public static partial class WriteGroup
{
    /// <summary>
    /// The record of a delivery goes to its files after its goods, and the removal of the order from those owed last:
    /// a journal that is lost after a kill, damaged, leaves the order owed unless every goods' file had landed. Before
    /// them the values go in the reverse of the order in which the group first wrote them, since what decides a grant
    /// (a pack's first-purchase flag, a count) is written before the grant: a grant that lands first and a decision
    /// that does not are given again, never withheld.
    /// </summary>
    private static readonly string[] recordKeys = ["_PUM_HCO", "GLM_CSO"];

    /// <summary>
    /// Whether the journal that the save's last game left could not be read as this game opened the save. Which keys
    /// it holds is then unknown: any of them that this game wrote would be put back by the next start that can read
    /// it, and a journal of this game would take its place. So every write of this game waits in memory, where the
    /// game reads it, as on a disk that refuses them, and none lands; an order is not consumed meanwhile.
    /// </summary>
    private static bool isHeldForUnreadJournal;

    /// <summary>The newest value of each key that the journal holds, until every one of them is in its own file.</summary>
    private static Dictionary<string, byte[]?> pending = [];

    /// <summary>Whether the values have to go to their files again, once the journal that holds them is on disk.</summary>
    private static bool areValuesDue;

    /// <summary>While the journal writes its own values, the store takes them as it would any other.</summary>
    private static bool isWriting;

    private static bool isWatching;

    /// <summary>Whether the journal's failed write has been told, so that each write behind it is not told again.</summary>
    private static bool isWaitLogged;

    /// <summary>
    /// Writes again what a group that the save's last game left unfinished had journalled. The store runs it as it
    /// opens, and a swap for another save before anything reads that one. A journal that fails its check, does not read
    /// whole, is empty or is a folder is set aside with an error and never applied; one that cannot be read now stays
    /// for the next start, untouched.
    /// </summary>
    internal static void FinishCutOff()
    {
        Forget();
        var found = DataCoder.ReadJournalFile(JournalKey, out byte[] journal, out string fault);
        if (found == DataCoder.JournalFile.Unreadable)
        {
            Log.Error($"The save's write journal \"{JournalKey}\" cannot be read now ({fault}); it is not applied, and "
                + "stays for the next start. Until then nothing of this game is saved.");
            isHeldForUnreadJournal = true;
            DataCoder.ShowUnsavedTipSoon();
            return;
        }
        if (found == DataCoder.JournalFile.Absent)
            return;

        bool isChecked = false;
        if ((found == DataCoder.JournalFile.Read ? Decode(journal, out isChecked, out fault) : null) is not { } writes)
        {
            Log.Error($"The save's write journal \"{JournalKey}\" {fault}; {DataCoder.SetAsideItem(JournalKey)}, and it is "
                + "not applied.");
            return;
        }

        Log.Warning(isChecked
            ? $"A group of writes was cut off; its {writes.Count} writes are made again."
            : $"A group of writes was cut off; its {writes.Count} writes, journalled without a check, are made again.");
        pending = writes;
        areValuesDue = true;
        Flush();
    }

    /// <summary>
    /// Takes a write of a key that the journal holds, outside a group: it goes into the journal and then to its
    /// file. False when the journal holds no such key, and the store writes it as it would any other.
    /// </summary>
    internal static bool TryWriteThrough(string key, byte[]? bytes)
    {
        if (isWriting || key == JournalKey || !(isHeldForUnreadJournal || pending.ContainsKey(key)))
            return false;
        if (!DataCoder.GetAllKeys().Contains(JournalKey))
        {
            // The save that held the journal was deleted or replaced: its values must not reach this one.
            Forget();
            return false;
        }

        pending[key] = bytes is null ? null : [.. bytes];
        if (!isHeldForUnreadJournal)
            WriteJournal();
        return true;
    }

    /// <summary>
    /// Whether the key's newest value is in neither its file nor a journal on disk: it failed to be written, or it went
    /// into a journal that waits to be written, or the store refuses to write it, since its file could not be read, or
    /// every write waits behind a journal left on disk that could not be read. A game killed now would find the older
    /// value.
    /// </summary>
    internal static bool IsWaiting(string key) =>
        DataCoder.IsUnsaved(key) || DataCoder.IsUnread(key) || IsHoldingEveryWrite
        || (Holds(key) && (isHeldForUnreadJournal || DataCoder.IsUnsaved(JournalKey)));

    /// <summary>Whether every write of this game waits, behind a journal that could not be read as it started.</summary>
    internal static bool IsHoldingEveryWrite => isHeldForUnreadJournal && DataCoder.GetAllKeys().Contains(JournalKey);

    /// <summary>Whether the journal holds the key, and then its newest bytes: null when it is removed or empty.</summary>
    internal static bool TryRead(string key, out byte[]? bytes)
    {
        bytes = null;
        if (!Holds(key))
            return false;

        var held = pending[key];
        bytes = held is { Length: > 0 } ? [.. held] : null;
        return true;
    }

    /// <summary>
    /// Whether the journal holds the key. Once the save that held the journal is deleted or replaced, which drops its
    /// key, none of its values may be read in the next one.
    /// </summary>
    private static bool Holds(string key)
    {
        if (!pending.ContainsKey(key))
            return false;
        if (DataCoder.GetAllKeys().Contains(JournalKey))
            return true;

        Forget();
        return false;
    }

    /// <summary>Writes the journal with the newest values, then, once it is on disk, each value to its file.</summary>
    private static void WriteJournal()
    {
        isWriting = true;
        bool isWritten;
        try
        {
            isWritten = DataCoder.SaveToEncodeBytes(JournalKey, Encode(pending));
        }
        finally
        {
            isWriting = false;
        }

        areValuesDue = true;
        if (!isWritten && !DataCoder.IsUnsaved(JournalKey))
        {
            // Refused outright, not kept to be tried again: an older journal must not land over these values later.
            DataCoder.RemoveKey(JournalKey);
            Log.Error("The save's write journal was refused; the group of writes is saved without it.");
            WriteValues();
            Forget();
            return;
        }

        if (!isWritten && !isWaitLogged)
            Log.Error("The save's write journal could not be written; the group of writes waits for it, and none of it "
                + "is saved yet.");
        isWaitLogged = !isWritten;
        Flush();
    }

    /// <summary>
    /// Sends each value to its file once the journal that holds it is on disk, and drops the journal once every one
    /// of them is there. Until then it tries again each frame; the store writes again whatever failed.
    /// </summary>
    private static void Flush()
    {
        if (pending.Count == 0 || IsOpen)
        {
            Watch(pending.Count > 0);
            return;
        }
        if (!DataCoder.HasKey(JournalKey))
        {
            Forget();
            return;
        }
        if (isHeldForUnreadJournal)
        {
            // Nothing lands until a start can read the journal.
            Watch(false);
            return;
        }

        // The store writes the journal again on its own; no value may go before it.
        if (DataCoder.IsUnsaved(JournalKey))
        {
            Watch(true);
            return;
        }

        isWaitLogged = false;
        if (areValuesDue)
            WriteValues();
        if (pending.Keys.Any(DataCoder.IsUnsaved))
        {
            Watch(true);
            return;
        }

        pending = [];
        Watch(false);
        DataCoder.RemoveKey(JournalKey);
    }

    /// <summary>The new keys go into the index first, so that the journal never goes before the files are found.</summary>
    private static void WriteValues()
    {
        areValuesDue = false;
        isWriting = true;
        try
        {
            foreach (var (key, bytes) in pending.Reverse().OrderBy(write => Array.IndexOf(recordKeys, write.Key)))
            {
                if (bytes is null)
                    DataCoder.RemoveKey(key);
                else
                    DataCoder.SaveToEncodeBytes(key, bytes);
            }
            DataCoder.CheckDirtyToSaveKeys();
        }
        finally
        {
            isWriting = false;
        }
    }

    private static void Forget()
    {
        pending = [];
        isHeldForUnreadJournal = false;
        areValuesDue = false;
        Watch(false);
    }

    private static void Watch(bool isNeeded)
    {
        if (isNeeded == isWatching)
            return;

        isWatching = isNeeded;
        if (isNeeded)
            PerFrameCallbacker.PerFrameEvent += Flush;
        else
            PerFrameCallbacker.PerFrameEvent -= Flush;
    }
}
