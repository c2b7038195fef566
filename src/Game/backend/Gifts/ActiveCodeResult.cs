namespace FiftyDoors.Game;

/// <summary>A server's answer to a gift code.</summary>
public struct ActiveCodeResult
{
    public GiftCodeResultCode resultCode;
    public string? message;
    public ToleranceJsonData? jsonData;
    public string? timestamp;
}
