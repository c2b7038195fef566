/*
 * Answers one request of the signed protocol: it unwraps the body, hands the verified claims to
 * the handlers and wraps their answer in the same form. Answer drives the rest. Unpack splits the
 * body into JSON and trailing bytes, Key derives the token key from a timestamp and the game id,
 * WebToken verifies or signs, and Pack puts the length prefix back. A Refusal thrown on the way
 * becomes its code in an envelope that has no data token.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>What a frame carries in either direction: JSON and, for saves, the bytes that follow it.</summary>
internal sealed record Frame(JsonObject Json, byte[] Extra)
{
    public static implicit operator Frame(JsonObject json) => new(json, []);
}

/// <summary>The envelope of the game backend: length-prefixed JSON whose payload is a signed token.</summary>
internal sealed class SignedService(Handlers handlers, SharedSettings settings, Func<DateTimeOffset> now)
{
    private const int HeaderBytes = sizeof(int);
    private const int KeyDigits = 3;

    public ServerReply Answer(ServerRequest request)
    {
        long timestamp = now().ToUnixTimeSeconds();
        var reply = new JsonObject { ["stateCode"] = (int)ResultCode.Success, ["timestamp"] = timestamp };
        try
        {
            request.RequirePost();
            Frame envelope = Unpack(request.Body);
            string gameId = envelope.Json.Text("gameId");
            JsonObject claims = WebToken.Read(envelope.Json.Text("sign"), Key(envelope.Json.Text("timestamp"), gameId));
            Frame answer = handlers.Handle(request.Query("handler"), envelope with { Json = claims });

            var payload = new JsonObject { ["data"] = answer.Json.ToJsonString() };
            // The reply is signed under the server's timestamp, not the request's, so it must be
            // the same value that the envelope carries: the reader needs it to derive this key.
            reply["data"] = WebToken.Write(payload, Key(timestamp.ToString(), gameId));
            return Pack(answer with { Json = reply });
        }
        catch (Refusal refusal)
        {
            reply["stateCode"] = (int)refusal.Code;
            return Pack(reply);
        }
    }

    /// <summary>The timestamp's age is not checked: without network time the game has only its own clock.</summary>
    private string Key(string timestamp, string gameId)
    {
        if (gameId == "")
            throw new Refusal(ResultCode.BadGameId);
        if (timestamp == "")
            throw new Refusal(ResultCode.NoTimestamp);
        // The picks below read the last three characters as digits, so a shorter or non-digit
        // timestamp must be refused first.
        if (timestamp.Length < KeyDigits || !timestamp.All(char.IsAsciiDigit))
            throw new Refusal(ResultCode.BadTimestamp);

        // A digit beyond the id's end picks its last character. With the id "abcd" and a timestamp
        // ending in 259, the picks are c, d and d.
        char Pick(Index digit) => gameId[Math.Min(timestamp[digit] - '0', gameId.Length - 1)];
        return $"{settings.KeyPrefix}{Pick(^3)}{gameId}{Pick(^2)}{timestamp}{Pick(^1)}";
    }

    private static Frame Unpack(byte[] body)
    {
        // The order matters: the slice is taken only once the length is known to fit. Subtracting
        // the header from the body's length, rather than adding it to the claimed one, keeps a
        // huge length from overflowing. A body of 10 bytes allows at most 6 of JSON.
        if (!BinaryPrimitives.TryReadInt32LittleEndian(body, out int length) ||
            length < 0 || length > body.Length - HeaderBytes ||
            Json.ParseObject(body.AsSpan(HeaderBytes, length)) is not { } json)
            throw new Refusal(ResultCode.BadJson);

        return new Frame(json, body[(HeaderBytes + length)..]);
    }

    private static ServerReply Pack(Frame frame)
    {
        byte[] json = Encoding.UTF8.GetBytes(frame.Json.ToJsonString());
        // The zero bytes hold the place of the prefix, which is written over them next. It counts
        // the JSON alone, so a reader finds the extra bytes right after it.
        byte[] body = [.. new byte[HeaderBytes], .. json, .. frame.Extra];
        BinaryPrimitives.WriteInt32LittleEndian(body, json.Length);
        return ServerReply.Bytes(body);
    }
}
