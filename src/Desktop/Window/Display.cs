using System.Runtime.InteropServices;

namespace FiftyDoors.Desktop;

/// <summary>Tells whether a window can be opened. The window library crashes when it tries without a display.</summary>
internal static class Display
{
    private const string X11 = "libX11.so.6";

    // Kept open for good: a virtual display resets itself whenever its last client leaves.
    private static nint connection;

    public static bool IsAvailable => !OperatingSystem.IsLinux() || ConnectToX11();

    private static bool ConnectToX11()
    {
        if (connection == 0 && NativeLibrary.TryLoad(X11, out _))
            connection = XOpenDisplay(0);
        return connection != 0;
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);
}
