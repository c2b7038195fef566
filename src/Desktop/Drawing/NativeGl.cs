using System.Runtime.InteropServices;

namespace FiftyDoors.Desktop;

/// <summary>The few calls of the graphics library that the window's own layer does not offer.</summary>
internal static unsafe class NativeGl
{
    private const int Triangles = 0x0004;
    private const int UnsignedInt = 0x1405;

    private static readonly string[] libraries =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly nint library = Load();
    private static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)Find("glFlush");
    private static readonly delegate* unmanaged<int, int, int, nint, void> drawElements =
        (delegate* unmanaged<int, int, int, nint, void>)Find("glDrawElements");

    /// <summary>
    /// Hands the commands given so far to the driver without waiting for them. A software or tiling driver begins on
    /// them at once, while the next ones are still being prepared.
    /// </summary>
    public static void Flush()
    {
        if (flush != null)
            flush();
    }

    /// <summary>Draws triangles whose corners the bound array's element buffer names, from its start.</summary>
    /// <exception cref="InvalidOperationException">The graphics library could not be found.</exception>
    public static void DrawIndexedTriangles(int indices)
    {
        if (drawElements == null)
            throw new InvalidOperationException("glDrawElements was not found in the graphics library");
        drawElements(Triangles, indices, UnsignedInt, 0);
    }

    private static nint Load()
    {
        foreach (string name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var found))
                return found;
        }
        return 0;
    }

    private static nint Find(string name) =>
        library != 0 && NativeLibrary.TryGetExport(library, name, out var found) ? found : 0;
}
