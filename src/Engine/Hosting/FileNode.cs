using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace FiftyDoors.Engine;

/// <summary>
/// Which file a path or an open file is (its device and number), and of what kind, as Linux and macOS tell it. The
/// runtime gives neither, so they are asked of the runtime's own native layer, which every copy of it carries. On
/// Windows, where an open file cannot be renamed or deleted under its holder, nothing is known and every file reads as
/// a regular one.
/// </summary>
public readonly record struct FileNode(long Device, long Number, FileKind Kind)
{
    private const string RuntimeNative = "libSystem.Native";

    // The kind bits of a file's mode, as every Unix numbers them.
    private const int KindMask = 0xF000;
    private const int RegularBits = 0x8000;
    private const int FolderBits = 0x4000;

    /// <summary>The file that the path leads to, through any links, or null when there is none or it cannot be seen.</summary>
    public static FileNode? Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? new(0, 0, FileKind.Folder) : File.Exists(path) ? new(0, 0, FileKind.Regular) : null;
        // The runtime opens a path as its full form, with "." and ".." taken away by their names, as the folders
        // before them need not exist; the look is at the file that an open would reach.
        return Stat(Path.GetFullPath(path), out var status) == 0 ? From(status) : null;
    }

    /// <summary>The file that is open.</summary>
    public static FileNode Of(SafeFileHandle file)
    {
        if (OperatingSystem.IsWindows())
            return new(0, 0, FileKind.Regular);
        return FStat(file, out var status) == 0
            ? From(status)
            : throw new IOException($"An open file cannot be looked at (error {Marshal.GetLastPInvokeError()}).");
    }

    /// <summary>Whether both are the one file; on Windows, always.</summary>
    public bool IsSameFile(FileNode other) => (Device, Number) == (other.Device, other.Number);

    private static FileNode From(in Status status) => new(status.Device, status.Number, (status.Mode & KindMask) switch
    {
        RegularBits => FileKind.Regular,
        FolderBits => FileKind.Folder,
        _ => FileKind.Special,
    });

    [DllImport(RuntimeNative, EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat(string path, out Status status);

    [DllImport(RuntimeNative, EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static extern int FStat(SafeFileHandle file, out Status status);

    /// <summary>What the native layer fills in, in its order; only the mode, the device and the number are used.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Status
    {
        public int Flags;
        public int Mode;
        public uint Owner;
        public uint Group;
        public long Size;
        public long AccessTime;
        public long AccessTimeNanoseconds;
        public long WriteTime;
        public long WriteTimeNanoseconds;
        public long ChangeTime;
        public long ChangeTimeNanoseconds;
        public long BirthTime;
        public long BirthTimeNanoseconds;
        public long Device;
        public long SpecialDevice;
        public long Number;
        public uint UserFlags;
    }
}
