namespace FiftyDoors.Game;

// TODO: the application update, and the flag that cancels a running table update.
public static partial class HotFix
{
    /// <summary>How the download of a new version stands.</summary>
    public enum UpdateApkResult
    {
        Pass = 0,
        Error_NoNet = 1,
        Error_DownloadFail = 2,
        Error_UserCancel = 3,
        Downloading = 4,
    }

    public static void CancelHotFix()
    {
    }

    public static void StartUpdateApk(
        string apkVersionKey, string apkUpdateUrl, Action<UpdateApkResult, DownloadProgress>? onProgress) =>
        onProgress?.Invoke(UpdateApkResult.Error_DownloadFail, default);

    /// <summary>A new version of the application that is on offer.</summary>
    public sealed class UpdateApkInfo
    {
        public string versionKey = "";
        public string updateNote = "";
        public string updateUrl = "";
    }
}
