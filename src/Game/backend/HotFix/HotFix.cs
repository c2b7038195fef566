using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>The table hot update: whether the build's tables or newer ones are in use, and how to read them.</summary>
public static partial class HotFix
{
    internal const string BuiltInVersionAsset = "table/TableVersion";

    private static bool isSetUp;
    private static HotVersion originLocalVersion = new();
    private static HotVersion localVersion = new();

    /// <summary>The hot-update root, ending in a slash.</summary>
    public static string CloudSavePath => Folders.Persistent + "/HF/";

    /// <summary>The live folder of hot-updated tables, ending in a slash.</summary>
    public static string CloudUsePath => CloudSavePath + "table/";

    /// <summary>The version of the built-in tables.</summary>
    public static HotVersion OriginLocalVersion
    {
        get
        {
            Init();
            return originLocalVersion;
        }
    }

    /// <summary>The version of the tables in use.</summary>
    public static HotVersion LocalVersion
    {
        get
        {
            Init();
            return localVersion;
        }
        private set => localVersion = value;
    }

    internal static string LiveVersionFile => CloudUsePath + "TableVersion.txt";

    public static void Init()
    {
        if (isSetUp)
            return;
        isSetUp = true;

        Directory.CreateDirectory(CloudSavePath);
        Directory.CreateDirectory(UpdateApkPath);
        FinishCutOffInstall();
        ChooseLocalVersion();
        lastDownloadApkKey.AutoLoad();
    }

    /// <summary>A hot-updated file, descrambled and with LF line ends; null when it is missing.</summary>
    public static string? GetTextFromPersistentDataPath(string filePath)
    {
        Init();
        if (!File.Exists(CloudSavePath + filePath))
            return null;

        var bytes = File.ReadAllBytes(CloudSavePath + filePath);
        var length = 0;
        for (var i = 0; i < bytes.Length; i++)
        {
            // A CR LF pair counts as one position, so a file reads the same with either kind of line end.
            if (bytes.AsSpan(i).StartsWith("\r\n"u8))
                continue;

            bytes[length] = DataCoder.DecodeChar(bytes[i], length);
            length++;
        }

        return DataCoder.textEncoding.GetString(bytes, 0, length);
    }

    public static JsonNode? GetJsonFromPersistentDataPath(string pathWithoutSuffix) =>
        DataCoder.GetJsonFromString(GetTextFromPersistentDataPath(pathWithoutSuffix + ".json"));

    /// <summary>A file, given with its extension: the hot-updated copy if in use, else the built-in one.</summary>
    public static string? GetTextFromSmartPath(string filePath)
    {
        var updated = LocalVersion.IsLocalVersionFromPersistentDataPath
            ? GetTextFromPersistentDataPath(CountryControl.GetCountryAssetsPathFromPersistentDataPath(filePath))
            : null;
        return updated
            ?? DataCoder.GetStringFromAssetsResources(CountryControl.GetCountryAssetsPathFromResource(filePath));
    }

    private static HotVersion VersionOf(IniReader? versionFile) =>
        versionFile?.keyValues["Version"]["Version"].AsString is { Length: > 0 } name ? new(name) : new();

    /// <summary>Keeps the live folder only while it holds later fixes of this very build's tables.</summary>
    private static void ChooseLocalVersion()
    {
        var builtIn = VersionOf(IniReader.ReadFromResource(BuiltInVersionAsset));
        if (!builtIn.IsAvailable)
            return;

        originLocalVersion = builtIn;
        var live = VersionOf(IniReader.ReadFromFile(LiveVersionFile));
        if (live.LeftVersionNumber == builtIn.LeftVersionNumber && live > builtIn)
        {
            live.IsLocalVersionFromPersistentDataPath = true;
            LocalVersion = live;
            return;
        }

        PrivateFiles.DeleteFolder(CloudUsePath);
        LocalVersion = new HotVersion(builtIn.VersionName);
    }
}
