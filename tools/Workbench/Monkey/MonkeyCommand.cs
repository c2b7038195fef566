using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace FiftyDoors.Workbench;

/// <summary>
/// <c>Workbench monkey</c>: plays at random and looks for errors and dead ends. Each life of the game is a process of
/// its own, which is ended without warning; the next one starts on what it left in the data folder.
/// </summary>
public static class MonkeyCommand
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>Plays for that many minutes of game time in all.</summary>
    public static MonkeyReport Run(int seed, double minutes)
    {
        using var folder = new ScratchFolder();
        var total = new MonkeyReport { UtcNow = VirtualClock.DefaultStart };
        while (total.GameSeconds < minutes * 60 && !total.Stuck)
            total = total.With(LiveInChild(
                new MonkeyLife(folder.Path, seed, total.Lives, minutes * 60 - total.GameSeconds, total.UtcNow)));
        return total;
    }

    internal static Command Create()
    {
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var minutes = new Option<double>("--minutes") { Description = "Of game time", DefaultValueFactory = _ => 5 };
        var life = new Option<string?>("--life") { Hidden = true };
        var command = new Command(
            "monkey", "Clicks, steers, pauses, cuts the network and kills the game at random.") { seed, minutes, life };
        command.SetAction(given =>
        {
            MonkeyReport report = given.GetValue(life) is { } plan
                ? Monkey.Live(JsonSerializer.Deserialize<MonkeyLife>(plan, Json)!)
                : Run(given.GetValue(seed), given.GetValue(minutes));
            Console.WriteLine(JsonSerializer.Serialize(report, Json));
            return report.Errors == 0 && !report.Stuck ? 0 : 1;
        });
        return command;
    }

    private static MonkeyReport LiveInChild(MonkeyLife life)
    {
        string[] arguments =
            [typeof(MonkeyCommand).Assembly.Location, "monkey", "--life", JsonSerializer.Serialize(life, Json)];
        using var child = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output.StartsWith('{')
            ? JsonSerializer.Deserialize<MonkeyReport>(output, Json)!
            : new MonkeyReport { Errors = 1, Stuck = true, Lives = 1, UtcNow = life.UtcNow };
    }
}
