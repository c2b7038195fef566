namespace FiftyDoors.Game;

// TODO: read the device's country and channel.
public static partial class SDKManager
{
    public static string countryShortName => "";

    public static string platformChannel => "";

    public static bool isInland => countryShortName == "CN";

    public static bool IsPlatformEditor() => false;

    public static SDKSettingsInfo SDKSettings { get; } = new();

    public static void ReloadNeededSave()
    {
    }

    public static void RemoveSplash()
    {
    }

    public static void OnEngineStart()
    {
    }

    public static void ShakeDevice(ShakeDeviceMode mode, int userShakeDurationInMillSec = 0)
    {
    }
}
