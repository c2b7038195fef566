/*
 * Answers who the player is and on which device and edition the game runs, and owns the set-up
 * that the saved statistics depend on. The first Init reads the settings, makes sure there is a
 * save id, subscribes RollStartDays and counts a start. Read and AfterInit call Init before they
 * return a value, so a property can be the first thing used. ReloadNeededSave repeats the part
 * that depends on the save. The device, channel and version properties forward to their services
 * on each read and keep nothing here.
 */
namespace FiftyDoors.Game;

/// <summary>Who the player is, on what device, and how the player has played and paid.</summary>
public static partial class ZelUserInfo
{
    private const int NameFromSaveIdLength = 7;

    private static readonly AutoSaveValue<string?> saveId = new("_ZUI_SI");

    private static bool isSetUp;
    private static ZelUserLoginType loginType;

    public static ZelUserLoginType UserLoginType
    {
        get => AfterInit(ref loginType);
        set
        {
            // Init comes first because it assigns loginType from the settings and would otherwise
            // overwrite this value later.
            Init();
            loginType = value;
        }
    }

    /// <summary>This install's id, made up on the first start.</summary>
    public static string SaveID => Read(saveId) ?? "";

    /// <summary>The id that the edition's login type gives the player, or else the save id.</summary>
    public static string UserID => UserLoginType switch
    {
        ZelUserLoginType.渠道原生 => ZelGameService.GetUserID(),
        ZelUserLoginType.自有登录 or ZelUserLoginType.非强制自有登录 => GameLoginManager.LocalUser?.userID,
        _ => null,
    } is { Length: > 0 } id ? id : SaveID;

    /// <summary>
    /// UserID falls back to SaveID, and the comparison keeps the same id from appearing twice.
    /// </summary>
    public static string SaveIDWithUserID => UserID == SaveID ? SaveID : $"{SaveID}-{UserID}";

    public static string ChannelIDWithUserID => $"{ChannelID}-{UserID}";

    /// <summary>
    /// With 非强制自有登录 a local user's nickname comes first and the platform's name second; 自有登录
    /// without a local user has neither. A null result falls through to the first characters of the
    /// save id.
    /// </summary>
    public static string UserName => (UserLoginType, GameLoginManager.LocalUser) switch
    {
        (ZelUserLoginType.自有登录 or ZelUserLoginType.非强制自有登录, { } user) => user.nickName,
        (ZelUserLoginType.渠道原生 or ZelUserLoginType.非强制自有登录, _) => ZelGameService.GetUserName(),
        _ => null,
    } ?? SaveID[..Math.Min(NameFromSaveIdLength, SaveID.Length)];

    public static bool IsLogin => GameLoginManager.IsLogin;

    public static string AppID => SDKManager.SDKSettings.AppID;

    /// <summary>The backend's game id.</summary>
    public static string AppIDWithPlatform => SDKManager.SDKSettings.AppIDWithPlatform;

    public static string AppIDWithPlatformChannel => SDKManager.SDKSettings.AppIDWithPlatformChannel;

    public static string AppVersion => App.Version;

    public static int AppVersionNameCode => ZelUtils.ThisVersionNameIntValue;

    public static string TableVersion => HotFix.LocalVersion.VersionName;

    public static int TableVersionMain => HotFix.LocalVersion.LeftVersionNumber;

    public static int TableVersionSecondary => HotFix.LocalVersion.RightVersionNumber;

    public static string ChannelName => SDKManager.platformChannel;

    public static string ChannelID => SDKManager.platformChannelID;

    public static string CountryShortName => SDKManager.countryShortName;

    public static string DeviceID => SDKManager.GetDeviceID();

    public static bool HasRateUs => SDKManager.HasRateUs;

    public static bool IsNetworkAvailable => SDKManager.IsNetworkAvailable();

    public static bool IsPlatformIOS => SDKManager.IsPlatformIOS();

    public static SystemLanguage AppSystemLanguage => Platform.Device.Language;

    public static string DeviceName => Platform.Device.Name;

    public static string DeviceSystemName => Platform.Device.SystemName;

    public static string DeviceModel => Platform.Device.Model;

    /// <summary>In megabytes.</summary>
    public static int DeviceMemorySize => Platform.Device.MemoryMegabytes;

    /// <summary>In megahertz.</summary>
    public static int DeviceCpuFrequency => Platform.Device.CpuMegahertz;

    /// <summary>
    /// Read afresh on each use, because the day can change while the game runs.
    /// </summary>
    private static int Today => WebTime.NowUnixLocalDays;

    public static void Init()
    {
        if (isSetUp)
            return;

        // Set before the work, because CalStartGame calls Init itself and would otherwise recurse
        // without end.
        isSetUp = true;
        var settings = ZelInitArgs.GetBase("UserProprety");
        ReadClassThresholds(settings);
        loginType = (ZelUserLoginType)settings["用户登录类型"].AsInt;
        EnsureSaveId();
        // The start days roll only when this event is raised; until then they hold their saved
        // values.
        WebTime.OnWebTimeFirstBeAvailableEvent += RollStartDays;
        CalStartGame();
    }

    /// <summary>Takes over a save that has replaced the local one, which counts as one more start.</summary>
    public static void ReloadNeededSave()
    {
        Init();
        saveId.Reload(null);
        // The new save may lack an id, so this follows the reload. CalStartGame comes last because
        // it fills empty facts, such as the install time, from the reloaded values.
        EnsureSaveId();
        ReloadActivity();
        ReloadPayments();
        CalStartGame();
    }

    private static void EnsureSaveId()
    {
        // An id that exists is kept, since a second draw would give a different one. The hash is a
        // signed number, so the id may contain a minus sign.
        if (string.IsNullOrEmpty(saveId.Value))
            saveId.Value = $"S{ChannelID}{Dice.Range(1000, 10_000)}{Guid.NewGuid().ToString().GetHashCode()}";
    }

    private static T Read<T>(AutoSaveValue<T> saved)
    {
        // On a new install the first read of totalStartTimes therefore gives 1, not 0: the set-up
        // has counted the start before Value is read.
        Init();
        return saved.Value;
    }

    /// <summary>Reads a field by reference, so that it is read after the set-up has filled it.</summary>
    private static T AfterInit<T>(ref T value)
    {
        Init();
        return value;
    }
}
