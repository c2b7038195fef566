using ICSharpCode.SharpZipLib.Zip;

namespace FiftyDoors.Game;

// How much an archive may unpack to. The bytes are counted as they come out: an entry's header may lie about its size.
public static partial class ZipUtility
{
    /// <summary>Bounds on the entries of one archive and on what they unpack to, in all and one by one.</summary>
    public sealed record UnzipLimits(int MaxEntries, long MaxTotalBytes, long MaxEntryBytes)
    {
        /// <summary>For an archive whose caller names no bounds of its own.</summary>
        public static UnzipLimits Default { get; } =
            new(MaxEntries: 4096, MaxTotalBytes: 64 << 20, MaxEntryBytes: 64 << 20);

        internal void CheckEntryCount(int entries)
        {
            if (entries > MaxEntries)
                throw new ZipException($"The archive holds more than {MaxEntries} entries.");
        }

        internal void CheckUnpacked(string entryName, long entryBytes, long totalBytes)
        {
            if (entryBytes > MaxEntryBytes)
                throw new ZipException($"The entry {entryName} unpacks to more than {MaxEntryBytes} bytes.");
            if (totalBytes > MaxTotalBytes)
                throw new ZipException($"The archive unpacks to more than {MaxTotalBytes} bytes.");
        }
    }
}
