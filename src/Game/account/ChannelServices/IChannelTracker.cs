/*
 * Sets out what ZelChannelService asks of a channel SDK that records role events, such as creating
 * a role or finishing the guide. A bridge that implements it is registered under its channel type,
 * ZelChannelService.ChannelTrackerInit starts it, and from then on the registry forwards events to
 * it only while IsTrackerSdkInit is true.
 */
namespace FiftyDoors.Game;

/// <summary>A channel SDK's role tracking.</summary>
public interface IChannelTracker
{
    /// <summary>
    /// Read again before each forwarded event, so it has to turn true by itself once the SDK is
    /// ready. The init event does not mark the tracker as started.
    /// </summary>
    bool IsTrackerSdkInit { get; }

    void ChannelTrackerInit();

    /// <summary>
    /// The string must equal the key used at registration, because the registry looks the tracker
    /// up by it to detach its handler.
    /// </summary>
    event Action<string, bool> OnTrackerInitResultEvent;

    void TrackSelectServer(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName);

    void TrackCreateRole(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName);

    void TrackEnterGame(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName);

    void TrackExitGame(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName);

    void TrackPlayerLevel(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName);

    void TrackVipLevel(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName);

    void TrackFinishNewGuide(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName);

    void TrackEnterInstance(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName);

    void TrackExitInstance(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName);
}
