using System.Buffers.Text;
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Tests;

/// <summary>Reads what the game sent to the backend and the phone, and writes the backend's replies.</summary>
internal static class AccountWire
{
    /// <summary>The claims of every request to one backend handler, oldest first.</summary>
    public static List<JsonNode> SentTo(this Driver game, string handler) =>
        [.. game.Network.Sent.Where(request => request.Url.EndsWith("handler=" + handler)).Select(ClaimsOf)];

    /// <summary>Makes the backend answer "Sync" with this data.</summary>
    /// <param name="save">The save that the answer carries after its frame, if any.</param>
    public static void AnswerSyncWith(this Driver game, string data, params byte[] save)
    {
        const string timestamp = "1800000000";
        var claims = new Dictionary<string, object?> { ["data"] = data };
        string token = DataCoder.JWTEncode(claims, DataCoder.GetSecret(timestamp, ZelUserInfo.AppIDWithPlatform));
        byte[] reply = Frame($$"""{"stateCode":0,"timestamp":{{timestamp}},"data":"{{token}}"}""", save);
        game.Network.Script = request => request.Url.EndsWith("handler=Sync") ? reply : null;
    }

    public static byte[] Frame(string json, params byte[] extra)
    {
        byte[] text = Encoding.UTF8.GetBytes(json);
        return [.. BitConverter.GetBytes(text.Length), .. text, .. extra];
    }

    /// <summary>A list that receives every later call to the phone, as "method(a, b)".</summary>
    public static List<string> RecordPhoneCalls()
    {
        List<string> calls = [];
        Platform.Called += call => calls.Add($"{call.Method}({string.Join(", ", call.Args)})");
        return calls;
    }

    /// <summary>Sends the game a message from the phone, and lets it arrive.</summary>
    public static void Hear(this Driver game, string eventName, params object[] args)
    {
        Phone.Send(eventName, args);
        game.Frames();
    }

    private static JsonNode ClaimsOf(WebRequest request)
    {
        JsonNode frame = JsonNode.Parse(request.Body.AsSpan(sizeof(int), BitConverter.ToInt32(request.Body)))!;
        return JsonNode.Parse(Base64Url.DecodeFromChars(frame["sign"]!.ToString().Split('.')[1]))!;
    }
}
