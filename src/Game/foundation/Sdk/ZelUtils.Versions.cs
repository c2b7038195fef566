namespace FiftyDoors.Game;

public static partial class ZelUtils
{
    private const string DefaultChannel = "Default";

    /// <summary>The app's version name as a number; 0 until <see cref="Init"/> has run.</summary>
    public static int ThisVersionNameIntValue { get; private set; }

    /// <summary>
    /// The name's digits as one number; from five digits on, without the last two ("1.10.20" is 110).
    /// </summary>
    public static int ConvertVersionNameToVersionCode(string? versionName)
    {
        var digits = string.Concat((versionName ?? "").Where(char.IsAsciiDigit)).TrimStart('0');
        var code = digits.TryParseTo<int>();
        return code < 10_000 ? code : code / 100;
    }

    /// <summary>Turns a per-channel cell ("Default:6;ch1:8") into its value for the running channel.</summary>
    public static void SplitAndSetChannelString(ref string channelString)
    {
        if (channelString is null || !channelString.Contains(':'))
            return;

        var entries = channelString.Split(';')
            .Select(entry => entry.Split(':', StringSplitOptions.RemoveEmptyEntries))
            .Where(parts => parts.Length == 2)
            .ToList();
        var match = entries.Find(parts => parts[0] == SDKManager.platformChannel)
            ?? entries.FindLast(parts => parts[0] == DefaultChannel);
        channelString = match?[1] ?? channelString;
    }
}
