using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>The envelope of the older services, which take a form and answer "resultCode" and "data".</summary>
internal static class FormReply
{
    /// <summary>Success everywhere but on the data-record service.</summary>
    public const int Success = 1;
    public const int BadArguments = 10010;

    public static ServerReply Answer(ServerRequest request, Func<Dictionary<string, string>, ServerReply> handle) =>
        request.Method == "POST" && !request.IsOversized ? handle(request.ReadForm()) : Refuse();

    public static ServerReply Of(int code, JsonNode? data = null, string message = "") =>
        ServerReply.Of(new JsonObject { ["resultCode"] = code, ["resultMessage"] = message, ["data"] = data });

    public static ServerReply Refuse(string message = "Bad request") => Of(BadArguments, message: message);

    public static string Field(this Dictionary<string, string> form, string name) => form.GetValueOrDefault(name, "");
}
