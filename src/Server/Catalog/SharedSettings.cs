/*
 * Loads INI files into one dictionary under "section.key" names, the optional overrides last so
 * that their values win.
 */
namespace FiftyDoors.Server;

/// <summary>The keys that the server shares with the game, read from the game's own settings file.</summary>
internal sealed class SharedSettings
{
    private readonly Dictionary<string, string> values = [];

    public SharedSettings(ServerOptions options)
    {
        Read(Path.Combine(options.ContentFolder, "settings", "game.ini"));
        if (File.Exists(options.SettingsOverrides))
            Read(options.SettingsOverrides);
    }

    public string KeyPrefix => values["Backend.KeyPrefix"];

    public string PayCallbackKey => values["Channel.PayCallbackKey"];

    public int[] SignCharacters => Numbers("Tracker.SignCharacters");

    public int[] SignPositions => Numbers("Tracker.SignPositions");

    /// <summary>
    /// A missing key or a part that is no whole number throws here, on use, not at loading.
    /// </summary>
    private int[] Numbers(string key) => [.. values[key].Split(',').Select(int.Parse)];

    private void Read(string path)
    {
        string section = "";
        // A '#' anywhere drops the whole line, so no value can hold one.
        foreach (string line in File.ReadLines(path).Where(line => !line.Contains('#')))
        {
            if (line.StartsWith('['))
                section = line.Trim().Trim('[', ']');
            else if (line.Split('=', 2) is [var key, var value])
                values[$"{section}.{key}"] = value;
        }
    }
}
