namespace FiftyDoors.Workbench;

/// <summary>What one child process of the sweep does, and the answer that it prints.</summary>
public sealed record SweepPlan(string Scenario, SweepStage Stage, string Folder, DateTime UtcNow)
{
    public SweepFacts Facts { get; init; } = [];

    public KillPoint? Kill { get; init; }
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

    public List<string> Errors { get; init; } = [];
}
