namespace FiftyDoors.Game;

// Paying and restoring for the purchase manager. Each asks for a login when it needs one, and then tries once more.
public static partial class GameLoginLogic
{
    /// <summary>Pays for a product; <paramref name="successAction"/> gets the order id.</summary>
    public static void StartPay(
        PurchaseInfo purchaseInfo, Action<string> successAction, Action<PurchaseErrorCode, string?> failAction)
    {
        Init();
        GameLoginManager.Pay(purchaseInfo, (result, message) =>
        {
            if (NeedsLogin(result))
                ShowLoginPanel(OnLoginEnded);
            else if (result == GameLoginRequestResult.Error_Network)
                failAction(PurchaseErrorCode.NoNetwork, message);
            else
                Finish(result, message);
        });

        void OnLoginEnded(int loginResult)
        {
            if (loginResult >= LoggedIn)
                GameLoginManager.Pay(purchaseInfo, Finish);
            else
                failAction(PurchaseErrorCode.NotInitPurchaseService, "Login failed");
        }

        void Finish(GameLoginRequestResult result, string? message)
        {
            if (result == GameLoginRequestResult.Success)
                successAction(message ?? "");
            else
                failAction(PurchaseErrorCode.PurchasingUnavailable, message);
        }
    }

    /// <summary>Lists the orders that were paid and never consumed; null when they cannot be had.</summary>
    public static void RestorePurchase(Action<List<PurchaseOrder>?> onRestoreResult)
    {
        Init();
        GameLoginManager.QueryOrder((result, _, orders) =>
        {
            if (NeedsLogin(result))
                ShowLoginPanel(OnLoginEnded);
            else
                onRestoreResult(orders);
        });

        void OnLoginEnded(int loginResult)
        {
            if (loginResult >= LoggedIn)
                GameLoginManager.QueryOrder((_, _, orders) => onRestoreResult(orders));
            else
                onRestoreResult(null);
        }
    }
}
