/*
 * Forwards role events to the registered trackers, unlike login and pay, which each use one
 * configured channel. ChannelTrackerInit starts the trackers that are not yet running, and every
 * public Track method hands its arguments unchanged to ForEachTracker. Whether a tracker receives
 * an event depends on its own IsTrackerSdkInit at that moment, not on the result it reported.
 * ZelChannelService.Init does not start the trackers, so ChannelTrackerInit needs a call of its
 * own after they are registered.
 */
namespace FiftyDoors.Game;

// Role tracking, which goes to every tracker that has started.
public static partial class ZelChannelService
{
    /// <summary>
    /// Keeps registration order, so trackers are started and receive events in that order.
    /// Registering a known channel type again replaces the tracker in its place.
    /// </summary>
    private static readonly OrderedDictionary<string, IChannelTracker> channelTrackerMap = [];

    private static bool isChannelTrackerInit;

    public static void RegisterChannelTracker(string channelType, IChannelTracker tracker) =>
        channelTrackerMap[channelType] = tracker;

    public static void UnRegisterChannelTracker(string channelType, IChannelTracker tracker) =>
        channelTrackerMap.Remove(channelType);

    /// <summary>
    /// Works once. A tracker registered later is not started by another call, though it still
    /// receives events if its SDK reports itself as started.
    /// </summary>
    public static void ChannelTrackerInit()
    {
        if (isChannelTrackerInit)
            return;

        isChannelTrackerInit = true;
        // Trackers already running are skipped. Registering a new channel type from inside this
        // loop would break the enumeration.
        foreach (var tracker in channelTrackerMap.Values.Where(tracker => !tracker.IsTrackerSdkInit))
        {
            tracker.OnTrackerInitResultEvent += OnChannelTrackerInitResult;
            tracker.ChannelTrackerInit();
        }
    }

    public static void TrackSelectServer(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName) => ForEachTracker(tracker => tracker.TrackSelectServer(
            roleID, roleName, roleLevel, moneyNum, roleCreateTime, roleLevelUpTime, vip, serverID, serverName));

    public static void TrackCreateRole(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName) => ForEachTracker(tracker => tracker.TrackCreateRole(
            roleID, roleName, roleLevel, moneyNum, roleCreateTime, roleLevelUpTime, vip, serverID, serverName));

    public static void TrackEnterGame(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName) => ForEachTracker(tracker => tracker.TrackEnterGame(
            roleID, roleName, roleLevel, moneyNum, roleCreateTime, roleLevelUpTime, vip, serverID, serverName));

    public static void TrackExitGame(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName) => ForEachTracker(tracker => tracker.TrackExitGame(
            roleID, roleName, roleLevel, moneyNum, roleCreateTime, roleLevelUpTime, vip, serverID, serverName));

    public static void TrackPlayerLevel(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName) => ForEachTracker(tracker => tracker.TrackPlayerLevel(
            roleID, roleName, roleLevel, moneyNum, roleCreateTime, roleLevelUpTime, vip, serverID, serverName));

    public static void TrackVipLevel(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName) => ForEachTracker(tracker => tracker.TrackVipLevel(
            roleID, roleName, roleLevel, moneyNum, roleCreateTime, roleLevelUpTime, vip, serverID, serverName));

    public static void TrackFinishNewGuide(
        string roleID, string roleName, string roleLevel, int moneyNum, long roleCreateTime, long roleLevelUpTime,
        string vip, string serverID, string serverName) => ForEachTracker(tracker => tracker.TrackFinishNewGuide(
            roleID, roleName, roleLevel, moneyNum, roleCreateTime, roleLevelUpTime, vip, serverID, serverName));

    /// <summary>
    /// An event is not queued: with two trackers of which one is still starting, only the other
    /// receives it, and the first does not get it later. An exception from one tracker keeps the
    /// event from those after it.
    /// </summary>
    private static void ForEachTracker(Action<IChannelTracker> track)
    {
        foreach (var tracker in channelTrackerMap.Values.Where(tracker => tracker.IsTrackerSdkInit))
            track(tracker);
    }

    /// <summary>
    /// Only detaches the handler. The result is not stored, because ForEachTracker asks the tracker
    /// itself.
    /// </summary>
    private static void OnChannelTrackerInitResult(string channelType, bool result)
    {
        if (channelTrackerMap.TryGetValue(channelType, out var tracker))
            tracker.OnTrackerInitResultEvent -= OnChannelTrackerInitResult;
    }
}
