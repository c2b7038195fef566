using System.Security.Cryptography;

namespace FiftyDoors.Game;

/// <summary>
/// What this copy last wrote to each file of the store folder, or read from it, as a fingerprint of its bytes, and the
/// files it removed. A store folder found replaced (a backup restored, a sync) is taken over only while it still holds
/// these: where it does not, another copy may have saved in it, and what this one holds would be saved over that.
/// Any thread may call it, as the lock asks from the thread that writes.
/// </summary>
internal static class StoreFingerprints
{
    private static readonly Dictionary<string, byte[]?> known = [];

    /// <summary>Notes the bytes that a file of the store folder now holds, as this copy wrote or read them.</summary>
    public static void Note(string path, ReadOnlySpan<byte> bytes)
    {
        if (NameInStore(path) is not { } name)
            return;
        byte[] fingerprint = SHA256.HashData(bytes);
        lock (known)
            known[name] = fingerprint;
    }

    /// <summary>Notes that a file of the store folder is gone, as this copy removed it.</summary>
    public static void NoteRemoved(string path)
    {
        if (NameInStore(path) is not { } name)
            return;
        lock (known)
            known[name] = null;
    }

    /// <summary>Forgets every file, as the whole store folder is removed and made again empty.</summary>
    public static void Forget()
    {
        lock (known)
            known.Clear();
    }

    /// <summary>
    /// Whether the store folder at the path holds, for each file this copy wrote, read or removed, the same bytes, or
    /// no file. A file that cannot be read now does not hold them.
    /// </summary>
    public static bool IsStillHeld(string folder)
    {
        KeyValuePair<string, byte[]?>[] files;
        lock (known)
            files = [.. known];

        foreach (var (name, fingerprint) in files)
        {
            string path = Path.Combine(folder, name);
            try
            {
                if (FileNode.Of(path) is not { } node)
                {
                    if (fingerprint is null)
                        continue;
                    return false;
                }
                if (fingerprint is null || node.Kind != FileKind.Regular)
                    return false;
                if (!SHA256.HashData(File.ReadAllBytes(path)).AsSpan().SequenceEqual(fingerprint))
                    return false;
            }
            catch (Exception error) when (PrivateFiles.IsFileError(error))
            {
                return false;
            }
        }
        return true;
    }

    private static string? NameInStore(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        string store = DataCoder.StoreFolderPath.TrimEnd('/');
        return folder is not null && store != "" && string.Equals(folder.TrimEnd('/'), store, StringComparison.Ordinal)
            ? Path.GetFileName(path)
            : null;
    }
}
