namespace FiftyDoors.Game;

/// <summary>
/// Makes assets that ship outside the main package plain files: it exports them from the streaming folder, or from
/// the app bundle's asset packs, into a folder from which they can be read at once.
/// </summary>
public sealed partial class AssetPackManager
{
    private static readonly Lazy<AssetPackManager> instance = new(() => new AssetPackManager());

    private PlatformClass? androidClass;

    private AssetPackManager()
    {
    }

    public static AssetPackManager Instance => instance.Value;

    /// <summary>The assets come from the app bundle's packs, not from the streaming folder.</summary>
    public bool 是否为AAB分包 { get; set; }

    public PlatformClass? AndroidClass =>
        是否为AAB分包 ? androidClass = new("com.velmora.zel.ZelGoogleAssetDelivery") : androidClass;

    /// <summary>The export folder, ending in a slash.</summary>
    public string AssetPacksSavePath => Folders.Persistent + "/AP/";

    public string AssetPacksStreamingPath => Folders.Streaming + "/AssetPack/";

    /// <summary>An exported asset; null when it is missing.</summary>
    public byte[]? ReadFromAssetPack(string assetName) => ReadFromSaveAssetPack(assetName);

    public byte[]? ReadFromSaveAssetPack(string assetName)
    {
        if (!Directory.Exists(AssetPacksSavePath))
            Log.Info($"请检查{AssetPacksSavePath}路径是否存在");

        var bytes = PrivateFiles.TryRead(AssetPacksSavePath + assetName, File.ReadAllBytes);
        if (bytes is null)
            Log.Info($"请检查{AssetPacksSavePath}{assetName}是否存在指定资源");
        return bytes;
    }

    public void ReadFromStreamingAssetPack(string assetName, Action<byte[]?>? onResult) => HttpSender.DefaultInstance
        .HttpGet(null, AssetPacksStreamingPath + assetName, null, reply => onResult?.Invoke(reply.Data));

    public void ReadFromAabAssetPack(string assetName, Action<byte[]?>? onResult)
    {
        var temporary = AssetPacksSavePath + "temp.tmp";
        var bytes = LoadAsset(assetName, temporary) ? File.ReadAllBytes(temporary) : null;
        PrivateFiles.DeleteFile(temporary);
        onResult?.Invoke(bytes);
    }

    public void ExportFromStreamingOrAabAssetPack(string assetName, Action<bool>? onResult)
    {
        if (是否为AAB分包)
            ExportFromAabAssetPack(assetName, onResult);
        else
            ExportFromStreamingAssetPack(assetName, onResult);
    }

    /// <summary>Answers in a later frame.</summary>
    public void ExportFromStreamingAssetPack(string assetName, Action<bool>? onResult) =>
        ReadFromStreamingAssetPack(assetName, bytes =>
        {
            var isExported = bytes is not null && TryWriteExport(assetName, bytes);
            onResult?.Invoke(isExported);
        });

    /// <summary>Answers at once.</summary>
    public void ExportFromAabAssetPack(string assetName, Action<bool>? onResult)
    {
        var isExported = LoadAsset(assetName, AssetPacksSavePath + assetName);
        onResult?.Invoke(isExported);
    }

    /// <summary>The phone tells of success only by leaving a file, so an older one must be out of the way.</summary>
    private bool LoadAsset(string assetName, string outputPath)
    {
        PrivateFiles.DeleteFile(outputPath);
        AndroidClass?.Call("loadAsset", assetName, outputPath);
        return File.Exists(outputPath);
    }

    private bool TryWriteExport(string assetName, byte[] bytes)
    {
        try
        {
            var target = new FileInfo(AssetPacksSavePath + assetName);
            target.Directory?.Create();
            PrivateFiles.Write(target.FullName, bytes);
            return true;
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            return false;
        }
    }
}
