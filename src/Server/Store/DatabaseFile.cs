using System.Runtime.InteropServices;

namespace FiftyDoors.Server;

/// <summary>
/// Looks at the database's file and its journals before SQLite opens them in place: a symbolic link would have the
/// server write wherever it leads, a hard link would have it write a file that another name shares, and a named pipe
/// or a device would keep the open waiting for ever. A missing file is created by SQLite as a regular one.
/// </summary>
internal static class DatabaseFile
{
    /// <summary>The names beside the database that SQLite opens in place as it works.</summary>
    private static readonly string[] Companions = ["", "-wal", "-shm", "-journal"];

    private const int AtCurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint TypeField = 0x1;
    private const uint LinksField = 0x4;
    private const ushort TypeBits = 0xF000;
    private const ushort RegularType = 0x8000;

    /// <summary>Throws when a file at the database's names may not be opened in place.</summary>
    public static void Check(string path)
    {
        foreach (string companion in Companions)
        {
            string name = path + companion;
            if (Refusal(name) is { } refusal)
                throw new IOException($"The server's database {name} is not opened: {refusal}.");
        }
    }

    private static string? Refusal(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is { } target)
            return $"it is a link to {target}";
        if (!entry.Exists)
            return Directory.Exists(path) ? "it is a folder" : null;
        if (!OperatingSystem.IsLinux())
            return null;

        var status = new ExtendedStatus();
        if (StatX(AtCurrentFolder, Path.GetFullPath(path), NoFollow, TypeField | LinksField, ref status) != 0)
            return null;
        if ((status.Mask & TypeField) != 0 && (status.Mode & TypeBits) != RegularType)
            return "it is not a regular file";
        if ((status.Mask & LinksField) != 0 && status.Links > 1)
            return $"it has {status.Links} names (a hard link)";
        return null;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, string path, int flags, uint mask, ref ExtendedStatus status);

    /// <summary>The head of Linux's extended status, the same on every architecture, with room for the rest.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct ExtendedStatus
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint User;
        public uint Group;
        public ushort Mode;
    }
}
