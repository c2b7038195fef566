/*
 * Carries calls such as LogIn and ShowAds through Request, which stores the callback under a new
 * number and lets Post send a text event. OnPlatformMessage receives that event and hands its code
 * and text to the stored callback. Events without a number, such as a log-out, go to a method of
 * this class that raises an event or updates the order record. NativeInit must run first, because
 * it adds the listener that all of these answers pass through.
 */
namespace FiftyDoors.Game;

/// <summary>
/// The facade over a native channel layer. A request is matched to its answer by a request code. This build has no
/// such layer: the manager posts each answer itself, and hears it only once <see cref="NativeInit"/> has run.
/// </summary>
public static partial class ZelChannelManager
{
    public const int TEST_TEMP_USER_ID = 29;

    /// <summary>Separates the fields inside a login answer.</summary>
    public const string ChannelEventDelims = "435r8rf|w";

    private const string EventName = "ZelChannelEvent";

    /// <summary>
    /// Callbacks that still wait for an answer, keyed by request code; an entry leaves when its
    /// answer arrives.
    /// </summary>
    private static readonly Dictionary<int, Action<int, string>> callbackers = [];

    private static int globalRequestCode;
    private static string channelUserArgs = "";
    private static bool isNativeInit;
    private static bool isInit;
    /// <summary>
    /// Set as soon as LogIn is called, before its answer arrives, and cleared by LogOut.
    /// </summary>
    private static bool fakeIsLogIn;

    public static event Action? OnChannelLogOutEvent;

    public static event Action<string>? OnClickAdsEvent;

    /// <summary>
    /// One shared instance that is filled in place, so everyone who holds it sees the same values.
    /// </summary>
    public static ZelChannelUserInfo LastTempChannelUserInfo { get; } = new();

    private static string BridgeInPath => Folders.Persistent + "/temp_args_in";

    private static string BridgeOutPath => Folders.Persistent + "/temp_args_out";

    public static void NativeInit()
    {
        if (isNativeInit)
            return;

        // Set before the listener is added, so a repeated call cannot add a second one that would
        // handle each event twice.
        isNativeInit = true;
        EventSender.DefaultInstance.Add(new EventListener(null, EventName, OnPlatformMessage, 0));
        channelUserArgs = SDKManager.GetPlatformResStringChannel();
        // Set last, so whoever waits on WaitInitFinished finds the listener and the user arguments
        // in place.
        isInit = true;
    }

    public static bool IsInit() => isInit;

    /// <summary>
    /// Calls back at once when initialization is done, otherwise from a later scheduled check.
    /// </summary>
    public static void WaitInitFinished(Action? callback)
    {
        if (isInit)
        {
            callback?.Invoke();
            return;
        }

        // A fresh key for each waiter keeps several waits apart; true keeps the check scheduled
        // and false ends it.
        PerFrameCallbacker.Instance.Schedule(Guid.NewGuid().ToString(), _ =>
        {
            if (!isInit)
                return true;

            callback?.Invoke();
            return false;
        });
    }

    public static void LogIn(Action<int, string>? onResult)
    {
        fakeIsLogIn = true;
        string[] fields = [$"Test{SDKManager.platformChannel}-{TEST_TEMP_USER_ID}", "VELMORA-TestChannel", "TestToken"];
        // The answer ends with a delimiter too, so splitting it gives the three fields and then an
        // empty fourth.
        Request(onResult, string.Join(ChannelEventDelims, fields) + ChannelEventDelims);
    }

    public static void LogOut()
    {
        fakeIsLogIn = false;
        Post("OnChannelLogOut");
    }

    public static bool IsLogIn() => fakeIsLogIn;

    public static void RequestAdsPermissions(Action<int, string>? onResult) => Request(onResult);

    public static void LoadAds(string placement, bool isVideo, Action<int, string>? onResult) => Request(onResult);

    public static void ShowAds(string placement, bool isVideo, Action<int, string>? onResult) => Request(onResult);

    public static void ReportAchievement(string achievementID, float progress, Action<int, string>? onReportResult) =>
        Request(onReportResult);

    public static void ReportScore(string leaderboardID, long score, Action<int, string>? onReportResult) =>
        Request(onReportResult);

    public static void LoadScores(string leaderboardID, Action<int, string>? onResult) => Request(onResult);

    public static void CheckAntiAddictionType(Action<AntiAddictionType>? onResult) => Request((code, _) =>
    {
        var verdict = (AntiAddictionType)code;
        // A code that names no member becomes the verdict that lets play continue, so callers
        // never see an undefined value.
        onResult?.Invoke(Enum.IsDefined(verdict) ? verdict : AntiAddictionType.未认证_可以继续);
    });

    public static void OnChannelLogOut() => OnChannelLogOutEvent?.Invoke();

    public static void OnClickAds(string placement) => OnClickAdsEvent?.Invoke(placement);

    /// <summary>Takes the file that the native side left; null when there is none or it is empty.</summary>
    public static byte[]? ReadLastDownloadedSaveThenDelete()
    {
        var bytes = File.Exists(BridgeOutPath) ? File.ReadAllBytes(BridgeOutPath) : [];
        // Deleted only after the bytes are in memory, so one download is not taken twice; a
        // missing file is no error for File.Delete.
        DeleteLastBridgeOutArgsFile();
        return bytes.Length > 0 ? bytes : null;
    }

    public static void DeleteLastBridgeOutArgsFile() => File.Delete(BridgeOutPath);

    public static void WriteLastBridgeInArgsFile(byte[] data) => File.WriteAllBytes(BridgeInPath, data);

    private static void Request(Action<int, string>? onResult, string simulatedAnswer = "")
    {
        var requestCode = ++globalRequestCode;
        // Stored before posting, so even an immediate answer finds its callback. Without a
        // callback the answer is still posted, then ignored.
        if (onResult is not null)
            callbackers[requestCode] = onResult;
        Post("CommonResult", requestCode, ChannelAnswer.Success, simulatedAnswer);
    }

    private static void Post(params object[] fields) =>
        PerFrameCallbacker.Instance.OnPlatformMessage(
            string.Join(PerFrameCallbacker.PlatformEventDelims, [EventName, .. fields]));

    private static void OnPlatformMessage(GameEvent message)
    {
        var answer = new ChannelAnswer(message);
        switch (answer.Text(0))
        {
            case "OnChannelLogOut":
                OnChannelLogOut();
                break;
            case "OnClickAds":
                OnClickAds(answer.Text(1));
                break;
            case "OnUnfinishedPayCached":
                OnUnfinishedPayCached(answer.Text(1), answer.Text(2));
                break;
            case "OnRestoreOrderCached":
                OnRestoreOrderCached(answer.Text(1), answer.Text(2));
                break;
            // Fields are the kind, the request code, the result code and the text. Removing the
            // entry in the guard means a callback runs at most once, and a repeated or unknown
            // code falls through without effect.
            case "CommonResult" when callbackers.Remove(answer.Code(1), out var callback):
                callback(answer.Code(2), answer.Text(3));
                break;
        }
    }
}
