using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

// Readers of the files that ship with the game. Each gives null for what is missing or cannot be read.
public static partial class DataCoder
{
    public static string? GetStringFromAssetsResources(string filePathWithNoSuffix) =>
        Assets.Find<TextFile>(filePathWithNoSuffix)?.Text;

    public static JsonNode? GetJsonFromString(string? str) => JsonText.TryParse(str);

    /// <summary>A JSON asset as it is, or the first sheet of a spreadsheet asset in the shape of a table.</summary>
    public static JsonNode? GetJsonFromAssetsResources(string filePathWithNoSuffix)
    {
        if (Assets.Find<TextFile>(filePathWithNoSuffix) is not { } asset)
            return null;

        var isBinary = asset.Bytes.Contains((byte)0);
        if (!isBinary)
            return GetJsonFromString(asset.Text);

        try
        {
            return DataConverter.ConvertExcelDataToJsonData(new MemoryStream(asset.Bytes), 1);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Reads a file of the streaming folder, and answers in the next frame.</summary>
    public static void GetFileDataFromStreamingAssetsPath(
        string filePathWithoutStreamingHeader, Action<bool, byte[]?>? onReadFinished)
    {
        var data = PrivateFiles.TryRead($"{Folders.Streaming}/{filePathWithoutStreamingHeader}", File.ReadAllBytes);
        PerFrameCallbacker.DelayCall(null, 0f, () => onReadFinished?.Invoke(data is not null, data), false);
    }
}
