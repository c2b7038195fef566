namespace FiftyDoors.Server;

/// <summary>What a server needs to run.</summary>
/// <param name="ContentFolder">The game's content, for the shared settings and the files under "server".</param>
/// <param name="DataFolder">Holds the database. A file here overrides its namesake under "server".</param>
public sealed record ServerOptions(string ContentFolder, string DataFolder)
{
    /// <summary>A file whose entries take the place of those in the content's settings. It need not exist.</summary>
    public string SettingsOverrides { get; init; } = Path.Combine(DataFolder, "game.ini");

    public Func<DateTimeOffset> Now { get; init; } = () => DateTimeOffset.UtcNow;

    public Action<string> LogError { get; init; } = Console.Error.WriteLine;
}
