using System.Runtime.InteropServices;

namespace FiftyDoors.Desktop;

/// <summary>
/// Hands the commands given so far to the graphics driver without waiting for them. A software or tiling driver
/// begins on them at once, while the next ones are still being prepared.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly string[] libraries =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly delegate* unmanaged<void> flush = Find();

    public static void Now()
    {
        if (flush != null)
            flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var found))
                return (delegate* unmanaged<void>)found;
        }
        return null;
    }
}
