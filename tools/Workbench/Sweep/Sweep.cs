using System.Diagnostics;
using System.Text.Json;

namespace FiftyDoors.Workbench;

/// <summary>
/// The crash sweep. A folder is prepared once; each trial copies it, runs the swept play in a child process that dies
/// at its kill point, and then judges in a second child on the same folder. A run without a kill first counts the
/// writes, so that every one of them is a kill point: each call that changes a file or folder in the data folder.
/// </summary>
public static class Sweep
{
    // Time passes between lives, as it does when a player starts the game again.
    private static readonly TimeSpan Pause = TimeSpan.FromMinutes(10);

    // What a process that SIGKILL ended reports: 128 and the signal's number.
    private const int KilledExitCode = 128 + 9;

    public static SweepReport Run(SweepScenario scenario, SweepRange range, int parallel)
    {
        var clock = Stopwatch.StartNew();
        using var scratch = new ScratchFolder();
        string shim = KillShim.Build(scratch.Path);
        string template = Path.Combine(scratch.Path, "prepared");
        Directory.CreateDirectory(template);
        SweepAnswer prepared = RunChild(new SweepPlan(scenario.Name, SweepStage.Prepare, template,
            VirtualClock.DefaultStart), shim, kill: 0, Path.Combine(scratch.Path, "prepare.log"))
            ?? throw new InvalidOperationException($"The scenario {scenario.Name} could not be prepared.");
        if (prepared.Errors.Count > 0)
            throw new InvalidOperationException($"Preparing {scenario.Name} logged: {prepared.Errors[0]}");

        var first = Trial.Run(scenario, prepared, template, scratch.Path, shim, kill: null);
        List<SavedChange> changes = first.Act?.Changes ?? [];
        var second = Trial.Run(scenario, prepared, template, scratch.Path, shim, kill: null, changes);
        int writes = first.Act?.Writes ?? 0;
        List<KillPoint> points =
        [
            .. Enumerable.Range(range.From, Math.Max(0, (range.To > 0 ? Math.Min(range.To, writes) : writes) - range.From + 1))
                .Where(index => (index - range.From) % range.Stride == 0)
                .Select(index => new KillPoint(IsWrite: true, index)),
            .. range.WithRequests
                ? Enumerable.Range(1, first.Act?.Requests ?? 0)
                    .SelectMany(index => new[] { new KillPoint(false, index), new KillPoint(false, index, AfterReply: true) })
                : [],
        ];

        var trials = new Trial.Outcome[points.Count];
        Parallel.For(0, points.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
            trials[i] = Trial.Run(scenario, prepared, template, scratch.Path, shim, points[i], changes));

        Trial.Outcome[] judged = [first, .. trials];
        return new SweepReport(scenario.Name)
        {
            Writes = writes,
            WriteKinds = first.WriteLog.GroupBy(point => point.Split(' ', 2)[0])
                .ToDictionary(kind => kind.Key, kind => kind.Count()),
            Requests = first.Act?.Requests ?? 0,
            Changed = [.. changes.Select(change => change.Key)],
            IsCountSteady = first.Act is { } a && second.Act is { } b && (a.Writes, a.Requests) == (b.Writes, b.Requests)
                && first.WriteLog.SequenceEqual(second.WriteLog) && SameChanges(a.Changes, b.Changes)
                && points.Index().All(point => KilledOnCourse(trials[point.Index], point.Item, first.WriteLog)),
            Kills = trials.Length,
            Missed = trials.Count(trial => !trial.WasKilled),
            Whole = judged.Count(trial => trial.Verdict is { IsWhole: true } && trial.Errors.Count == 0),
            Figures = judged.Where(trial => trial.Verdict is not null).SelectMany(trial => trial.Verdict!.Figures)
                .GroupBy(figure => figure.Key).ToDictionary(group => group.Key, group => group.Sum(figure => figure.Value)),
            Failures = [.. judged.Where(trial => trial.Verdict is not { IsWhole: true } || trial.Errors.Count > 0)
                .Select(trial => $"{trial.Point}{(trial.Point.StartsWith("write") ? $" ({trial.WriteLog.LastOrDefault()})" : "")}: "
                    + $"{trial.Verdict?.Finding ?? "no verdict"}"
                    + string.Concat(trial.Errors.Take(3).Select(error => $"\n  logged: {error}")))],
            Seconds = (int)Math.Round(clock.Elapsed.TotalSeconds),
        };
    }

    /// <summary>
    /// Whether a trial passed the kill points of the run without a kill, in order, up to its kill: at a write, exactly
    /// the first K of them, so that the K-th write is the same one in every trial.
    /// </summary>
    private static bool KilledOnCourse(Trial.Outcome trial, KillPoint point, List<string> course) =>
        trial.WriteLog.Count <= course.Count && trial.WriteLog.SequenceEqual(course.Take(trial.WriteLog.Count))
            && (!point.IsWrite || trial.WriteLog.Count == point.Index);

    /// <summary>Whether two runs without a kill changed the same keys to the same bytes, so that a judge's "after" holds.</summary>
    private static bool SameChanges(List<SavedChange> one, List<SavedChange> other) =>
        one.Count == other.Count && one.Zip(other).All(pair => pair.First.Key == pair.Second.Key
            && Same(pair.First.Before, pair.Second.Before) && Same(pair.First.After, pair.Second.After));

    private static bool Same(byte[]? one, byte[]? other) =>
        one is null ? other is null : other is not null && one.AsSpan().SequenceEqual(other);

    /// <summary>Runs one child and reads its answer; null when it died or printed none.</summary>
    internal static SweepAnswer? RunChild(SweepPlan plan, string shim, int kill, string log) =>
        RunChild(plan, shim, kill, log, out _);

    /// <summary>The same, and whether the child ended by SIGKILL rather than by a crash of its own.</summary>
    internal static SweepAnswer? RunChild(SweepPlan plan, string shim, int kill, string log, out bool wasKilled)
    {
        string[] arguments =
            [typeof(Sweep).Assembly.Location, "sweep", "--child", JsonSerializer.Serialize(plan, SweepCommand.Json)];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in KillShim.Variables(shim, plan.Folder, kill, log))
            start.Environment[name] = value;

        using Process child = Process.Start(start)!;
        Task<string> errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        wasKilled = child.ExitCode == KilledExitCode;
        if (errors.Result.Trim() is { Length: > 0 } complaint && child.ExitCode != KilledExitCode)
            Console.Error.WriteLine(complaint);
        string? last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        return child.ExitCode == 0 && last?.StartsWith('{') == true
            ? JsonSerializer.Deserialize<SweepAnswer>(last, SweepCommand.Json)
            : null;
    }

    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Join(to, Path.GetRelativePath(from, folder)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Join(to, Path.GetRelativePath(from, file)));
    }

    internal static TimeSpan Later => Pause;
}
