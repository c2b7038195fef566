namespace FiftyDoors.Game;

// Purchases through the pay server and the channel's payment screen.
public static partial class GameLoginManager
{
    private const int PaidOrderStatus = 1;
    private const int ConsumedOrderStatus = 2;

    /// <summary>
    /// Orders whose consumption was asked for, until their delivery is recorded. When the answer to a consumption is
    /// lost, the server may have carried it out all the same, and no listing of paid orders will show it again.
    /// </summary>
    private static readonly AutoSaveHashSet<string> consumingOrders = new("GLM_CSO", []);

    /// <summary>Whether "GLM_CSO" was found damaged; null until it is read in this game.</summary>
    private static bool? isConsumingDamaged;

    /// <summary>
    /// The orders that "GLM_CSO" held cannot be read, so the next full listing of the server's orders says which were
    /// consumed and never delivered. A file whose text is damaged stays until that listing writes the record, so a
    /// start before then finds it again; one that the store set aside is known as damaged in the game that found it
    /// alone.
    /// </summary>
    private static bool isOwedUnknown;

    /// <summary>Seconds that the channel gets to tell the pay server of a payment.</summary>
    private const float OrderQueryDelay = 0.8f;

    private const float OrderQueryRetryDelay = 1.5f;

    /// <summary>
    /// Buys a product; on success the message is the order id. An order for it that was paid earlier and never
    /// delivered completes the purchase without a new payment.
    /// </summary>
    public static void Pay(PurchaseInfo purchaseInfo, Action<GameLoginRequestResult, string?> onPayResultCallback) =>
        QueryOrder((result, message, orders) =>
        {
            if (orders is null)
                onPayResultCallback(result, message);
            else if (orders.Find(order => order.purchaseInfo.scene == purchaseInfo.scene) is { } paidOrder)
                Settle(paidOrder, onPayResultCallback);
            else
                PayAndConfirm(purchaseInfo, onPayResultCallback);
        });

    /// <summary>
    /// Lists the paid orders that were not delivered yet: one of them, or without an order id all of them, with those
    /// that were consumed here but never delivered.
    /// </summary>
    public static void QueryOrder(
        Action<GameLoginRequestResult, string?, List<PurchaseOrder>?> onFinishedCallback,
        PurchaseOrder? wantOrderInSomeCase = null, string? orderId = null)
    {
        if (wantOrderInSomeCase is not null)
        {
            onFinishedCallback(GameLoginRequestResult.Success, "WantCase", [wantOrderInSomeCase]);
            return;
        }

        if (FindObstacle() is { } obstacle)
        {
            onFinishedCallback(obstacle, null, null);
            return;
        }

        VelmoraService.QueryOrder(orderId, (response, orders) =>
        {
            if (response.IsAnyError)
            {
                onFinishedCallback(ErrorOf(response.IsSignOrTokenError), response.ErrorMessage, null);
                return;
            }

            List<PurchaseOrder> found = [.. FindOrders(orders ?? [], PaidOrderStatus)];
            if (orderId is null)
            {
                TakeBackOwed(orders ?? []);
                PurchaseManager.TakeBackDelivered(FindOrders(orders ?? [], ConsumedOrderStatus)
                    .Where(order => !ConsumingOrders.Contains(order.orderId)));
                AddConsumedUndelivered(found, () => onFinishedCallback(GameLoginRequestResult.Success, "", found));
            }
            else
            {
                onFinishedCallback(GameLoginRequestResult.Success, "", found);
            }
        });
    }

    /// <summary>
    /// Has the server consume an order. A consumption whose answer went wrong succeeds when the server says that it
    /// went through.
    /// </summary>
    public static void ConsumeOrder(PurchaseOrder purchaseOrder, Action<GameLoginRequestResult, string?> onResult)
    {
        if (FindObstacle() is { } obstacle)
        {
            onResult(obstacle, null);
            return;
        }

        string orderId = purchaseOrder.orderId;
        ConsumingOrders.Add(orderId);

        // Once consumed, the order is listed by no restore: until the note that it is owed is on disk (a full disk
        // keeps it in memory, or in a write journal that waits to be written), it stays paid and unconsumed, and a
        // later restore or purchase delivers it. So the note goes ahead of the action's group of writes.
        WriteGroup.SaveAhead(consumingOrders.Save);
        if (WriteGroup.IsWaiting(consumingOrders.Key))
        {
            Log.Warning($"The order {orderId} is not consumed while the save cannot be written.");
            onResult(GameLoginRequestResult.Error_Other, null);
            return;
        }

        VelmoraService.ConsumeOrder(orderId, response =>
        {
            if (!response.IsAnyError)
            {
                onResult(GameLoginRequestResult.Success, "");
                return;
            }

            FindConsumed(orderId, consumed =>
            {
                if (consumed is not null)
                    onResult(GameLoginRequestResult.Success, "");
                else
                    onResult(ErrorOf(response.IsSignOrTokenError), response.ErrorMessage);
            });
        });
    }

    /// <summary>Takes the saved orders again, after a delivery that recorded some of them was dropped.</summary>
    internal static void ReloadConsumingOrders() => consumingOrders.Reload();

    /// <summary>The order's delivery is recorded, so its consumption no longer needs to be looked after.</summary>
    public static void OnOrderDelivered(string orderId)
    {
        if (ConsumingOrders.Remove(orderId))
            consumingOrders.Save();
    }

    /// <summary>Whether the record of the orders under consumption reads whole in this game.</summary>
    internal static bool IsConsumingRecordSound
    {
        get
        {
            CheckConsumingOrders();
            return isConsumingDamaged is false;
        }
    }

    /// <summary>The orders under consumption, read once a game with a check that logs a damaged record.</summary>
    private static HashSet<string> ConsumingOrders
    {
        get
        {
            CheckConsumingOrders();
            return consumingOrders.Value;
        }
    }

    private static void CheckConsumingOrders()
    {
        if (isConsumingDamaged is not null)
            return;

        isConsumingDamaged = OrderRecords.IsDamaged(consumingOrders,
            "the next restore asks the pay server which orders it consumed that were never delivered");
        isOwedUnknown = isConsumingDamaged.Value;
    }

    /// <summary>
    /// After "GLM_CSO" was found damaged, notes again as owed each order that the server shows consumed and the record
    /// of delivered orders does not name. When that record is damaged too, which of them were delivered cannot be
    /// known, and none is taken: delivering them could pay twice.
    /// </summary>
    private static void TakeBackOwed(List<QueryOrderInfo> listed)
    {
        CheckConsumingOrders();
        if (!isOwedUnknown)
            return;

        isOwedUnknown = false;
        if (!PurchaseManager.IsDeliveredRecordSound)
        {
            Log.Error("The orders that \"GLM_CSO\" owed cannot be known, as the record of delivered orders is damaged "
                + "too; a consumed order that was never delivered is not delivered.");
            return;
        }

        var owed = FindOrders(listed, ConsumedOrderStatus)
            .Where(order => !PurchaseManager.WasDelivered(order.orderId) && ConsumingOrders.Add(order.orderId))
            .ToList();
        if (owed.Count > 0)
            Log.Warning($"{owed.Count} orders consumed and never delivered are owed again: "
                + string.Join(", ", owed.Select(order => order.orderId)));
        consumingOrders.Save();
    }

    /// <summary>Creates a server order and lets the channel take the money; on success the message is its id.</summary>
    internal static void SDKPay(PurchaseInfo purchaseInfo, Action<GameLoginRequestResult, string?> callback) =>
        RequestServerPayOrder(purchaseInfo.priceID, (result, message, order) =>
        {
            if (order is null)
            {
                callback(result, message);
                return;
            }

            ChannelBridge.Ins.onPayResultEvent += OnPayResult;
            ChannelBridge.Ins.Pay(
                order.serverOrderId, order.itemId, order.itemPrice, purchaseInfo.feeNameTextID, purchaseInfo.desTextID,
                LocalUser?.userID, itemCount: 1);

            void OnPayResult(bool isPaid, string channelMessage)
            {
                ChannelBridge.Ins.onPayResultEvent -= OnPayResult;
                if (isPaid)
                    callback(GameLoginRequestResult.Success, order.serverOrderId);
                else
                    callback(GameLoginRequestResult.Error_Other, channelMessage);
            }
        });

    internal static void RequestServerPayOrder(
        string itemId, Action<GameLoginRequestResult, string?, ServerPayOrderRequestInfo?> onResult) =>
        VelmoraService.CreateChannelOrder(
            itemId, PurchaseManager.LastCloudPackID, ChannelBridge.Ins.Channle, (response, order) =>
            {
                if (response.IsAnyError || order is null)
                {
                    onResult(ErrorOf(response.IsSignOrTokenError), response.ErrorMessage, null);
                    return;
                }

                onResult(GameLoginRequestResult.Success, "", new ServerPayOrderRequestInfo
                {
                    payId = TakeChannelUserRecord(order.orderId) ?? order.payId,
                    itemId = order.itemId,
                    serverOrderId = order.orderId,
                    callbackServer = order.callbackUrl,
                    itemPrice = order.price,
                });
            });

    /// <summary>The channel's pending user record as JSON, tied to the order; null when there is none.</summary>
    private static string? TakeChannelUserRecord(string orderId)
    {
        var record = ZelChannelManager.LastTempChannelUserInfo;
        if (!record.IsAvailable)
            return null;

        record.cpOrderId = orderId;
        record.IsAvailable = false;
        return ObjectJson.Write(record);
    }

    private static IEnumerable<PurchaseOrder> FindOrders(List<QueryOrderInfo> orders, int status)
    {
        foreach (var order in orders.Where(order => order.orderStatus == status))
        {
            if (PurchaseManager.GetPurchaseInfo(order.orderNumber, order.goodsCode) is { } product)
                yield return new PurchaseOrder { orderId = order.orderNumber, purchaseInfo = product };
        }
    }

    /// <summary>The order, when this game asked for its consumption and the server has carried it out; else null.</summary>
    private static void FindConsumed(string orderId, Action<PurchaseOrder?> onResult)
    {
        if (!ConsumingOrders.Contains(orderId) || FindObstacle() is not null)
        {
            onResult(null);
            return;
        }

        VelmoraService.QueryOrder(orderId, (response, orders) => onResult(response.IsAnyError
            ? null
            : FindOrders(orders ?? [], ConsumedOrderStatus).FirstOrDefault(order => order.orderId == orderId)));
    }

    /// <summary>Adds, one query after another, the orders that were consumed here and never delivered.</summary>
    private static void AddConsumedUndelivered(List<PurchaseOrder> orders, Action onFinished)
    {
        Queue<string> unlisted = new(ConsumingOrders.Where(id => !orders.Exists(order => order.orderId == id)));
        AskNext();

        void AskNext()
        {
            if (!unlisted.TryDequeue(out string? orderId))
            {
                onFinished();
                return;
            }

            FindConsumed(orderId, consumed =>
            {
                if (consumed is not null)
                    orders.Add(consumed);
                AskNext();
            });
        }
    }

    private static void PayAndConfirm(PurchaseInfo purchaseInfo, Action<GameLoginRequestResult, string?> callback) =>
        SDKPay(purchaseInfo, (result, message) =>
        {
            if (result == GameLoginRequestResult.Success)
                Confirm(message, isLastTry: false, callback);
            else
                callback(result, message);
        });

    /// <summary>Looks for the order that was just paid. Only a query that failed is tried a second time.</summary>
    private static void Confirm(string? orderId, bool isLastTry, Action<GameLoginRequestResult, string?> callback)
    {
        var delay = isLastTry ? OrderQueryRetryDelay : OrderQueryDelay;
        PerFrameCallbacker.DelayCall(null, delay, () => QueryOrder(OnOrders, null, orderId), false);

        void OnOrders(GameLoginRequestResult result, string? message, List<PurchaseOrder>? orders)
        {
            if (orders is null && !isLastTry)
                Confirm(orderId, isLastTry: true, callback);
            else if (orders is null)
                callback(result, message);
            else if (orders.Find(order => order.orderId == orderId) is { } paidOrder)
                Settle(paidOrder, callback);
            else
                callback(GameLoginRequestResult.Error_Other, "查询不到购买的订单");
        }
    }

    private static void Settle(PurchaseOrder order, Action<GameLoginRequestResult, string?> callback)
    {
        if (!order.purchaseInfo.canConsume)
        {
            callback(GameLoginRequestResult.Success, order.orderId);
            return;
        }

        ConsumeOrder(order, (result, message) =>
        {
            if (result == GameLoginRequestResult.Success)
                callback(result, order.orderId);
            else
                callback(GameLoginRequestResult.Error_Other, message);
        });
    }
}
