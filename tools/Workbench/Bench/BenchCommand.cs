/*
 * Finds the cases by reflection and runs a single one in this process, or several in child
 * processes, one after another. A child gets exactly one name, so it takes the first path: RunHere
 * sets the case up and Measure times it. Figures go to standard output, errors to standard error,
 * and the exit code is 1 if anything failed.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json.Nodes;
using FiftyDoors.Desktop;
using Raylib_cs;

namespace FiftyDoors.Workbench;

/// <summary><c>bench</c>: prints what a frame of each case costs, one JSON object a line.</summary>
internal static class BenchCommand
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Run untimed, so that first-use work such as JIT compilation weighs less on the figures.
    /// </summary>
    private const int WarmUpFrames = 400;
    private const int TimedFrames = 600;

    public static Command Create()
    {
        var names = new Argument<string[]>("cases") { Description = "The cases to run; all if none is named." };
        var command = new Command("bench", "Times frames at 540 x 960. Use a Release build.") { names };
        command.SetAction(line => Run(line.GetValue(names) ?? []));
        return command;
    }

    private static int Run(string[] names)
    {
        // A case needs a parameterless constructor and a name of its own, since a duplicate key
        // makes ToDictionary throw.
        var cases = typeof(BenchCase).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(BenchCase)) && !type.IsAbstract)
            .Select(type => (BenchCase)Activator.CreateInstance(type)!)
            .ToDictionary(found => found.Name);
        // All names are checked before any case runs, so a misspelt last one does not cost a long
        // wait.
        if (names.FirstOrDefault(name => !cases.ContainsKey(name)) is { } unknown)
            return Fail($"There is no case '{unknown}'. There are: {string.Join(", ", cases.Keys)}.");
        if (names is [var only])
            return RunHere(cases[only]);
        // Max calls RunApart for each name in turn: a failed case does not stop the later ones,
        // but makes the result 1.
        return (names.Length > 0 ? names : [.. cases.Keys.Order()]).Max(RunApart);
    }

    private static int RunApart(string name)
    {
        using var child = Process.Start("dotnet", [typeof(BenchCase).Assembly.Location, "bench", name]);
        child.WaitForExit();
        // Reduces every failure to 1, because a crashed child may return a negative code, which
        // Max would lose behind a 0.
        return child.ExitCode == 0 ? 0 : 1;
    }

    private static int RunHere(BenchCase benchCase)
    {
        // As the desktop program does: "start" times the start that has the list of the one before it.
        StartProfile.Begin($"bench-{benchCase.Name}");
        using var window = GameWindow.Open(hidden: true);
        if (window is null)
            return Fail("There is no display; try it under tools/with-display.");

        int result = 0;
        // Hooked up before SetUp, so errors logged there count too. They do not stop the run: the
        // figures are still printed, and the exit code becomes 1.
        Log.Failed += entry => result = Fail(entry.Message);
        Raylib.SetWindowSize(Width, Height);
        using var data = new ScratchFolder();
        benchCase.SetUp(data.Path);
        JsonObject figures = Measure(benchCase);
        benchCase.Report(figures);
        Console.WriteLine(figures.ToJsonString());
        return result;
    }

    private static JsonObject Measure(BenchCase benchCase)
    {
        for (int i = 0; i < WarmUpFrames; i++)
            TimeFrame(benchCase);

        // Allocated before the byte count is read, so that the array is not charged to the frames.
        double[] times = new double[TimedFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        double? mainThread = ThreadClock.Now();
        for (int i = 0; i < TimedFrames; i++)
            times[i] = TimeFrame(benchCase);
        // Stays null if either reading is null, and is then reported as null.
        mainThread = ThreadClock.Now() - mainThread;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        processor = Process.GetCurrentProcess().TotalProcessorTime - processor;

        // Once sorted, index 300 of 600 is the median, and index 594 has only 5 frames after it.
        Array.Sort(times);
        return new JsonObject
        {
            ["name"] = benchCase.Name,
            ["medianMs"] = Math.Round(times[TimedFrames / 2], 2),
            ["p99Ms"] = Math.Round(times[TimedFrames * 99 / 100], 2),
            ["bytesPerFrame"] = bytes / TimedFrames,
            // The work of all threads, the software rasteriser's included; it moves less with the load than the times.
            ["processorMsPerFrame"] = Math.Round(processor.TotalMilliseconds / TimedFrames, 2),
            // The game's own thread alone: its step, and preparing and handing over the frame.
            ["mainThreadMsPerFrame"] = mainThread is { } used ? Math.Round(used / TimedFrames, 2) : null,
        };
    }

    private static double TimeFrame(BenchCase benchCase)
    {
        // The span includes EndDrawing, so handing over the frame counts as part of its cost.
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        benchCase.Frame(new Viewport(0, 0, Width, Height));
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Returns the exit code, so that callers can report and return in one expression.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
