/*
 * Sets up the tracker, decides how the player registers, and drives the periodic work. Init runs
 * once, on first use, and hooks Update to the frame callback and a handler to the login or
 * attribution event; those handlers start registration, while Update queues play-time records and
 * triggers uploads. After a save swap, ReloadNeededSave drops the work in progress and picks the
 * uid for the new save. Work started by an event is put off with NextFrame and checks the state
 * again when it runs.
 */
namespace FiftyDoors.Game;

/// <summary>What registers the player with the data-record service; with none, no records are collected.</summary>
public enum VelmoraTrackSource
{
    None = 0,
    AppsFlyer = 1,
    GameLogin = 2,
}

/// <summary>
/// The client of the maker's data-record service: it registers the player, uploads records in batches, keeps the
/// pay log and redeems gift codes.
/// </summary>
public static partial class VelmoraTracker
{
    private const string platformName = "Android";
    private const string UidKey = "_VT_UID";
    private const float OnlineRecordSeconds = 60;

    private static readonly AutoSaveValue<string> velmoraId = new(UidKey, "");

    private static VelmoraTrackSource trackSource;
    private static HttpSender httpSender = null!;
    private static string appName = "";
    private static string shortAppName = "";
    /// <summary>
    /// The uid found at start-up. ReloadAttributedUid uses it to tell a uid issued during this run
    /// from one that came with a save.
    /// </summary>
    private static string? velmoraIdOnStartGame;
    private static string? conversionData;
    /// <summary>
    /// Limits the login record and the registration to the first successful login since the start
    /// or the last save swap.
    /// </summary>
    private static bool thisGameHasLogIn;
    private static float lastOnlineTimestampForOnlineMins;
    private static bool isSetUp;

    // Counts save swaps. Schedules and replies from before the last one are ignored.
    private static int nowRequestIndex;

    /// <summary>Writes the fate of each batch to the log.</summary>
    public static bool EnableLog { get; set; }

    /// <summary>
    /// An empty uid means not registered; records are still collected then, but not uploaded.
    /// </summary>
    public static bool IsReg => !string.IsNullOrEmpty(velmoraId.Value);

    public static bool EnableTracker
    {
        get
        {
            Init();
            return trackSource != VelmoraTrackSource.None;
        }
    }

    public static string PlatformChannelTypeID => SDKManager.SDKSettings.AppIDWithPlatformChannel;

    private static string NowText => WebTime.NowUnixMilliseconds.ToString();

    /// <summary>
    /// A channel named "Beta" gives "-Beta", while null, empty and "Default" add nothing to the app
    /// name.
    /// </summary>
    private static string ChannelSuffix =>
        SDKManager.platformChannel is null or "" or "Default" ? "" : "-" + SDKManager.platformChannel;

    public static void Init()
    {
        if (isSetUp)
            return;

        // This must be set before the rest: EnableTracker and PostLogin below lead back into Init,
        // which would otherwise call itself without end.
        isSetUp = true;
        httpSender =
            new HttpSender(GameSettings.Get("Tracker", ZelInitArgs.IsInlandVersion ? "InlandUrl" : "OverseasUrl"));
        velmoraIdOnStartGame = velmoraId.Value;
        shortAppName = $"{SDKManager.SDKSettings.AppID}-{platformName}";
        appName = shortAppName + ChannelSuffix;
        // Server login takes precedence over attribution data. With neither, the source is None
        // and EnableTracker stays false.
        trackSource = ZelInitArgs.IsServerLoginVersion ? VelmoraTrackSource.GameLogin
            : EventTracker.IsAFConversionDataAvailable() ? VelmoraTrackSource.AppsFlyer : VelmoraTrackSource.None;
        // Update is hooked up even when the source is None, because it also resends the pay log.
        PerFrameCallbacker.PerFrameEvent += Update;

        if (EnableTracker && IsReg)
            NextFrame(SendSomeSavedData);
        if (trackSource == VelmoraTrackSource.GameLogin)
        {
            GameLoginManager.LoginLogicInstance.OnLoginLogicResultEvent += OnLoginResult;
        }
        else if (trackSource == VelmoraTrackSource.AppsFlyer)
        {
            // There is no login event to wait for with this source, so the start of the game
            // counts as the login. A game login is recorded in OnLoginResult instead.
            PostLogin();
            EventTracker.OnAFReceiveConversionDataEvent += OnConversionData;
        }
    }

    public static void ReloadNeededSave()
    {
        Init();
        PerFrameCallbacker.Instance.Unschedule(RegistrationSchedule);
        PerFrameCallbacker.Instance.Unschedule(BatchSchedule);
        bufferPayTrack.Reload();
        leftSendCount = postIndex = 0;
        isInContinueSend = isInSingleSend = isInRequestReg = thisGameHasLogIn = false;
        // Unscheduling does not call back a request already sent. The new number makes its reply
        // recognisable as stale, so it can neither store a uid nor remove records from the new
        // save.
        nowRequestIndex++;
        VelmoraRequestSaver.ReloadNeededSave();

        if (trackSource == VelmoraTrackSource.GameLogin)
            velmoraId.Reload("");
        else if (trackSource == VelmoraTrackSource.AppsFlyer)
            ReloadAttributedUid();
        else
            velmoraId.Value = "";
    }

    public static string GetSign(IReadOnlyDictionary<string, string>? message, string? orArgs, string? deviceTime)
    {
        // The signature includes appName, which is empty until Init has run.
        Init();
        return Sign(appName, message, orArgs, deviceTime);
    }

    /// <summary>
    /// The stock figures are read when the delayed action runs, not at the moment of the failure.
    /// </summary>
    public static void TrackSendError(string function, VelmoraHttpResponse xr) =>
        NextFrame(() => EventTracker.TrackEvent(
        "VelmoraTrackError",
        $"{SDKManager.countryShortName}|功能{function}|库存{VelmoraRequestSaver.BuffListCount}" +
        $"|库存文件{VelmoraRequestSaver.LeftExtraFilesCount()}|代码{xr.resultCode}|信息{xr.errorMessage}"));

    public static void PrintLog(string message) => Log.Info("VelmoraTracker: " + message);

    private static void NextFrame(Action action) => PerFrameCallbacker.DelayCall(null, 0, action);

    private static void OnLoginResult(bool success, string? message)
    {
        if (!success || thisGameHasLogIn)
            return;

        thisGameHasLogIn = true;
        // Registration waits for the next frame, but the login record is queued now and stays
        // buffered until there is a uid.
        if (!IsReg)
            NextFrame(SendRegisterGameLogin);
        PostLogin();
    }

    private static void OnConversionData(string data)
    {
        // The data is kept because SendRegisterAppsFlyer reads it a frame later, and again if a
        // save swap calls for a new registration.
        conversionData = data;
        if (!IsReg)
            NextFrame(SendRegisterAppsFlyer);
    }

    /// <summary>
    /// A uid that was issued during this run belongs to the install, and moves into a save that has none.
    /// </summary>
    private static void ReloadAttributedUid()
    {
        // The uid of the incoming save comes first, and the records buffered with it can go out
        // under it.
        if (DataCoder.LoadValue<string>(UidKey) is { Length: > 0 } savedUid)
        {
            velmoraId.Value = savedUid;
            NextFrame(SendSomeSavedData);
        }
        else if (string.IsNullOrEmpty(velmoraIdOnStartGame))
        {
            // No uid existed at start-up, so the current value can only stem from this run and is
            // written into the new save.
            velmoraId.Save();
        }
        else
        {
            // The uid from start-up belonged to the earlier save, so it is cleared and the player
            // registers anew. If no conversion data has arrived yet, OnConversionData starts that
            // later.
            velmoraId.Value = "";
            if (!string.IsNullOrEmpty(conversionData))
                NextFrame(SendRegisterAppsFlyer);
        }
    }

    private static void Update()
    {
        // This stands before the EnableTracker check, so the pay log is resent even when no
        // records are collected.
        ResendPayLogIfDue();
        if (!EnableTracker)
            return;

        postIndex = 0;
        if (ZelUtils.ThisGameElapsed - lastOnlineTimestampForOnlineMins >= OnlineRecordSeconds)
        {
            // The mark moves to the current time, not by exactly 60: a record at 60.2 seconds puts
            // the next one at 120.2 or later.
            lastOnlineTimestampForOnlineMins = ZelUtils.ThisGameElapsed;
            PostOnlineTime();
        }
        // Coming last, an upload started in this frame can already include the play-time record
        // queued above.
        UploadIfDue();
    }
}
