/*
 * Sends analytics events to the live channel and loads the saved statistics behind them. Init does
 * its work once: it marks the live platform, queues the automatic register and login events, and
 * loads the save through ReloadNeededSave. The TrackEvent overloads turn their values into text or
 * JSON and pass them to Send, where the platform bits and the master switch decide whether the
 * channel gets them. When another save takes over, ReloadNeededSave(true) drops the old values
 * before it loads the new ones.
 */
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>
/// The one door for analytics events. It also keeps the statistics that they need, and derives milestones from them.
/// </summary>
public static partial class EventTracker
{
    private static readonly AutoSaveValue<bool> isFirstTrack = new("_ET_ISF", true);

    private static bool isSetUp;
    private static EventTrackerPlatform livePlatforms;

    public static event Action<string?>? OnTrackRegisterEvent;

    public static event Action<string?>? OnTrackLoginEvent;

    public static event Action<string>? OnAFReceiveConversionDataEvent;

    /// <summary>The master switch. Statistics are kept either way.</summary>
    public static bool IsEventTrackerEnabled { get; set; } = true;

    /// <summary>A bit set of <see cref="EventTrackerPlatform"/>; empty while tracking is switched off.</summary>
    public static int availablePlatforms
    {
        get
        {
            // Send asks for this value, so even a bare TrackEvent as the first call gets the
            // set-up done.
            Init();
            return IsEventTrackerEnabled ? (int)livePlatforms : 0;
        }
        set
        {
            // Init must run before the assignment, or a later first Init would add its own bit to
            // the value given here.
            Init();
            livePlatforms = (EventTrackerPlatform)value;
        }
    }

    /// <summary>Whether players are known by their save, so that nothing else reports their login.</summary>
    private static bool IsLoginImplicit =>
        ZelUserInfo.UserLoginType is ZelUserLoginType.存档ID or ZelUserLoginType.非强制自有登录;

    public static void Init()
    {
        if (isSetUp)
            return;

        // Set before the work below, because ReloadNeededSave calls Init again and would otherwise
        // recurse without end.
        isSetUp = true;
        AFControlInfo.Init();
        if (SDKManager.SDKSettings is not null)
            livePlatforms |= EventTrackerPlatform.NewChannel;

        // Register waits for one delay and login for two, so that register goes out first. The
        // flag is read here, before it is cleared below.
        if (isFirstTrack.Value)
            PerFrameCallbacker.DelayCall(null, 0, () => TrackIfLoginIsImplicit(TrackRegister));
        AfterTwoDelays(() => TrackIfLoginIsImplicit(TrackLogin));

        ReloadNeededSave(false);
        if (isFirstTrack.Value)
            isFirstTrack.Value = false;
    }

    public static void ReloadNeededSave(bool resetSaveFirst)
    {
        Init();
        if (resetSaveFirst)
            ResetNeededSave();

        foreach (var counter in SavedCounters)
            counter.Load();
        hasTrackedPoints.Load(() => []);
        // Comes after the reset, which reloads the pay values that the legacy totals are merged
        // into.
        TakeOverLegacyPayValues();
        OnStartGame();
    }

    /// <summary>Forgets the statistics of the previous save, in memory only.</summary>
    public static void ResetNeededSave()
    {
        Init();
        // The counters are zeroed without a Save, so the zeros do not overwrite stored values. The
        // auto-saving values are reloaded instead of assigned.
        foreach (var counter in SavedCounters)
            counter.Value = 0;
        hasTrackedPoints.Value.Clear();
        playerHighLevel.Reload();
        payCount.Reload();
        payMoney.Reload();
        needPatch_PayMoneyError.Reload();
    }

    /// <summary>
    /// One shared bit is enough: with 16384 live, asking for 16384 | 8 gives true and asking for 8
    /// gives false.
    /// </summary>
    public static bool IsPlatformAvailable(EventTrackerPlatform platform) => ((int)platform & availablePlatforms) != 0;

    public static void TrackEvent(string name) => Send(name, "");

    /// <summary>
    /// The event name serves as the one JSON key too, so "Point" with "A" becomes an object that
    /// maps "Point" to "A".
    /// </summary>
    public static void TrackEvent(string eventName, string? value) =>
        Send(eventName, ToJson([new(eventName, value)]));

    /// <summary>Sends the map in its order, each value in its text form.</summary>
    public static void TrackEvent<V>(string eventName, IEnumerable<KeyValuePair<string, V>> keyValues) =>
        Send(eventName, ToJson(keyValues.Select(pair => new KeyValuePair<string, object?>(pair.Key, pair.Value))));

    public static void TrackRegister(string? userId = null)
    {
        Init();
        // Subscribers get the id passed in, which is null on the automatic call, while the event
        // carries ZelUserInfo.UserID.
        OnTrackRegisterEvent?.Invoke(userId);
        Send("Register", ZelUserInfo.UserID);
    }

    public static void TrackLogin(string? userId = null)
    {
        Init();
        OnTrackLoginEvent?.Invoke(userId);
        Send("Login", ZelUserInfo.UserID);
        ZelServerArgs.Preset_RefreshUserIdBlackList();
        ZelServerArgs.Preset_RefreshUserIdWhiteList();
    }

    /// <summary>
    /// The statistics that are loaded and zeroed together. A new integer pair must be added here,
    /// or ReloadNeededSave will not load it.
    /// </summary>
    private static UniPair<string, int>[] SavedCounters =>
    [
        totalAdsVideoShowCount, totalAdsPageShowCount, totalAdsVideoClickCount, totalAdsPageClickCount,
        lastPlayerLevel, lastStageLevel,
    ];

    private static void TrackIfLoginIsImplicit(Action<string?> track)
    {
        // Tested when the delay has ended, so a login type chosen in the meantime counts.
        if (IsLoginImplicit)
            track(null);
    }

    private static void AfterTwoDelays(Action action) =>
        PerFrameCallbacker.DelayCall(null, 0, () => PerFrameCallbacker.DelayCall(null, 0, action));

    private static void Send(string key, string? value)
    {
        // Without SDK settings Init does not set this bit, and events are dropped silently unless
        // availablePlatforms was given it.
        if (IsPlatformAvailable(EventTrackerPlatform.NewChannel))
            ChannelBridge.Ins.Track(key, value ?? "");
    }

    private static string ToJson(IEnumerable<KeyValuePair<string, object?>> fields)
    {
        var json = new JsonObject();
        // Values become JSON strings, not numbers. G15 hides binary rounding noise, so 0.1 + 0.2
        // is written as 0.3; a repeated key keeps its last value.
        foreach (var (key, value) in fields)
            json[key] = value is double number ? number.ToString("G15") : value?.ToString();
        return JsonText.Write(json);
    }

    /// <summary>Reads a statistic, which the set-up loads.</summary>
    private static T Read<T>(UniPair<string, T> statistic)
    {
        Init();
        return statistic.Value;
    }
}
