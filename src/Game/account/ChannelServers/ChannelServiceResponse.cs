/*
 * Turns an HTTP reply into a code, a message, data and optional extra bytes, all set during
 * construction. A failed transfer ends there; otherwise Parse splits the body, reads the status
 * and unpacks the data only when the status is 0. Callers check ErrorCode or ServerRequestResult
 * before they use JsonData, which stays an empty object after a failure.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>A channel server's parsed reply. Every kind of failure becomes a code, never an exception.</summary>
public sealed class ChannelServiceResponse
{
    /// <summary>
    /// Must match the little-endian length that ChannelServerBase.PackData writes.
    /// </summary>
    private const int LengthSize = sizeof(int);

    /// <summary>
    /// Null when the response is built from raw bytes, which makes IsAnyError false.
    /// </summary>
    private readonly HttpResponse? httpResponse;

    public ChannelServiceResponse(HttpResponse httpResponse, bool isSimpleData, bool hasEncode)
    {
        this.httpResponse = httpResponse;
        if (httpResponse.IsAnyError)
        {
            // Without a status the code must not become 0, which is success.
            ErrorCode = httpResponse.ResponseCode > 0
                ? -(int)httpResponse.ResponseCode
                : (int)ServerRequestResult.Error_ReturnContentIsNull;
            ErrorMessage = httpResponse.ErrorMessage;
            return;
        }

        Url = httpResponse.Request?.Url;
        Parse(httpResponse.Data ?? [], isSimpleData, hasEncode);
    }

    /// <summary>Parses a body that has arrived whole.</summary>
    internal ChannelServiceResponse(byte[] body, bool isSimpleData, bool hasEncode) =>
        Parse(body, isSimpleData, hasEncode);

    /// <summary>
    /// Holds the server's own code, a client-side ServerRequestResult, or a negated HTTP status:
    /// 404 becomes -404.
    /// </summary>
    public int ErrorCode { get; private set; }

    public string ErrorMessage { get; private set; } = "";

    public ToleranceJsonData JsonData { get; private set; } = new();

    public byte[]? ExtraData { get; private set; }

    public string? Url { get; }

    /// <summary>
    /// Codes without a server name collapse into Error_Other; the exact number remains in
    /// ErrorCode.
    /// </summary>
    public ServerRequestResult ServerRequestResult =>
        IsServerCode(ErrorCode) ? (ServerRequestResult)ErrorCode : ServerRequestResult.Error_Other;

    public bool IsSignOrTokenError => ErrorCode is -11 or -10 or 101 or 104 or 105;

    public bool IsNetworkError => IsAnyError;

    /// <summary>The transfer failed. A code that the server sent does not count.</summary>
    public bool IsAnyError => httpResponse is { IsAnyError: true };

    private void Parse(byte[] body, bool isSimpleData, bool hasEncode)
    {
        var (json, extra) = isSimpleData ? (ParseJson(body), null) : ReadFrame(body);
        if (json is null)
        {
            FailToParse("原生解析失败");
            return;
        }

        var reply = new ToleranceJsonData(json);
        // stateCode wins over code when both can be read: 101 and 0 give 101.
        var status = reply["stateCode"].HasError ? reply["code"] : reply["stateCode"];
        if (!int.TryParse(status.AsString, out var code))
        {
            FailToParse("找不到状态码");
            return;
        }

        ErrorCode = code;
        // A new enum member below Error_NotLogin also needs an entry in Messages; an unnamed code
        // such as 777 gets the text "777".
        ErrorMessage = IsServerCode(code) ? ServerCodes.Messages[code] : code.ToString();
        if (code != 0)
            return;

        // Simple replies keep data as it is, encoded ones open a token, and the rest hand data
        // over as text. A null replaces the 0 stored above with a parse error, so the reply does
        // not pass for a success.
        var data = isSimpleData ? reply["data"] : hasEncode ? Decode(reply) : DataAsText(json);
        if (data is null)
        {
            FailToParse("解密失败");
            return;
        }

        JsonData = data;
        ExtraData = extra;
    }

    /// <summary>A code that a channel server sends: those named below the client's own.</summary>
    private static bool IsServerCode(int code) =>
        code < (int)ServerRequestResult.Error_NotLogin && Enum.IsDefined((ServerRequestResult)code);

    private void FailToParse(string message)
    {
        ErrorCode = (int)ServerRequestResult.Error_ParseError;
        ErrorMessage = message;
    }

    /// <summary>
    /// A body of 17 bytes whose prefix says 10 gives 10 bytes of JSON and 3 extra bytes. When
    /// nothing follows the JSON, the extra part is null, not empty.
    /// </summary>
    private static (JsonNode? Json, byte[]? Extra) ReadFrame(byte[] body)
    {
        if (body.Length <= LengthSize)
            return default;

        var length = BinaryPrimitives.ReadInt32LittleEndian(body);
        var rest = body.AsSpan(LengthSize);
        // Slicing with such a length would throw; returning no JSON lets Parse report a parse
        // error.
        if (length < 0 || length > rest.Length)
        {
            Log.Warning($"ChannelServiceResponse: a frame of {rest.Length} bytes claims to hold {length}.");
            return default;
        }

        return (ParseJson(rest[..length]), length < rest.Length ? rest[length..].ToArray() : null);
    }

    private static JsonNode? ParseJson(ReadOnlySpan<byte> text) =>
        DataCoder.GetJsonFromString(Encoding.UTF8.GetString(text));

    private static ToleranceJsonData DataAsText(JsonNode reply) =>
        new(reply["data"] is { } data ? JsonValue.Create(data.ToString()) : null);

    /// <summary>Opens the token in the reply's data; null when it does not verify.</summary>
    private static ToleranceJsonData? Decode(ToleranceJsonData reply)
    {
        if (DataCoder.OpenReplyToken(reply) is not { } claims)
            return null;

        var data = new ToleranceJsonData(DataCoder.GetJsonFromString(claims))["data"];
        // The data inside the claims may itself be JSON written as text, which needs a second
        // parse; an object or array is used directly.
        return data.IsValue ? new ToleranceJsonData(DataCoder.GetJsonFromString(data.AsString)) : data;
    }
}
