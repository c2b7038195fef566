/*
 * Exercises the signed handlers: login, cloud saves, scores, gift codes and the refusal of bad
 * requests. Tests log players in through the bench, pass their claims to Call and compare codes,
 * data and extra bytes. Restarts in the middle of a test separate what is stored from what is only
 * in memory.
 */
using CsCheck;
using FiftyDoors.Server;

namespace FiftyDoors.Tests;

public sealed class SignedServiceTests : IDisposable
{
    private readonly ServerBench server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Only_a_newer_cloud_save_comes_back_and_it_survives_a_restart()
    {
        // Sends a save as the extra bytes and returns the sync state, the version the server now
        // holds, and any save it sent back, in hex.
        var ann = server.LogIn("ann");
        (int, long, string) Sync(ServerBench.Player player, long version, params byte[] save)
        {
            var (_, data, extra) = server.Call("Sync", player.With($"\"active\":0,\"version\":{version},"), save);
            return ((int)data["syncState"]!, (long)data["version"]!, Convert.ToHexString(extra));
        }

        Assert.Equal((1, 1, ""), Sync(ann, 1, 0xA1));
        Assert.Equal((1, 5000, ""), Sync(ann, 5000, 0xA2));
        // An equal version still replaces the stored save: A3 takes the place of A2, as the answer
        // after the restart shows.
        Assert.Equal((1, 5000, ""), Sync(ann, 5000, 0xA3));
        // This request has no save bytes, and its refusal must leave version 5000 in place.
        Assert.Equal(10040, server.Call("Sync", ann.With("\"version\":9000,")).Code);

        server.Restart();
        // Version 1 is older than the stored 5000, so state 2 comes back with the stored save, and
        // B1 is not kept.
        Assert.Equal((2, 5000, "A3"), Sync(ann, 1, 0xB1));
        Assert.Equal((1, 0, ""), Sync(server.LogIn("bob"), 0, 0xC1));

        using var otherServer = new ServerBench();
        // A server with an empty folder of its own gives the same account the same id.
        Assert.Equal(ann.Id, otherServer.LogIn("ann").Id);
    }

    [Fact]
    public void Logins_scores_and_used_gift_codes_outlast_a_restart()
    {
        server.Publish("gift-codes.json", """{"ONCE1": {"name": "One", "item": ["4|0|5"], "uses": 1}}""");
        var ann = server.LogIn("ann");
        server.Call("UploadScore", ann.With("\"rankId\":\"endless\",\"score\":100,"));
        int Redeem() => (int)server.Call("GetExchangeKeyInfo", """{"code":"ONCE1","channel":"","version":1}""")
            .Data["isSuccess"]!;
        // Here isSuccess is 0 when the code is redeemed, and 5 once its only use is spent.
        Assert.Equal(0, Redeem());

        server.Restart();
        Assert.Equal((0, 5), (server.Call("CheckHeart", ann.With()).Code, Redeem()));
        var board = server.Call("GetScore", ann.With("\"rankId\":\"endless\",\"season\":0,\"userGroup\":\"1,0,0\","));
        Assert.Equal(100, (int)board.Data["userData"]![0]![0]!["userScore"]!);
    }

    [Fact]
    public void Bad_requests_are_refused_with_the_protocols_own_codes()
    {
        var (ann, bob) = (server.LogIn("ann"), server.LogIn("bob"));
        // Keeps the header and payload of a good token but leaves the signature empty. Among the
        // other cases, FF FF FF 7F announces a JSON length of 2147483647 with one byte behind it,
        // and the last has extra bytes that fill the size limit alone, so its JSON takes it over.
        string unsigned = string.Join('.', ServerBench.Token(ann.With()).Split('.')[..2]) + ".";
        (int Code, byte[]? Body)[] cases =
        [
            (0, ServerBench.Signed(ann.With())),
            (-3, null),
            (-11, ServerBench.Signed(ann.With(), key: "another key")),
            (-11, ServerBench.Frame($$"""{"gameId":"ab-Android","timestamp":1700000123,"sign":"{{unsigned}}"}""")),
            (104, ServerBench.Signed((ann with { Token = "guess" }).With())),
            (106, ServerBench.Signed((ann with { Token = bob.Token }).With())),
            (-4, ServerBench.Signed("""{"userId":[1]}""")),
            (-5, ServerBench.Signed("""{"userId":"\ud800"}""")),
            (-5, ServerBench.Frame("""{"sign":1,"sign":2}""")),
            (-5, [0xFF, 0xFF, 0xFF, 0x7F, 1]),
            (110, ServerBench.Frame("""{"gameId":"ab"}""")),
            (111, ServerBench.Frame("""{"gameId":"ab","timestamp":-12}""")),
            (-12, ServerBench.Signed(ann.With(), new byte[ServerRequest.MaxBodyBytes])),
        ];
        Assert.Equal(
            cases.Select(c => c.Code),
            cases.Select(c => ServerBench.Unpack(server.Send("?handler=CheckHeart", c.Body).Body).Code));
        Assert.Equal(102, server.Call("Nothing", "{}").Code);

        // Only the server's clock moves; the same claims that gave 0 above now give 105.
        server.Now += TimeSpan.FromDays(31);
        Assert.Equal(105, server.Call("CheckHeart", ann.With()).Code);
    }

    [Fact]
    public void Random_bytes_never_break_a_service()
    {
        var paths = Gen.OneOf(
            "?handler=Login", "game/pay/queryOrder/1", "login/z_login", "social/leaderboard", "advertisA.json",
            "QV_Operate_Data/register.json", "user_data_server/login.json", "PayLog_Data_Server/LogData.json");
        // Refusals also travel with status 200, so another status means that a service broke. The
        // samples share one server and its stored state, hence the single thread.
        paths.Select(Gen.Byte.Array).Sample((path, body) => server.Send(path, body).Status == 200, threads: 1);
    }

    [Fact]
    public void Uploaded_scores_rank_in_seasons_and_on_the_social_service()
    {
        var players = new[] { "ann", "bob", "cat", "dan" }.ToDictionary(name => name, server.LogIn);
        // Ann's later 80 must not replace her 100, and her tie with Cat goes to Ann, whose score
        // came first.
        foreach (var (name, score) in new[] { ("ann", 100), ("bob", 300), ("cat", 100), ("dan", 5), ("ann", 80) })
            server.Call("UploadScore", players[name].With($"\"rankId\":\"endless\",\"score\":{score},"));
        // Dan's 999 belongs to season 2 and must leave his 5 in season 0 alone.
        server.Call("UploadScore", players["dan"].With("\"rankId\":\"endless\",\"score\":999,\"season\":2,"));

        string Groups(int season) => string.Join(" | ", server
            .Call("GetScore", players["cat"].With(
                $"\"rankId\":\"endless\",\"season\":{season},\"userGroup\":\"1,0,1;0,1,0;-1,0,0\","))
            .Data["userData"]!.AsArray()
            .Select(group => group!.AsArray().Select(row => $"{row!["userName"]}:{row["userScore"]}"))
            .Select(rows => string.Join(' ', rows)));
        // Cat asks, with the ranking Bob, Ann, Cat, Dan. The first group gives the top and the row
        // after it, the second Cat's own row and the one before it, and the third the last row.
        Assert.Equal("bob:300 ann:100 | ann:100 cat:100 | dan:5", Groups(0));
        // Cat has no score in season 2, so the group around her own row is empty.
        Assert.Equal("dan:999 |  | dan:999", Groups(2));

        var social = server.Post("social/leaderboard", """{"board":"endless","account":"cat"}""")["data"]!;
        // Tied scores do not share a rank: Ann is second and Cat third.
        Assert.Equal((4, 3), (social["scores"]!.AsArray().Count, (int)social["localScore"]!["userRank"]!));
    }
}
