namespace FiftyDoors.Game;

// The single steps of a table update: the version list, one archive, one unzip.
public static partial class HotFix
{
    internal const string VersionListName = "VersionsController.txt";
    internal const string ArchiveExtension = ".azx";

    private const int VersionListTimeout = 5;

    /// <summary>
    /// A fix holds at most the whole table folder, which the build ships as 43 files of 0.8 MB: the bounds leave a
    /// wide margin for country groups and growth, and stop an archive that would fill the disk.
    /// </summary>
    public static readonly ZipUtility.UnzipLimits FixArchiveLimits =
        new(MaxEntries: 1024, MaxTotalBytes: 32 << 20, MaxEntryBytes: 32 << 20);

    private static bool cancelFlag;

    /// <summary>The highest version of the last run's list.</summary>
    public static HotVersion CloudVersion { get; private set; } = new();

    /// <summary>The paths, within the live folder, of the files that the last run installed.</summary>
    public static HashSet<string> LastUpdatedFiles { get; } = [];

    private static string? Server => SDKManager.SDKSettings?.HotFixServer;

    /// <summary>Starts a table update. Only one may run at a time, and each needs a new handler.</summary>
    public static void CheckToStartHotFix(HotFixStatusHandler handler)
    {
        Init();
        cancelFlag = false;
        handler.nowProgress = default;
        LastUpdatedFiles.Clear();
        new Run(handler).Start();
    }

    /// <summary>Ends a run that is still fetching. One that has all its archives completes.</summary>
    public static void CancelHotFix() => cancelFlag = true;

    /// <summary>The versions listed for this build's tables, lowest first; null when there are none.</summary>
    public static void RequireCloudVersions(Action<List<HotVersion>?> onFinished)
    {
        if (string.IsNullOrEmpty(Server))
        {
            onFinished(null);
            return;
        }

        var onReply = UnlessCancelled("CheckRequireCloudVersion", reply => onFinished(ParseVersions(reply?.Text)));
        HttpSender.DefaultInstance.HttpGet(null, Server + VersionListName, null, onReply, VersionListTimeout);
    }

    /// <summary>The lowest listed version, or one that is not available.</summary>
    public static void RequireCloudVersion(Action<HotVersion> onFinished) =>
        RequireCloudVersions(versions => onFinished(versions?[0] ?? new HotVersion()));

    /// <summary>Fetches the archive of a version, or of <see cref="CloudVersion"/>. Cancelled, it gives null.</summary>
    public static void DownloadCloudFix(
        Action<HttpResponse?> onFinished, Action<DownloadProgress>? onProgress, HotVersion? version = null,
        int timeout = 0)
    {
        var lastProgress = OneFileToDownload;
        HttpSender.DefaultInstance.HttpGet(
            null, Server + (version ?? CloudVersion).VersionName + ArchiveExtension, null,
            UnlessCancelled("CheckDownloadCloudFix", onFinished), timeout, onDownloadProgress: OnProgress);

        void OnProgress(WebRequest request)
        {
            if (cancelFlag)
            {
                request.Abort();
                return;
            }

            ReadProgress(ref lastProgress, request);
            onProgress?.Invoke(lastProgress);
        }
    }

    /// <summary>An archive that is damaged or goes past <see cref="FixArchiveLimits"/> reports false.</summary>
    public static void UnzipIndexCloudFix(int index, byte[] bytes, Action<bool> onFinished)
    {
        PrivateFiles.DeleteFolder(GetCloudUnzipPath(index));
        SimpleZipUtility.UnzipFileInThread(
            bytes, GetCloudUnzipPath(index), onFinished, GameSettings.ArchivePassword, limits: FixArchiveLimits);
    }

    public static string GetCloudUnzipPath(int index) => $"{CloudSavePath}unzip{index}/";

    private static DownloadProgress OneFileToDownload => new(0, 0, 0, 0, 1);

    /// <summary>A request's completion callback that answers once: with the reply, or with null on a cancel.</summary>
    private static Action<HttpResponse> UnlessCancelled(string checkName, Action<HttpResponse?> onFinished)
    {
        var isRunning = true;
        PerFrameCallbacker.Instance.Schedule(checkName, _ =>
        {
            if (cancelFlag)
                Finish(null);
            return isRunning;
        });
        return reply =>
        {
            if (!cancelFlag)
                Finish(reply);
        };

        void Finish(HttpResponse? reply)
        {
            if (!isRunning)
                return;

            isRunning = false;
            onFinished(reply);
        }
    }

    /// <summary>Each line is a left number, a colon and a version name. A name without a dot is skipped.</summary>
    private static List<HotVersion>? ParseVersions(string? list)
    {
        var key = $"{LocalVersion.LeftVersionNumber}:";
        var versions = (list ?? "").Split('\r', '\n')
            .Where(line => line.StartsWith(key, StringComparison.Ordinal))
            .Select(line => line.Split(':')[1])
            .Where(name => name.Contains('.'))
            .Select(name => new HotVersion(name))
            .OrderBy(version => version.RightVersionNumber)
            .ToList();
        return versions.Count > 0 ? versions : null;
    }

    private static void ReadProgress(ref DownloadProgress download, WebRequest request)
    {
        if (download.totalBytes == 0)
            download.totalBytes = DownloadProgress.GetTotalBytesFromWebRequest(request);
        else
            download.downloadedBytes = (ulong)request.ReceivedBytes;
        download.progress = Math.Max(0, request.Progress);
    }
}
