using System.Runtime.CompilerServices;

namespace FiftyDoors.Tests;

/// <summary>
/// A data folder on which games can be started, one after another. Each start loads the code afresh, so no static
/// survives it. The body runs inside that copy, and the variables that it captures are carried in and out:
/// numbers, texts, enumerations, arrays and the framework's own types.
/// </summary>
public sealed class Sandbox : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("fifty-doors-").FullName;

    public int Seed { get; set; } = 1;

    public bool IsDeveloper { get; set; }

    /// <summary>The true time at the next start. Each game leaves it at the moment when it ended.</summary>
    public DateTime UtcNow { get; set; } = VirtualClock.DefaultStart;

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    /// <summary>Runs one game on a folder of its own.</summary>
    public static void Run(Action<Driver> body)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(body);
    }

    /// <summary>
    /// Starts the engine with an empty scene and runs the body, which may launch the game. It fails on any logged
    /// error that the body has not taken. Unless the body quits, the game ends as if it were killed.
    /// </summary>
    public void Play(Action<Driver> body)
    {
        var now = new StrongBox<DateTime>(UtcNow);
        Isolation.Call(PlayInside, [body, Folder, Seed, IsDeveloper, Zone, now]);
        UtcNow = now.Value;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void PlayInside(
        Action<Driver> body, string folder, int seed, bool developer, TimeZoneInfo zone, StrongBox<DateTime> now)
    {
        var clock = new VirtualClock { TrueUtcNow = now.Value, Zone = zone };
        using var game = new Driver(folder, seed, clock, developer, typeof(Sandbox).Assembly);
        try
        {
            body(game);
        }
        catch (Exception exception)
        {
            Assert.Fail($"{exception}\n{Report(game)}");
        }

        now.Value = clock.TrueUtcNow;
        if (game.Errors.Count > 0)
            Assert.Fail($"Errors were logged.\n{Report(game)}");
    }

    private static string Report(Driver game) => string.Join('\n', [
        .. game.Errors.DistinctBy(error => error.Message).Take(5)
        .Select(error => $"Logged: {error.Message}\n{error.Trace}".Trim()),
        $"Seed {game.Seed}, scene '{Scenes.Current}'. The end of the log:",
        .. game.RecentLog.Split('\n').TakeLast(15)]);
}
