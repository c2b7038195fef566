using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>The native window and its graphics context. Only one can be open.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Fifty Doors";

    private const float ShareOfMonitor = 0.88f;
    private const int SmallestHeight = 320;

    private GameWindow()
    {
    }

    /// <summary>Where the game's screen lies in the window now.</summary>
    public Viewport Viewport => Viewport.Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>Opens a window that fits the monitor, or gives null when there is no display.</summary>
    public static GameWindow? Open(bool hidden = false)
    {
        if (!Display.IsAvailable)
            return null;

        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(WidthFor(SmallestHeight), SmallestHeight, Title);
        if (!Raylib.IsWindowReady())
            return null;

        // Escape is the game's back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!hidden)
            FitMonitorAndShow();
        return new GameWindow();
    }

    public void Dispose() => Raylib.CloseWindow();

    private static void FitMonitorAndShow()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var room = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        int height = Math.Max(SmallestHeight, (int)(room.Y * ShareOfMonitor) / 16 * 16);
        var corner = Raylib.GetMonitorPosition(monitor) + (room - new Vector2(WidthFor(height), height)) / 2;

        Raylib.SetWindowMinSize(WidthFor(SmallestHeight), SmallestHeight);
        Raylib.SetWindowSize(WidthFor(height), height);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    private static int WidthFor(int height) => height * Screen.Width / Screen.Height;
}
