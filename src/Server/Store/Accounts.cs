using System.Security.Cryptography;

namespace FiftyDoors.Server;

/// <summary>Players and their login tokens. Only digests of tokens are stored.</summary>
internal sealed class Accounts(Database database, Func<DateTimeOffset> now)
{
    private const int TokenLength = 48;
    private static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(30);

    /// <summary>
    /// The id follows from the channel account alone. A save is bound to its player's id,
    /// so the id must stay the same even on a server that has lost its database.
    /// </summary>
    public (long UserId, string Token) LogIn(string channel, string account, string name, string image)
    {
        long id = Secrets.StableId(channel, account);
        database.Execute($"INSERT OR REPLACE INTO users VALUES ({id}, {account}, {name}, {image})");
        database.Execute($"DELETE FROM tokens WHERE user = {id} AND expires <= {now().ToUnixTimeSeconds()}");

        string token = RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);
        long expires = (now() + TokenLifetime).ToUnixTimeSeconds();
        database.Execute($"INSERT INTO tokens VALUES ({Secrets.Digest(token)}, {id}, {expires})");
        return (id, token);
    }

    /// <summary>Refuses unless the token is a live one of this very user.</summary>
    public void Authorize(long userId, string token)
    {
        var found = database.Query($"SELECT user, expires FROM tokens WHERE digest = {Secrets.Digest(token)}",
            row => (User: row.GetInt64(0), Expires: row.GetInt64(1)));
        if (found is not [var held])
            throw new Refusal(ResultCode.BadToken);
        if (held.User != userId)
            throw new Refusal(ResultCode.TokenOfAnotherUser);
        if (held.Expires <= now().ToUnixTimeSeconds())
            throw new Refusal(ResultCode.ExpiredToken);
    }

    /// <summary>
    /// The common channel's protocol has no tokens, so its users are kept apart from the others,
    /// under random ids that only their owners learn.
    /// </summary>
    public long LogInChannelUser(string account)
    {
        long fresh = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long))) & long.MaxValue;
        database.Execute($"INSERT OR IGNORE INTO channel_users VALUES ({fresh}, {account})");
        return database.Number($"SELECT id FROM channel_users WHERE account = {account}")!.Value;
    }

    public bool IsChannelUser(long id) => database.Number($"SELECT id FROM channel_users WHERE id = {id}") != null;

    public long? FindByAccount(string account) => database.Number($"SELECT id FROM users WHERE account = {account}");

    public string? NameOf(long id) =>
        database.Query($"SELECT name FROM users WHERE id = {id}", row => row.GetString(0)).FirstOrDefault();
}
