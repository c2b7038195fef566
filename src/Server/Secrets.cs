using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace FiftyDoors.Server;

/// <summary>Digests and comparisons for tokens, signatures and ids.</summary>
internal static class Secrets
{
    private const long SmallestId = 100_000_000_000_000;

    /// <summary>Compares in constant time, so that a signature cannot be found byte by byte.</summary>
    public static bool Match(string expected, string? given) =>
        given != null &&
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given));

    public static byte[] Hmac(string key, string text) =>
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text));

    public static byte[] Digest(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    /// <summary>A 15-digit number that is always the same for the same names.</summary>
    public static long StableId(params string[] names)
    {
        long digest = BinaryPrimitives.ReadInt64BigEndian(Digest(string.Join('\n', names))) & long.MaxValue;
        return SmallestId + digest % (9 * SmallestId);
    }
}
