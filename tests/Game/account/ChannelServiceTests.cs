/*
 * Follows login and order requests from the raw reply to the result code that the game hears.
 * Replies are first parsed alone as bytes, then orders are sent with and without a configured
 * server, and finally whole logins run, in which the channel answers first and the login server
 * second. Callbacks and events write into one list called heard, so a scenario checks the order of
 * the answers as well as their content. SlowLogin keeps a login open until the test calls Answer.
 */
using System.Text;

namespace FiftyDoors.Tests;

public class ChannelServiceTests
{
    /// <summary>
    /// A framed body is a four-byte length, the JSON text and then extra bytes. Lengths 0 and -1
    /// and the text "abc" fail as unparsable, while "[1]" parses but holds no state code. A simple
    /// body is bare JSON, whose state may stand under "stateCode" or "code"; if both are there,
    /// "stateCode" wins, so 999 beats 0.
    /// </summary>
    [Fact]
    public void Every_kind_of_reply_becomes_a_code() => Sandbox.Run(_ =>
    {
        (byte[] Body, bool IsSimple, string Expected)[] cases =
        [
            ([0, 0, 0, 0], false, "Error_ParseError 原生解析失败"),
            ([0xFF, 0xFF, 0xFF, 0xFF, 1], false, "Error_ParseError 原生解析失败"),
            (AccountWire.Frame("abc", 1, 2, 3), false, "Error_ParseError 原生解析失败"),
            (AccountWire.Frame("[1]"), false, "Error_ParseError 找不到状态码"),
            ("""{"code":104}"""u8.ToArray(), true, "Error_LoginTokenInvalid 登录凭证无效"),
            ("""{"stateCode":999,"code":0}"""u8.ToArray(), true, "Error_Other 999"),
            ("""{"stateCode":"oops"}"""u8.ToArray(), true, "Error_ParseError 找不到状态码"),
            ("""{"data":1}"""u8.ToArray(), true, "Error_ParseError 找不到状态码"),
        ];
        foreach (var (body, isSimple, expected) in cases)
        {
            var reply = new ChannelServiceResponse(body, isSimple, hasEncode: false);
            Assert.Equal(expected, $"{reply.ServerRequestResult} {reply.ErrorMessage}");
        }

        // The bytes 8 and 9 lie behind the length that the frame states, so they must come back as
        // ExtraData and not disturb the JSON.
        byte[] framed = AccountWire.Frame("""{"stateCode":0,"timestamp":1800000000,"data":"text"}""", 8, 9);
        var plain = new ChannelServiceResponse(framed, isSimpleData: false, hasEncode: false);
        Assert.Equal("text", plain.JsonData.AsString);
        Assert.Equal([8, 9], plain.ExtraData);
        // The same bytes fail once they are declared encoded, because "text" is no token that
        // could be decoded.
        Assert.Equal("解密失败", new ChannelServiceResponse(framed, isSimpleData: false, hasEncode: true).ErrorMessage);
    });

    [Fact]
    public void Orders_go_to_the_configured_server_or_are_simulated() => Sandbox.Run(game =>
    {
        ZelChannelServerService.Init();
        var request = new ServerPayOrderRequestData { userId = 42, orderNumber = "A1" };
        List<string> heard = [];
        // A null request is refused with a code of its own, even while orders are simulated.
        ZelChannelServerService.CreateOrder(null, (result, _) => heard.Add($"{result}"));
        // No server channel is set yet, so this query is simulated and succeeds without an order.
        Query();

        ZelChannelServerService.ServerChannel = "Common";
        game.Network.Script = _ => """{"code":0,"data":[{"goodsCode":"gems","orderId":5}]}"""u8.ToArray();
        Query();
        WebRequest sent = game.Network.Sent.Last(each => each.Url.EndsWith("/game/pay/queryOrder/42"));
        // The user's id travels in the path, so the body holds the order number alone.
        Assert.Equal("""{"orderNumber":"A1"}""", Encoding.UTF8.GetString(sent.Body!));

        // An order number is one step of the path, whatever it holds.
        var odd = new ServerPayOrderRequestData { userId = 42, orderNumber = "A/../1" };
        ZelChannelServerService.ConsumeOrder(odd, result => heard.Add($"{result}"));
        game.Frames(5);
        Assert.EndsWith("/game/pay/consumeOrder/42/A%2F..%2F1", game.Network.Sent[^1].Url);

        // From here on the server is dead, which must reach the caller as an error code and not as
        // silence.
        game.Network.Fault = ServerFault.Dead;
        Query();
        Assert.Equal(
            ["Error_RequestDataIsNull", "Success ", "Success gems", "Success", "Error_ReturnContentIsNull "], heard);

        void Query()
        {
            // A missing list and an empty one both print as nothing after the space, hence
            // "Success " in the expected results.
            ZelChannelServerService.QueryOrder(request, (result, orders) =>
                heard.Add($"{result} {orders?.FirstOrDefault()?.itemCode}"));
            game.Frames(5);
        }
    });

    [Fact]
    public void The_simulated_channel_logs_the_same_user_in_again() => Sandbox.Run(_ =>
    {
        ZelUtils.Init();
        List<string?> heard = [];
        ZelGameLoginManager.OnGameLoginResultEvent += result => heard.Add($"{result}");
        ZelChannelService.OnChannlPayResultEvent += (_, message) => heard.Add(message);
        var order = new ServerOrderInfor { serverOrderNumber = "A1" };

        // Paying before the login is refused with a message. The same order after the login
        // succeeds and answers with its own number, A1.
        ZelChannelService.ChannelPay(new ChannelPurchaseInfo(), order);
        ZelGameLoginManager.GameLogin(1);
        ZelGameLoginManager.GameLogin(1);
        ZelChannelService.ChannelPay(new ChannelPurchaseInfo(), order);
        Assert.Equal(["未进行渠道登录，请登录后再进行支付", "Success", "HasLogin", "A1"], heard);

        LoginUserGraph user = ZelGameLoginManager.GameLoginUser!;
        // %22 is an escaped double quote, so the sign is the configured text in quotes, escaped as
        // for a URL.
        Assert.Equal($"%22{GameSettings.Get("Account", "SimulatedUserSign")}%22", user.sign);
        ZelGameLoginManager.GameLogout();
        Assert.False(ZelGameLoginManager.LastLoginState);
        ZelGameLoginManager.GameLogin(1);
        // The user was taken before the logout, so equal ids show that the next login did not make
        // up a new user.
        Assert.Equal(user.userID, DataCoder.LoadValue<LoginUserGraph>("_ZGLM_LGLU")!.userID);
    });

    [Fact]
    public void A_refused_second_login_does_not_lose_the_running_one() => Sandbox.Run(game =>
    {
        ZelUtils.Init();
        var sdk = new SlowLogin();
        ZelChannelService.ChannelLoginType = SlowLogin.Name;
        ZelChannelService.RegisterChannelLogin(SlowLogin.Name, sdk);
        ZelChannelServerService.ServerChannel = "Common";
        game.Network.Script = request => request.Url.EndsWith("z_login") ? """{"code":104}"""u8.ToArray() : null;
        List<string?> heard = [];
        ZelChannelService.OnChannlLoginResultEvent += (_, message, _) => heard.Add(message);
        ZelGameLoginManager.OnGameLoginResultEvent += result => heard.Add($"{result}");

        ZelChannelService.ChannelLogin(0);
        // The first call stays open in SlowLogin and is silent. This one is refused at once, which
        // gives the first two entries of heard.
        ZelChannelService.ChannelLogin(0);
        // An answer under another channel's name must be ignored; the next one, under the right
        // name, completes the first login.
        sdk.Answer("SomebodyElse");
        sdk.Answer(SlowLogin.Name);
        game.Frames(5);

        // The login server then refuses the token, which logs the channel out again.
        Assert.Equal(["ChannelLoginFailed", "渠道登录已在登录状态", "welcome", "ServerLoginFailed"], heard);
        Assert.Null(ZelGameLoginManager.GameLoginUser);
        Assert.False(ZelGameLoginManager.LastLoginState);
    });

    /// <summary>
    /// A channel whose login does nothing until the test calls Answer, with any channel name it
    /// likes. Init and logout answer immediately, so the login is the one step that waits.
    /// </summary>
    private sealed class SlowLogin : IChannelLogin
    {
        public const string Name = "Velmora";

        public event Action<string, bool>? OnLoginInitResultEvent;

        public event Action<string, LoginUserGraph?, bool, string?>? OnLoginResultEvent;

        public event Action<string, bool, string?>? OnLogoutResultEvent;

        public bool IsLoginSdkInit => true;

        public void ChannelLoginInit() => OnLoginInitResultEvent?.Invoke(Name, true);

        public bool IsChannelLogin() => false;

        public void ChannelLogin(int loginType) { }

        public void ChannelLogout() => OnLogoutResultEvent?.Invoke(Name, true, null);

        public void Answer(string channel) =>
            OnLoginResultEvent?.Invoke(channel, new LoginUserGraph(), true, "welcome");
    }
}
