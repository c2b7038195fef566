namespace FiftyDoors.Game;

// Downloading a new package of the application, and handing it to the phone's installer. One package is kept.
public static partial class HotFix
{
    private static readonly AutoSaveValue<string> lastDownloadApkKey = new("_HF_LDAK", "");

    private static bool isInUpdateApk;
    private static bool isUserCancelUpdateApk;

    /// <summary>How the download of a new version stands.</summary>
    public enum UpdateApkResult
    {
        Pass = 0,
        Error_NoNet = 1,
        Error_DownloadFail = 2,
        Error_UserCancel = 3,
        Downloading = 4,
    }

    /// <summary>The folder of the kept package, ending in a slash.</summary>
    public static string UpdateApkPath => Folders.Persistent + "/UA/";

    private static string updateApkTempPath => Folders.Persistent + "/update_apk.tmp";

    /// <summary>The kept package belongs to this device, so its key goes into a save that was swapped in.</summary>
    public static void ReloadNeedSave() => lastDownloadApkKey.Save();

    /// <summary>Installs the version, downloading it first unless it is the kept one.</summary>
    public static void StartUpdateApk(
        string apkVersionKey, string apkUpdateUrl, Action<UpdateApkResult, DownloadProgress>? onProgress)
    {
        Init();
        PrivateFiles.DeleteFile(updateApkTempPath);

        // The key comes from the server, and becomes a file name.
        if (!PrivateFiles.IsPlainName(apkVersionKey))
        {
            onProgress?.Invoke(UpdateApkResult.Error_DownloadFail, OneFileToDownload);
        }
        else if (apkVersionKey == GetLastDownloadApkKey())
        {
            InstallLastDownloadApk();
            onProgress?.Invoke(UpdateApkResult.Pass, OneFileToDownload with { progress = 1 });
        }
        else if (!SDKManager.IsNetworkAvailable())
        {
            onProgress?.Invoke(UpdateApkResult.Error_NoNet, OneFileToDownload);
        }
        else
        {
            DownloadPackage(apkVersionKey, apkUpdateUrl, onProgress);
        }
    }

    public static void CancelUpdateApk() => isUserCancelUpdateApk = isInUpdateApk;

    /// <summary>False when no package is kept. The installer does not report back.</summary>
    public static bool InstallLastDownloadApk()
    {
        if (GetLastDownloadApkKey() is not { } key)
            return false;

        SDKManager.InstallApk(PackageFile(key));
        return true;
    }

    /// <summary>The version of the kept package. One whose file has gone is forgotten.</summary>
    public static string? GetLastDownloadApkKey()
    {
        var key = lastDownloadApkKey.Value;
        if (string.IsNullOrEmpty(key))
            return null;

        if (PrivateFiles.IsPlainName(key) && File.Exists(PackageFile(key)))
            return key;

        lastDownloadApkKey.Value = "";
        return null;
    }

    public static void ClearDownloadApk()
    {
        lastDownloadApkKey.Value = "";
        PrivateFiles.DeleteFolder(UpdateApkPath);
        Directory.CreateDirectory(UpdateApkPath);
    }

    private static string PackageFile(string key) => $"{UpdateApkPath}{key}.apk";

    private static void DownloadPackage(string key, string url, Action<UpdateApkResult, DownloadProgress>? report)
    {
        var download = OneFileToDownload;

        // Each download knows its own end: a cancelled request completes late, when the next may already run.
        var hasEnded = false;
        isInUpdateApk = true;
        HttpSender.DefaultInstance.HttpGet(null, url, null, OnCompleted, onDownloadProgress: OnProgress);

        void OnProgress(WebRequest request)
        {
            if (hasEnded)
                return;

            if (isUserCancelUpdateApk)
            {
                request.Abort();
                End(UpdateApkResult.Error_UserCancel);
                return;
            }

            ReadProgress(ref download, request);
            report?.Invoke(UpdateApkResult.Downloading, download);
        }

        void OnCompleted(HttpResponse reply)
        {
            if (hasEnded)
                return;

            if (reply.IsNetworkError)
                End(UpdateApkResult.Error_NoNet);
            else if (reply.Data is { Length: > 0 } package && TryKeepAndInstall(key, package))
                End(UpdateApkResult.Pass);
            else
                End(UpdateApkResult.Error_DownloadFail);
        }

        void End(UpdateApkResult result)
        {
            hasEnded = true;
            isInUpdateApk = isUserCancelUpdateApk = false;
            report?.Invoke(result, download);
        }
    }

    /// <summary>The earlier package goes only when the new one lies complete on the disk.</summary>
    private static bool TryKeepAndInstall(string key, byte[] package)
    {
        try
        {
            File.WriteAllBytes(updateApkTempPath, package);
            ClearDownloadApk();
            File.Move(updateApkTempPath, PackageFile(key));
            lastDownloadApkKey.Value = key;
            return InstallLastDownloadApk();
        }
        catch (Exception error) when (PrivateFiles.IsFileError(error))
        {
            PrivateFiles.DeleteFile(updateApkTempPath);
            return false;
        }
    }
}
