/*
 * Answers four configuration requests out of the catalog. Answer picks a handler by file name, and
 * FormReply.Answer lets only a POST of bearable size reach it, with the query and body fields
 * merged into one form. Apart from the advert order, the handlers pass their rows to Rows, which
 * nests them in an object of its own, so a client finds the list at "data" inside "data".
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>The legacy configuration server: key/values, lists, the advert order and the version notice.</summary>
internal sealed class ArgsService(Catalog catalog)
{
    private const int OpenWebPage = 1;

    /// <summary>Null when the name is not one of this server's.</summary>
    public ServerReply? Answer(string name, ServerRequest request) => name switch
    {
        "getGameChannelKeyData.json" => FormReply.Answer(request, KeyValues),
        "getGameChannelTypeData.json" => FormReply.Answer(request, ListMembership),
        "getVersionAndAddressData.json" => FormReply.Answer(request, _ => VersionNotice()),
        "advertisA.json" => FormReply.Answer(request, _ => AdvertOrder()),
        _ => null,
    };

    private ServerReply KeyValues(Dictionary<string, string> form) =>
        Rows(catalog.KeyValues(form.Field("key")).Select(entry => new JsonObject
        {
            ["key"] = entry.Key,
            ["value"] = entry.Value,
            ["remarks"] = entry.IsSaved ? "[Save]" : "",
        }));

    /// <summary>
    /// A pair that is not on the list still gets the success code. The empty row list is what tells
    /// the client so.
    /// </summary>
    private ServerReply ListMembership(Dictionary<string, string> form) =>
        catalog.ListRemark(form.Field("key"), form.Field("gameData")) is { } remark
            ? Rows([new JsonObject { ["gameData"] = form.Field("gameData"), ["remarks"] = remark }])
            : Rows([]);

    private ServerReply VersionNotice()
    {
        JsonNode newest = catalog.NewestVersion;
        var address = new JsonObject
        {
            ["UpdatePath"] = newest.Text("link"),
            ["ApkUpdatePath"] = newest.Text("link"),
            ["ApkUpdateNote"] = newest.Text("info"),
            ["ApkUpdateMethod"] = newest.Number("linkType") == OpenWebPage ? "OpenUrl" : "Download",
            ["Percent"] = newest.Number("percent"),
        };
        // The address goes out as a string of JSON inside the row, so the client has to parse it a
        // second time.
        var notice = new JsonObject { ["version"] = newest.Text("version"), ["dataaddress"] = address.ToJsonString() };
        return Rows([notice]);
    }

    /// <summary>
    /// A JsonNode can have only one parent, so the catalog's node is cloned before it joins the
    /// reply.
    /// </summary>
    private ServerReply AdvertOrder() => FormReply.Of(FormReply.Success, catalog.Adverts["order"]?.DeepClone());

    private static ServerReply Rows(IEnumerable<JsonNode> rows) =>
        FormReply.Of(FormReply.Success, new JsonObject { ["data"] = Json.Array(rows) });
}
