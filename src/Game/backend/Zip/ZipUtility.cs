/*
 * Unpacks a zip archive from a file, a byte array or a stream into a folder. The overloads lead to
 * Unpack, which copies the input to memory, opens it as a ZipFile and walks its entries: TargetOf
 * settles the path on disk, then Extract writes the bytes and compares the checksum. An entry that
 * fails ends the walk with false, and OnFinished then hears the result. The count of unpacked
 * bytes is passed by ref from entry to entry, so that the limit on the total spans the whole
 * archive.
 */
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;

namespace FiftyDoors.Game;

/// <summary>Packs and unpacks zip archives on the calling thread. An empty password means no encryption.</summary>
public static partial class ZipUtility
{
    private const int CopyBufferSize = 1024;

    /// <summary>
    /// Whatever goes wrong while unpacking, from a file that cannot be opened to one that is no
    /// archive, is logged and becomes false, where the stream overload lets such errors through.
    /// </summary>
    public static bool UnzipFile(
        string? filePathName,
        string? outputPath,
        string? password = null,
        UnzipCallback? unzipCallback = null,
        UnzipLimits? limits = null)
    {
        var isUnpacked = false;
        try
        {
            isUnpacked = !string.IsNullOrEmpty(filePathName)
                && !string.IsNullOrEmpty(outputPath)
                && Unpack(
                    File.OpenRead(filePathName), outputPath, password, unzipCallback, limits ?? UnzipLimits.Default);
        }
        catch (Exception error)
        {
            LogUnzipError(error);
        }

        // Stands after the try, so the hook hears of failures too, and an exception of its own
        // reaches the caller.
        unzipCallback?.OnFinished(isUnpacked);
        return isUnpacked;
    }

    /// <summary>
    /// Null bytes become a null stream, which the stream overload turns into false with OnFinished
    /// still called.
    /// </summary>
    public static bool UnzipFile(
        byte[]? fileBytes,
        string? outputPath,
        string? password = null,
        UnzipCallback? unzipCallback = null,
        UnzipLimits? limits = null) =>
        UnzipFile(fileBytes is null ? null : new MemoryStream(fileBytes), outputPath, password, unzipCallback, limits);

    /// <summary>
    /// Unpacks the stream and closes it. An entry that is damaged, that would land outside the output folder, or
    /// that goes past the limits (<see cref="UnzipLimits.Default"/> unless given) ends the job with false; what was
    /// unpacked by then stays. A stream that is no archive at all throws.
    /// </summary>
    public static bool UnzipFile(
        Stream? inputStream,
        string? outputPath,
        string? password = null,
        UnzipCallback? unzipCallback = null,
        UnzipLimits? limits = null)
    {
        var isUnpacked = inputStream is not null
            && !string.IsNullOrEmpty(outputPath)
            && Unpack(inputStream, outputPath, password, unzipCallback, limits ?? UnzipLimits.Default);
        unzipCallback?.OnFinished(isUnpacked);
        return isUnpacked;
    }

    private static bool Unpack(
        Stream input, string outputPath, string? password, UnzipCallback? hooks, UnzipLimits limits)
    {
        // Going by the directory at the archive's end shows up a download that was cut off between two entries.
        using var whole = new MemoryStream();
        using (input)
            input.CopyTo(whole);
        // ZipFile takes a stream of length zero for a new archive without entries, so an empty
        // download would otherwise count as unpacked.
        if (whole.Length == 0)
            throw new ZipException("The archive is empty.");

        var root = Directory.CreateDirectory(outputPath).FullName;
        using var archive = new ZipFile(whole) { Password = password };
        int entries = 0;
        long unpacked = 0;
        foreach (ZipEntry entry in archive)
        {
            try
            {
                // Counted ahead of the skips, so folders, nameless entries and those that the hook
                // turns down use up the limit too.
                limits.CheckEntryCount(++entries);
                if (string.IsNullOrEmpty(entry.Name) || hooks?.OnPreUnzip(entry) == false)
                    continue;

                var target = TargetOf(entry, root);
                // An archive need not list its folders, so a file's parent is created here as
                // well.
                Directory.CreateDirectory(entry.IsDirectory ? target : Path.GetDirectoryName(target)!);
                if (entry.IsDirectory)
                    continue;

                Extract(archive, entry, target, limits, ref unpacked);
                hooks?.OnPostUnzip(entry);
            }
            catch (Exception error)
            {
                LogUnzipError(error);
                return false;
            }
        }

        return true;
    }

    private static string TargetOf(ZipEntry entry, string root)
    {
        // The closing separator keeps siblings out: with the root /data/out, the entry
        // ../out2/a.txt resolves to /data/out2/a.txt, which starts with /data/out but not with
        // /data/out/.
        var folder = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        var target = Path.GetFullPath(entry.Name, folder);
        return !Path.IsPathRooted(entry.Name) && target.StartsWith(folder, StringComparison.Ordinal)
            ? target
            : throw new ZipException($"The entry {entry.Name} lies outside the output folder.");
    }

    private static void Extract(ZipFile archive, ZipEntry entry, string target, UnzipLimits limits, ref long unpacked)
    {
        using var data = archive.GetInputStream(entry);
        using var file = File.Create(target);
        var checksum = new Crc32();
        var buffer = new byte[CopyBufferSize];
        long size = 0;
        while (data.Read(buffer, 0, buffer.Length) is > 0 and var count)
        {
            size += count;
            unpacked += count;
            // Checked before the write, so the chunk that crosses a limit is not written, though
            // the chunks before it stay in the file.
            limits.CheckUnpacked(entry.Name, size, unpacked);
            checksum.Update(new ArraySegment<byte>(buffer, 0, count));
            file.Write(buffer, 0, count);
        }

        if (checksum.Value != entry.Crc)
            throw new ZipException($"The entry {entry.Name} is damaged.");
    }

    private static void LogUnzipError(Exception error) => Log.Error("[ZipUtility.UnzipFile]: " + error);

    /// <summary>Follows an unpacking job.</summary>
    public class UnzipCallback
    {
        /// <summary>False skips the entry.</summary>
        public virtual bool OnPreUnzip(ZipEntry entry) => true;

        /// <summary>
        /// Called for files alone, once the checksum has matched. An exception thrown here ends the
        /// job with false.
        /// </summary>
        public virtual void OnPostUnzip(ZipEntry entry)
        {
        }

        public virtual void OnFinished(bool result)
        {
        }
    }
}
