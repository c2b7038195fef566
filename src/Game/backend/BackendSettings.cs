namespace FiftyDoors.Game;

/// <summary>The hosts of the publisher's servers and the keys shared with them.</summary>
internal static class BackendSettings
{
    public static string InlandHost => Get("InlandHost");

    public static string OverseasHost => Get("OverseasHost");

    public static string InlandPayHost => Get("InlandPayHost");

    public static string OverseasPayHost => Get("OverseasPayHost");

    public static string UserDataHost => Get("UserDataHost");

    public static string TimeUrl => Get("TimeUrl");

    public static string IpEchoUrl => Get("IpEchoUrl");

    /// <summary>The start of every signing key. Never log or show it.</summary>
    public static string KeyPrefix => Get("KeyPrefix");

    private static string Get(string key) => GameSettings.Get("Backend", key);
}
