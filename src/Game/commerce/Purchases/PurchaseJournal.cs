using System.Buffers.Binary;

namespace FiftyDoors.Game;

/// <summary>
/// Makes the writes of one delivery land together: the record that an order was delivered, and the goods that it
/// bought. While a delivery runs, its writes are held in memory; at its end they go, whole and in one file replacement,
/// into the journal value, and only then to their own files, after which the journal is removed. A game that dies
/// before the journal is written has written nothing of the delivery, so the order is still owed and a restore finds
/// it; one that dies after finds the journal at its next start and writes every value again, which changes nothing for
/// those that had landed. Either way the goods and the record of their delivery are on disk together or not at all.
/// </summary>
public static class PurchaseJournal
{
    /// <summary>The journal's own save key. It exists on disk only between a delivery's end and its last write.</summary>
    public const string JournalKey = "_PUM_DJ";

    private const int RemovedLength = -1;

    private static int depth;

    /// <summary>What the journal on disk holds, until every one of its values is in its own file.</summary>
    private static Dictionary<string, byte[]?> pending = [];

    private static bool isWatchingFailedWrites;

    /// <summary>Holds every write until the last open delivery ends. Deliveries may nest; the outer one writes.</summary>
    public static Delivery Begin()
    {
        if (depth++ == 0)
            DataCoder.heldWrites = [];
        return new Delivery();
    }

    /// <summary>
    /// Writes again what a delivery that the last game left unfinished had journalled. The store runs it as it opens,
    /// before any value is read.
    /// </summary>
    internal static void FinishCutOff()
    {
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
        WritePending();
    }

    private static void End()
    {
        if (--depth > 0)
            return;

        Dictionary<string, byte[]?> held = DataCoder.heldWrites ?? [];
        DataCoder.heldWrites = null;
        if (held.Count == 0)
            return;

        foreach (var (key, bytes) in held)
            pending[key] = bytes;
        if (!DataCoder.SaveToEncodeBytes(JournalKey, Encode(pending)))
        {
            // A journal that is not on disk must not be written later, over the values that follow it.
            DataCoder.RemoveKey(JournalKey);
            Log.Error("The purchase journal could not be written; the delivery is saved without it.");
        }
        WritePending();
    }

    /// <summary>
    /// Writes each value to its file and then drops the journal. The new keys go into the index first, so that the
    /// journal never goes before the files that it stands for are found.
    /// </summary>
    private static void WritePending()
    {
        foreach (var (key, bytes) in pending)
        {
            if (bytes is null)
                DataCoder.RemoveKey(key);
            else
                DataCoder.SaveToEncodeBytes(key, bytes);
        }
        DataCoder.CheckDirtyToSaveKeys();
        DropJournalOnceWritten();
    }

    /// <summary>A value whose write failed is written again by the store; the journal stays until it is on disk.</summary>
    private static void DropJournalOnceWritten()
    {
        if (pending.Keys.Any(DataCoder.IsUnsaved))
        {
            if (!isWatchingFailedWrites)
                PerFrameCallbacker.PerFrameEvent += DropJournalOnceWritten;
            isWatchingFailedWrites = true;
            return;
        }

        if (isWatchingFailedWrites)
            PerFrameCallbacker.PerFrameEvent -= DropJournalOnceWritten;
        isWatchingFailedWrites = false;
        pending = [];
        DataCoder.RemoveKey(JournalKey);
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
