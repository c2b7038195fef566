namespace FiftyDoors.Game;

// Restoring purchases and redeeming gift codes: both fetch orders, and deliver each once on this device.
public sealed partial class SettingPanel
{
    private const int Delivered = 0;
    private const int NothingDelivered = 1;
    private const int RestoreFailed = 2;
    private const int CodeUsedHere = 4;

    /// <param name="giftCode">Null to restore.</param>
    /// <param name="onFinishedCallback">Gets one of the results above, or the gift-code service's failure.</param>
    public void OnRestorePurchaseOrUseGiftCode(string? giftCode, Action<int>? onFinishedCallback)
    {
        if (GameManager.noSDK)
        {
            UIManager.Instance.ShowTip("UI_通用_功能未开放".ToText());
            return;
        }

        if (giftCode is not null && alreadyRestoredOrder.Value.Contains(giftCode))
        {
            onFinishedCallback?.Invoke(CodeUsedHere);
            return;
        }

        UIManager.Instance.ShowLoading();
        if (giftCode is null)
            PurchaseManager.RestorePurchaseWithConsumeTheseOrders(OnOrders);
        else
            SendGiftCode(giftCode, OnOrders);

        void OnOrders(bool isSuccess, List<PurchaseOrder>? orders)
        {
            UIManager.Instance.CloseLoading();
            if (isSuccess)
            {
                DeliverOrders(orders ?? [], giftCode, onFinishedCallback);
            }
            else
            {
                ShowRestoreTip(giftCode, "UI_设置界面_恢复失败");
                onFinishedCallback?.Invoke(giftCode is null ? RestoreFailed : lastGiftResultCode);
            }
            notShowRestoreFlagOnce = false;
        }
    }

    /// <summary>Records an order, a code or a gift's name as delivered. False if it was already.</summary>
    public bool RefreshPayOrderAvailable(string orderId)
    {
        if (!alreadyRestoredOrder.Value.Add(orderId))
            return false;

        alreadyRestoredOrder.Save();
        return true;
    }

    public void OnActivityRestored(string activityId, List<BoxUnit> outRestoreItemList) =>
        outRestoreItemList.AddRange(OrderDelivery.ContentsOfOffer(activityId));

    private static void TrackRestore(List<PurchaseOrder> orders, OrderDelivery delivery)
    {
        foreach (PurchaseOrder order in orders)
        {
            if (order.purchaseInfo?.scene is not { } scene)
                continue;

            EventTracker.TrackEvent("RestorePayDetail", new Dictionary<string, string>
            {
                ["Pay"] = $"{scene}-恢复",
                ["Order"] = $"{scene}-恢复|{order.orderId}",
            });
        }
        EventTracker.TrackEvent("RestorePay", delivery.Count + delivery.Summary);
    }

    /// <summary>
    /// The record of each order, code or gift's name as delivered here lands with the goods that the reward panel
    /// credits, in one group of writes, whatever called it.
    /// </summary>
    internal void DeliverOrders(List<PurchaseOrder> orders, string? giftCode, Action<int>? report)
    {
        using var group = WriteGroup.Begin(giftCode is null ? "A delivery of restored orders" : "A gift code's delivery");
        try
        {
            Deliver(orders, giftCode, report);
        }
        catch (Exception error) when (WriteGroup.Abandon(error))
        {
            // Never entered: the filter drops the delivery's writes, and the error goes on.
        }
    }

    private void Deliver(List<PurchaseOrder> orders, string? giftCode, Action<int>? report)
    {
        var delivery = new OrderDelivery(RefreshPayOrderAvailable);
        orders.ForEach(delivery.Deliver);
        if (delivery.Count == 0)
        {
            ShowRestoreTip(giftCode, "UI_设置界面_不需恢复");
            report?.Invoke(NothingDelivered);
            return;
        }

        Checkout.NotePayment();
        UIManager.Instance.ShowTip(
            giftCode is null ? "UI_设置界面_恢复几项".ToText(delivery.Count) : "UI_飘分_兑换提示_3".ToText());
        report?.Invoke(Delivered);
        if (delivery.Units.Count > 0)
            BoxOpenPanel.Open(delivery.Units, look: 1);

        this.DelayCall(0, () =>
        {
            if (giftCode is null)
                TrackRestore(orders, delivery);
            else
                EventTracker.TrackEvent("GiftCode", delivery.GroupName + (delivery.IsFromPay ? $"|{giftCode}" : ""));
            this.SendEvent("RecoverBuy");
            this.SendEvent(ProfileEvents.ShopOutdated);
        });
    }

    private void ShowRestoreTip(string? giftCode, string textId)
    {
        if (giftCode is null && !notShowRestoreFlagOnce)
            UIManager.Instance.ShowTip(textId.ToText());
    }
}
