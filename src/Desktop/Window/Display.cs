using System.Runtime.InteropServices;

namespace FiftyDoors.Desktop;

/// <summary>Tells whether a window can be opened. The window library crashes when it tries without a display.</summary>
internal static class Display
{
    private const string X11 = "libX11.so.6";

    /// <summary>Zero on other systems. It stays open: a virtual display resets when its last client leaves.</summary>
    public static nint X11Connection { get; private set; }

    public static bool IsAvailable => !OperatingSystem.IsLinux() || ConnectToX11();

    private static bool ConnectToX11()
    {
        if (X11Connection == 0 && NativeLibrary.TryLoad(X11, out _))
            X11Connection = XOpenDisplay(0);
        return X11Connection != 0;
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);
}
