namespace FiftyDoors.Game;

/// <summary>A channel SDK's login. The first argument of each event is the channel type's name.</summary>
public interface IChannelLogin
{
    bool IsLoginSdkInit { get; }

    void ChannelLoginInit();

    event Action<string, bool> OnLoginInitResultEvent;

    bool IsChannelLogin();

    void ChannelLogin(int loginType);

    event Action<string, LoginUserGraph?, bool, string?> OnLoginResultEvent;

    void ChannelLogout();

    event Action<string, bool, string?> OnLogoutResultEvent;
}
