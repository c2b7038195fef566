namespace FiftyDoors.Device;

/// <summary>The store's delivery of asset packs. The phone's packs lie unpacked in one folder.</summary>
public sealed class AssetDelivery(Phone phone)
{
    public string Folder => Path.Combine(phone.DataFolder, "asset-packs");

    /// <summary>An asset that the packs do not hold leaves no file.</summary>
    public void LoadAsset(string assetName, string outputPath)
    {
        var source = Path.Join(Folder, assetName);
        if (!File.Exists(source))
            return;

        new FileInfo(outputPath).Directory?.Create();
        File.Copy(source, outputPath, overwrite: true);
    }
}
