namespace FiftyDoors.Game;

/// <summary>Takes a payment behind the loading cover, and keeps the record of what has been bought.</summary>
internal static class Checkout
{
    private const string HasPaidKey = "HavePayAction";

    public static bool HasPaid => DataCoder.LoadValue<bool>(HasPaidKey);

    public static void NotePayment() => DataCoder.SaveValue(HasPaidKey, true);

    public static bool IsBought(this GiftType gift) => DataCoder.LoadValue<bool>(gift.ToString());

    public static void MarkBought(this GiftType gift) => DataCoder.SaveValue(gift.ToString(), true);

    public static string PriceOf(string product) => PurchaseManager.GetPurchaseInfo(product)?.FeeForShow ?? "";

    /// <summary>The text that names a product, on its card as on the payment sheet.</summary>
    public static string NameIdOf(string product) => PurchaseManager.GetPurchaseInfo(product)?.feeNameTextID ?? "";

    public static void ShowPaidTip() => UIManager.Instance.ShowTip("UI_支付_成功".ToText());

    /// <summary>In developer mode everything is free.</summary>
    public static void Buy(string product, Behaviour buyer, Action onPaid)
    {
        if (GameManager.noSDK)
            onPaid();
        else
            Pay(PurchaseManager.GetPurchaseInfo(product), buyer, onPaid);
    }

    public static void Pay(PurchaseInfo? product, Behaviour buyer, Action onPaid, bool explainsUnboundAccount = true)
    {
        UIManager.Instance.ShowLoading();
        PurchaseManager.Pay(product, buyer, result =>
        {
            UIManager.Instance.CloseLoading();
            if (result.IsSuccess)
            {
                onPaid();
                return;
            }

            UIManager.Instance.ShowTip(result.ErrorCode switch
            {
                PurchaseErrorCode.NoNetwork => "UI_广告_无网络".ToText(),
                PurchaseErrorCode.AccountNotBind when explainsUnboundAccount => "未绑定账号，支付失败",
                _ => "UI_支付_失败".ToText(),
            });
        });
    }
}
