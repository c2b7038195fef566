using System.Runtime.InteropServices;

namespace FiftyDoors.Desktop;

/// <summary>Tunes the C library's allocator for software drawing.</summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int Megabyte = 1 << 20;

    /// <summary>
    /// A software driver allocates and frees megabytes in every frame. By default they go back to the system each
    /// time, and faulting them in again takes longer than the drawing.
    /// </summary>
    public static unsafe void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out nint function))
            return;

        var setOption = (delegate* unmanaged<int, int, int>)function;
        setOption(TrimThreshold, 128 * Megabyte);
        setOption(MapThreshold, 16 * Megabyte);
    }
}
