using System.Diagnostics;

namespace FiftyDoors.Tests;

/// <summary>
/// A small file system of a test's own in place of a sandbox's save folder, which the test can fill to the last byte so
/// that every write of the save meets a full disk, as a player's would, and empty again. It is made with mount, so the
/// test is skipped where mount cannot run (not Linux, or not root).
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const string Size = "4m";
    private const string FillerName = "filler";
    private const int FillStep = 4096;

    private SmallDisk(string folder) => Folder = folder;

    /// <summary>The folder on which the small disk is mounted.</summary>
    public string Folder { get; }

    /// <summary>Mounts the disk on the save folder of the sandbox before a game starts; skips the test if not.</summary>
    public static SmallDisk On(Sandbox sandbox)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A small disk of its own is made with mount, on Linux.");
        var folder = Directory.CreateDirectory(Path.Join(sandbox.Folder, "save")).FullName;
        Assert.SkipUnless(Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", folder), "mount needs root.");
        return new SmallDisk(folder);
    }

    /// <summary>Mounts the disk on the whole data folder of the sandbox, for what the game writes beside its save.</summary>
    public static SmallDisk UnderDataFolder(Sandbox sandbox)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "A small disk of its own is made with mount, on Linux.");
        Assert.SkipUnless(Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", sandbox.Folder), "mount needs root.");
        return new SmallDisk(sandbox.Folder);
    }

    /// <summary>Fills the disk, so that every write that needs space fails with "No space left on device".</summary>
    public static void Fill(string folder)
    {
        using var filler = File.Create(Path.Join(folder, FillerName));
        try
        {
            while (true)
                filler.Write(new byte[FillStep]);
        }
        catch (IOException)
        {
            // Full: that is the point.
        }
    }

    /// <summary>Gives the disk its room back.</summary>
    public static void Empty(string folder) => File.Delete(Path.Join(folder, FillerName));

    public void Dispose() => Run("umount", Folder);

    private static bool Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
