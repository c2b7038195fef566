using System.Buffers.Binary;
using System.Diagnostics;

namespace FiftyDoors.Tests;

/// <summary>An X server of its own, and the programs that a test runs on it.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    /// <summary>
    /// The display numbers that the tests may take, as "FIRST-LAST", for a machine where other people's displays
    /// come and go; without it, the X server takes the first number that is free.
    /// </summary>
    public const string NumbersVariable = "FIFTY_DOORS_TEST_DISPLAYS";

    private const string ServerArguments = "-displayfd 1 -noreset -nolisten tcp -screen 0 1400x1100x24";
    // Long, as a wait ends once its condition holds: a busy machine may take minutes to start a game on a display that
    // draws without a graphics card.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    // Every number of the range may be taken by the other tests of this run for as long as one of them plays.
    private static readonly TimeSpan NumberPatience = TimeSpan.FromMinutes(15);

    private readonly List<Process> started = [];
    private readonly string name = "";

    public VirtualDisplay()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Xvfb is for Linux.");
        string? numbers = Environment.GetEnvironmentVariable(NumbersVariable);
        name = numbers is null ? ":" + Start("Xvfb", ServerArguments).StandardOutput.ReadLine() : TakeOneOf(numbers);
    }

    public static string ProgramPath(string project) => $"\"{AppContext.BaseDirectory}FiftyDoors.{project}.dll\"";

    /// <summary>Fails when the condition stays false. The real window keeps its own time.</summary>
    public static void WaitUntil(Func<bool> condition, string what)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(50))
            Assert.True(watch.Elapsed < Patience, $"Waited in vain until {what}.");
    }

    /// <summary>Starts an X server on the first number of the range that no other has; each tries the next once it is out.</summary>
    private string TakeOneOf(string numbers)
    {
        string[] ends = numbers.Split('-');
        int first = -1, last = -1;
        bool isRange = ends.Length == 2 && int.TryParse(ends[0], out first) && int.TryParse(ends[1], out last);
        Assert.True(isRange && first >= 0 && first <= last, $"{NumbersVariable} is \"{numbers}\", not a range such as 65-67.");
        for (var watch = Stopwatch.StartNew(); ; Thread.Sleep(500))
        {
            for (int number = first; number <= last; number++)
            {
                // A server that finds the number taken says nothing on its standard output and ends. What it says on
                // its errors is read and let go, as every number taken would say so.
                Process server = Start("Xvfb", $":{number} {ServerArguments}", readErrors: true);
                server.BeginErrorReadLine();
                if (server.StandardOutput.ReadLine() is { } ready)
                    return ":" + ready;
            }
            Assert.True(watch.Elapsed < NumberPatience, $"Every display of {NumbersVariable}={numbers} stayed taken.");
        }
    }

    /// <summary>
    /// Starts a program on this display, with the variables given besides. Its errors are kept for the test only when it
    /// reads them.
    /// </summary>
    public Process Start(
        string program, string arguments, string? locale = null, bool readErrors = false,
        IEnumerable<KeyValuePair<string, string>>? variables = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = readErrors,
            Environment = { ["DISPLAY"] = name },
        };
        if (locale is not null)
            start.Environment["LC_ALL"] = locale;
        foreach (var (variable, value) in variables ?? [])
            start.Environment[variable] = value;
        started.Add(Process.Start(start)!);
        return started[^1];
    }

    /// <summary>Runs a program to its end, and gives what it printed.</summary>
    public string Run(string program, string arguments) => Start(program, arguments).StandardOutput.ReadToEnd().Trim();

    /// <summary>The colour on the display at a pixel, counted from the top left.</summary>
    public Color ColorAt(Vector2 pixel)
    {
        using var dump = new MemoryStream();
        Start("xwd", "-root -silent").StandardOutput.BaseStream.CopyTo(dump);
        byte[] bytes = dump.GetBuffer();
        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(field * 4));

        var (headerSize, bitsPerPixel, bytesPerLine) = (Header(0), Header(11), Header(12));
        int paletteSize = Header(19) * 12;
        int at = headerSize + paletteSize + (int)pixel.Y * bytesPerLine + (int)pixel.X * bitsPerPixel / 8;
        return Color.FromBytes(bytes[at + 2], bytes[at + 1], bytes[at]);
    }

    public void Dispose()
    {
        foreach (Process process in Enumerable.Reverse(started))
        {
            // Asked first, so that each can clear its temporary files away.
            if (!process.HasExited)
                Terminate(process);
            if (!process.WaitForExit(TimeSpan.FromSeconds(5)))
                process.Kill();
            process.Dispose();
        }
    }

    public static void Terminate(Process process) => Process.Start("sh", ["-c", $"kill {process.Id}"]).WaitForExit();
}
