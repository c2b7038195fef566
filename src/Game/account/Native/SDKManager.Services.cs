/*
 * Passes phone features on to the native object and keeps two saved flags, one for vibration and
 * one for rating. The native calls go out without SetUp, so they don't depend on the SDK settings
 * having been loaded. ShakeDevice obeys the vibration flag, while RateApp sets the rating flag and
 * picks a link. The advert permission request is answered later, through an event.
 */
namespace FiftyDoors.Game;

// The small things that the phone does for the game.
public static partial class SDKManager
{
    /// <summary>
    /// ReloadNeededSave repeats these defaults, true here and false below, so change them together.
    /// </summary>
    private static readonly AutoSaveValue<bool> shakeDeviceActive = new("_SDKM_SDA", true);
    private static readonly AutoSaveValue<bool> hasRateUs = new("_SDKM_HRU", false);

    /// <summary>The player's vibration switch.</summary>
    public static bool ShakeDeviceActive
    {
        get => shakeDeviceActive.Value;
        set => shakeDeviceActive.Value = value;
    }

    /// <summary>The player has opened the rating link.</summary>
    public static bool HasRateUs => hasRateUs.Value;

    public static void ShakeDevice(ShakeDeviceMode mode, int userShakeDurationInMillSec = 0)
    {
        // The mode crosses as its number, for example 3 for Long, so renumbering ShakeDeviceMode
        // changes what the native side receives.
        if (ShakeDeviceActive)
            native.Call("shakeDevice", (int)mode, userShakeDurationInMillSec);
    }

    /// <summary>Opens the server's rating link, else the edition's, else the store page.</summary>
    public static void RateApp()
    {
        // Guards only the write to the save; the link is opened and SendRateUs runs on every call.
        if (!HasRateUs)
            hasRateUs.Value = true;

        var link = ZelServerArgs.Preset_GetAppStoreLink();
        if (string.IsNullOrWhiteSpace(link))
            link = ZelInitArgs.RateUrl;

        // A "-" forces the store page. From the server it also skips RateUrl, because only a blank
        // server link falls back to that.
        if (string.IsNullOrWhiteSpace(link) || link == "-")
            GoAppStore();
        else
            Platform.OpenLink(link);

        VelmoraLogin.SendRateUs();
    }

    public static void GoAppStore() => GoAppStore(App.PackageId);

    public static void GoAppStore(string appID) =>
        Platform.OpenLink($"market://details?id={Uri.EscapeDataString(appID)}");

    public static bool HasCommonAdsPermissions() => native.Call<bool>("hasCommonAdsPermissions");

    /// <summary>Asks for the advert permissions in the next frame, and reports whether they are held after.</summary>
    public static void RequestCommonAdsPermissions(Action<bool>? onResult)
    {
        // The listener is added before the native request is queued, so an early answer still
        // finds it.
        EventSender.DefaultInstance.Add(new EventListener(null, "OnRequestCommonAdsPermissionsResult", answer =>
        {
            // Without this the listener would stay, and a second request would call the first
            // onResult again.
            answer.DeleteOnceCurrentEventListenerWhenTriggerListener = true;
            // The event only signals that an answer came; the result is read afresh from the
            // native side.
            var isGranted = HasCommonAdsPermissions();
            onResult?.Invoke(isGranted);
        }, 0));
        PerFrameCallbacker.DelayCall(null, 0, () => native.Call("requestCommonAdsPermissions"), false);
    }

    public static void ShowToastForRequestAdsPermissions() => native.Call("showToastForRequestAdsPermissions");

    public static void ShowToast(string text) => native.Call("showToast", text);

    public static void InstallApk(string apkFullPath) => native.Call("installApk", apkFullPath);

    public static void RemoveSplash() => native.Call("removeSplash");

    public static void OnEngineStart() => native.Call("onEngineStart");

    public static void ExitGame() => native.Call("exitGame");

    public static void CallPlatform(string type, string args) => native.Call("onNativeCall", type, args);

    /// <summary>Captures the screen, and shares the capture if it is there already.</summary>
    public static void ShareScreen()
    {
        var path = Path.Combine(Folders.Persistent, "screen.png");
        Platform.CaptureScreen(path);
        if (File.Exists(path))
            native.Call("shareImage", path);
    }

    public static void OpenQQGroup(string qqNumber, string qqKey) => native.Call("openQQGroup", qqNumber, qqKey);

    public static int GetFreeDiskSpace() => native.Call<int>("SDKManager_Android_GetFreeDiskSpace");

    public static void CopyTextToClipboard(string text) => native.Call("CopyTextToClipboard", text);
}
