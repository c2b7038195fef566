namespace FiftyDoors.Game;

/// <summary>
/// The registry of channel SDK services in the server-login edition. Where the configured channel has no service, it
/// simulates one that always succeeds.
/// </summary>
public static partial class ZelChannelService
{
    private const string SimulatedChannel = nameof(ChannelType.Default);

    private static bool isChannelServiceInit;

    public static bool IsInit => isChannelServiceInit;

    /// <summary>The channel SDKs start by themselves, and the registry only waits for them.</summary>
    public static bool IsInitInActivity { get; set; }

    public static string ChannelLoginType { get; set; } = SimulatedChannel;

    public static string ChannelPayType { get; set; } = SimulatedChannel;

    public static void Init()
    {
        if (isChannelServiceInit)
            return;

        channelLoginUser.Reload(null);
        ChannelLoginType = ZelInitArgs.SdkLoginChannel;
        ChannelPayType = ZelInitArgs.SdkPayChannel;
        InitBridges();
        if (IsInitInActivity)
        {
            WaitSdkInit(ChannelServiceType.登录, ChannelLoginType, OnChannelLoginInitResult);
            WaitSdkInit(ChannelServiceType.支付, ChannelPayType, OnChannelPayInitResult);
        }
        else
        {
            ChannelLoginInit();
            ChannelPayInit();
        }

        isChannelServiceInit = true;
    }

    /// <summary>The game server of the logged-in user; two empty texts unless the channel has several.</summary>
    public static (string serverId, string serverName) GetLoginUserServerData() =>
        ZelGameLoginManager.IsMultiGameServer && ZelGameLoginManager.GameLoginUser?.gameRoleData is { } role
            ? (role.serverId, role.serverName)
            : ("", "");

    private static void InitBridges()
    {
        var bridges = GameAssembly.Code.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(ChannelServiceBridgeBase)));
        foreach (var bridge in bridges)
            ((ChannelServiceBridgeBase)Activator.CreateInstance(bridge)!).InitBridge();
    }

    private static void WaitSdkInit(
        ChannelServiceType serviceType, string channelType, Action<string, bool> onInitSuccess)
    {
        if (KeepWaiting())
            PerFrameCallbacker.Instance.Schedule($"Wait{channelType}BridgeInit", _ => KeepWaiting());

        bool KeepWaiting()
        {
            var isStarting = serviceType switch
            {
                ChannelServiceType.登录 => GetLoginChannel(channelType) is { IsLoginSdkInit: false },
                ChannelServiceType.支付 => channelType != ChannelLoginType
                    && channelPayMap.GetValueOrDefault(channelType) is { IsPaySdkInit: false },
                _ => false,
            };
            if (!isStarting)
                onInitSuccess(channelType, true);
            return isStarting;
        }
    }

    /// <summary>Reports from any channel but the configured and the simulated one are dropped.</summary>
    private static bool IsForeign(string channelType, string configuredType) =>
        channelType != SimulatedChannel && channelType != configuredType;
}
