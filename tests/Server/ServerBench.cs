/*
 * Runs a GameServer on a temporary folder and speaks its protocol for the tests. A signed call
 * goes from Call through Signed, Token and Frame to Send, and its reply comes back through Unpack;
 * Post sends plain JSON instead. Settings, clock and signing key belong together: the key fits
 * only one game id and one second, and Now starts within that second. Dispose must be called, as
 * it closes the server and deletes the folder.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using FiftyDoors.Server;

namespace FiftyDoors.Tests;

/// <summary>A server in a folder of its own, and a caller written from the wire format alone.</summary>
public sealed class ServerBench : IDisposable
{
    // The key for the game "ab-Android" at 1700000123: the digits 1, 2 and 3 pick "b", "-" and "A".
    public const string Key = "0123456789abcdefghijkl" + "b" + "ab-Android" + "-" + "1700000123" + "A";

    private GameServer server;

    public ServerBench()
    {
        // The settings must be on disk before the server is built. KeyPrefix is also the start of
        // Key, so change both together.
        Publish("game.ini", """
            [Backend]
            KeyPrefix=0123456789abcdefghijkl
            [Tracker]
            SignCharacters=0,1,2,3,4,5,6,7,8,9
            SignPositions=0,2,99
            [Channel]
            PayCallbackKey=till
            """);
        server = new GameServer(Options);
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("fifty-doors-server").FullName;

    public DateTimeOffset Now { get; set; } = DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_123_050);

    /// <summary>
    /// The clock is a lambda over the bench's Now, so setting Now moves the time of a running
    /// server. An error the server logs raises a test failure.
    /// </summary>
    public ServerOptions Options => new(Folders.FindContent(), Folder) { Now = () => Now, LogError = Assert.Fail };

    public static string Token(string payload, string key = Key)
    {
        static string Segment(string text) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(text));
        string signed = Segment("""{"typ":"JWT","alg":"HS256"}""") + "." + Segment(payload);
        byte[] signature = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(signed));
        return signed + "." + Base64Url.EncodeToString(signature);
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters, and leaves out itself and the extra bytes:
    /// "{}" with A1 gives 02 00 00 00 7B 7D A1 on a little-endian machine.
    /// </summary>
    public static byte[] Frame(string json, params byte[] extra) =>
        [.. BitConverter.GetBytes(Encoding.UTF8.GetByteCount(json)), .. Encoding.UTF8.GetBytes(json), .. extra];

    public static byte[] Signed(string claims, byte[]? extra = null, string key = Key) =>
        Frame($$"""{"gameId":"ab-Android","timestamp":1700000123,"sign":"{{Token(claims, key)}}"}""", extra ?? []);

    public static (int Code, JsonNode Data, byte[] Extra) Unpack(byte[] reply)
    {
        int end = 4 + BitConverter.ToInt32(reply);
        JsonNode json = JsonNode.Parse(reply[4..end])!;
        // A reply without data, such as a refusal, gives an empty object, so callers can still
        // read its code.
        if ((string?)json["data"] is not { } token)
            return ((int)json["stateCode"]!, new JsonObject(), reply[end..]);

        string payload = Encoding.UTF8.GetString(Base64Url.DecodeFromChars(token.Split('.')[1]));
        // Key fits this second alone, so the signature of a reply stamped at another time is not
        // compared.
        if ((long)json["timestamp"]! == 1_700_000_123)
            Assert.Equal(Token(payload), token);
        // The payload's data member is a string that itself holds JSON, hence the second parse.
        return ((int)json["stateCode"]!, JsonNode.Parse((string)JsonNode.Parse(payload)!["data"]!)!, reply[end..]);
    }

    public void Publish(string name, string text) => File.WriteAllText(Path.Combine(Folder, name), text);

    public void Restart()
    {
        // The old server must let go of the folder before the new one opens it. Only what is on
        // disk carries over.
        server.Dispose();
        server = new GameServer(Options);
    }

    /// <summary>
    /// A null body makes a GET; an empty one is still a POST.
    /// </summary>
    public ServerReply Send(string path, byte[]? body, string? token = null) => server.Answer(
        new ServerRequest(body is null ? "GET" : "POST", new Uri("http://localhost/" + path), body ?? [])
        {
            Token = token,
        });

    public (int Code, JsonNode Data, byte[] Extra) Call(string handler, string claims, params byte[] extra) =>
        Unpack(Send("?handler=" + handler, Signed(claims, extra)).Body);

    public JsonNode Post(string path, string body = "{}", string? token = null) =>
        JsonNode.Parse(Send(path, Encoding.UTF8.GetBytes(body), token).Body)!;

    public Player LogIn(string account)
    {
        JsonNode data = Call("Login", $$"""{"retailId":"shop","retailUser":"{{account}}","nick":"{{account}}"}""").Data;
        return new Player((string)data["userId"]!, (string)data["token"]!);
    }

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    public sealed record Player(string Id, string Token)
    {
        /// <summary>The claims of a request by this player; the members end in a comma.</summary>
        public string With(string members = "") => $$"""{{{members}}"userId":"{{Id}}","token":"{{Token}}"}""";
    }
}
