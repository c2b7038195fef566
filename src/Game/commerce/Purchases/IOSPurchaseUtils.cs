namespace FiftyDoors.Game;

/// <summary>The other platform's store, which this edition does not have.</summary>
public static class IOSPurchaseUtils
{
    public static void Init() { }
}

/// <summary>A store's signed receipt. This edition has no store that issues one.</summary>
public sealed record GooglePlayPayload(string purchaseData, string dataSignature);
