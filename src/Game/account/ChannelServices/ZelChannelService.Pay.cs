/*
 * Runs the pay half of the channel registry, which has to be started, and the channel logged in,
 * before a payment reaches an SDK. ChannelPayInit and ChannelPay use the service registered for
 * ChannelPayType, or simulate a success where there is none. Refusals, simulated results and SDK
 * answers all end in the same private handlers, which detach themselves from the service and pass
 * payment results on through the public event.
 */
namespace FiftyDoors.Game;

// The pay channel.
public static partial class ZelChannelService
{
    private static readonly Dictionary<string, IChannelPay> channelPayMap = [];

    private static bool isChannelPayInit;
    /// <summary>
    /// Covers only the start; payments do not set it.
    /// </summary>
    private static bool isInPayProcess;

    public static event Action<bool, string?>? OnChannlPayResultEvent;

    private static IChannelPay? PayService => channelPayMap.GetValueOrDefault(ChannelPayType);

    public static void RegisterChannelPay(string channelType, IChannelPay pay) => channelPayMap[channelType] = pay;

    public static void UnRegisterChannelPay(string channelType, IChannelPay pay) => channelPayMap.Remove(channelType);

    public static void ChannelPayInit()
    {
        // One SDK that does both is started by its login half.
        if (ChannelPayType == ChannelLoginType)
            isChannelPayInit = true;
        if (isChannelPayInit || isInPayProcess)
            return;

        isInPayProcess = true;
        if (PayService is not { } service)
            OnChannelPayInitResult(SimulatedChannel, true);
        else if (service.IsPaySdkInit)
            OnChannelPayInitResult(ChannelPayType, true);
        else
        {
            service.OnPayInitResultEvent += OnChannelPayInitResult;
            service.ChannelPayInit();
        }
    }

    public static void ChannelPay(ChannelPurchaseInfo purchaseInfo, ServerOrderInfor orderInfo)
    {
        // Checked first, so a player who is not logged in hears about that even when payment has
        // not started either. Refusals carry ChannelPayType, which lets them pass the
        // foreign-channel check.
        if (!IsChannelLogin)
            OnChannelPayResult(ChannelPayType, false, "未进行渠道登录，请登录后再进行支付");
        else if (!isChannelPayInit)
            OnChannelPayResult(ChannelPayType, false, "渠道支付未进行初始化");
        else if (PayService is { } service)
        {
            service.OnChannelPayResultEvent += OnChannelPayResult;
            service.ChannelPay(purchaseInfo, orderInfo, ZelGameLoginManager.GameLoginUser);
        }
        else
            OnChannelPayResult(SimulatedChannel, true, orderInfo.serverOrderNumber);
    }

    private static void OnChannelPayInitResult(string channelType, bool result)
    {
        if (IsForeign(channelType, ChannelPayType))
            return;

        if (PayService is { } service)
            service.OnPayInitResultEvent -= OnChannelPayInitResult;
        isInPayProcess = false;
        // After a failure this stays false and ChannelPayInit can be called again.
        isChannelPayInit = result;
    }

    private static void OnChannelPayResult(string channelType, bool result, string? message)
    {
        if (IsForeign(channelType, ChannelPayType))
            return;

        if (PayService is { } service)
            service.OnChannelPayResultEvent -= OnChannelPayResult;
        OnChannlPayResultEvent?.Invoke(result, message);
    }
}
