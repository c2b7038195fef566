namespace FiftyDoors.Game;

/// <summary>Plugs a channel SDK into <see cref="ZelChannelService"/>, which finds every concrete bridge.</summary>
public abstract class ChannelServiceBridgeBase
{
    /// <summary>The channel type under which the bridge registers its services.</summary>
    public abstract string ChannelTypeStr { get; }

    public abstract bool IsInit { get; }

    /// <summary>Called once when the registry starts.</summary>
    public abstract void InitBridge();
}

/// <summary>A bridge whose single instance offers whichever of the three services it implements.</summary>
public abstract class ChannelServiceBridgeBase<T> : ChannelServiceBridgeBase
    where T : ChannelServiceBridgeBase<T>, new()
{
    private static readonly Lazy<T> instance = new(() => new T());

    public static T Ins => instance.Value;

    public static void SdkBridgeLog(string type, bool isSuccess, string? msg) =>
        Log.Info($"{Ins.ChannelTypeStr}SDK: {type}结果：{isSuccess} - Message：{msg}");

    public void RegisterLoginService()
    {
        if (Ins is IChannelLogin login)
            ZelChannelService.RegisterChannelLogin(ChannelTypeStr, login);
    }

    public void RegisterPayService()
    {
        if (Ins is IChannelPay pay)
            ZelChannelService.RegisterChannelPay(ChannelTypeStr, pay);
    }

    public void RegisterTrackerService()
    {
        if (Ins is IChannelTracker tracker)
            ZelChannelService.RegisterChannelTracker(ChannelTypeStr, tracker);
    }
}
