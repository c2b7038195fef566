namespace FiftyDoors.Game;

// The wire format of the older servers: their replies, and the data-record service's signature.
public static partial class VelmoraTracker
{
    private const int NoHttpStatus = -2;
    private const int ReplyNotJson = -3;
    private const int ReplyWithoutCode = -4;
    private const int SignDigits = 3;

    public static VelmoraHttpResponse ConvertToVelmoraHttpResponse(HttpResponse response, int specSuccessCode)
    {
        var result = new VelmoraHttpResponse(specSuccessCode);
        ToleranceJsonData reply = DataCoder.GetJsonFromString(response.Text);
        if (response.IsAnyError)
        {
            result.IsHttpError = true;
            result.resultCode = response.ResponseCode == 0 ? NoHttpStatus : (int)response.ResponseCode;
            result.errorMessage = response.ErrorMessage;
        }
        else if (reply.HasError)
        {
            result.resultCode = ReplyNotJson;
            result.errorMessage = "Can not parse json from " + response.Text;
        }
        else
        {
            result.resultCode = int.TryParse(reply["resultCode"].AsString, out var code) ? code : ReplyWithoutCode;
            result.errorMessage = reply["resultMessage"].AsString;
            result.data = reply["data"];
        }

        return result;
    }

    /// <summary>
    /// The MD5 of <paramref name="orArgs"/>, or else of the message's values in the order of their keys, salted with
    /// three letters of the app's name that the last digits of the device time pick.
    /// </summary>
    internal static string Sign(
        string appName, IReadOnlyDictionary<string, string>? message, string? orArgs, string? deviceTime)
    {
        var text = orArgs ?? string.Concat(message!.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value));
        var digits = (deviceTime ?? message!["DeviceTime"])[^SignDigits..];
        var letters = SignSetting("SignCharacters");
        foreach (var (digit, fromEnd) in digits.Zip(SignSetting("SignPositions")))
        {
            var salt = appName[letters[digit - '0'] % appName.Length];
            text = text.Insert(Math.Max(0, text.Length - fromEnd), salt.ToString());
        }

        return ZelUtils.GetMD5(text);
    }

    private static int[] SignSetting(string key) =>
        Array.ConvertAll(GameSettings.Get("Tracker", key).Split(','), int.Parse);
}
