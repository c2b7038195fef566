using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>
/// A parsed reply of the backend or the pay server. Test <see cref="IsAnyError"/>, never the code alone:
/// a connection that failed has the code 0.
/// </summary>
public sealed class VelmoraServiceResponse
{
    private const int ParseError = 107;

    private bool isVelmoraError;

    /// <summary>Also moves the backend to its next address after a failed transfer, and ends a refused login.</summary>
    public VelmoraServiceResponse(HttpResponse httpResponse, bool isSimple, bool hasEncode)
    {
        IsNetworkError = httpResponse.IsAnyError;
        if (IsNetworkError)
        {
            ErrorCode = (int)-httpResponse.ResponseCode;
            ErrorMessage = httpResponse.ErrorMessage;
            VelmoraService.ChangeHttpUrl();
        }
        else
        {
            Url = httpResponse.Request?.Url;
            Read(httpResponse, isSimple, hasEncode);
        }

        if (IsSignOrTokenError)
            GameLoginManager.IsLogin = false;
    }

    /// <summary>The server's code, or minus the HTTP status of a failed transfer.</summary>
    public int ErrorCode { get; private set; }

    public string ErrorMessage { get; private set; } = "";

    /// <summary>Empty unless the request succeeded.</summary>
    public ToleranceJsonData JsonData { get; private set; } = new();

    /// <summary>The bytes that followed the JSON of a successful framed reply.</summary>
    public byte[]? ExtraData { get; private set; }

    public string? Url { get; }

    public bool IsNetworkError { get; }

    public bool IsAnyError => isVelmoraError || IsNetworkError;

    /// <summary>The player has to log in again.</summary>
    public bool IsSignOrTokenError => ErrorCode is -11 or -10 or 101 or 104 or 105;

    private void Read(HttpResponse response, bool isSimple, bool hasEncode)
    {
        var (reply, extra) = isSimple ? VelmoraService.ParseSimpleData(response)
            : response.Data is { Length: > VelmoraService.FrameHeaderBytes } frame ? VelmoraService.ParseData(frame)
            : VelmoraService.NoFrame;
        if (!reply.IsMap)
        {
            Fail(ParseError, "原生解析失败");
            return;
        }

        ReadCode(reply["stateCode"].HasError ? reply["code"] : reply["stateCode"]);
        if (isVelmoraError)
            return;

        if (isSimple)
            JsonData = reply["data"];
        else if (!hasEncode)
            JsonData = JsonValue.Create(reply["data"].AsString);
        else if (Decode(reply) is { } text)
            JsonData = DataCoder.GetJsonFromString(text);
        else
            Fail(ParseError, "解密失败");

        if (!isVelmoraError)
            ExtraData = extra;
    }

    private void ReadCode(ToleranceJsonData member)
    {
        if (member.HasError)
        {
            Fail(ParseError, "找不到Velmora状态码");
            return;
        }

        ErrorCode = int.TryParse(member.AsString, out var code) ? code : ParseError;
        ErrorMessage = ServerCodes.Messages.GetValueOrDefault(ErrorCode) ?? ErrorCode.ToString();
        isVelmoraError = ErrorCode != 0;
    }

    /// <summary>The JSON text inside the reply's token; null when it cannot be trusted or read.</summary>
    private static string? Decode(ToleranceJsonData reply) =>
        DataCoder.OpenReplyToken(reply) is { } claims
        && DataCoder.GetJsonFromString(claims)?["data"] is JsonValue data && data.TryGetValue(out string? text)
            ? text
            : null;

    private void Fail(int code, string message) => (ErrorCode, ErrorMessage, isVelmoraError) = (code, message, true);
}
