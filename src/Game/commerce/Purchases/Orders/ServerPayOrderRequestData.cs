namespace FiftyDoors.Game;

/// <summary>The request of a call to a channel's order server.</summary>
public sealed class ServerPayOrderRequestData
{
    public string? itemCode;
    public long userId;
    public string? orderNumber;
    public string? orderChannel;
    public string? cloudPackId;
    public string? gameId;
}
