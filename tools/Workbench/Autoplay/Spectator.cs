/*
 * Hooks into the end of each frame of the driven game, draws it, sleeps away what is left of the
 * frame's length and then reads the window's events.
 */
using System.Diagnostics;
using FiftyDoors.Desktop;
using Raylib_cs;

namespace FiftyDoors.Workbench;

/// <summary>Shows a driven game in the real window, at its true speed. Closing the window cancels the game.</summary>
internal sealed class Spectator : IDisposable
{
    private readonly Driver game;
    private readonly GameWindow window;
    private readonly ScreenRenderer renderer = new();
    private readonly Stopwatch frame = Stopwatch.StartNew();

    private Spectator(Driver game, GameWindow window)
    {
        (this.game, this.window) = (game, window);
        game.FrameEnded += Draw;
    }

    /// <summary>Null without a display.</summary>
    public static Spectator? Open(Driver game) => GameWindow.Open() is { } window ? new Spectator(game, window) : null;

    public void Dispose()
    {
        // Unhooked first, so that no later frame draws with a disposed renderer.
        game.FrameEnded -= Draw;
        renderer.Dispose();
        window.Dispose();
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        renderer.Draw(window.Viewport);
        // Flushing, swapping and polling are called one by one in place of EndDrawing, which
        // leaves the pacing to the sleep below.
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();

        // A frame of 20 ms that took 15 sleeps for 5; a late one does not sleep.
        TimeSpan rest = TimeSpan.FromSeconds(game.FrameLength) - frame.Elapsed;
        if (rest > TimeSpan.Zero)
            Thread.Sleep(rest);
        frame.Restart();
        Raylib.PollInputEvents();
        if (window.CloseRequested)
            throw new OperationCanceledException("The window was closed.");
    }
}
