using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>One remote setting. The game keeps the saved ones across restarts.</summary>
internal sealed record KeyValue(string Key, string Value, bool IsSaved);

/// <summary>What the operators publish. Files are read at each request, so an edit needs no restart.</summary>
internal sealed class Catalog(ServerOptions options)
{
    private const int FenPerYuan = 100;

    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public JsonNode Adverts => Read("adverts.json");

    public JsonNode GiftCodes => Read("gift-codes.json");

    public JsonNode Leaderboards => Read("leaderboards.json");

    public JsonNode NewestVersion => Read("newest-version.json");

    public IEnumerable<JsonNode> Notices => Read("notices.json").Items("notices");

    public JsonNode Shop => Read("shop.json");

    /// <summary>The key and value with which the game introduces itself to the user-data server.</summary>
    public string[] UserDataCredential => ReadTable("table_sdk")["Android"].Text("VelmoraLogin").Split('|');

    /// <summary>The setting of that key, or all of them for the empty key.</summary>
    public IEnumerable<KeyValue> KeyValues(string key) => Read("key-values.json").Items("values")
        .Select(entry => new KeyValue(entry.Text("key"), entry.Text("value"), entry.Flag("save")))
        .Where(entry => key == "" || entry.Key == key);

    /// <summary>The remark on a member of a list; null when the list does not hold it.</summary>
    public string? ListRemark(string list, string member) =>
        Read("key-values.json")["lists"]?[list]?[member]?.ToString();

    /// <summary>The price in fen: from the price list, else that of the product with this id; else null.</summary>
    public long? Price(string priceId)
    {
        if (Read("prices.json").Number(priceId) is { } listed)
            return listed;

        JsonNode? product = ReadTable("table_purchase").Select(row => row.Value)
            .FirstOrDefault(row => row.Text("itemID") == priceId);
        return decimal.TryParse(product.Text("feeForSDK"), out decimal fee) ? (long)(fee * FenPerYuan) : null;
    }

    /// <summary>A version list, table fix or package from the "files" folder; null when there is none.</summary>
    public byte[]? ReadDownload(string name)
    {
        if (!name.All(c => char.IsLetterOrDigit(c) || c is '.' or '-' or '_'))
            return null;

        string path = Locate(Path.Combine("files", name));
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private JsonNode Read(string name) => Parse(Locate(name));

    private JsonObject ReadTable(string name)
    {
        string path = Path.Combine(options.ContentFolder, "table", name + ".json");
        return File.Exists(path) ? Parse(path).AsObject() : [];
    }

    private string Locate(string name)
    {
        string own = Path.Combine(options.DataFolder, name);
        return File.Exists(own) ? own : Path.Combine(options.ContentFolder, "server", name);
    }

    private static JsonNode Parse(string path) =>
        JsonNode.Parse(File.ReadAllText(path), documentOptions: Lenient) ?? new JsonObject();
}
