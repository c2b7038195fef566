namespace FiftyDoors.Game;

/// <summary>
/// Hosts, keys and passwords of this deployment: "settings/game.ini" of the content, with each entry of a "game.ini"
/// in the data folder taking the place of the built-in one.
/// </summary>
public static class GameSettings
{
    private static bool isSetUp;
    private static IniReader? builtIn;
    private static IniReader? overrides;

    /// <summary>The password of save archives and table fix archives.</summary>
    public static string ArchivePassword => Get("Archive", "Password");

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        builtIn = IniReader.ReadFromResource("settings/game");
        overrides = IniReader.ReadFromFile(Path.Combine(Runtime.Host.DataFolder, "game.ini"));
    }

    /// <summary>The value of a setting. One that neither file names is an error, and reads as the empty text.</summary>
    public static string Get(string section, string key)
    {
        Init();
        if ((Find(overrides, section, key) ?? Find(builtIn, section, key)) is { } value)
            return value;

        Log.Error($"game.ini has no setting {key} in [{section}]");
        return "";
    }

    private static string? Find(IniReader? file, string section, string key) =>
        file?.keyValues[section][key] is { IsValue: true } entry ? entry.AsString : null;
}
