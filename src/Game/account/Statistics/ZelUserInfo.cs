namespace FiftyDoors.Game;

// TODO: the user statistics.
public static partial class ZelUserInfo
{
    public static string UserID => "";

    public static ZelUserLoginType UserLoginType => ZelUserLoginType.存档ID;

    public static double TotalGameTime => ZelUtils.TotalPlayedTime;

    public static void Init()
    {
    }

    public static void ReloadNeededSave()
    {
    }

    public static string AppIDWithPlatform => SDKManager.SDKSettings.AppIDWithPlatform;
    public static string ChannelName => SDKManager.platformChannel;
    public static string DeviceID => Platform.Device.UniqueId;
    public static int TableVersionMain => HotFix.LocalVersion.LeftVersionNumber;
}
