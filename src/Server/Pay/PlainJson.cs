using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>The envelope of the services that take a JSON object and answer "stateCode" and "data".</summary>
internal static class PlainJson
{
    public static ServerReply Answer(ServerRequest request, Func<JsonObject, JsonNode?> handle)
    {
        try
        {
            request.RequirePost();
            JsonNode? data = handle(request.ReadJson());
            return ServerReply.Of(new JsonObject { ["stateCode"] = (int)ResultCode.Success, ["data"] = data });
        }
        catch (Refusal refusal)
        {
            return ServerReply.Of(new JsonObject { ["stateCode"] = (int)refusal.Code });
        }
    }
}
