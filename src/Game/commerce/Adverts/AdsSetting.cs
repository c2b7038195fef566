namespace FiftyDoors.Game;

/// <summary>The versions and free arguments of the advert configuration in use.</summary>
public sealed class AdsSetting
{
    public readonly Dictionary<string, string> extraArgs = [];
    public int versionNeed;

    /// <summary>0 means that the game has no advert configuration.</summary>
    public int version;

    public int controlVersion;

    /// <summary>The server's copies of the tables are used in place of the built-in ones.</summary>
    public bool _fromServerInfo;

    /// <summary>Reads lines of "key:value". The first line with a key wins.</summary>
    public void RefreshAdsSettingWithExtraArgsStr(string text)
    {
        extraArgs.Clear();
        foreach (string line in text.Split('\r', '\n'))
        {
            if (line.Split(':', 2) is [var key, var value])
                extraArgs.TryAdd(key, value);
        }
    }
}
