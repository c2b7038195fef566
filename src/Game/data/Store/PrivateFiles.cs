namespace FiftyDoors.Game;

/// <summary>File operations for the save, which holds login tokens: only the owner may read what these make.</summary>
internal static class PrivateFiles
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;
    /// <summary>The name that a file takes while it is written, before it replaces the real one.</summary>
    public const string UnfinishedName = "~unfinished";

    public static bool IsFileError(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentException;

    /// <summary>Whether the name, joined to a folder, means a file directly in that folder.</summary>
    public static bool IsPlainName(string name) =>
        name is not ("" or "." or "..")
        && !name.Contains('\\')
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, OwnerFolder);
    }

    public static void DeleteFolder(string path)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
    }

    public static void DeleteFile(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Takes all access to the folder's content away from other users.</summary>
    public static void Restrict(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;

        foreach (var item in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            item.UnixFileMode = item is DirectoryInfo ? OwnerFolder : OwnerFile;
    }

    /// <summary>Replaces the file in one step: a crash or a full disk leaves the old content whole.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerFile;

        var unfinished = Path.Join(Path.GetDirectoryName(path), UnfinishedName);
        try
        {
            using (var file = new FileStream(unfinished, options))
                file.Write(bytes);
            File.Move(unfinished, path, overwrite: true);
        }
        catch
        {
            DeleteFile(unfinished);
            throw;
        }
    }

    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes) => TryWrite(path, bytes, out _);

    /// <summary>Like <see cref="Write"/>, but a file error is handed back rather than raised.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out Exception? failure)
    {
        try
        {
            Write(path, bytes);
            failure = null;
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            failure = error;
            return false;
        }
    }

    /// <summary>What <paramref name="read"/> makes of the file, or null when it is missing or unreadable.</summary>
    public static T? TryRead<T>(string path, Func<string, T> read) where T : class
    {
        try
        {
            return File.Exists(path) ? read(path) : null;
        }
        catch (Exception error) when (IsFileError(error))
        {
            return null;
        }
    }
}
