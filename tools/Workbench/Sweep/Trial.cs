using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>One kill and the restart that judges it, on a copy of the prepared folder.</summary>
internal static class Trial
{
    /// <summary>
    /// The writing process's number in a temporary name, which differs from one trial to the next while the count after
    /// it does not.
    /// </summary>
    private static readonly Regex WriterNumber = new($@"(?<={Regex.Escape(PrivateFiles.UnfinishedName)}-)\d+-");

    /// <summary>The same in the temporary name of a file written whole, the settings or the phone's.</summary>
    private static readonly Regex WholeFileWriterNumber = new(@"(?<=\.)\d+-(?=\d+\.new$)");

    private static int made;

    public sealed record Outcome(string Point, SweepAnswer? Act, bool WasKilled, SweepVerdict? Verdict, List<string> Errors)
    {
        /// <summary>The kill points that the play passed, in order: each a kind and a path in the folder.</summary>
        public List<string> WriteLog { get; init; } = [];
    }

    /// <param name="changes">
    /// What the run without a kill changed in the save, for the judge; null in that run itself, which takes its own.
    /// </param>
    public static Outcome Run(SweepScenario scenario, SweepAnswer prepared, string template, string scratch, string shim,
        KillPoint? kill, List<SavedChange>? changes = null)
    {
        string folder = Path.Combine(scratch, $"trial-{Interlocked.Increment(ref made)}");
        string log = folder + ".log";
        Sweep.CopyFolder(template, folder);
        try
        {
            var act = new SweepPlan(
                scenario.Name, SweepStage.Act, folder, prepared.UtcNow + Sweep.Later + scenario.PauseBeforeAct)
            {
                Facts = prepared.Facts,
                Kill = kill,
            };
            SweepAnswer? played = Sweep.RunChild(act, shim, kill is { IsWrite: true } ? kill.Index : 0, log,
                out bool diedByKill);
            scenario.BeforeRestart(folder);
            var judge = new SweepPlan(scenario.Name, SweepStage.Judge, folder, act.UtcNow + Sweep.Later)
            {
                Facts = prepared.Facts,
                Changes = changes ?? played?.Changes ?? [],
            };
            SweepAnswer? judged = Sweep.RunChild(judge, shim, kill: 0, folder + ".judge.log");
            List<string> written = File.Exists(log) ? [.. File.ReadLines(log).Select(line => Point(folder, line))] : [];
            return new Outcome(kill?.ToString() ?? "no kill", played, WasKilled: kill is not null && played is null && diedByKill,
                judged?.Verdict ?? new SweepVerdict(false, "the restarted game did not answer"),
                [.. (played?.Errors ?? []).Concat(judged?.Errors ?? [])])
            {
                WriteLog = written,
            };
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A line of the shim's log, "count kind path", as its kind and its path within the folder, with no process number.
    /// </summary>
    private static string Point(string folder, string line)
    {
        string[] parts = line.Split(' ', 3);
        string path = WriterNumber.Replace(Path.GetRelativePath(folder, parts[2]), "");
        return $"{parts[1]} {WholeFileWriterNumber.Replace(path, "")}";
    }
}
