namespace FiftyDoors.Workbench;

/// <summary>One kill and the restart that judges it, on a copy of the prepared folder.</summary>
internal static class Trial
{
    private static int made;

    public sealed record Outcome(string Point, SweepAnswer? Act, bool WasKilled, SweepVerdict? Verdict, List<string> Errors)
    {
        /// <summary>The files that the play replaced, in order.</summary>
        public List<string> WriteLog { get; init; } = [];
    }

    public static Outcome Run(
        SweepScenario scenario, SweepAnswer prepared, string template, string scratch, string shim, KillPoint? kill)
    {
        string folder = Path.Combine(scratch, $"trial-{Interlocked.Increment(ref made)}");
        string log = folder + ".log";
        Sweep.CopyFolder(template, folder);
        try
        {
            var act = new SweepPlan(scenario.Name, SweepStage.Act, folder, prepared.UtcNow + Sweep.Later)
            {
                Facts = prepared.Facts,
                Kill = kill,
            };
            SweepAnswer? played = Sweep.RunChild(act, shim, kill is { IsWrite: true } ? kill.Index : 0, log,
                out bool diedByKill);
            var judge = new SweepPlan(scenario.Name, SweepStage.Judge, folder, act.UtcNow + Sweep.Later)
            {
                Facts = prepared.Facts,
            };
            SweepAnswer? judged = Sweep.RunChild(judge, shim, kill: 0, folder + ".judge.log");
            List<string> written = File.Exists(log)
                ? [.. File.ReadLines(log).Select(line => Path.GetRelativePath(folder, line.Split(' ', 2)[1]))]
                : [];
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
}
