namespace FiftyDoors.Game;

/// <summary>A channel SDK's payment. The first argument of each event is the channel type's name.</summary>
public interface IChannelPay
{
    bool IsPaySdkInit { get; }

    void ChannelPayInit();

    event Action<string, bool> OnPayInitResultEvent;

    void ChannelPay(ChannelPurchaseInfo purchaseInfo, ServerOrderInfor orderInfo, LoginUserGraph? loginUser);

    event Action<string, bool, string?> OnChannelPayResultEvent;
}
