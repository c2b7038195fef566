namespace FiftyDoors.Game;

// TODO: the rest of a purchase's result.
public partial class PurchaseResultArgs
{
    public PurchaseInfo? Info { get; set; }

    public bool IsSuccess { get; set; }

    public string? OrderId { get; set; }
}
