namespace FiftyDoors.Workbench;

/// <summary>The figures of one sweep: how many writes the play makes, how many kills ran, and what the judges found.</summary>
public sealed record SweepReport(string Scenario)
{
    /// <summary>
    /// The kill points at file changes of the swept play when nothing kills it (each call that changes a file or folder
    /// of the data folder, and the middle of each write), and its watched requests.
    /// </summary>
    public int Writes { get; init; }

    /// <summary>The same points by their kind: create, write, cut, size, delete, rename, folder.</summary>
    public Dictionary<string, int> WriteKinds { get; init; } = [];

    public int Requests { get; init; }

    /// <summary>For an action: the save keys that the run without a kill changed, which the judge reads after a restart.</summary>
    public List<string> Changed { get; init; } = [];

    /// <summary>
    /// Whether a second run without a kill passed the same points, in the same order, and every trial passed them up to
    /// its kill.
    /// </summary>
    public bool IsCountSteady { get; init; }

    public int Kills { get; init; }

    /// <summary>Trials whose kill point was never reached, or whose child died of something else than the kill.</summary>
    public int Missed { get; init; }

    public int Whole { get; init; }

    public Dictionary<string, int> Figures { get; init; } = [];

    /// <summary>What each trial that was not whole found, by its kill point.</summary>
    public List<string> Failures { get; init; } = [];

    /// <summary>The wall time of the whole sweep.</summary>
    public int Seconds { get; init; }

    /// <summary>
    /// A play that made no write was never killed, whatever its judge found: the library may not have been loaded. One
    /// that wrote files and renamed none into place was watched in part only: the calls that put a value in place went
    /// past the library, and the kills between a value's write and its rename were never tried.
    /// </summary>
    public bool IsClean => Writes > 0 && IsEveryKindSeen && Failures.Count == 0 && Missed == 0 && IsCountSteady
        && Whole == Kills + 1;

    /// <summary>A play that wrote files renamed some into place, as every value of the store is put in place.</summary>
    public bool IsEveryKindSeen => WriteKinds.GetValueOrDefault("write") == 0 || WriteKinds.GetValueOrDefault("rename") > 0;
}
