namespace FiftyDoors.Server;

/// <summary>The "stateCode" values of the signed service and the pay server.</summary>
internal enum ResultCode
{
    Success = 0,
    WrongMethod = -3,

    // Not 101, which has the same wording but makes the game log the player out.
    BadArgument = -4,
    BadJson = -5,
    NotAllowed = -8,
    NotLoggedIn = -10,
    BadSignature = -11,
    IllegalData = -12,
    NoSuchHandler = 102,
    BadToken = 104,
    ExpiredToken = 105,
    TokenOfAnotherUser = 106,
    NoTimestamp = 110,
    BadTimestamp = 111,
    BadGameId = 112,
    BadDiamondId = 114,
    LoginFailed = 10010,
    SyncFailed = 10040,
}
