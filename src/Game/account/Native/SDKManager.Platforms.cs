/*
 * Answers platform checks with constants and without running SetUp, so asking them starts nothing
 * else in SDKManager. The Get methods for iOS only forward to the properties above them.
 */
namespace FiftyDoors.Game;

// This is the Android build: every question about another platform has a fixed answer.
public static partial class SDKManager
{
    public static float iosSystemVersion => 0;

    public static int iosDeviceVersion => 0;

    public static bool iosIsIPhone => false;

    /// <summary>
    /// The argument changes nothing: the answer is true for either value.
    /// </summary>
    public static bool IsPlatformAndroid(bool includeEditorAndroid = false) => true;

    public static bool IsPlatformIOS(bool includeEditorIOS = false) => false;

    public static bool IsPlatformEditor() => false;

    public static float GetIosSystemVersion() => iosSystemVersion;

    public static int GetIosDeviceVersion() => iosDeviceVersion;

    public static bool GetIosIsIphone() => iosIsIPhone;

    public static string IOSGetGameCenterPlayerID() => "";

    public static string IOSGetGameCenterTeamPlayerID() => "";

    public static string IOSGetGameCenterGamePlayerID() => "";

    /// <summary>
    /// Calls back at once, before returning, and accepts a null callback.
    /// </summary>
    public static void RequestIOS14Promission(Action<bool>? onResult) => onResult?.Invoke(true);

    public static void OpenIOSAppSettings() { }
}
