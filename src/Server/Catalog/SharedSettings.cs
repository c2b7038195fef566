namespace FiftyDoors.Server;

/// <summary>The keys that the server shares with the game, read from the game's own settings file.</summary>
internal sealed class SharedSettings
{
    private readonly Dictionary<string, string> values = [];

    public SharedSettings(string contentFolder)
    {
        string section = "";
        foreach (string line in File.ReadLines(Path.Combine(contentFolder, "settings", "game.ini")))
        {
            if (line.StartsWith('['))
                section = line.Trim().Trim('[', ']');
            else if (!line.StartsWith('#') && line.Split('=', 2) is [var key, var value])
                values[$"{section}.{key}"] = value;
        }
    }

    public string KeyPrefix => values["Backend.KeyPrefix"];

    public string PayCallbackKey => values["Channel.PayCallbackKey"];

    public int[] SignCharacters => Numbers("Tracker.SignCharacters");

    public int[] SignPositions => Numbers("Tracker.SignPositions");

    private int[] Numbers(string key) => [.. values[key].Split(',').Select(int.Parse)];
}
