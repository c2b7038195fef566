namespace FiftyDoors.Game;

/// <summary>How a request that needs a logged-in account ended.</summary>
public enum GameLoginRequestResult
{
    Success = 0,
    Error_NotLogin = 1,
    Error_Network = 2,
    Error_Token = 3,
    Error_Other = 4,
}
