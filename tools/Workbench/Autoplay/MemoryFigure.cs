using System.Diagnostics;
using System.Runtime;
using System.Text.Json.Nodes;

namespace FiftyDoors.Workbench;

/// <summary>
/// What the process holds, in MB: its working set and, after a full collection, the managed heap, the memory that the
/// collector keeps committed for it, and the number of methods compiled so far.
/// </summary>
internal sealed record MemoryFigure(double WorkingSet, double Heap, double Committed, long CompiledMethods)
{
    /// <summary>Collects everything that can go first, so that two figures of one run can be compared.</summary>
    public static MemoryFigure Take()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return new MemoryFigure(Megabytes(process.WorkingSet64), Megabytes(heap),
            Megabytes(GC.GetGCMemoryInfo().TotalCommittedBytes), JitInfo.GetCompiledMethodCount());
    }

    /// <summary>The most the process has held at any moment so far.</summary>
    public static double Peak()
    {
        using var process = Process.GetCurrentProcess();
        return Megabytes(process.PeakWorkingSet64);
    }

    public JsonObject ToJson() => new()
    {
        ["workingSetMb"] = WorkingSet,
        ["heapMb"] = Heap,
        ["committedMb"] = Committed,
        ["compiledMethods"] = CompiledMethods,
    };

    private static double Megabytes(long bytes) => Math.Round(bytes / 1048576.0, 1);
}
