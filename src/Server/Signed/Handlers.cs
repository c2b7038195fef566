/*
 * Carries out the game's named requests on claims that have already been verified. Handle picks
 * the method by name and returns a Frame, which holds JSON and, for saves, extra bytes. Handlers
 * that act for a user call User first, which ties the claimed id to its token; the token comes
 * from LogIn. Failures are thrown as a Refusal and left to the caller to answer.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace FiftyDoors.Server;

/// <summary>The handlers of the game backend. Each takes a request's verified claims.</summary>
internal sealed partial class Handlers(
    Accounts accounts, CloudSaves saves, Leaderboards boards, GiftCodes gifts, Catalog catalog)
{
    private const int SaveUploaded = 1;
    private const int SaveDownloaded = 2;

    /// <summary>
    /// Most handlers return a JsonObject, which converts to a Frame by itself. Sync needs the whole
    /// frame, as its save lies outside the JSON.
    /// </summary>
    public Frame Handle(string? handler, Frame request) => handler switch
    {
        "Login" => LogIn(request.Json),
        "CheckHeart" => new JsonObject { ["userId"] = User(request.Json) },
        "Sync" => Sync(request),
        "Certification" => Certify(request.Json),
        "UploadScore" => UploadScore(request.Json),
        "GetScore" => GetScore(request.Json),
        "GetShop" => new JsonObject { ["itemData"] = catalog.Shop["items"]?.DeepClone() },
        "GetDiamondInfo" => new JsonObject { ["itemData"] = catalog.Shop["diamonds"]?.DeepClone() },
        "UseDiamond" => UseDiamond(request.Json),
        "GetGameChannelKeyData" => KeyValues(request.Json),
        "GetGameChannelTypeData" => ListMembership(request.Json),
        "GetHeaderData" => NoticeHeaders(request.Json),
        "GetCloudData" => Notices(request.Json),
        "GetExchangeKeyInfo" => Redeem(request.Json),
        _ => throw new Refusal(ResultCode.NoSuchHandler),
    };

    /// <summary>
    /// Call this before touching anything of the user's. The id is only a claim until Authorize has
    /// checked it against the token.
    /// </summary>
    private long User(JsonObject claims)
    {
        long user = claims.RequireNumber("userId");
        accounts.Authorize(user, claims.Text("token"));
        return user;
    }

    private JsonObject LogIn(JsonObject claims)
    {
        string account = claims.Text("retailUser");
        if (account == "")
            throw new Refusal(ResultCode.LoginFailed);

        // Only the account name is required. The other claims may be missing and then arrive as
        // the empty text.
        var (user, token) = accounts.LogIn(claims.Text("retailId"), account, claims.Text("nick"), claims.Text("head"));
        return new JsonObject
        {
            ["userId"] = user.ToString(),
            ["token"] = token,
            ["idCard"] = "",
            ["loginRatailToken"] = claims.Text("loginRetailUser"),
        };
    }

    /// <summary>Any answer but "uploaded" replaces the device's save, so only a newer copy is ever sent back.</summary>
    private Frame Sync(Frame request)
    {
        long user = User(request.Json);
        var offered = new CloudSave(request.Json.RequireNumber("version"), request.Extra);
        // An empty save is refused before it is offered, so it cannot take the place of a kept
        // one.
        if (offered.Data.Length == 0)
            throw new Refusal(ResultCode.SyncFailed);

        // Null means that the offered save was taken. Otherwise the result is the newer copy,
        // which goes back with its own version and bytes.
        if (saves.Offer(user, offered) is not { } newer)
            return new JsonObject { ["syncState"] = SaveUploaded, ["version"] = offered.Version };
        return new Frame(new JsonObject { ["syncState"] = SaveDownloaded, ["version"] = newer.Version }, newer.Data);
    }

    /// <summary>There is no register to ask, so only the form of the number is checked. Nothing is kept.</summary>
    private static JsonObject Certify(JsonObject claims) => new()
    {
        ["isSuccess"] = claims.Text("name") != "" && Regex.IsMatch(claims.Text("IdCard"), "^[0-9]{17}[0-9Xx]$"),
    };

    /// <summary>The game keeps its diamonds in the save. The balance here is always empty.</summary>
    private JsonObject UseDiamond(JsonObject claims)
    {
        // Called for its token check alone; the id is not needed.
        User(claims);
        var known = catalog.Shop.Items("diamonds").Select(offer => offer.Text("diamondId")).ToHashSet();
        // Entries look like "x,id" and are parted by semicolons. One with another shape or an id
        // that the shop lacks refuses the whole request.
        foreach (string entry in claims.RequireText("diamondId").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (entry.Split(',') is not [_, var id] || !known.Contains(id))
                throw new Refusal(ResultCode.BadDiamondId);
        }
        // Even known ids end here, with a failure in the body and not a Refusal.
        return new JsonObject { ["isSuccess"] = false, ["value"] = 0 };
    }
}
