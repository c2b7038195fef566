using System.Diagnostics;

namespace FiftyDoors.Tests;

/// <summary>The desktop program started on a data folder where nothing can be written.</summary>
public sealed class FullDiskStartTests
{
    // Inside the notice's card, above its first line, once the window stands at the display's corner.
    private static readonly Vector2 OnCard = new(100, 30);

    /// <summary>
    /// A new phone that cannot be remembered would be another account at the next start, so the program stops: the
    /// window and the command line say why, and no stack trace is printed. It ended with one on the phone's file.
    /// </summary>
    [Fact]
    public void ANewFolderOnAFullDiskSaysSoAndEndsCleanly()
    {
        using var sandbox = new Sandbox();
        using var disk = SmallDisk.UnderDataFolder(sandbox);
        SmallDisk.Fill(disk.Folder);
        using var display = new VirtualDisplay();
        Process game = display.Start("dotnet",
            $"{VirtualDisplay.ProgramPath("Desktop")} --data \"{sandbox.Folder}\"", "en_GB.UTF-8", readErrors: true);
        // The window is looked for again until it stands still at the corner: the first one found may not last.
        VirtualDisplay.WaitUntil(() =>
        {
            Assert.False(game.HasExited, "The program ended without its notice.");
            string window = display.Run("xdotool", "search --onlyvisible --name \"Fifty Doors\"");
            if (window == "")
                return false;
            display.Run("xdotool", $"windowmove {window} 0 0");
            return display.ColorAt(OnCard).ToHex() == "FFF3D6";
        }, "the notice shows");
        display.Run("xdotool", $"mousemove {OnCard.X} {OnCard.Y} click 1");
        VirtualDisplay.WaitUntil(() => game.HasExited, "a click closes it");

        string said = game.StandardError.ReadToEnd();
        Assert.Equal(1, game.ExitCode);
        Assert.StartsWith("Fifty Doors cannot start, as the phone's file cannot be written: No space left on device", said);
        Assert.DoesNotContain("   at ", said);
        SmallDisk.Empty(disk.Folder);
        Assert.Equal(["lock", "save"], Directory.EnumerateFileSystemEntries(sandbox.Folder).Select(Path.GetFileName).Order());
    }
}
