namespace FiftyDoors.Game;

/// <summary>A row of the SDK settings table: the build's ids and the addresses of its servers.</summary>
public sealed class SDKSettingsInfo : StaticInfo
{
    public const string PlatformName = "Android";

    public string appId = "";
    public string defaultChannel = "";
    public string defaultChannelID = "";

    /// <summary>A row without one is unusable.</summary>
    public string packageId = "";

    public string chineseName = "";
    public string otherName = "";
    public string ArgsServer = "";
    public string HotFixServer = "";
    public string[] crashReporterIds = [];
    public string[] analyticsIds = [];
    public string[] statisticsIds = [];
    public string[] attributionIds = [];
    public string[] campaignIds = [];

    /// <summary>The token key and token value of the legacy data server.</summary>
    public string[] VelmoraLogin = [];

    public string[] unionAdsIds = [];

    public string AppID { get; private set; } = "";

    /// <summary>The backend's game id.</summary>
    public string AppIDWithPlatform { get; private set; } = "";

    public string AppIDWithPlatformChannel { get; private set; } = "";

    /// <summary>Works out the three derived ids. An app id that ends in a point joins the platform with it.</summary>
    public void DeriveIds(string platformChannel)
    {
        var endsInPoint = appId.EndsWith('.');
        AppID = endsInPoint ? appId[..^1] : appId;
        AppIDWithPlatform = endsInPoint ? appId + PlatformName : $"{appId}-{PlatformName}";
        AppIDWithPlatformChannel = $"{AppIDWithPlatform}-{platformChannel}";
    }
}
