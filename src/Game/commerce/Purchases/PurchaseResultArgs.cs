namespace FiftyDoors.Game;

/// <summary>One attempt to buy something, and how it ended.</summary>
public sealed class PurchaseResultArgs
{
    private readonly WeakReference? observer;

    public PurchaseResultArgs(object? observer = null, Action<PurchaseResultArgs>? callback = null) =>
        (this.observer, Callback) = (observer is null ? null : new WeakReference(observer), callback);

    /// <summary>None when no such product exists.</summary>
    public PurchaseInfo? Info { get; set; }

    public bool IsSuccess { get; set; }

    public bool IsFromRestored { get; set; }

    public string? OrderId { get; set; }

    public PurchaseErrorCode ErrorCode { get; set; }

    /// <summary>Whoever started the purchase, while it is alive.</summary>
    public object? Observer => observer.TryGetTarget();

    internal Action<PurchaseResultArgs>? Callback { get; }

    internal PurchaseOrder Order => new() { orderId = OrderId ?? "", purchaseInfo = Info! };
}
