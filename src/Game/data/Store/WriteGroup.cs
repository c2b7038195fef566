namespace FiftyDoors.Game;

/// <summary>
/// Makes the writes of one delivery land together: the record that an order was delivered, and the goods that it
/// bought. While a delivery runs, its writes are held in memory; at its end they go, whole and in one file replacement,
/// into the journal value, and only then to their own files, after which the journal is removed. A game that dies
/// before the journal is written has written nothing of the delivery, so the order is still owed and a restore finds
/// it; one that dies after finds the journal at its next start and writes every value again, which changes nothing for
/// those that had landed. Either way the goods and the record of their delivery are on disk together or not at all.
/// <para>
/// Until the journal is removed, its keys are written through it: a later value of one of them goes into the journal
/// first and reaches its own file only once the journal that holds it is on disk, so that writing the journal again
/// never puts back a value older than one the player has since. When the journal itself cannot be written (a full
/// disk), none of its values go to their files: they wait, readable, while the store tries the journal again.
/// </para>
/// <para>
/// The journal carries a digest of its entries. One that fails it, or does not read whole, is set aside and never
/// applied: its goods go to their files before the record of the delivery, so an order whose goods had not all landed
/// is still owed.
/// </para>
/// </summary>
public static partial class PurchaseJournal
{
    /// <summary>The journal's own save key. It exists on disk only between a delivery's end and its last write.</summary>
    public const string JournalKey = "_PUM_DJ";

    /// <summary>What an open group of writes is called in its log lines unless its caller names it.</summary>
    private const string DeliveryName = "A delivery";

    /// <summary>
    /// The record of the delivery goes to its files after the goods, and the removal of the order from those owed
    /// last: a journal that is lost after a kill, damaged, leaves the order owed unless every goods' file had landed.
    /// Before them the values go in the reverse of the order in which the delivery first wrote them, since what decides
    /// a grant (a pack's first-purchase flag, a count) is written before the grant: a grant that lands first and a
    /// decision that does not are given again, never withheld.
    /// </summary>
    private static readonly string[] recordKeys = ["_PUM_HCO", "GLM_CSO"];

    private static int depth;

    /// <summary>What the open group of writes is, for its log lines.</summary>
    private static string heldName = DeliveryName;

    /// <summary>
    /// Whether the journal that the save's last game left could not be read as this game opened the save. Which keys
    /// it holds is then unknown: any of them that this game wrote would be put back by the next start that can read
    /// it, and a journal of this game would take its place. So every write of this game waits in memory, where the
    /// game reads it, as on a disk that refuses them, and none lands; an order is not consumed meanwhile.
    /// </summary>
    private static bool isHeldForUnreadJournal;

    /// <summary>Whether an open delivery is to be dropped at its end, rather than written.</summary>
    private static bool isAbandoned;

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
    /// Holds every write until the last open delivery ends. Deliveries may nest; the outer one writes, and its name,
    /// when its caller holds something other than a delivery, is the one that the log tells.
    /// </summary>
    public static Delivery Begin(string name = DeliveryName)
    {
        if (depth++ == 0)
        {
            DataCoder.heldWrites = [];
            isAbandoned = false;
            heldName = name;
        }
        return new Delivery();
    }

    /// <summary>
    /// Drops what the open delivery has held so far and everything that it holds until it ends: none of it lands, so
    /// an order that it recorded stays owed, and at its end the purchase records are read again from the save. False,
    /// so that it can stand in an exception filter, which runs before the delivery is disposed.
    /// </summary>
    public static bool Abandon(Exception error)
    {
        if (depth > 0 && !isAbandoned)
        {
            isAbandoned = true;
            Log.Exception(error, $"{heldName} failed before its end");
        }
        return false;
    }

    /// <summary>
    /// Writes again what a delivery that the save's last game left unfinished had journalled. The store runs it as it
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
            Log.Error($"The purchase journal \"{JournalKey}\" cannot be read now ({fault}); it is not applied, and "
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
            Log.Error($"The purchase journal \"{JournalKey}\" {fault}; {DataCoder.SetAsideItem(JournalKey)}, and it is "
                + "not applied.");
            return;
        }

        Log.Warning(isChecked
            ? $"A delivery was cut off; its {writes.Count} writes are made again."
            : $"A delivery was cut off; its {writes.Count} writes, journalled without a check, are made again.");
        pending = writes;
        areValuesDue = true;
        Flush();
    }

    /// <summary>
    /// Takes a write of a key that the journal holds, outside a delivery: it goes into the journal and then to its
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

    private static void End()
    {
        if (--depth > 0)
            return;

        Dictionary<string, byte[]?> held = DataCoder.heldWrites ?? [];
        DataCoder.heldWrites = null;
        if (isAbandoned)
        {
            isAbandoned = false;
            Log.Error($"{heldName} failed before its end; none of its {held.Count} writes are saved"
                + (heldName == DeliveryName ? ", and its order is still owed." : "."));
            PurchaseManager.ReloadDeliveryRecords();
            return;
        }
        if (held.Count == 0)
            return;

        // The store refuses to write a key whose file could not be read, so such a value of the delivery would never
        // land while its record did: the goods would be lost with the order. The delivery is dropped whole instead.
        if (held.Keys.FirstOrDefault(DataCoder.IsUnread) is { } unread)
        {
            Log.Error($"A delivery is dropped: the saved value of \"{unread}\" could not be read, so none of its "
                + $"{held.Count} writes are saved, and its order is still owed.");
            PurchaseManager.ReloadDeliveryRecords();
            return;
        }
        if ((pending.Count > 0 || isHeldForUnreadJournal) && !DataCoder.GetAllKeys().Contains(JournalKey))
            Forget();

        foreach (var (key, bytes) in held)
            pending[key] = bytes;
        if (!isHeldForUnreadJournal)
            WriteJournal();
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
            Log.Error("The purchase journal was refused; the delivery is saved without it.");
            WriteValues();
            Forget();
            return;
        }

        if (!isWritten && !isWaitLogged)
            Log.Error("The purchase journal could not be written; the delivery waits for it, and none of it is saved yet.");
        isWaitLogged = !isWritten;
        Flush();
    }

    /// <summary>
    /// Sends each value to its file once the journal that holds it is on disk, and drops the journal once every one
    /// of them is there. Until then it tries again each frame; the store writes again whatever failed.
    /// </summary>
    private static void Flush()
    {
        if (pending.Count == 0 || DataCoder.heldWrites is not null)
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

    /// <summary>An open delivery; disposing it ends it.</summary>
    public readonly struct Delivery : IDisposable
    {
        public void Dispose() => End();
    }
}
