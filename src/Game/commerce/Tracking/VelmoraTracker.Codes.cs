/*
 * Redeems gift codes and fetches the ad rules, each with a form post whose answer goes to a
 * callback. SendActiveCode keeps the device time of its request, because ReadRedemption needs the
 * same time to check the signature of the reply. ReadRedemption sorts the reply into failed
 * request, refusal, wrong signature or success.
 */
namespace FiftyDoors.Game;

public static partial class VelmoraTracker
{
    /// <summary>
    /// Sent as the user id and also the last part of the signed text, so the two must stay the
    /// same.
    /// </summary>
    private const string NoUser = "None";
    private const int WrongVersionCode = 10131;
    private const int WrongChannelCode = 10132;

    /// <summary>Asks the service to redeem a gift code. It is never tried twice.</summary>
    public static void SendActiveCode(string activeCode, Action<ActiveCodeResult>? onResponseCallback)
    {
        Init();
        string time = NowText, version = $"{HotFix.LocalVersion.LeftVersionNumber}";
        Dictionary<string, string> form = new()
        {
            ["uId"] = NoUser,
            ["AppName"] = appName,
            ["channel"] = PlatformChannelTypeID,
            ["DeviceTime"] = time,
            ["OrderNumber"] = activeCode,
            ["Version"] = version,
            ["sign"] = GetSign(null, appName + time + activeCode + version + NoUser, time),
        };
        // Without a callback the reply is not even parsed, since ?. skips its arguments too. The 0
        // is this server's success code.
        httpSender.HttpPost(
            null, "topup_back.json", JoinEscaped(form), response => onResponseCallback?.Invoke(
                ReadRedemption(ConvertToVelmoraHttpResponse(response, 0), time)), RequestTimeout);
    }

    /// <summary>Answers with none when the player is not registered or the request fails.</summary>
    public static void SendToGetAdsRules(Action<string?>? onResultMessage)
    {
        // The callback runs here before the method returns, so callers must be ready for an
        // immediate answer.
        if (!EnableTracker || !IsReg)
        {
            onResultMessage?.Invoke(null);
            return;
        }

        httpSender.HttpPost(null, "ad_rules.json", JoinEscaped(SignedUserForm()), response =>
            onResultMessage?.Invoke(ConvertToVelmoraHttpResponse(response, 0) is { IsAnyError: false } result
                ? result.data["RulesM"].AsString
                : null));
    }

    private static ActiveCodeResult ReadRedemption(VelmoraHttpResponse reply, string time)
    {
        // Must come first, because a failed request leaves the reply without the data that is read
        // next.
        if (reply.IsHttpError)
            return new ActiveCodeResult { resultCode = GiftCodeResultCode.其他错误 };

        // Kept as the raw text, because the signature covers exactly these characters; the parsed
        // copy goes into jsonData.
        string rules = reply.data["rulesData"].AsString;
        var result = new ActiveCodeResult { jsonData = new ToleranceJsonData(DataCoder.GetJsonFromString(rules)) };
        // An empty rulesData counts as a refusal even when the code reports success.
        if (reply.IsAnyError || rules.Length == 0)
            return result with { resultCode = ReasonOfRefusal(reply) };

        // The signed text contains the request's time, so a reply signed for another time does not
        // match.
        return reply.data["sign"].AsString == GetSign(null, appName + time + rules, time)
            ? result with { resultCode = GiftCodeResultCode.成功, message = rules, timestamp = time }
            : result with { resultCode = GiftCodeResultCode.签名验证错误 };
    }

    /// <summary>
    /// The arms are tried from the top, so the message text wins over a code such as 10131.
    /// </summary>
    private static GiftCodeResultCode ReasonOfRefusal(VelmoraHttpResponse reply) => reply switch
    {
        _ when reply.errorMessage.Contains("已被领取") => GiftCodeResultCode.礼物码已经被使用完,
        { resultCode: WrongVersionCode } => GiftCodeResultCode.当前游戏版本不支持,
        { resultCode: WrongChannelCode } => GiftCodeResultCode.当前渠道无法使用,
        _ => GiftCodeResultCode.找不到该礼物码,
    };
}
