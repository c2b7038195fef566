namespace FiftyDoors.Workbench;

/// <summary>What a judge found after one trial. The figures of all trials are added up by name.</summary>
public sealed record SweepVerdict(bool IsWhole, string Finding)
{
    public Dictionary<string, int> Figures { get; init; } = [];
}
