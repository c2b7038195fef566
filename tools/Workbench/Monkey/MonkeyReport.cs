namespace FiftyDoors.Workbench;

/// <summary>
/// One start of the game: where, which of the seed's lives, for how long at most, and from what true time.
/// </summary>
internal sealed record MonkeyLife(string DataFolder, int Seed, int Number, double SecondsLeft, DateTime UtcNow);

/// <summary>What one or more lives met. The errors themselves are written to the error stream as they happen.</summary>
public sealed record MonkeyReport
{
    public int Errors { get; init; }

    /// <summary>A screen could not be left.</summary>
    public bool Stuck { get; init; }

    public int PanelsSeen => Panels.Count;

    public int Lives { get; init; }

    public double GameSeconds { get; init; }

    public DateTime UtcNow { get; init; }

    public SortedSet<string> Panels { get; init; } = [];

    internal MonkeyReport With(MonkeyReport later) => later with
    {
        Errors = Errors + later.Errors,
        Lives = Lives + later.Lives,
        GameSeconds = GameSeconds + later.GameSeconds,
        Panels = [.. Panels, .. later.Panels],
    };
}
