namespace FiftyDoors.Game;

/// <summary>How a login of the server-login edition ended.</summary>
public enum ZelGameLoginResult
{
    Success = 0,
    HasLogin = 1,
    InLoginProgress = 2,
    ServerLoginFailed = 3,
    ChannelLoginFailed = 4,
    ChannelLoginNoInit = 5,
    ChannelLogoutFailed = 6,
    ServerLoginUserDataIsNull = 7,
    NetworkNotAvailable = 8,
}
