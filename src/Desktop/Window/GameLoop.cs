using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>Runs the started engine in a window until the player or the game ends it.</summary>
public static class GameLoop
{
    private static readonly TimeSpan MinimisedNap = TimeSpan.FromMilliseconds(50);

    public static void Run(GameWindow window)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        using var renderer = new ScreenRenderer();
        var input = new WindowInput();
        var pacer = new FramePacer();
        string? capturePath = null;
        Platform.CaptureRequested += path => capturePath = path;
        while (!window.CloseRequested && !Runtime.IsQuitRequested)
        {
            // A minimised window is the desktop's counterpart of a phone's background.
            Runtime.SetPaused(window.IsMinimised);
            if (Runtime.IsPaused)
            {
                Thread.Sleep(MinimisedNap);
                Raylib.PollInputEvents();
                pacer = new FramePacer();
                continue;
            }

            input.Report(window.Viewport);
            Runtime.RunFrame(pacer.TakeElapsed());
            if (capturePath is not null)
                Capture(renderer, capturePath);
            capturePath = null;

            Raylib.BeginDrawing();
            renderer.Draw(window.Viewport);
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();

            // Input is read after the wait, so that the next frame answers the freshest state.
            pacer.WaitForNextFrame(Runtime.FrameRate);
            Raylib.PollInputEvents();
        }
        Runtime.Shutdown();
    }

    private static void Capture(ScreenRenderer renderer, string path)
    {
        using var picture = Screenshot.Take(Screen.Width, Screen.Height, renderer.Draw);
        picture.SavePng(path);
    }

    // The first signal lets the game save; a second one ends it at once.
    private static void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = !Runtime.IsQuitRequested;
        Runtime.RequestQuit();
    }

    /// <summary>Keeps to a frame rate by sleeping; time overslept in one frame is made up in the next.</summary>
    private sealed class FramePacer
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private TimeSpan frameBegan;
        private TimeSpan due;

        public double TakeElapsed()
        {
            TimeSpan before = frameBegan;
            frameBegan = clock.Elapsed;
            return (frameBegan - before).TotalSeconds;
        }

        public void WaitForNextFrame(int frameRate)
        {
            TimeSpan now = clock.Elapsed;
            due += TimeSpan.FromSeconds(1.0 / frameRate);
            if (due > now)
                Thread.Sleep(due - now);
            else
                due = now;
        }
    }
}
