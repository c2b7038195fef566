/*
 * Drives VelmoraService against a simulated backend, from the decoding of a single reply to saves,
 * scores, shop, orders and the choice of address. Most tests start the SDK, log in, and use Ask to
 * run the game until a callback has answered. The login state and the user token are static and
 * shared with GameLoginManager, which is why the tests on refusals and faults set or check them
 * explicitly. Tests that need two devices or a restart use several sandboxes or several sessions
 * of one.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Tests;

public sealed class VelmoraServiceTests
{
    [Fact]
    public void Replies_built_by_hand_are_understood_or_refused() => Sandbox.Run(game =>
    {
        // The prefix written here has to equal the start of the key below, and the file is in
        // place before the SDK starts.
        File.WriteAllText(Path.Combine(game.DataFolder, "game.ini"), "[Backend]\nKeyPrefix=0123456789abcdefghijkl");
        game.StartSdk();
        VelmoraServiceResponse Framed(byte[] reply)
        {
            game.Answer("Probe", reply);
            return game.Ask<VelmoraServiceResponse>(done =>
                VelmoraService.SendData("Probe", new JsonObject(), true, null, done));
        }

        // The key contains the timestamp that the reply carries, so a token can be opened only
        // together with the right time; the malformed time among the refused replies therefore
        // fails like a wrong key.
        const string key = "0123456789abcdefghijkl" + "F" + "FiftyDoors-Android" + "t" + "1700000035" + "D";
        static string Reply(string token, string time = "1700000035") =>
            $$"""{"stateCode":0,"timestamp":"{{time}}","data":"{{token}}"}""";
        // The data member is a string that itself holds JSON, so it is parsed twice before rank
        // can be read. The same member given as an object is refused below.
        const string payload = """{"data":"{\"rank\":7}"}""";
        string token = ServerBench.Token(payload, key);

        // The bytes framed behind the JSON come back unchanged as ExtraData.
        VelmoraServiceResponse good = Framed(ServerBench.Frame(Reply(token), 1, 2));
        Assert.Equal((false, 7), (good.IsAnyError, good.JsonData["rank"].AsInt));
        Assert.Equal([1, 2], good.ExtraData);

        (string Json, int Code, string Message)[] refused =
        [
            (Reply(ServerBench.Token(payload, "another key")), 107, "解密失败"),
            (Reply(ServerBench.Token("""{"data":"{}","exp":5}""", key)), 107, "解密失败"),
            (Reply(ServerBench.Token("""{"data":{}}""", key)), 107, "解密失败"),
            (Reply($"eyJhbGciOiJub25lIn0.{token.Split('.')[1]}."), 107, "解密失败"),
            (Reply("no token"), 107, "解密失败"),
            (Reply(token, time: "17-35"), 107, "解密失败"),
            ("", 107, "原生解析失败"),
            ("[]", 107, "原生解析失败"),
            ("{}", 107, "找不到Velmora状态码"),
            ("""{"stateCode":"error"}""", 107, "解析错误"),
            ("""{"code":113}""", 113, "113"),
            ("""{"stateCode":101}""", 101, "参数错误"),
        ];
        foreach (var (json, code, message) in refused)
        {
            // Set anew for each reply, because code 101 logs the player out and the other codes
            // must not.
            GameLoginManager.IsLogin = true;
            // The empty JSON also gets no extra bytes; the other refused replies carry one, which
            // must not reach ExtraData.
            VelmoraServiceResponse reply = Framed(ServerBench.Frame(json, json == "" ? [] : [1]));
            Assert.Equal((true, code, message), (reply.IsAnyError, reply.ErrorCode, reply.ErrorMessage));
            Assert.Equal((code != 101, null), (GameLoginManager.IsLogin, reply.ExtraData));
        }

        game.Answer("consumeOrder", """{"stateCode":"error"}""");
        var consumed = game.Ask<VelmoraServiceResponse>(done => VelmoraService.ConsumeOrder("../1", done));
        Assert.Equal(107, consumed.ErrorCode);
        // The slash in the order id has to be escaped, or the id would become further path
        // segments and name another resource.
        Assert.EndsWith("/..%2F1", game.Network.Sent.FindLast(request => request.Url.Contains("consume"))!.Url);
    });

    [Fact]
    public void A_save_and_a_score_sent_from_one_device_reach_another()
    {
        using Sandbox first = new(), second = new();
        string server = Path.Combine(first.Folder, "server");
        first.Play(game =>
        {
            game.StartSdk();
            // Before the login, Sync answers without any info, and the version 1 sent here does
            // not get in the way of the later upload.
            Assert.Equal((true, null), game.Ask<bool, SyncDataInfo?>(done => VelmoraService.Sync(true, 1, [1], done)));
            game.LogInToBackend();
            var (_, sync) = game.Ask<bool, SyncDataInfo?>(done => VelmoraService.Sync(false, 5000, [7, 8], done));
            Assert.Equal(SyncState.上传成功, sync!.syncState);
            Assert.Equal((true, false), game.Ask<bool, bool>(done => VelmoraService.UpLoadScore("top", 42, done, 3)));
        });

        second.Play(game =>
        {
            // The folder is switched before anything is published, so that the season data lands
            // beside the first device's save and score.
            game.Network.ServerFolder = server;
            game.Network.Publish("leaderboards.json", """{"seasonBeginTime":1000,"intervalDay":1,"continueDay":7}""");
            game.StartSdk();
            game.LogInToBackend();
            // The local version 1 is older than the stored 5000, so the answer is a download with
            // the first device's bytes.
            var (_, sync) = game.Ask<bool, SyncDataInfo?>(done => VelmoraService.Sync(true, 1, [1], done));
            Assert.Equal((SyncState.下载成功, 5000), (sync!.syncState, sync.version));
            Assert.Equal([7, 8], sync.data);

            var (_, ranking) = game.Ask<bool, RankingInfo?>(done => VelmoraService.GetScore("top", "1,0,9", 3, done));
            UserScoreInfo row = ranking!.userData![0][0];
            Assert.Equal(("ann", 42, 1, true), (row.user!.userName, row.score.value, row.score.rank, row.isLocalUser));
            // A season lasts 7 days and is followed by a pause of 1, so the third ends 2 * 8 + 7 =
            // 23 days after the begin time of 1000.
            Assert.Equal((1000 + 23 * 86_400, 0), (ranking.GetSeasonEndTime(3), ranking.seasonExpire));

            // After 31 days the login has run out, and the heartbeat reports the token as the
            // cause.
            game.Skip(TimeSpan.FromDays(31));
            var (result, _) = game.Ask<GameLoginRequestResult, string>(VelmoraService.CheckHeartBeat);
            Assert.Equal(GameLoginRequestResult.Error_Token, result);
        });
    }

    [Fact]
    public void The_shop_the_notices_and_the_pay_server_answer_in_the_forms_that_the_game_reads() => Sandbox.Run(game =>
    {
        game.Network.Publish("prices.json", """{"gems": 600}""");
        game.Network.Publish("notices.json", """
            {"notices": [{"id": "n1", "type": 2, "status": 1, "items": ["1|1001|3|5|x"]}, {"id": "n2", "type": 1}]}
            """);
        game.StartSdk();
        game.LogInToBackend();

        Assert.Equal(0.99, game.Ask<ShopInfo?>(VelmoraService.GetShop)!.itemData![0].price);
        string offer = game.Ask<List<DiamondInfo>?>(VelmoraService.GetDiamond)![0].diamondId;
        Assert.Equal(2, game.Ask<int>(done =>
            VelmoraService.UseDiamond(new Dictionary<long, string> { [12] = offer }, (code, _, _) => done(code))));
        Assert.Equal((true, "127.0.0.1"), game.Ask<bool, string>(VelmoraService.GetIpAddress));
        var (_, newest) = game.Ask<VelmoraServiceResponse, VersionInfo?>(VelmoraService.GetGameNewVersion);
        Assert.Equal(100, newest!.percent);

        var headers = game.Ask<ToleranceJsonData?>(done => VelmoraService.RequireNoticeHeaders("2,3", done))!;
        // The request is for types 2 and 3, so n2 of type 1 is left out. Reading past the end
        // gives a node with HasError and does not throw.
        Assert.Equal(("n1", true), (headers[0]["id"].AsString, headers[1].HasError));
        var records = game.Ask<ToleranceJsonData?>(done => VelmoraService.RequireNotices(["n1"], done))!;
        // The item text is cut at the first three bars, and the rest, a bar included, stays
        // together in the last field.
        Assert.Equal(
            [new GiftItemInfo("1", "1001", "3", "5|x")],
            VelmoraService.CreateItemInfosFromItemJsonData(records[0]["items"]));

        var (_, order) = game.Ask<VelmoraServiceResponse, VelmoraService.ChannelOrderResponse?>(done =>
            VelmoraService.CreateChannelOrder("gems", null, "Default", done));
        Assert.Equal(("gems", 600), (order!.itemId, order.price));
    });

    [Fact]
    public void Whatever_is_wrong_with_the_server_each_call_fails_once_and_changes_nothing() => Sandbox.Run(game =>
    {
        // Long frames keep the waits of 25 seconds per fault down to about 250 frames each.
        game.FrameLength = 0.1;
        game.StartSdk();
        game.LogInToBackend();
        string? token = VelmoraService.UserToken;
        GameLoginManager.IsLogin = true;
        // Each entry reduces its own kind of answer to one flag that is true if anything came
        // through or a retry is asked for. A correct failure therefore gives false in all of them,
        // also where it is told by a result code of -1 or 0.
        Action<Action<bool>>[] calls =
        [
            done => VelmoraService.Login(new UserGraph { userID = "bob" }, "test", (isIn, _) => done(isIn)),
            done => VelmoraService.CheckHeartBeat((bool isAlive, string _) => done(isAlive)),
            done => VelmoraService.Sync(true, 9, [1], (again, info) => done(again || info is not null)),
            done => VelmoraService.UpLoadScore("top", 1, (isUp, again) => done(isUp || again)),
            done => VelmoraService.GetScore("top", "", 0, (again, info) => done(again || info is not null)),
            done => VelmoraService.QueryOrder(null, (reply, orders) => done(!reply.IsAnyError || orders is not null)),
            done => VelmoraService.ConsumeOrder("1", reply => done(!reply.IsAnyError)),
            done => VelmoraService.RequireNotices(["n"], records => done(records is not null)),
            done => ZelServerArgs.DownloadKeyValueData("", values => done(values is not null)),
            done => ZelServerArgs.QueryServerKeyListContain("Black List", "ann", listed => done(listed.HasValue)),
            done => GiftCodeManager.SendGiftCode("FIFTYDOORS", gift => done((int)gift.resultCode != -1)),
            done => VelmoraLogin.SendMessage("login.json", null, reply => done(reply.resultCode != 0)),
        ];

        foreach (ServerFault fault in Enum.GetValues<ServerFault>().Except([ServerFault.None]))
        {
            game.Network.Fault = fault;
            List<(int Call, bool IsSuccess)> answers = [];
            // The calls run side by side. Comparing the sorted answers with one false per index
            // catches a missing answer, a second one and a success alike. The wait has to outlast
            // the slowest failure, since a later answer would go into a list that is no longer
            // checked.
            foreach (var (index, call) in calls.Index())
                call(isSuccess => answers.Add((index, isSuccess)));
            game.Wait(25);
            Assert.Equal(calls.Select((_, index) => (index, false)), answers.Order());
        }

        // No failure may log the player out, replace the token or use up the gift code.
        Assert.Equal((token, true), (VelmoraService.UserToken, GameLoginManager.IsLogin));
        Assert.False(GiftCodeManager.IsGiftCodeUsed("FIFTYDOORS"));
    });

    [Fact]
    public void A_failed_address_gives_way_to_the_next_one_also_after_a_restart()
    {
        const string spare = "https://spare.example/?handler=";
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            // The value ends in a line break, which has to be gone when the address is read back
            // in the last session.
            game.Network.Publish("key-values.json", $$"""
                {"values": [{"key": "Oversea Urls", "value": "{{spare}}\r\n", "save": true}]}
                """);
            game.StartSdk();
            game.Quit();
        });
        sandbox.Play(game =>
        {
            (game.Network.Fault, game.Network.FaultAt) = (ServerFault.Dead, ":7532");
            // Just the address with this port is dead, so the login can succeed only by moving on
            // to the spare one saved by the session before.
            game.StartSdk();
            game.LogInToBackend();
            game.Quit();
        });
        sandbox.Play(game =>
        {
            Assert.Equal(spare, VelmoraService.GetHttpUrl());
            // The spare address is the last of the list, so the next change leads back to the
            // built-in one.
            VelmoraService.ChangeHttpUrl();
            Assert.Equal("https://backend.velmora.example:7532/?handler=", VelmoraService.GetHttpUrl());
        });
    }
}
