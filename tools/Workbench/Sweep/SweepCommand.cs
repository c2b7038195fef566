/*
 * Builds the command that is both the sweep's entry point and the body of its child processes.
 * Given scenario names, it passes each in turn to Sweep.Run and prints a JSON report for each.
 * Sweep.Run starts the same command again with a serialized plan in --child, which plays one life
 * through SweepChild.Live and prints its answer for the parent to read.
 */
using System.CommandLine;
using System.Text.Json;

namespace FiftyDoors.Workbench;

/// <summary>
/// <c>Workbench sweep</c>: kills the game with SIGKILL at each file write of a scenario in turn, restarts it on the
/// same folder and has the scenario judge what it finds.
/// </summary>
public static class SweepCommand
{
    /// <summary>
    /// Shared by both ends of the plan and answer exchange. Output must stay unindented, since
    /// Sweep.RunChild parses only the last line a child prints.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = false };

    internal static Command Create()
    {
        var scenario = new Argument<string[]>("scenario") { Arity = ArgumentArity.ZeroOrMore, Description = "By name; none lists them" };
        var from = new Option<int>("--from") { Description = "The first write to kill at", DefaultValueFactory = _ => 1 };
        var to = new Option<int>("--to") { Description = "The last write to kill at; 0 for the last there is" };
        var stride = new Option<int>("--stride")
        {
            Description = "Kill at every n-th write from the first, in place of each",
            DefaultValueFactory = _ => 1,
        };
        var requests = new Option<bool>("--requests")
        {
            Description = "Kill at each watched request too",
            DefaultValueFactory = _ => true,
        };
        var parallel = new Option<int>("--parallel") { DefaultValueFactory = _ => 4 };
        var child = new Option<string?>("--child") { Hidden = true };
        var command = new Command("sweep", "Kills the game at each file write of a scenario and judges what a restart finds.")
        {
            scenario, from, to, stride, requests, parallel, child,
        };
        command.SetAction(given =>
        {
            // Tested before the names, because a child is started without any and would otherwise
            // just list the scenarios.
            if (given.GetValue(child) is { } plan)
            {
                Console.WriteLine(JsonSerializer.Serialize(
                    SweepChild.Live(JsonSerializer.Deserialize<SweepPlan>(plan, Json)!), Json));
                return 0;
            }

            string[] names = given.GetValue(scenario) ?? [];
            // One unknown name stops the command before any sweep starts, with exit code 2; asking
            // for the list gives 0.
            if (names.Length == 0 || names.Any(name => !SweepScenario.All.ContainsKey(name)))
            {
                foreach (SweepScenario known in SweepScenario.All.Values.OrderBy(known => known.Name))
                    Console.WriteLine($"{known.Name,-20} {known.Description}");
                return names.Length == 0 ? 0 : 2;
            }

            bool isClean = true;
            foreach (string name in names)
            {
                // A stride below 1 is raised to 1, as Sweep.Run takes a remainder by it.
                var range = new SweepRange(given.GetValue(from), given.GetValue(to), given.GetValue(requests))
                {
                    Stride = Math.Max(1, given.GetValue(stride)),
                };
                SweepReport report = Sweep.Run(SweepScenario.All[name], range, Math.Max(1, given.GetValue(parallel)));
                Console.WriteLine(JsonSerializer.Serialize(report, Json));
                // An unclean report doesn't stop the later scenarios, but makes the exit code 1.
                isClean &= report.IsClean;
            }
            return isClean ? 0 : 1;
        });
        return command;
    }
}

/// <summary>
/// The kill points of a sweep: writes from..to (0: to the last), every <see cref="Stride"/>-th of them, and the watched
/// requests or not.
/// </summary>
public sealed record SweepRange(int From = 1, int To = 0, bool WithRequests = true)
{
    /// <summary>
    /// Counted from From: with From 3, Stride 4 and 12 writes, the kills come at 3, 7 and 11.
    /// </summary>
    public int Stride { get; init; } = 1;
}
