using System.Buffers.Binary;
using System.Security.Cryptography;

namespace FiftyDoors.Game;

// The journal's bytes: a mark, a digest of the entries, then the entries. A journal that an earlier build wrote has
// only the entries; it was written whole by one file replacement, so it is read as it always was.
public static partial class WriteGroup
{
    /// <summary>
    /// Opens a checked journal. An unchecked one opens with a key's length, which is positive; this is negative, and
    /// with its high bits set a single flipped bit leaves it negative or makes it longer than any journal.
    /// </summary>
    private const int CheckedMark = unchecked((int)0xFEED4A44);

    private const int RemovedLength = -1;
    private const int DigestBytes = SHA256.HashSizeInBytes;
    private const int HeaderBytes = sizeof(int) + DigestBytes;

    /// <summary>The mark, the digest of the entries, then each entry: see <see cref="EncodeEntries"/>.</summary>
    internal static byte[] Encode(Dictionary<string, byte[]?> writes)
    {
        byte[] entries = EncodeEntries(writes);
        var journal = new byte[HeaderBytes + entries.Length];
        BinaryPrimitives.WriteInt32LittleEndian(journal, CheckedMark);
        SHA256.HashData(entries, journal.AsSpan(sizeof(int), DigestBytes));
        entries.CopyTo(journal, HeaderBytes);
        return journal;
    }

    /// <summary>Each entry: the key's length and UTF-8 bytes, then the value's length (-1 for a removal) and bytes.</summary>
    private static byte[] EncodeEntries(Dictionary<string, byte[]?> writes)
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

    /// <summary>
    /// The journal's writes, or null with the fault when it fails its check or does not read whole. An empty journal
    /// is a fault: no delivery writes one.
    /// </summary>
    private static Dictionary<string, byte[]?>? Decode(ReadOnlySpan<byte> journal, out bool isChecked, out string fault)
    {
        isChecked = journal.Length >= sizeof(int) && BinaryPrimitives.ReadInt32LittleEndian(journal) < 0;
        fault = "";
        if (journal.IsEmpty)
        {
            fault = "is empty";
            return null;
        }
        if (!isChecked)
            return DecodeEntries(journal, ref fault);
        if (journal.Length < HeaderBytes || BinaryPrimitives.ReadInt32LittleEndian(journal) != CheckedMark)
        {
            fault = $"has no sound header ({journal.Length} bytes)";
            return null;
        }

        ReadOnlySpan<byte> entries = journal[HeaderBytes..];
        Span<byte> digest = stackalloc byte[DigestBytes];
        SHA256.HashData(entries, digest);
        if (!digest.SequenceEqual(journal.Slice(sizeof(int), DigestBytes)))
        {
            fault = $"fails its check ({journal.Length} bytes)";
            return null;
        }
        if (entries.IsEmpty)
        {
            fault = "holds no entry";
            return null;
        }
        return DecodeEntries(entries, ref fault);
    }

    private static Dictionary<string, byte[]?>? DecodeEntries(ReadOnlySpan<byte> journal, ref string fault)
    {
        Dictionary<string, byte[]?> writes = [];
        int size = journal.Length;
        while (journal.Length > 0)
        {
            fault = $"does not read whole: its entry at byte {size - journal.Length} of {size} is broken";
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
        fault = "";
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
}
