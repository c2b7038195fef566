using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;

namespace FiftyDoors.Game;

// Two ways to pack: Zip, with hooks and folder entries, and the Create forms, with a header and files only.
public static partial class ZipUtility
{
    private const int UsualLevel = 6;
    private const int TightestLevel = 9;
    private const int MemoryCapacity = 681_984;
    private const int OwnersFileMode = 0x8180;
    private const int OwnersFolderMode = 0x41C0;

    /// <summary>Packs files and folders into a file. A path that does not exist fails the job.</summary>
    public static bool Zip(
        IEnumerable<string>? fileOrDirectoryArray,
        string? outputPathName,
        string? password = null,
        ZipCallback? zipCallback = null)
    {
        var hooks = zipCallback ?? new ZipCallback();
        var isPacked = false;
        if (fileOrDirectoryArray is not null && !string.IsNullOrEmpty(outputPathName))
        {
            using var zip = OpenWriter(File.Create(outputPathName), UsualLevel, password);
            isPacked = fileOrDirectoryArray.All(path => Directory.Exists(path)
                ? ZipDirectory(zip, path, "", hooks)
                : File.Exists(path) && ZipOneFile(zip, path, "", hooks));
        }

        hooks.OnFinished(isPacked);
        return isPacked;
    }

    public static bool CreateZipFile(
        IReadOnlyCollection<string>? sourceFilePath,
        string? destinationZipFilePath,
        string? password = null,
        byte[]? insertHeader = null)
    {
        if (string.IsNullOrEmpty(destinationZipFilePath))
            return false;

        using var file = File.Create(destinationZipFilePath);
        return Pack(sourceFilePath, file, password, insertHeader, null);
    }

    /// <summary>
    /// The header and the archive, or null when packing failed. A missing path is skipped. A folder's files are
    /// named from its parent, or from the folder itself when its path ends in a separator. A folder's file that
    /// <paramref name="include"/> turns down is left out.
    /// </summary>
    public static byte[]? CreateZipMemory(
        IReadOnlyCollection<string>? sourceFilePath,
        string? password = null,
        byte[]? insertHeader = null,
        Func<string, bool>? include = null)
    {
        using var buffer = new MemoryStream(MemoryCapacity);
        return Pack(sourceFilePath, buffer, password, insertHeader, include) ? buffer.ToArray() : null;
    }

    private static ZipOutputStream OpenWriter(Stream target, int level, string? password)
    {
        var zip = new ZipOutputStream(target) { Password = password, UseZip64 = UseZip64.Off };
        zip.SetLevel(level);
        return zip;
    }

    /// <summary>Marked as made on Unix, or some tools would read a Chinese name in a DOS code page.</summary>
    private static ZipEntry NewEntry(string name) => new(name)
    {
        DateTime = Clock.Now,
        IsUnicodeText = true,
        HostSystem = (int)HostSystemID.Unix,
        ExternalFileAttributes = (name.EndsWith('/') ? OwnersFolderMode : OwnersFileMode) << 16,
    };

    private static void AddEntry(ZipOutputStream zip, ZipEntry entry, byte[] data)
    {
        var checksum = new Crc32();
        checksum.Update(data);
        entry.Size = data.Length;
        entry.Crc = checksum.Value;
        zip.PutNextEntry(entry);
        zip.Write(data, 0, data.Length);
        zip.CloseEntry();
    }

    private static bool ZipDirectory(ZipOutputStream zip, string path, string parent, ZipCallback hooks)
    {
        var entry = NewEntry($"{parent}{new DirectoryInfo(path).Name}/");
        try
        {
            if (!hooks.OnPreZip(entry))
                return true;

            AddEntry(zip, entry, []);
            foreach (var file in Directory.GetFiles(path))
                ZipOneFile(zip, file, entry.Name, hooks);
        }
        catch (Exception error)
        {
            Log.Error("[ZipUtility.ZipDirectory]: " + error);
            return false;
        }

        if (!Directory.GetDirectories(path).All(folder => ZipDirectory(zip, folder, entry.Name, hooks)))
            return false;

        hooks.OnPostZip(entry);
        return true;
    }

    private static bool ZipOneFile(ZipOutputStream zip, string path, string parent, ZipCallback hooks)
    {
        var entry = NewEntry(parent + Path.GetFileName(path));
        try
        {
            if (!hooks.OnPreZip(entry))
                return true;

            AddEntry(zip, entry, File.ReadAllBytes(path));
            hooks.OnPostZip(entry);
            return true;
        }
        catch (Exception error)
        {
            Log.Error("[ZipUtility.ZipFile]: " + error);
            return false;
        }
    }

    private static bool Pack(
        IReadOnlyCollection<string>? sources, Stream target, string? password, byte[]? header, Func<string, bool>? include)
    {
        target.Write(header);
        if (sources is not { Count: > 0 })
            return false;

        using var zip = OpenWriter(target, TightestLevel, password);
        return sources.All(path => File.Exists(path)
            ? TryAddFile(zip, path, Path.GetFileName(path))
            : !Directory.Exists(path) || TryAddFolder(zip, path, include));
    }

    private static bool TryAddFolder(ZipOutputStream zip, string path, Func<string, bool>? include)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(path, "*", SearchOption.AllDirectories);
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            return false;
        }

        // A file that cannot be read fails the job: an archive without it would pass for the whole folder.
        var origin = Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
        var isWhole = true;
        foreach (var file in files.Where(file => include?.Invoke(file) ?? true))
            isWhole &= TryAddFile(zip, file, Path.GetRelativePath(origin, file).Replace(Path.DirectorySeparatorChar, '/'));
        return isWhole;
    }

    private static bool TryAddFile(ZipOutputStream zip, string path, string name)
    {
        try
        {
            AddEntry(zip, NewEntry(name), File.ReadAllBytes(path));
            return true;
        }
        catch (Exception error)
        {
            PerFrameCallbacker.RunOnMainThread(() => Log.Error("压缩文件出现问题，原因：" + error.Message));
            return false;
        }
    }

    /// <summary>Follows a packing job.</summary>
    public class ZipCallback
    {
        /// <summary>False skips the entry, and a folder's content with it.</summary>
        public virtual bool OnPreZip(ZipEntry entry) => true;

        public virtual void OnPostZip(ZipEntry entry)
        {
        }

        public virtual void OnFinished(bool result)
        {
        }
    }
}
