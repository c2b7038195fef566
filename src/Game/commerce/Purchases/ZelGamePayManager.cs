/*
 * Takes one payment at a time through an order server and a payment channel. Pay checks login,
 * network and the busy flag, then a Payment asks the server for an order that is already paid. If
 * there is none it creates one, lets the channel collect the money and queries the server again to
 * confirm it. The order found is consumed where the product allows it, and End frees the flag and
 * reports the result.
 */
namespace FiftyDoors.Game;

/// <summary>How a payment through a channel's own order server ended.</summary>
public enum ZelGamePayResult
{
    Success = 0,
    Error_NotLogin = 1,
    Error_Network = 2,
    Error_ServerError = 3,
    Error_ChannelError = 4,
    Error_IsInGamePay = 5,
    Error_Other = 6,
    Error_NetworkHighDelay = 7,
}

/// <summary>The order flow of editions whose channel brings its own servers. This edition does not use it.</summary>
public static class ZelGamePayManager
{
    /// <summary>
    /// The wait before the first confirming query. The single retry waits twice as long, 1.6 at
    /// this default.
    /// </summary>
    public static float delayQueryOrderTime = 0.8f;

    /// <summary>
    /// Shared by all payments: set in Start, cleared only in End.
    /// </summary>
    private static bool isInGamePay;

    /// <summary>The callback runs once, with the order's id after a success and a message otherwise.</summary>
    public static void Pay(PurchaseInfo purchaseInfo, Action<ZelGamePayResult, string?> payCallback)
    {
        // The first check that fails decides the result, so a player who is both logged out and
        // offline gets Error_NotLogin.
        if (!ZelGameLoginManager.IsGameLogin || ZelGameLoginManager.GameLoginUser is not { } user)
            payCallback(ZelGamePayResult.Error_NotLogin, null);
        else if (!WebRequest.IsNetworkReachable)
            payCallback(ZelGamePayResult.Error_Network, null);
        else if (isInGamePay)
            payCallback(ZelGamePayResult.Error_IsInGamePay, null);
        else
            new Payment(purchaseInfo, user, payCallback).Start();
    }

    /// <summary>
    /// One attempt, from the first query to the callback. Its steps share one request object and
    /// fill in the order number as they learn it, so the order of the steps matters.
    /// </summary>
    private sealed class Payment(PurchaseInfo row, LoginUserGraph user, Action<ZelGamePayResult, string?> callback)
    {
        private readonly ServerPayOrderRequestData request = new()
        {
            cloudPackId = row.IsDynamicPack ? row.itemID : "",
            gameId = ZelUserInfo.AppIDWithPlatform,
            orderChannel = ZelUserInfo.ChannelName,
            userId = user.userID,
            itemCode = row.priceID,
        };

        /// <summary>An order that is paid already is used in place of a new one.</summary>
        public void Start()
        {
            // Set before the query goes out, so a second Pay is refused while the answer is
            // pending.
            isInGamePay = true;
            ZelChannelServerService.QueryOrder(request, (result, orders) =>
            {
                // A failed query ends the attempt instead of creating an order, because a paid one
                // might exist that the query could not show.
                if (result != ServerRequestResult.Success)
                    End(ZelGamePayResult.Error_ServerError, $"{result}");
                else if (orders?.Find(order => order.itemCode == row.itemID) is { } paid)
                    Consume(paid);
                else
                    ZelChannelServerService.CreateOrder(request, OnCreated);
            });
        }

        /// <summary>
        /// An answer without an item code skips the channel and moves on to the confirming query,
        /// which still decides the outcome.
        /// </summary>
        private void OnCreated(ServerRequestResult result, ServerPayOrderResponseData? order)
        {
            if (result != ServerRequestResult.Success)
                End(ZelGamePayResult.Error_ServerError, $"{result}");
            else if (string.IsNullOrEmpty(order?.itemCode))
                OnChannelAnswer(true, "SimulatePayOrder：" + Dice.Range(1e7f, 1e11f).Print());
            else
                AskChannel(order);
        }

        private void AskChannel(ServerPayOrderResponseData order)
        {
            // Subscribed before the channel is asked, so an answer given within that call is not
            // missed.
            ZelChannelService.OnChannlPayResultEvent += OnAnswer;
            // A dynamic pack is sold to the channel under its price id, while its own item id
            // travels to the order server as cloudPackId.
            ZelChannelService.ChannelPay(
                new ChannelPurchaseInfo
                {
                    username = user.username,
                    userId = user.userID,
                    itemID = row.IsDynamicPack ? row.priceID : row.itemID,
                    itemName = row.feeNameTextID,
                    itemDesc = row.desTextID,
                    itemNumber = row.number,
                },
                new ServerOrderInfor
                {
                    serverOrderId = $"{order.orderId}",
                    serverOrderNumber = order.orderNumber,
                    itemCode = order.itemCode,
                    payCallbackUrl = order.payCallbackUrl,
                    itemPrice = order.price,
                    extension = order.extension,
                });

            void OnAnswer(bool isPaid, string? message)
            {
                // The event is shared, so the handler leaves after one answer; otherwise it would
                // also react to the next payment's.
                ZelChannelService.OnChannlPayResultEvent -= OnAnswer;
                // Confirm searches the server's orders by this number, so it has to be set before
                // OnChannelAnswer.
                request.orderNumber = order.orderNumber;
                OnChannelAnswer(isPaid, message);
            }
        }

        /// <summary>
        /// A yes from the channel is not yet a success: the order server must also list the order.
        /// </summary>
        private void OnChannelAnswer(bool isPaid, string? message)
        {
            if (isPaid)
                Confirm(delayQueryOrderTime, mayRetry: true);
            else
                End(ZelGamePayResult.Error_ChannelError, message);
        }

        /// <summary>
        /// Only a failed query is tried again, and only once: wait 0.8, fail, wait 1.6, fail, end.
        /// A query that succeeds but does not list the order ends the payment at once.
        /// </summary>
        private void Confirm(float delay, bool mayRetry) => PerFrameCallbacker.DelayCall(null, delay, () =>
            ZelChannelServerService.QueryOrder(request, (result, orders) =>
            {
                if (result != ServerRequestResult.Success && mayRetry)
                    Confirm(2 * delay, mayRetry: false);
                else if (result != ServerRequestResult.Success)
                    End(ZelGamePayResult.Error_ServerError, request.orderNumber);
                else if (orders?.Find(order => order.orderNumber == request.orderNumber) is { } paid)
                    Consume(paid);
                else
                    End(ZelGamePayResult.Error_ServerError, "查询不到购买的订单");
            }));

        /// <summary>
        /// Reached from Start with an order paid earlier and from Confirm with the new one. The
        /// number is set here because the path from Start has not set it yet.
        /// </summary>
        private void Consume(ServerPayOrderResponseData order)
        {
            request.orderNumber = order.orderNumber;
            // A product that can't be consumed counts as done without a server call, so its order
            // is left unconsumed there.
            if (row.canConsume)
                ZelChannelServerService.ConsumeOrder(request, OnConsumed);
            else
                OnConsumed(ServerRequestResult.Success);

            void OnConsumed(ServerRequestResult result)
            {
                if (result == ServerRequestResult.Success)
                    End(ZelGamePayResult.Success, $"{order.orderId}");
                else
                    End(ZelGamePayResult.Error_ServerError, $"{result}");
            }
        }

        private void End(ZelGamePayResult result, string? message)
        {
            // Cleared before the callback, so that the callback may itself start the next payment.
            isInGamePay = false;
            callback(result, message);
        }
    }
}
