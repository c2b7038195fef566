/*
 * Builds the claims of a player's requests, hands them to SendSigned and turns each reply into the
 * callback's arguments. Login comes first: TakeLogin keeps the user id and token of its reply in
 * LocalUser and UserToken, which later requests draw on. The requests other than Login check for a
 * player before sending, and without one call back at once, before the method returns. Sync,
 * UpLoadScore and GetScore pass IsSignOrTokenError on, so that the caller can tell a needed login
 * from another failure.
 */
namespace FiftyDoors.Game;

// The handlers that concern one player: login, cloud save, scores, diamonds and certification.
public static partial class VelmoraService
{
    /// <summary>
    /// These three numbers reach callers as the first argument of UseDiamond's callback, so
    /// changing one changes what callers see.
    /// </summary>
    private const int DiamondsFailed = 0;
    private const int DiamondsSpent = 1;
    private const int DiamondsRefused = 2;

    public static void Login(UserGraph thirdUser, string? loginMethod, Action<bool, string>? onResult)
    {
        var claims = new Dictionary<string, object?>
        {
            ["retailId"] = ChannelBridge.Ins.Channle,
            ["retailUser"] = thirdUser.userID,
            ["head"] = thirdUser.imageUrl,
            ["nick"] = thirdUser.nickName,
        };
        // Without a temporary token the claim is left out altogether, not sent as null.
        if (thirdUser.tempToken is not null)
            claims["loginRetailUser"] = thirdUser.tempToken;
        claims["loginRetailId"] = ZelUserInfo.ChannelName;
        claims["loginRetailArg"] = ChannelBridge.Ins.ChannleId.ToString();
        claims["retailLoginMethod"] = loginMethod;
        claims["imei"] = ZelUserInfo.DeviceID;

        Log.Info($"VelmoraService: Login-> retailUser {thirdUser.userID}");
        SendSigned("Login", claims, reply =>
        {
            // A reply without an error can still fail the login, when TakeLogin finds no user id
            // or no token in it.
            if (reply.IsAnyError)
                onResult?.Invoke(false, reply.ErrorMessage);
            else if (TakeLogin(thirdUser, reply.JsonData))
                onResult?.Invoke(true, "");
            else
                onResult?.Invoke(false, "找不到用户ID");
        });
    }

    /// <summary>
    /// The lambda's parameter types bind this call to the enum overload below, not to itself. A
    /// missing login, a refused token and other errors all become false here; the message is what
    /// still differs.
    /// </summary>
    public static void CheckHeartBeat(Action<bool, string>? onResult) =>
        CheckHeartBeat((GameLoginRequestResult result, string message) =>
            onResult?.Invoke(result == GameLoginRequestResult.Success, message));

    public static void CheckHeartBeat(Action<GameLoginRequestResult, string>? onResult)
    {
        if (LocalUser is null)
        {
            onResult?.Invoke(GameLoginRequestResult.Error_NotLogin, "Not Local Login");
            return;
        }

        SendSigned("CheckHeart", new() { ["token"] = UserToken, ["userId"] = LocalUser.userID }, reply =>
        {
            // The error test comes first, so Error_Token is given only for a failed reply whose
            // signature or token was refused; other failures become Error_Other.
            var result = !reply.IsAnyError ? GameLoginRequestResult.Success
                : reply.IsSignOrTokenError ? GameLoginRequestResult.Error_Token
                : GameLoginRequestResult.Error_Other;
            onResult?.Invoke(result, reply.IsAnyError ? reply.ErrorMessage : "");
        });
    }

    /// <summary>Calls back with (must log in again, the verdict or null).</summary>
    public static void Sync(bool active, long version, byte[]? data, Action<bool, SyncDataInfo?>? onResult)
    {
        if (!IsLogin)
        {
            onResult?.Invoke(true, null);
            return;
        }

        // The save's bytes travel beside the claims, and the server's come back as ExtraData. A
        // failure unrelated to the login gives (false, null). The syncState number is cast as it
        // is, so SyncState's values must match the server's.
        SendSigned("Sync", WithUser(new() { ["active"] = active ? 1 : 0, ["version"] = version }), reply =>
            onResult?.Invoke(reply.IsSignOrTokenError, reply.IsAnyError ? null : new SyncDataInfo
            {
                syncState = (SyncState)reply.JsonData["syncState"].AsInt,
                version = reply.JsonData["version"].AsLong,
                data = reply.ExtraData,
            }), extraData: data);
    }

    /// <summary>Calls back with (uploaded, must log in again).</summary>
    public static void UpLoadScore(string rankId, long score, Action<bool, bool>? onResult, int scoreSeason = 0)
    {
        if (!IsLogin)
        {
            onResult?.Invoke(false, true);
            return;
        }

        var claims = new Dictionary<string, object?> { ["rankId"] = rankId, ["score"] = score };
        // A season of 0 or less is left out of the claims, so the default argument sends none.
        if (scoreSeason > 0)
            claims["season"] = scoreSeason;
        SendSigned(
            "UploadScore", WithUser(claims), reply => onResult?.Invoke(!reply.IsAnyError, reply.IsSignOrTokenError));
    }

    /// <summary>Calls back with (must log in again, the ranking or null).</summary>
    public static void GetScore(string rankId, string userGroup, int season, Action<bool, RankingInfo?>? onResult)
    {
        if (LocalUser is null)
        {
            onResult?.Invoke(true, null);
            return;
        }

        // The season is sent whatever its value, 0 included, unlike in UpLoadScore.
        var claims = new Dictionary<string, object?>
        {
            ["userId"] = LocalUser.userID,
            ["rankId"] = rankId,
            ["userGroup"] = userGroup,
            ["season"] = season,
            ["token"] = UserToken,
        };
        SendSigned("GetScore", claims, reply =>
            onResult?.Invoke(reply.IsSignOrTokenError, reply.IsAnyError ? null : RankingInfo.Read(reply.JsonData)));
    }

    /// <summary>Calls back with (0 failed, 1 spent or 2 refused; message; balance).</summary>
    public static void UseDiamond(IReadOnlyDictionary<long, string> orderAndIdDic, Action<int, string, long>? onResult)
    {
        if (!IsLogin)
        {
            onResult?.Invoke(DiamondsFailed, "SignError", 0);
            return;
        }

        // Packs the orders into one text, with a semicolon after each pair: 7 with "a" and 8 with
        // "b" give "7,a;8,b;".
        var entries = string.Concat(orderAndIdDic.Select(entry => $"{entry.Key},{entry.Value};"));
        SendSigned("UseDiamond", WithUser(new() { ["diamondId"] = entries }), reply =>
        {
            // Errors are tested first, so "refused" means that the server answered without an
            // error but did not report success.
            var outcome = reply.IsAnyError ? DiamondsFailed
                : reply.JsonData["isSuccess"].AsBool ? DiamondsSpent
                : DiamondsRefused;
            onResult?.Invoke(outcome, reply.ErrorMessage, reply.JsonData["value"].AsLong);
        });
    }

    public static void Certification(string name, string idCard, Action<bool, string>? onResult)
    {
        if (LocalUser is null)
        {
            onResult?.Invoke(false, "IsSignOrTokenError");
            return;
        }

        var claims = new Dictionary<string, object?>
        {
            ["userId"] = LocalUser.userID,
            ["name"] = name,
            ["IdCard"] = idCard,
        };
        SendSigned("Certification", claims, reply =>
        {
            var isCertified = reply.JsonData["isSuccess"].AsBool;
            // The limits are set up from the id card before the callback runs, so the caller's
            // code comes after that step. Without an instance it is skipped.
            if (isCertified)
                GameLimitManager.instance?.Init(idCard, forcedSuccess: false);
            onResult?.Invoke(isCertified, reply.ErrorMessage);
        });
    }

    /// <summary>
    /// Adds to the dictionary it is given and returns the same one, so pass a fresh one. The id and
    /// token are those held at the time of the call.
    /// </summary>
    private static Dictionary<string, object?> WithUser(Dictionary<string, object?> claims)
    {
        claims["userId"] = LocalUser?.userID;
        claims["token"] = UserToken;
        return claims;
    }

    /// <summary>
    /// Without both a user id and a token it returns false and leaves LocalUser, UserToken and
    /// UserIDCard as they were. ChannelLoginConfirmToken is set before that check, so a failed
    /// login changes it too.
    /// </summary>
    private static bool TakeLogin(UserGraph channelUser, ToleranceJsonData data)
    {
        ChannelLoginConfirmToken = data["loginRatailToken"].AsString;
        var (userId, token) = (data["userId"].AsString, data["token"].AsString);
        if (userId == "" || token == "")
            return false;

        UserToken = token;
        UserIDCard = data["idCard"].AsString;
        // The id is the backend's; picture and nickname are those of the channel user passed to
        // Login, and oriUserID is that of the channel manager's current user, or null without one.
        LocalUser = new UserGraph
        {
            userID = userId,
            imageUrl = channelUser.imageUrl,
            nickName = channelUser.nickName,
            oriUserID = ChannelLoginManager.LocalUser?.oriUserID,
        };
        return true;
    }
}
