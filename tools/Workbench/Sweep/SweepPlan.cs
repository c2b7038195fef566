namespace FiftyDoors.Workbench;

/// <summary>What one child process of the sweep does, and the answer that it prints.</summary>
public sealed record SweepPlan(string Scenario, SweepStage Stage, string Folder, DateTime UtcNow)
{
    public SweepFacts Facts { get; init; } = [];

    public KillPoint? Kill { get; init; }

    /// <summary>For a judge: what the run without a kill changed in the save, which a restart must find all or none of.</summary>
    public List<SavedChange> Changes { get; init; } = [];
}

public enum SweepStage
{
    Prepare,
    Act,
    Judge,
}

public sealed record SweepAnswer(DateTime UtcNow)
{
    public SweepFacts Facts { get; init; } = [];

    /// <summary>The file replacements and watched requests of the swept play.</summary>
    public int Writes { get; init; }

    public int Requests { get; init; }

    public SweepVerdict? Verdict { get; init; }

    /// <summary>What the swept play changed in the save, when it ran to its end; empty for a scenario that does not look.</summary>
    public List<SavedChange> Changes { get; init; } = [];

    public List<string> Errors { get; init; } = [];
}
