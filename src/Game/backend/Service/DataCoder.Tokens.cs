using JWT;
using JWT.Algorithms;
using JWT.Exceptions;
using JWT.Serializers;

namespace FiftyDoors.Game;

// The signed tokens of the backend's requests and replies.
public static partial class DataCoder
{
    private const int SecretDigits = 3;

    /// <summary>The signing key for a message of that time; null when none can be built. Never log it.</summary>
    public static string? GetSecret(string? timestamp, string? appName)
    {
        if (timestamp is not { Length: >= SecretDigits } || string.IsNullOrEmpty(appName)
            || timestamp[^SecretDigits..].Any(digit => digit < '0'))
            return null;

        char Pick(Index digit) => appName[Math.Min(timestamp[digit] - '0', appName.Length - 1)];
        return $"{BackendSettings.KeyPrefix}{Pick(^3)}{appName}{Pick(^2)}{timestamp}{Pick(^1)}";
    }

    public static string JWTEncode(IDictionary<string, object?> data, string? secret) =>
        new JwtEncoder(new HMACSHA256Algorithm(), new SystemTextSerializer(), new JwtBase64UrlEncoder())
            .Encode(data, secret);

    /// <summary>The payload's JSON, or null when the token is refused. A malformed token throws.</summary>
    public static string? JWTDecode(string secret, string token, out JWTDecodeStatus status)
    {
        var serializer = new SystemTextSerializer();
        var validator = new JwtValidator(serializer, new TokenClock());
        var decoder = new JwtDecoder(serializer, validator, new JwtBase64UrlEncoder(), new HMACSHA256Algorithm());
        try
        {
            status = JWTDecodeStatus.Success;
            return decoder.Decode(token, secret, verify: true);
        }
        catch (TokenExpiredException)
        {
            status = JWTDecodeStatus.TokenExpiredException;
        }
        catch (SignatureVerificationException)
        {
            status = JWTDecodeStatus.SignatureVerificationException;
        }

        return null;
    }

    /// <summary>
    /// The payload's JSON of a reply's signed <c>data</c>, keyed by the reply's <c>timestamp</c>; null when the token
    /// does not verify or cannot be read.
    /// </summary>
    public static string? OpenReplyToken(ToleranceJsonData reply)
    {
        if (GetSecret(reply["timestamp"].AsString, ZelUserInfo.AppIDWithPlatform) is not { } key)
            return null;

        try
        {
            return JWTDecode(key, reply["data"].AsString, out _);
        }
        catch (Exception)
        {
            // A malformed token fails in many ways, and their messages may quote it.
            return null;
        }
    }

    private sealed class TokenClock : IDateTimeProvider
    {
        public DateTimeOffset GetNow() => WebTime.Now;
    }
}
