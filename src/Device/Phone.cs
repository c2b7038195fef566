namespace FiftyDoors.Device;

/// <summary>Our stand-in for the phone. Making one registers its classes with the engine's bridge.</summary>
public sealed class Phone
{
    private const string MessageDelimiter = "|3h!c/f2";

    private PhoneMemory memory;

    public Phone(string dataFolder, SystemLanguage language = SystemLanguage.English)
    {
        DataFolder = dataFolder;
        memory = PhoneMemory.Load(dataFolder);
        Channel = new Channel(this);
        AssetPacks = new AssetDelivery(this);
        Platform.Social = Social = new SocialService(this);
        Platform.Device = new DeviceFacts
        {
            UniqueId = memory.DeviceId,
            Name = "Fifty Doors phone",
            Model = "Desktop",
            SystemName = "Android 13",
            MemoryMegabytes = 4096,
            CpuMegahertz = 2400,
            Language = language,
        };

        Platform.Register("com.velmora.zel.ZelSDKManager", new NativeSdk(this));
        Platform.Register("com.velmora.zel.sdk.ChannelBridge", Channel);
        Platform.Register("com.velmora.zel.sdk.ChannelAds", Adverts);
        Platform.Register("com.velmora.zel.CrashReporter", new CrashReporter());
        Platform.Register("com.velmora.zel.WebView", new WebView());
        Platform.Register("com.velmora.zel.ZelGoogleAssetDelivery", AssetPacks);
        Platform.LinkOpened += Browser.Open;
    }

    public string DataFolder { get; }

    /// <summary>The distribution channel's SDK.</summary>
    public Channel Channel { get; }

    public ChannelAds Adverts { get; } = new();

    public SocialService Social { get; }

    public AssetDelivery AssetPacks { get; }

    /// <summary>The country of the phone's SIM card.</summary>
    public string Country { get; set; } = "us";

    /// <summary>What the phone remembers; a change that cannot be stored (a full disk) is kept for this game only.</summary>
    public PhoneMemory Memory
    {
        get => memory;
        set
        {
            memory = value;
            try
            {
                value.Save(DataFolder);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Error($"What the phone remembers cannot be stored: {error.Message}");
            }
        }
    }

    /// <summary>Picks the phone's own wording for its language.</summary>
    internal static string Say(string english, string chinese) => IsChinese ? chinese : english;

    internal static bool IsChinese => Platform.Device.Language is
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>Answers the game with a named event.</summary>
    public static void Send(string eventName, params object[] args) =>
        Platform.SendMessage(string.Join(MessageDelimiter, [eventName, .. args]));
}
