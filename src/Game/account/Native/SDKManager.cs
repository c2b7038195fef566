namespace FiftyDoors.Game;

/// <summary>The game's way to the native side of the SDK: device facts, the build's settings, device ids.</summary>
public static partial class SDKManager
{
    private const string DefaultChannelId = "DF";
    private const int MainTimeSiteTimeout = 12;
    private const int BackupTimeSiteTimeout = 8;

    private static readonly PlatformClass native = new("com.velmora.zel.ZelSDKManager");
    private static readonly AutoSaveValue<string?> savedDeviceId = new("_SDKM_SDI");
    private static readonly AutoSaveValue<string?> attributionId = new("_SDKM_DI");
    private static readonly AutoSaveValue<string?> analyticsId = new("_SDKM_TDI");
    private static readonly AutoSaveValue<bool> hasDealUserAgreement = new("_SDKM_DUA", false);

    private static bool isSetUp;
    private static string country = "";
    private static int apiVersion;
    private static string channel = "";
    private static string channelId = "";
    private static SDKSettingsInfo settings = new();

    /// <summary>The device's country code in upper case; "US" when it reports none.</summary>
    public static string countryShortName => AfterSetUp(ref country);

    public static bool isInland => countryShortName == "CN";

    public static int androidApiVersion => AfterSetUp(ref apiVersion);

    public static string platformChannel => AfterSetUp(ref channel);

    public static string platformChannelID => AfterSetUp(ref channelId);

    public static SDKSettingsInfo SDKSettings
    {
        get => AfterSetUp(ref settings);
        set
        {
            SetUp();
            settings = value;
        }
    }

    public static string channelForEditor => ZelInitArgs.DefaultChannel;

    public static string imei_idfa { get; private set; } = "";

    public static string imsi { get; private set; } = "";

    public static string androidId { get; private set; } = "";

    /// <summary>Reads the device's identifiers, and gives the install its device id on the first start.</summary>
    public static void Init()
    {
        SetUp();
        imei_idfa = AskText("getIMEI");
        imsi = AskText("getIMSI");
        androidId = AskText("getAndroidId");
        if (string.IsNullOrEmpty(savedDeviceId.Value))
            savedDeviceId.Value = GetDeviceID() is { Length: > 0 } id ? id : Guid.NewGuid().ToString();
    }

    public static void ReloadNeededSave()
    {
        shakeDeviceActive.Reload(true);
        hasRateUs.Reload(false);
        attributionId.Reload(null);
        savedDeviceId.Reload(null);
        hasDealUserAgreement.Reload(false);
    }

    public static string GetCountryShortName() => countryShortName;

    public static bool IsInland() => isInland;

    public static int GetAndroidAPIVersion() => androidApiVersion;

    public static string GetPlatformChannel() => platformChannel;

    public static string GetPlatformChannelID() => platformChannelID;

    public static string GetIMEIorIDFA() => imei_idfa;

    public static string GetIMSI() => imsi;

    public static string GetAndroidId() => androidId;

    public static string GetPlatformResStringChannel() => AskText("getResStringChannel");

    public static string GetPlatformResStringChannelID() => AskText("getResStringChannelID");

    public static string GetPlatformResStringUserArgs() => AskText("getResStringUserArgs");

    public static string GetPlatformSettingsString() => AskText("getSettingsString");

    /// <summary>The platform settings, or null when they are not a JSON object.</summary>
    public static ToleranceJsonData? GetPlatformSettingsJson() =>
        new ToleranceJsonData(DataCoder.GetJsonFromString(GetPlatformSettingsString())) is { IsMap: true } json
            ? json
            : null;

    public static string GetDeviceID() => Platform.Device.UniqueId;

    public static string? GetSavedDeviceID() => savedDeviceId.Value;

    public static string GetAFID() => EventTracker.TryGetDeviceFromAForTD() ?? "";

    /// <summary>The attribution id as it was first reported, even if that was empty.</summary>
    public static string GetSavedAFID() => attributionId.Value ??= GetAFID();

    public static string GetTDID() => EventTracker.TryGetDeviceIDFromTalkingData() ?? "";

    /// <summary>The analytics id, asked for again for as long as it is empty.</summary>
    public static string GetSavedTDID() => analyticsId.Value is { Length: > 0 } id ? id : analyticsId.Value = GetTDID();

    public static bool IsNetworkAvailable() => WebRequest.IsNetworkReachable;

    public static bool HasDealUserAgreement() => hasDealUserAgreement.Value;

    public static void DealUserAgreement() => hasDealUserAgreement.Value = true;

    /// <summary>Clears the user-agreement flag on disk, also while a save swap has switched saving off.</summary>
    public static void ForcedClearDealUserAgreementFlag() => ForcedSave.Write(!DataCoder.enableSave, () =>
    {
        hasDealUserAgreement.Value = false;
        DataCoder.CheckDirtyToSaveKeys();
    });

    /// <summary>Reads a field by reference, so that it is read after the set-up has filled it.</summary>
    private static T AfterSetUp<T>(ref T value)
    {
        SetUp();
        return value;
    }

    private static void SetUp()
    {
        if (isSetUp)
            return;

        isSetUp = true;

        // The country comes first: loading a table asks for it to pick the table's variant.
        country = FirstGiven(AskText("getCountry"), "US").ToUpperInvariant();
        apiVersion = native.Call<int>("getApiVersion");
        channel = GetPlatformResStringChannel();
        channelId = GetPlatformResStringChannelID();

        settings = LoadSettings();
        channel = FirstGiven(channel, settings.defaultChannel, ZelInitArgs.DefaultChannel);
        channelId = FirstGiven(channelId, settings.defaultChannelID, DefaultChannelId);
        settings.DeriveIds(channel);

        WebTime.NormalWebTimeSite();
        WebTime.RequestWebTime(MainTimeSiteTimeout, BackupTimeSiteTimeout);
    }

    private static SDKSettingsInfo LoadSettings()
    {
        StaticGroup<SDKSettingsInfo>.ReloadFromJsonFile("table/table_sdk", asStrId: true);
        var row = StaticGroup<SDKSettingsInfo>.GetStaticInfoById(SDKSettingsInfo.PlatformName);
        if (row is { packageId.Length: > 0 })
            return row;

        Log.Error("The SDK settings table is missing, so the default settings are used.");
        return new SDKSettingsInfo
        {
            packageId = App.PackageId,
            appId = App.ProductName,
            defaultChannel = ZelInitArgs.DefaultChannel,
            defaultChannelID = DefaultChannelId,
            ArgsServer = AccountSettings.ArgsServer,
            HotFixServer = AccountSettings.HotFixServer,
        };
    }

    private static string AskText(string method) => native.Call<string>(method) ?? "";

    private static string FirstGiven(params string?[] texts) => texts.First(text => !string.IsNullOrEmpty(text))!;
}
