using System.Runtime.InteropServices;

namespace FiftyDoors.Engine;

/// <summary>
/// Looks at a file that the program keeps beside its own or in its data folder, outside the save, before it opens it:
/// only a regular file of one name, no larger than its owner's bound, is read or written in place. A symbolic link
/// would lead the open out of its folder, a hard link would have the write reach a file that another name shares, and a
/// named pipe or a device would keep the open waiting for ever.
/// </summary>
public static class PlainFile
{
    private const int AtCurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint LinksField = 0x4;

    /// <summary>Why the path's file may not be opened, or null when there is none or it may.</summary>
    public static string? Refusal(string path, long mostBytes = long.MaxValue)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is { } target)
            return $"it is a link to {target}";
        if (!entry.Exists)
            return Directory.Exists(path) ? "it is a folder" : null;
        if (FileNode.Of(path) is { Kind: not FileKind.Regular })
            return "it is not a regular file";
        if (LinkCount(path) is > 1 and var links)
            return $"it has {links} names (a hard link)";
        if (entry.Length > mostBytes)
            return $"it holds {entry.Length} bytes, more than the {mostBytes} it may";
        return null;
    }

    /// <summary>The file's number of names, where the system tells it (Linux); null elsewhere.</summary>
    private static uint? LinkCount(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;

        var status = new ExtendedStatus();
        return StatX(AtCurrentFolder, Path.GetFullPath(path), NoFollow, LinksField, ref status) == 0
            && (status.Mask & LinksField) != 0 ? status.Links : null;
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
    }
}
