/*
 * Parses a reply's JSON into a code and a message, which VelmoraLogin.SendMessage hands to its
 * callback after a request without errors.
 */
namespace FiftyDoors.Game;

/// <summary>The result codes of the legacy user-data server.</summary>
public enum VelmoraLoginResultCode
{
    OtherError = 0,
    Success = 1,
    ServerError = 100002,
    ArgsError = 10010,
    AccountError = 10020,
    NewUserError = 10030,
    UserHasExist = 10031,
    LoginError = 10040,
    GainAdsRequireCountError = 10050,
    GainAdsShowCountError = 10060,
    GainPayCountError = 10070,
    RateUsError = 10080,
}

/// <summary>A reply of the legacy user-data server.</summary>
public sealed class VelmoraLoginResult
{
    public VelmoraLoginResultCode resultCode;
    public string resultMessage = "";

    public void LoadFromString(string? body)
    {
        ToleranceJsonData json = DataCoder.GetJsonFromString(body);
        // The cast accepts numbers that have no name above, so callers should test for the codes
        // they accept, as SendNewUser does.
        resultCode = (VelmoraLoginResultCode)json["resultCode"].AsInt;
        resultMessage = json.HasError ? "Get json doc failed!" : json["resultMessage"].AsString;
    }
}
