/*
 * Carries JSON requests to the backend and the pay server and hands back parsed replies.
 * SendSigned puts claims into a token, SendData frames the body and posts it through httpSender,
 * and Parsed wraps the transfer in a VelmoraServiceResponse. That constructor calls back into
 * ParseData or ParseSimpleData, and into ChangeHttpUrl when the transfer failed. The backend
 * address is shared state: curUrl holds the saved choice, urlDic the candidates, and
 * httpSender.BaseUrl must follow curUrl. Init fills these, so the methods that depend on them call
 * it first.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>
/// The client of the publisher's backend (framed, signed requests) and pay server (plain JSON).
/// Every operation calls back exactly once, and none retries.
/// </summary>
public static partial class VelmoraService
{
    /// <summary>
    /// The size of the length prefix, four bytes. VelmoraServiceResponse also uses it to turn down
    /// replies that hold nothing beyond the prefix.
    /// </summary>
    internal const int FrameHeaderBytes = sizeof(int);
    private const int DefaultTimeout = 20;
    private const int IpEchoTimeout = 15;
    private const int BackendPort = 7532;
    private const string JsonContentType = "application/json";

    private static readonly HttpSender httpSender = new();
    private static readonly HttpSender payHttpSender = new();
    private static readonly Dictionary<string, List<string>> urlDic = [];
    private static readonly AutoSaveValue<string?> curUrl = new("VelmoraService_CurUrl");

    private static bool isSetUp;
    /// <summary>
    /// A one-shot request to move on: ChangeHttpUrl sets it, and GetHttpUrl clears it as it takes
    /// the step.
    /// </summary>
    private static bool changeHttpUrl;

    public static UserGraph? LocalUser { get; set; }

    /// <summary>
    /// Goes out as the "token" header of pay requests; SendSimpleData leaves the header out when
    /// this is null or empty.
    /// </summary>
    public static string? UserToken { get; set; }

    public static string? ChannelLoginConfirmToken { get; private set; }

    public static string? UserIDCard { get; private set; }

    public static bool IsLogin => LocalUser is not null;

    public static bool IsTestServer => false;

    public static bool IsLocalTestServer => false;

    internal static (ToleranceJsonData json, byte[]? extraData) NoFrame => (new(), null);

    /// <summary>Builds the address lists; ones downloaded later take effect at the next start.</summary>
    public static void Init()
    {
        if (isSetUp)
            return;
        // Set before the work, because GetHttpUrl below calls Init again and would otherwise
        // recurse without end.
        isSetUp = true;

        urlDic["inland"] = WithBuiltIn(ZelServerArgs.Preset_VelmoraServiceInlandUrlList(), BackendSettings.InlandHost);
        urlDic["overseas"] =
            WithBuiltIn(ZelServerArgs.Preset_VelmoraServiceOverseaUrlList(), BackendSettings.OverseasHost);
        var payHost = ZelInitArgs.IsInlandVersion ? BackendSettings.InlandPayHost : BackendSettings.OverseasPayHost;
        payHttpSender.BaseUrl = $"https://{payHost}/";
        // Must come after the lists are filled, since GetHttpUrl picks from them. Saved value and
        // sender are assigned together so that they agree.
        curUrl.Value = httpSender.BaseUrl = GetHttpUrl();
    }

    /// <summary>The saved address, or the next one of the region's ring when a change is due.</summary>
    public static string GetHttpUrl()
    {
        Init();
        // A saved address is returned without a look at the lists, so one that has left them stays
        // in use until a change is requested.
        var current = curUrl.Value ?? "";
        if (!changeHttpUrl && current != "")
            return current;

        changeHttpUrl = false;
        var urls = urlDic[ZelInitArgs.IsInlandVersion ? "inland" : "overseas"];
        // An unknown or empty address has index -1 and so leads to entry 0. In a list of three,
        // index 2 wraps to (2 + 1) % 3 = 0. The list is never empty, because WithBuiltIn
        // guarantees an entry.
        return urls[(urls.IndexOf(current) + 1) % urls.Count];
    }

    /// <summary>
    /// VelmoraServiceResponse calls this for each failed transfer, pay requests included. The
    /// failed request is not sent again; later ones use the new address.
    /// </summary>
    public static void ChangeHttpUrl()
    {
        Init();
        changeHttpUrl = true;
        curUrl.Value = httpSender.BaseUrl = GetHttpUrl();
    }

    public static JsonObject CreateBaseJson() => [];

    /// <summary>
    /// hasEncode describes the reply only: it tells the response whether "data" sits inside a
    /// token. The body is sent as given.
    /// </summary>
    public static void SendData(
        string handler, JsonNode bodyJsonData, bool hasEncode, byte[]? extraData,
        Action<VelmoraServiceResponse>? onResultCall, int timeout = DefaultTimeout)
    {
        Init();
        httpSender.HttpPost(
            null, handler, PackData(bodyJsonData, extraData), Parsed(onResultCall, isSimple: false, hasEncode), timeout,
            JsonContentType);
    }

    /// <summary>
    /// Does not call Init, so the sender passed in must already have its base address.
    /// </summary>
    public static void SendSimpleData(
        HttpSender sender, string handler, JsonNode bodyJsonData, string? token,
        Action<VelmoraServiceResponse>? onResultCall)
    {
        var headers = new Dictionary<string, string> { ["Content-Type"] = JsonContentType };
        if (!string.IsNullOrEmpty(token))
            headers["token"] = token;
        sender.HttpPostWithHeader(
            null, handler, PackSimpleData(bodyJsonData), Parsed(onResultCall, isSimple: true, hasEncode: false),
            DefaultTimeout, headers);
    }

    public static void SendPayData(string handler, JsonNode bodyJsonData, Action<VelmoraServiceResponse>? onResultCall)
    {
        // Init gives payHttpSender its base address, so it has to run before the send.
        Init();
        SendSimpleData(payHttpSender, handler, bodyJsonData, UserToken, onResultCall);
    }

    public static byte[] PackSimpleData(JsonNode jsonData) => Encoding.UTF8.GetBytes(jsonData.ToJsonString());

    /// <summary>The JSON's length as four little-endian bytes, the JSON, and the extra bytes.</summary>
    public static byte[] PackData(JsonNode jsonData, byte[]? extraData)
    {
        var json = PackSimpleData(jsonData);
        // Space for the prefix is reserved as zeros and then overwritten. The length counts UTF-8
        // bytes, not characters: the body {} becomes 02 00 00 00 7B 7D.
        byte[] frame = [.. new byte[FrameHeaderBytes], .. json, .. extraData ?? []];
        BinaryPrimitives.WriteInt32LittleEndian(frame, json.Length);
        return frame;
    }

    public static (ToleranceJsonData json, byte[]? extraData) ParseSimpleData(HttpResponse response) =>
        (DataCoder.GetJsonFromString(response.Text), null);

    /// <summary>Both items are empty when the bytes are no frame.</summary>
    public static (ToleranceJsonData json, byte[]? extraData) ParseData(byte[] serverData)
    {
        // The read fails on fewer than four bytes. A negative length is refused too, as slicing
        // with it would throw.
        if (!BinaryPrimitives.TryReadInt32LittleEndian(serverData, out var length) || length < 0)
        {
            Log.Info("VelmoraService: The reply has no frame header.");
            return NoFrame;
        }

        var rest = serverData.AsSpan(FrameHeaderBytes);
        // Clamped so that an overstated length cannot slice past the end. In a 20-byte reply 16
        // bytes follow the prefix: length 12 leaves 4 extra bytes, while length 500 takes all 16
        // as JSON.
        length = Math.Min(length, rest.Length);
        if (DataCoder.GetJsonFromString(Encoding.UTF8.GetString(rest[..length])) is not { } json)
            return NoFrame;

        // No trailing bytes give null, not an empty array.
        return (json, rest.Length > length ? rest[length..].ToArray() : null);
    }

    /// <summary>
    /// The flag reports only whether the transfer succeeded; the text is trimmed and passed on
    /// unexamined.
    /// </summary>
    public static void GetIpAddress(Action<bool, string>? result) =>
        HttpSender.DefaultInstance.HttpGet(
            null, BackendSettings.IpEchoUrl, null,
            response => result?.Invoke(!response.IsAnyError, response.Text?.Trim() ?? ""), IpEchoTimeout);

    /// <summary>The device's first IPv4 address, or the empty text.</summary>
    public static string GetInternalIpAddress()
    {
        try
        {
            // A synchronous lookup of the device's own host name, which blocks the calling thread
            // until it ends. A failed lookup raises the exception caught below.
            var addresses = Dns.GetHostAddresses(Dns.GetHostName(), AddressFamily.InterNetwork);
            return addresses.FirstOrDefault()?.ToString() ?? "";
        }
        catch (SocketException)
        {
            return "";
        }
    }

    /// <summary>
    /// The built-in address goes first, so it is the one chosen when nothing is saved. If the list
    /// already has exactly this text, its order is kept.
    /// </summary>
    private static List<string> WithBuiltIn(List<string> urls, string host)
    {
        var builtIn = $"https://{host}:{BackendPort}/?handler=";
        return urls.Contains(builtIn) ? urls : [builtIn, .. urls];
    }

    /// <summary>The parse has effects of its own, so it runs also when nobody listens.</summary>
    private static Action<HttpResponse> Parsed(
        Action<VelmoraServiceResponse>? onResult, bool isSimple, bool hasEncode) => transfer =>
        {
            var response = new VelmoraServiceResponse(transfer, isSimple, hasEncode);
            onResult?.Invoke(response);
        };

    private static void SendSigned(
        string handler, Dictionary<string, object?> claims, Action<VelmoraServiceResponse> onReply,
        int timeout = DefaultTimeout, byte[]? extraData = null)
    {
        // Game id and timestamp go both into the body and into the secret that signs the claims,
        // so both uses must have the same values.
        var gameId = ZelUserInfo.AppIDWithPlatform;
        var timestamp = WebTime.NowUnixSeconds;
        var body = CreateBaseJson();
        body["gameId"] = gameId;
        body["timestamp"] = timestamp;
        body["sign"] = DataCoder.JWTEncode(claims, DataCoder.GetSecret(timestamp.ToString(), gameId));
        SendData(handler, body, hasEncode: true, extraData, onReply, timeout);
    }
}
