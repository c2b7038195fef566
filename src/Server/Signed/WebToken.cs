/*
 * Turns claims into a signed three-part token and such a token back into claims. Write and Read
 * share Signature, computed over the encoded header and payload with the dot between them, so Read
 * checks the text exactly as received before it decodes the payload.
 */
using System.Buffers.Text;
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>Compact JSON Web Tokens. Always HS256, whatever a token's header claims.</summary>
internal static class WebToken
{
    public static string Write(JsonObject claims, string key)
    {
        string signed = Encode("""{"typ":"JWT","alg":"HS256"}""") + "." + Encode(claims.ToJsonString());
        return signed + "." + Signature(signed, key);
    }

    public static JsonObject Read(string token, string key)
    {
        if (token.Split('.') is not [var header, var payload, var signature] ||
            !Secrets.Match(Signature($"{header}.{payload}", key), signature))
            throw new Refusal(ResultCode.BadSignature);

        // Decoding malformed Base64Url would throw a FormatException, which the signed service
        // does not catch; the check turns that case into a BadJson refusal.
        JsonObject? claims = Base64Url.IsValid(payload) ? Json.ParseObject(Base64Url.DecodeFromChars(payload)) : null;
        return claims ?? throw new Refusal(ResultCode.BadJson);
    }

    private static string Encode(string text) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(text));

    private static string Signature(string text, string key) => Base64Url.EncodeToString(Secrets.Hmac(key, text));
}
