namespace FiftyDoors.Game;

/// <summary>Whether a well-formed token was accepted.</summary>
public enum JWTDecodeStatus
{
    Success = 0,
    TokenExpiredException = 1,
    SignatureVerificationException = 2,
}
