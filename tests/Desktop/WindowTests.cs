/*
 * Runs the built programs as real processes and judges them from outside. Two tests open a
 * VirtualDisplay, poll with xdotool until a window exists, size it, click at screen pixels and
 * read colours back through ColorAt. A point of the 720 by 1280 picture becomes a pixel by the
 * window's scale plus the width of the side bar, so those numbers and the window sizes must change
 * together. Disposing the display ends the programs started on it, also after a failed assertion.
 * The last test needs no display and checks printed words and exit codes.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace FiftyDoors.Tests;

public sealed class WindowTests
{
    // On the kit's sheet, from the top left: the part of a switch that is green only while it is on.
    private static readonly Vector2 Switch = new(516, 964);

    [Fact]
    public void RealClicksReachAControlAndShowOnScreenAtAnyWindowSize()
    {
        using var display = new VirtualDisplay();
        Process game = display.Start("dotnet", $"{VirtualDisplay.ProgramPath("Workbench")} show Kit/Sheet");
        string window = "";
        // The search prints nothing until the window exists; the lambda leaves the id it found for
        // the commands below.
        VirtualDisplay.WaitUntil(
            () => (window = display.Run("xdotool", "search --onlyvisible --name \"Fifty Doors\"")) != "",
            "a window opens");

        // A tap that is over within a frame, in a window of the screen's own shape.
        display.Run("xdotool", $"windowmove {window} 0 0 windowsize {window} 540 960");
        // 540 / 720 is 0.75, so the switch lies at pixel (387, 723).
        Vector2 spot = Switch * 0.75f;
        // A blank window is not green either, so the sheet must be seen before the switch can
        // count as off.
        VirtualDisplay.WaitUntil(() => IsParchment(display.ColorAt(new Vector2(40, 1000) * 0.75f)), "the sheet shows");
        Assert.False(IsGreen(display.ColorAt(spot)));
        display.Run("xdotool", $"mousemove {spot.X:F0} {spot.Y:F0} click 1");
        VirtualDisplay.WaitUntil(() => IsGreen(display.ColorAt(spot)), "the switch is on");

        // A slow click, in a wide window with a bar 420 pixels wide on either side.
        display.Run("xdotool", $"windowsize {window} 1200 640");
        // 640 / 1280 halves the picture to 360 pixels, and (1200 - 360) / 2 is 420: pixel (678,
        // 482), outside the earlier window of 540.
        spot = Switch / 2 + new Vector2(420, 0);
        VirtualDisplay.WaitUntil(() => IsGreen(display.ColorAt(spot)), "the picture follows the window");
        Assert.Equal("15111F", display.ColorAt(new Vector2(400, 300)).ToHex());
        display.Run("xdotool", $"mousemove {spot.X:F0} {spot.Y:F0} mousedown 1 sleep 0.3 mouseup 1");
        VirtualDisplay.WaitUntil(() => !IsGreen(display.ColorAt(spot)), "the switch is off");

        // Terminate waits for the kill command and not for the game, hence the wait below; exit
        // code 0 shows that the game closed in good order on the signal.
        VirtualDisplay.Terminate(game);
        VirtualDisplay.WaitUntil(() => game.HasExited, "the game ends");
        Assert.Equal(0, game.ExitCode);
    }

    [Fact]
    public void TheGameItselfPlaysInAWideWindow()
    {
        using var display = new VirtualDisplay();
        using var data = new ScratchFolder();
        Process game = display.Start("dotnet", $"{VirtualDisplay.ProgramPath("Desktop")} --data \"{data.Path}\"");
        string window = "";
        VirtualDisplay.WaitUntil(
            () => (window = display.Run("xdotool", "search --onlyvisible --name \"Fifty Doors\"")) != "",
            "a window opens");

        // Wider than tall: the screen stands in the middle, 450 pixels wide, with a bar on either side.
        display.Run("xdotool", $"windowmove {window} 0 0 windowsize {window} 1400 800");
        // 800 / 1280 is 0.625 and (1400 - 450) / 2 is 475, so the tick at (104, 1200) lands on
        // pixel (540, 750).
        static Vector2 OnScreen(float x, float y) => new Vector2(475, 0) + new Vector2(x, y) * 0.625f;
        Vector2 agree = OnScreen(590, 860), start = OnScreen(220, 1044), tick = OnScreen(104, 1200);
        VirtualDisplay.WaitUntil(() => IsGold(display.ColorAt(agree)), "the privacy dialog shows");
        Assert.False(IsGold(display.ColorAt(start)));

        display.Run("xdotool", $"mousemove {agree.X:F0} {agree.Y:F0} click 1");
        VirtualDisplay.WaitUntil(() => IsGold(display.ColorAt(start)), "the start button shows");
        Assert.False(IsGreen(display.ColorAt(tick)));
        display.Run("xdotool", $"mousemove {tick.X:F0} {tick.Y:F0} click 1");
        VirtualDisplay.WaitUntil(() => IsGreen(display.ColorAt(tick)), "the terms are ticked");

        VirtualDisplay.Terminate(game);
        VirtualDisplay.WaitUntil(() => game.HasExited, "the game ends");
    }

    [Fact]
    public void DrawingAnIdleScreenWithATweenAllocatesNothing()
    {
        using var display = new VirtualDisplay();
        string report = display.Run("dotnet", $"{VirtualDisplay.ProgramPath("Workbench")} bench kit");
        // A report without this entry throws at the cast, so it cannot pass for 0.
        Assert.Equal(0, (long)JsonNode.Parse(report)!["bytesPerFrame"]!);
    }

    [Theory]
    [InlineData("--help", 0, "--developer")]
    [InlineData("--server nowhere", 1, "'nowhere' is not an http or https address.")]
    [InlineData("", 1, "needs a display")]
    public void TheProgramExplainsItselfWithoutADisplay(string arguments, int exitCode, string message)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Elsewhere there is always a display.");
        using var data = new ScratchFolder();
        string line = $"{VirtualDisplay.ProgramPath("Desktop")} --data \"{data.Path}\" {arguments}";
        // The empty DISPLAY replaces one inherited from the test run.
        using var game = Process.Start(new ProcessStartInfo("dotnet", line)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = "" },
        })!;
        game.WaitForExit();

        Assert.Contains(message, game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd());
        Assert.Equal(exitCode, game.ExitCode);
    }

    private static bool IsGreen(Color color) => color.G > color.R + 0.2f && color.G > color.B + 0.2f;

    /// <summary>
    /// Parchment fails here by its green, about 0.95, and its blue, about 0.84.
    /// </summary>
    private static bool IsGold(Color color) => color.R > 0.85f && color.G is > 0.55f and < 0.85f && color.B < 0.4f;

    private static bool IsParchment(Color color) => color.ToHex() == "FFF3D6";
}
