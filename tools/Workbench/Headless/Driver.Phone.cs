namespace FiftyDoors.Workbench;

public sealed partial class Driver
{
    /// <summary>Confirms the payment sheet that has just been asked for, and waits for the purchase to end.</summary>
    public void ConfirmPayment()
    {
        Click("confirmPayment");
        WaitUntil(() => !PurchaseManager.IsInPurchasing);
    }

    /// <summary>Watches the advert that has just been asked for to its end, and takes the reward.</summary>
    public void WatchAdvert()
    {
        WaitUntil(() => CanClick("closeAdvert"), 15);
        Click("closeAdvert");
        Frames(2);
    }
}
