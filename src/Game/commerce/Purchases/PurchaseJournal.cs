using System.Buffers.Binary;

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
/// </summary>
public static class PurchaseJournal
{
    /// <summary>The journal's own save key. It exists on disk only between a delivery's end and its last write.</summary>
    public const string JournalKey = "_PUM_DJ";

    private const int RemovedLength = -1;

    private static int depth;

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

    /// <summary>Holds every write until the last open delivery ends. Deliveries may nest; the outer one writes.</summary>
    public static Delivery Begin()
    {
        if (depth++ == 0)
        {
            DataCoder.heldWrites = [];
            isAbandoned = false;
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
            Log.Exception(error, "A delivery failed before its end");
        }
        return false;
    }

    /// <summary>
    /// Writes again what a delivery that the last game left unfinished had journalled. The store runs it as it opens,
    /// before any value is read.
    /// </summary>
    internal static void FinishCutOff()
    {
        pending = [];
        if (DataCoder.LoadFromEncodeBytes(JournalKey) is not { } journal)
            return;

        if (Decode(journal) is not { } writes)
        {
            Log.Error($"The purchase journal \"{JournalKey}\" is damaged ({journal.Length} bytes) and is dropped.");
            DataCoder.RemoveKey(JournalKey);
            return;
        }

        Log.Warning($"A delivery was cut off; its {writes.Count} writes are made again.");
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
        if (isWriting || !pending.ContainsKey(key))
            return false;
        if (!DataCoder.HasKey(JournalKey))
        {
            // The save that held the journal was deleted or replaced: its values must not reach this one.
            Forget();
            return false;
        }

        pending[key] = bytes is null ? null : [.. bytes];
        WriteJournal();
        return true;
    }

    /// <summary>
    /// Whether the key's newest value is in neither its file nor a journal on disk: it failed to be written, or it went
    /// into a journal that waits to be written, or the store refuses to write it, since its file could not be read. A
    /// game killed now would find the older value. So does the next start while a journal left on disk could not be
    /// read: it may hold the key, and it is written again over whatever this game saved.
    /// </summary>
    internal static bool IsWaiting(string key) =>
        DataCoder.IsUnsaved(key) || DataCoder.IsUnread(key) || DataCoder.IsUnread(JournalKey)
        || (pending.ContainsKey(key) && DataCoder.IsUnsaved(JournalKey));

    /// <summary>Whether the journal holds the key, and then its newest bytes: null when it is removed or empty.</summary>
    internal static bool TryRead(string key, out byte[]? bytes)
    {
        bytes = null;
        if (!pending.TryGetValue(key, out var held))
            return false;

        bytes = held is { Length: > 0 } ? [.. held] : null;
        return true;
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
            Log.Error($"A delivery failed before its end; none of its {held.Count} writes are saved, "
                + "and its order is still owed.");
            PurchaseManager.ReloadDeliveryRecords();
            return;
        }
        if (held.Count == 0)
            return;

        // The store refuses to write a key whose file could not be read, so such a value of the delivery would never
        // land while its record did: the goods would be lost with the order. Nor can a delivery land whole beside a
        // journal left on disk that could not be read, which the next start writes again over it. Either way the
        // delivery is dropped whole instead.
        if (held.Keys.Append(JournalKey).FirstOrDefault(DataCoder.IsUnread) is { } unread)
        {
            Log.Error($"A delivery is dropped: the saved value of \"{unread}\" could not be read, so none of its "
                + $"{held.Count} writes are saved, and its order is still owed.");
            PurchaseManager.ReloadDeliveryRecords();
            return;
        }
        if (pending.Count > 0 && !DataCoder.HasKey(JournalKey))
            Forget();

        foreach (var (key, bytes) in held)
            pending[key] = bytes;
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
            foreach (var (key, bytes) in pending)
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

    /// <summary>Each entry: the key's length and UTF-8 bytes, then the value's length (-1 for a removal) and bytes.</summary>
    private static byte[] Encode(Dictionary<string, byte[]?> writes)
    {
        using var stream = new MemoryStream();
        Span<byte> number = stackalloc byte[sizeof(int)];
        foreach (var (key, bytes) in writes)
        {
            byte[] name = DataCoder.textEncoding.GetBytes(key);
            Put(stream, number, name.Length);
            stream.Write(name);
            Put(stream, number, bytes?.Length ?? RemovedLength);
            stream.Write(bytes ?? []);
        }
        return stream.ToArray();

        static void Put(Stream stream, Span<byte> number, int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(number, value);
            stream.Write(number);
        }
    }

    /// <summary>The journal's writes, or null when it does not read whole.</summary>
    private static Dictionary<string, byte[]?>? Decode(ReadOnlySpan<byte> journal)
    {
        Dictionary<string, byte[]?> writes = [];
        while (journal.Length > 0)
        {
            if (!TryTake(ref journal, out int nameLength) || nameLength <= 0 || nameLength > journal.Length)
                return null;

            string key = DataCoder.textEncoding.GetString(journal[..nameLength]);
            journal = journal[nameLength..];
            if (!TryTake(ref journal, out int length) || length < RemovedLength || length > journal.Length
                || !PrivateFiles.IsPlainName(key) || key == JournalKey)
                return null;

            writes[key] = length == RemovedLength ? null : journal[..length].ToArray();
            journal = journal[Math.Max(0, length)..];
        }
        return writes;

        static bool TryTake(ref ReadOnlySpan<byte> journal, out int value)
        {
            value = 0;
            if (journal.Length < sizeof(int))
                return false;

            value = BinaryPrimitives.ReadInt32LittleEndian(journal);
            journal = journal[sizeof(int)..];
            return true;
        }
    }

    /// <summary>An open delivery; disposing it ends it.</summary>
    public readonly struct Delivery : IDisposable
    {
        public void Dispose() => End();
    }
}
