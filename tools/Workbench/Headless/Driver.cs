using System.Reflection;
using System.Runtime.CompilerServices;
using FiftyDoors.Device;

namespace FiftyDoors.Workbench;

/// <summary>The headless host: it runs the engine on a virtual clock, as fast as it can, and plays the user.</summary>
public sealed partial class Driver : IDisposable
{
    private const int LogLinesKept = 60;

    private readonly Queue<string> recentLog = [];
    private readonly List<LogEntry> errors = [];
    private readonly DataFolderLock folderLock;

    /// <summary>
    /// Starts the engine with an empty scene; <see cref="Launch"/> starts the game. Like the desktop program, it keeps
    /// the data folder to itself, and throws when another game has it open.
    /// </summary>
    public Driver(
        string dataFolder, int seed = 1, VirtualClock? clock = null, bool developer = false, params Assembly[] moreCode)
    {
        folderLock = DataFolderLock.Take(dataFolder);
        (DataFolder, Seed, Clock) = (dataFolder, seed, clock ?? new VirtualClock());
        try
        {
            Network = new HeadlessNetwork(dataFolder, Clock);
            Phone = new Phone(dataFolder);
            Log.Written += Remember;
            Log.Failed += RememberError;
            StaticText.TextMissing += ReportMissingText;
            Runtime.Start(new Host
            {
                DataFolder = dataFolder,
                Assemblies = [GameAssembly.Code, typeof(Phone).Assembly, .. moreCode],
                Clock = Clock,
                Network = Network,
                Seed = seed,
                IsDeveloper = developer,
            });
        }
        catch
        {
            // A game that never started leaves the folder free for the next.
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Raised after every frame, for whoever draws or watches.</summary>
    public event Action? FrameEnded;

    public string DataFolder { get; }

    public int Seed { get; }

    public VirtualClock Clock { get; }

    public HeadlessNetwork Network { get; }

    public Phone Phone { get; }

    public double FrameLength { get; set; } = 1.0 / Runtime.MaxFrameRate;

    /// <summary>The errors and exceptions logged so far and not yet taken.</summary>
    public IReadOnlyList<LogEntry> Errors => errors;

    public string RecentLog => string.Join('\n', recentLog);

    /// <summary>Starts the game as the desktop program does.</summary>
    public void Launch() => Runtime.Launch(GameAssembly.FirstScene);

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Workers.WaitForAll();
            Clock.Advance(TimeSpan.FromSeconds(FrameLength));
            Runtime.RunFrame(FrameLength);
            FrameEnded?.Invoke();
        }
    }

    public void Wait(double seconds) => Frames((int)Math.Ceiling(seconds / FrameLength - 1e-6));

    /// <summary>Runs frames until the condition holds, and gives the seconds that took.</summary>
    public double WaitUntil(
        Func<bool> condition, double limit = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        TimeSpan start = Clock.Elapsed;
        return TryWaitUntil(condition, limit)
            ? (Clock.Elapsed - start).TotalSeconds
            : throw new TimeoutException($"After {limit} s this is still false: {what}");
    }

    public bool TryWaitUntil(Func<bool> condition, double limit)
    {
        for (double waited = 0; !condition(); waited += FrameLength)
        {
            if (waited >= limit)
                return false;
            Frames();
        }
        return true;
    }

    /// <summary>Lets time pass in one long frame, as when the computer sleeps.</summary>
    public void Skip(TimeSpan span)
    {
        Clock.Advance(span);
        Frames();
    }

    /// <summary>Removes the logged errors that contain a text, and gives how many there were.</summary>
    public int TakeErrors(string containing = "")
    {
        lock (errors)
            return errors.RemoveAll(error => error.Message.Contains(containing));
    }

    /// <summary>Ends the game as closing its window does. Disposing without it is a kill.</summary>
    public void Quit() => Runtime.Shutdown();

    public void Dispose()
    {
        Network.Dispose();
        Log.Written -= Remember;
        Log.Failed -= RememberError;
        StaticText.TextMissing -= ReportMissingText;
        folderLock.Dispose();
    }

    private static void ReportMissingText(string id) => Log.Error($"Missing text: {id}");

    private void Remember(LogEntry entry)
    {
        lock (recentLog)
        {
            recentLog.Enqueue($"{Clock.Elapsed.TotalSeconds,8:F2} {entry.Level}: {entry.Message}");
            if (recentLog.Count > LogLinesKept)
                recentLog.Dequeue();
        }
    }

    private void RememberError(LogEntry entry)
    {
        lock (errors)
            errors.Add(entry);
    }
}
