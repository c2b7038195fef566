/*
 * Answers platform queries from the live bit set and hands conversion data to its subscribers. The
 * tracking entries here have empty bodies and the device lookups return null, so callers must cope
 * with a missing id.
 */
namespace FiftyDoors.Game;

// Entries for analytics platforms that this edition does not include. The game calls them all the same.
public static partial class EventTracker
{
    /// <summary>
    /// Either bit is enough, since the test is for a non-zero overlap, and switching tracking off
    /// makes the answer false.
    /// </summary>
    public static bool IsAFConversionDataAvailable() =>
        IsPlatformAvailable(EventTrackerPlatform.Gorsk | EventTrackerPlatform.AppsFlyer);

    public static bool RefreshFacebookInitStatus() => IsPlatformAvailable(EventTrackerPlatform.Facebook);

    public static string? TryGetDeviceFromAForTD() => null;

    public static string? TryGetDeviceIDFromTalkingData() => null;

    public static void _triggerAFReceiveConversionDataEvent(string conversionData) =>
        OnAFReceiveConversionDataEvent?.Invoke(conversionData);

    public static void TrackPayFinished(string orderId, float currencyAmount, bool isUSD)
    {
    }

    public static void TrackSyncPlayerInfo(int playerLevel, string coinType, int coinLeft)
    {
    }

    public static void TrackReYunTracking(int index)
    {
    }

    public static void FB_TrackPrefabEvent(string type, bool onlyTrackOnce = false)
    {
    }

    public static void FB_TrackVelmoraPrefabEventAuto()
    {
    }

    public static void Perfab_TrackExtraFirstPayEvent()
    {
    }
}
