using System.Runtime.InteropServices;

namespace FiftyDoors.Workbench;

/// <summary>The processor time that the calling thread has used, where the system tells it (Linux).</summary>
internal static unsafe class ThreadClock
{
    private const int ThreadTime = 3;

    /// <summary>Milliseconds, or null where it cannot be read.</summary>
    public static double? Now()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        long* time = stackalloc long[2];
        return ClockGetTime(ThreadTime, time) == 0 ? time[0] * 1e3 + time[1] / 1e6 : null;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, long* time);
}
