using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FiftyDoors.Workbench;

/// <summary>One life of the game under the sweep: it prepares the folder, plays the swept part, or judges.</summary>
internal static unsafe class SweepChild
{
    public const string ShimVariable = "SWEEP_SHIM";

    public static SweepAnswer Live(SweepPlan plan)
    {
        SweepScenario scenario = SweepScenario.All[plan.Scenario];
        var facts = new SweepFacts();
        foreach (var (name, value) in plan.Facts)
            facts[name] = value;

        using var game = new Driver(plan.Folder, seed: 1, new VirtualClock { TrueUtcNow = plan.UtcNow });
        SweepVerdict? verdict = null;
        List<SavedChange> changes = [];
        int writes = 0, requests = 0;
        switch (plan.Stage)
        {
            case SweepStage.Prepare:
                scenario.Prepare(game, facts);
                game.Quit();
                break;
            case SweepStage.Act:
                scenario.Reach(game, facts);
                Func<long> countWrites = ArmShim();
                Func<int> countRequests = WatchRequests(game, scenario.RequestsWatched, plan.Kill);
                scenario.Act(game, facts);
                (writes, requests) = ((int)countWrites(), countRequests());
                changes = (scenario as ActionScenario)?.Changes ?? [];
                break;
            case SweepStage.Judge:
                (scenario as ActionScenario)?.Expect(plan.Changes);
                verdict = scenario.Judge(game, facts);
                break;
        }

        return new SweepAnswer(game.Clock.TrueUtcNow)
        {
            Facts = facts,
            Writes = writes,
            Requests = requests,
            Verdict = verdict,
            Changes = changes,
            Errors = [.. game.Errors.Select(error => error.Message).Distinct()],
        };
    }

    /// <summary>From here on the shim counts, and kills at its point; gives the count so far.</summary>
    private static Func<long> ArmShim()
    {
        if (Environment.GetEnvironmentVariable(ShimVariable) is not { Length: > 0 } path)
            return () => 0;

        nint library = NativeLibrary.Load(path);
        var arm = (delegate* unmanaged<void>)NativeLibrary.GetExport(library, "sweep_arm");
        var count = (delegate* unmanaged<long>)NativeLibrary.GetExport(library, "sweep_count");
        arm();
        return () => count();
    }

    private static Func<int> WatchRequests(Driver game, string watched, KillPoint? kill)
    {
        int seen = 0;
        bool isDueAtFrameEnd = false;
        if (watched == "")
            return () => 0;

        game.Network.Script = request =>
        {
            if (!request.Url.Contains(watched))
                return null;

            seen++;
            if (kill is { IsWrite: false } && kill.Index == seen)
            {
                if (!kill.AfterReply)
                    Die();
                isDueAtFrameEnd = true;
            }
            return null;
        };

        // A reply reaches the game in the frame after its request, so the end of this frame falls between the two.
        game.FrameEnded += () =>
        {
            if (isDueAtFrameEnd)
                Die();
        };
        return () => seen;
    }

    /// <summary>SIGKILL, as the system ends a game: no handler, no flush.</summary>
    private static void Die() => Process.GetCurrentProcess().Kill();
}
