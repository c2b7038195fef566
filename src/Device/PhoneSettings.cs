namespace FiftyDoors.Device;

/// <summary>The channel's entries of "game.ini". One in the data folder overrides the built-in one.</summary>
internal static class PhoneSettings
{
    public static string Get(string key) =>
        new[] { Path.Combine(Runtime.Host.DataFolder, "game.ini"),
            Path.Combine(Folders.Content, "settings", "game.ini") }
            .Where(File.Exists)
            .SelectMany(File.ReadLines)
            .First(line => line.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..].Trim();
}
