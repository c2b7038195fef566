namespace FiftyDoors.Engine;

/// <summary>The language that the phone is set to.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
}

/// <summary>What the phone says about itself; see <see cref="Platform.Device"/>.</summary>
public sealed record DeviceFacts
{
    /// <summary>Tells this device from all others. Empty when the device does not give one.</summary>
    public string UniqueId { get; init; } = "";

    public string Name { get; init; } = "";

    public string Model { get; init; } = "";

    /// <summary>The operating system's name and version.</summary>
    public string SystemName { get; init; } = "";

    public int MemoryMegabytes { get; init; }

    public int CpuMegahertz { get; init; }

    public SystemLanguage Language { get; init; } = SystemLanguage.English;
}
