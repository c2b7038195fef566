using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>The request forms that every channel server shares. Unlike the backend's, they are not signed.</summary>
public abstract class ChannelServerBase
{
    private const string JsonContentType = "application/json";

    private readonly HttpSender httpSender = new("");

    /// <summary>The user as the channel's login server last described them.</summary>
    public abstract LoginUserGraph? ChannelServerUserGraph { get; set; }

    public abstract string? UserToken { get; set; }

    public abstract string ChannelName { get; }

    public abstract string ChannelLoginUrl { get; }

    public abstract string ChannelPayUrl { get; }

    public abstract void RegisterService();

    /// <summary>Aims the following requests at <paramref name="url"/>; false when it is empty.</summary>
    public bool ChangeUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return false;

        httpSender.BaseUrl = url;
        return true;
    }

    public JsonObject CreateJosnData() => [];

    /// <summary>The JSON text alone, or as a frame: its length if asked for, the text, the extra bytes.</summary>
    public byte[] PackData(JsonNode jsonData, bool isSimpleData, bool isSendlength, byte[]? extraData)
    {
        var text = Encoding.UTF8.GetBytes(jsonData.ToJsonString());
        if (isSimpleData)
            return text;

        var length = new byte[isSendlength ? sizeof(int) : 0];
        if (isSendlength)
            BinaryPrimitives.WriteInt32LittleEndian(length, text.Length);
        return [.. length, .. text, .. extraData ?? []];
    }

    public void SendSimpleData(
        string handler, JsonNode jsonData, string? token, Action<ChannelServiceResponse>? onResultCall, int timeout)
    {
        var headers = new OrderedDictionary<string, string> { ["Content-Type"] = JsonContentType };
        if (!string.IsNullOrEmpty(token))
            headers["token"] = token;

        var body = PackData(jsonData, isSimpleData: true, isSendlength: false, null);
        httpSender.HttpPostWithHeader(null, handler, body, Parser(true, false, onResultCall), timeout, headers);
    }

    public void SendData(
        string handler, JsonNode jsonData, bool hasEncode, byte[]? extraData,
        Action<ChannelServiceResponse>? onResultCall, int timeout)
    {
        var body = PackData(jsonData, isSimpleData: false, isSendlength: true, extraData);
        httpSender.HttpPost(null, handler, body, Parser(false, hasEncode, onResultCall), timeout, JsonContentType);
    }

    /// <summary>A GET has no body, so <paramref name="extraData"/> is not sent.</summary>
    public void GetData(
        string handler, OrderedDictionary<string, string>? form, bool hasEncode, byte[]? extraData,
        Action<ChannelServiceResponse>? onResultCall, int timeout) =>
        httpSender.HttpGet(null, handler, form, Parser(false, hasEncode, onResultCall), timeout);

    private static Action<HttpResponse> Parser(
        bool isSimpleData, bool hasEncode, Action<ChannelServiceResponse>? onResultCall) =>
        response => onResultCall?.Invoke(new ChannelServiceResponse(response, isSimpleData, hasEncode));
}
