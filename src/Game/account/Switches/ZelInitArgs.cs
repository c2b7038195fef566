/*
 * Answers questions about the edition from a settings file that is held as named sections. Lookups
 * go through GetBase, which loads the file on first use. The properties keep their answer in a
 * nullable field, so the file is consulted only while that field is null, and a value assigned
 * beforehand stands in for the file's. ReadFlag and ReadChannel turn a missing entry into null or
 * DefaultChannel, which lets a sparse file still give usable answers.
 */
namespace FiftyDoors.Game;

/// <summary>The edition's build switches. Each answer is fixed for the process when it is first read.</summary>
public static class ZelInitArgs
{
    /// <summary>The channel name that stands for "no channel of its own".</summary>
    public const string DefaultChannel = "Default";

    private const string FilePath = "table/ZelInitArgs.txt";
    private const string VersionSection = "VersionManager";

    private static bool hasInit;
    /// <summary>
    /// Reloads replace this object whole. When the resource file yields nothing it is an empty one,
    /// and the properties fall back to their defaults.
    /// </summary>
    private static ToleranceJsonData argsJson = new();

    /// <summary>
    /// Null means not answered yet, which a plain bool could not tell apart from a cached false.
    /// </summary>
    private static bool? isInlandVersion;
    private static bool? isNoPurchaseVersion;
    private static bool? isSelfDeliveryVersion;
    private static bool? isZelChannelVersion;
    private static bool? isServerLoginVersion;
    private static bool? isAdsTestMode;
    private static bool? isUseNewArgsServer;
    private static bool? isUseNewGiftCodeServer;
    private static bool? isOnlyUseHttpsLink;
    private static string? rateUrl;
    private static string? sdkLoginChannel;
    private static string? sdkPayChannel;
    private static string? serverChannel;

    public static bool IsInlandVersion
    {
        get => isInlandVersion ??= ReadFlag("是否国内版") ?? false;
        set => isInlandVersion = value;
    }

    public static bool IsNoPurchaseVersion
    {
        get => isNoPurchaseVersion ??= ReadFlag("是否无内购版") ?? false;
        set => isNoPurchaseVersion = value;
    }

    /// <summary>The opposite of <see cref="IsZelChannelVersion"/>: whichever is read first decides both.</summary>
    public static bool IsSelfDeliveryVersion
    {
        get
        {
            if (isSelfDeliveryVersion is null)
            {
                isSelfDeliveryVersion = ReadFlag("是否自己推广版") ?? true;
                // Filling both fields here means the other property's own key is not consulted
                // afterwards, so two contradicting keys cannot make both properties true.
                isZelChannelVersion = !isSelfDeliveryVersion;
            }

            return isSelfDeliveryVersion.Value;
        }
        set => isSelfDeliveryVersion = value;
    }

    public static bool IsZelChannelVersion
    {
        get
        {
            if (isZelChannelVersion is null)
            {
                // The default mirrors the one above: with neither key present, this is false and
                // IsSelfDeliveryVersion is true, whichever is read first.
                isZelChannelVersion = ReadFlag("是否打包切渠道版") ?? false;
                isSelfDeliveryVersion = !isZelChannelVersion;
            }

            return isZelChannelVersion.Value;
        }
        set => isZelChannelVersion = value;
    }

    public static bool IsServerLoginVersion
    {
        // The comparison binds tighter than ??, so the login type decides only when the key is
        // missing. That fallback reads ZelUserInfo, whose set-up also counts a start if it has not
        // run yet.
        get => isServerLoginVersion ??=
            ReadFlag("是否有服务器登录") ?? ZelUserInfo.UserLoginType == ZelUserLoginType.自有登录;
        set => isServerLoginVersion = value;
    }

    public static bool IsAdsTestMode
    {
        get => isAdsTestMode ??= ReadFlag("是否广告测试模式") ?? false;
        set => isAdsTestMode = value;
    }

    public static bool IsUseNewArgsServer
    {
        get => isUseNewArgsServer ??= ReadFlag("是否使用新参数服务器") ?? false;
        set => isUseNewArgsServer = value;
    }

    public static bool IsUseNewGiftCodeServer
    {
        get => isUseNewGiftCodeServer ??= ReadFlag("是否使用新礼物码服务器") ?? false;
        set => isUseNewGiftCodeServer = value;
    }

    public static bool IsOnlyUseHttpsLink
    {
        get => isOnlyUseHttpsLink ??= ReadFlag("是否只能使用https安全链接") ?? false;
        set => isOnlyUseHttpsLink = value;
    }

    /// <summary>The edition's rating link; empty when it has none.</summary>
    public static string RateUrl
    {
        // "-" and "0" are the file's ways to say there is no link. The resulting empty text is not
        // null, so it is cached like a real link.
        get => rateUrl ??= GetBase(VersionSection)["指定评论链接"].AsString is var link and not ("-" or "0") ? link : "";
        set => rateUrl = value;
    }

    public static string SdkLoginChannel => sdkLoginChannel ??= ReadChannel("SDKConfig", "登录渠道");

    public static string SdkPayChannel => sdkPayChannel ??= ReadChannel("SDKConfig", "支付渠道");

    public static string ServerChannel => serverChannel ??= ReadChannel("ServerConfig", "服务器渠道");

    public static void Init()
    {
        if (hasInit)
            return;

        // Set before the load, so a load that yields nothing is not repeated on each lookup;
        // another try takes an explicit reload.
        hasInit = true;
        ReloadArgsFromResources();
    }

    /// <summary>Reads the edition file again. Answers that were already given keep their values.</summary>
    public static void ReloadArgsFromResources() =>
        argsJson = IniReader.ReadFromSmartPath(FilePath)?.keyValues ?? new ToleranceJsonData();

    /// <summary>For editing tools: reads the edition file straight from the project folder.</summary>
    public static void ReloadArgsFromOriginPath() =>
        argsJson = IniReader.ReadFromFile($"{Folders.Content}/Resources/{FilePath}")?.keyValues
            ?? throw new FileNotFoundException("无法找到 ZelInitArgs.txt 工具类初始参数设定！");

    /// <summary>A whole section of the edition file.</summary>
    public static ToleranceJsonData GetBase(string argsKey)
    {
        Init();
        return argsJson[argsKey];
    }

    /// <summary>
    /// Here the key names a section of its own, with the entry "Value" for the game and "Editor"
    /// beside it.
    /// </summary>
    public static ToleranceJsonData GetValue(string argsKey) => GetBase(argsKey)["Value"];

    public static ToleranceJsonData GetEditor(string argsKey) => GetBase(argsKey)["Editor"];

    /// <summary>
    /// Null for a missing entry leaves the default to the caller's ??. An entry that says false
    /// stays false, even where the default is true, as in IsSelfDeliveryVersion.
    /// </summary>
    private static bool? ReadFlag(string key) =>
        GetBase(VersionSection)[key] is { HasError: false } entry ? entry.AsBool : null;

    /// <summary>
    /// Missing and empty text are treated alike, so callers get a channel name that is not empty.
    /// </summary>
    private static string ReadChannel(string section, string key) =>
        GetBase(section)[key].AsString is { Length: > 0 } channel ? channel : DefaultChannel;
}
