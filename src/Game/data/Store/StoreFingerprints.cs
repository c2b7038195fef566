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

    /// <summary>
    /// What a file is about to hold, from just before its write or removal until it is noted: a copy stopped between
    /// the two may have left either in the folder.
    /// </summary>
    private static readonly Dictionary<string, byte[]?> coming = [];

    /// <summary>Notes the bytes that a file of the store folder now holds, as this copy wrote or read them.</summary>
    public static void Note(string path, ReadOnlySpan<byte> bytes)
    {
        if (NameInStore(path) is not { } name)
            return;
        byte[] fingerprint = SHA256.HashData(bytes);
        lock (known)
        {
            known[name] = fingerprint;
            coming.Remove(name);
        }
    }

    /// <summary>Notes the bytes that a file of the store folder is about to hold, before they are put in place.</summary>
    public static void NoteComing(string path, ReadOnlySpan<byte> bytes)
    {
        if (NameInStore(path) is not { } name)
            return;
        byte[] fingerprint = SHA256.HashData(bytes);
        lock (known)
            coming[name] = fingerprint;
    }

    /// <summary>Notes that a file of the store folder is about to be removed.</summary>
    public static void NoteLeaving(string path)
    {
        if (NameInStore(path) is not { } name)
            return;
        lock (known)
            coming[name] = null;
    }

    /// <summary>Notes that a file of the store folder is gone, as this copy removed it.</summary>
    public static void NoteRemoved(string path)
    {
        if (NameInStore(path) is not { } name)
            return;
        lock (known)
        {
            known[name] = null;
            coming.Remove(name);
        }
    }

    /// <summary>Forgets every file, as the whole store folder is removed and made again empty.</summary>
    public static void Forget()
    {
        lock (known)
        {
            known.Clear();
            coming.Clear();
        }
    }

    /// <summary>
    /// Whether the store folder at the path holds, for each file this copy wrote, read or removed, the same bytes, or
    /// no file. A file that cannot be read now does not hold them.
    /// </summary>
    public static bool IsStillHeld(string folder)
    {
        (string Name, byte[]?[] Fingerprints)[] files;
        lock (known)
        {
            files = [.. known.Select(file => (file.Key, coming.TryGetValue(file.Key, out byte[]? next)
                ? new[] { file.Value, next }
                : new[] { file.Value }))];
        }

        foreach (var (name, fingerprints) in files)
        {
            string path = Path.Combine(folder, name);
            try
            {
                if (FileNode.Of(path) is not { } node)
                {
                    if (fingerprints.Any(fingerprint => fingerprint is null))
                        continue;
                    return false;
                }
                if (node.Kind != FileKind.Regular)
                    return false;
                byte[] held = SHA256.HashData(File.ReadAllBytes(path));
                if (!fingerprints.Any(fingerprint => fingerprint is not null && held.AsSpan().SequenceEqual(fingerprint)))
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
