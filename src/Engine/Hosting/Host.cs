using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>Everything that the engine takes from the outside world.</summary>
public sealed partial class Host
{
    public string ContentFolder { get; init; } = Folders.FindContent();

    /// <summary>Where the files shipped as they are lie, if not in the content folder.</summary>
    public string? StreamingFolder { get; set; }

    /// <summary>The one folder that is written to.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where components, asset readers and start-up hooks are looked for, besides the engine.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    public IClock Clock { get; init; } = new SystemClock();

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Without one, every request fails and nothing is reachable.</summary>
    public INetwork? Network { get; set; }

    /// <summary>The game was started with its developer switch.</summary>
    public bool IsDeveloper { get; init; }
}
