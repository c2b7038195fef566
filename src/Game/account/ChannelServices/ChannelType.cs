namespace FiftyDoors.Game;

/// <summary>The channel SDKs; a member's name is the channel type's name. "Default" is the simulated channel.</summary>
public enum ChannelType
{
    Default = 0,
    Velmora = 1,
    TavoInternal = 2,
    TavoOverseas = 3,
}

/// <summary>The kinds of channel service that have to start: none in particular, login, pay.</summary>
public enum ChannelServiceType
{
    默认 = 0,
    登录 = 1,
    支付 = 2,
}
