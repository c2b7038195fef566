namespace FiftyDoors.Device;

/// <summary>The native side of the maker's SDK: device facts and small services, most of which only log.</summary>
internal sealed class NativeSdk(Phone phone)
{
    private const int ApiLevel = 33;
    private const int AndroidIdLength = 16;
    private const long BytesPerMegabyte = 1024 * 1024;

    public string GetCountry() => phone.Country;

    public int GetApiVersion() => ApiLevel;

    // The app's resources name no channel, which leaves the choice to the game's SDK settings.
    public string GetResStringChannel() => "";

    public string GetResStringChannelID() => "";

    public string GetResStringUserArgs() => "";

    public string GetSettingsString() => "{}";

    // Apps may not read these two on a phone of this age.
    public string GetIMEI() => "";

    public string GetIMSI() => "";

    public string GetAndroidId() => string.Concat(phone.Memory.DeviceId.Take(AndroidIdLength));

    public bool HasCommonAdsPermissions() => phone.Memory.HasAdsPermissions;

    /// <summary>Granted without a question: our adverts read nothing from the phone.</summary>
    public void RequestCommonAdsPermissions()
    {
        phone.Memory = phone.Memory with { HasAdsPermissions = true };
        Phone.Send("OnRequestCommonAdsPermissionsResult");
    }

    public void ShowToastForRequestAdsPermissions() =>
        Toast.Show(Phone.Say("Adverts need a few permissions.", "播放广告需要一些权限。"));

    public void ShowToast(string text) => Toast.Show(text);

    public void ExitGame() => Runtime.RequestQuit();

    /// <summary>In megabytes.</summary>
    public int SDKManager_Android_GetFreeDiskSpace() =>
        (int)Math.Min(int.MaxValue, new DriveInfo(phone.DataFolder).AvailableFreeSpace / BytesPerMegabyte);

    public void InstallApk(string path) => Note($"asked to install {path}; nothing is run");

    public void ShakeDevice(int mode, int milliseconds) => Note($"vibrates in mode {mode}");

    public void OnNativeCall(string type, string? args) => Note($"native call {type}");

    public void RemoveSplash() => Note("splash screen removed");

    public void OnEngineStart() => Note("the game has started");

    public void ShareImage(string path) => Note($"asked to share {path}");

    public void OpenQQGroup(string number, string? key) => Note($"asked to open chat group {number}");

    public void CopyTextToClipboard(string text) => Note($"{text.Length} characters copied");

    private static void Note(string what) => Log.Info("Phone: " + what);
}
