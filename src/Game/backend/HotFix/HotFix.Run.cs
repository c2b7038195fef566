/*
 * A run advances through callbacks, each step starting the next: Start asks for the version list,
 * ChooseFixes picks what to fetch, Download and Unzip repeat until the last archive, and Install
 * swaps the tables. An early end goes through Skip, while a completed install reports Pass. The
 * steps share the list of fixes, the queue of archives and the handler that carries progress to
 * the screen. Archives stay in memory until all have arrived, so a failed download leaves the
 * unzip and live folders untouched.
 */
namespace FiftyDoors.Game;

public static partial class HotFix
{
    /// <summary>One table update: it downloads every newer fix, unzips each, and installs them all together.</summary>
    private sealed class Run(HotFixStatusHandler handler)
    {
        private const string TrackedEvent = "HotFix";
        /// <summary>
        /// Downloads fill the bar from 0 to 0.97 and unzipping takes it to 0.99; only a finished
        /// switch of folders shows 1.
        /// </summary>
        private const float DownloadedShare = 0.97f;
        private const float UnzippedShare = 0.99f;
        private const float SecondsToShowFullBar = 0.5f;

        /// <summary>
        /// First in, first out, so the archive taken out for Unzip(index) is the one of
        /// fixes[index]. While downloading, its count is also the index of the next fix.
        /// </summary>
        private readonly Queue<byte[]> archives = [];
        private List<HotVersion> fixes = [];

        public void Start()
        {
            if (!LocalVersion.IsAvailable)
            {
                Skip(HotFixResult.Skip_LocalVersionUnavailable);
            }
            else if (!WebRequest.IsNetworkReachable)
            {
                Skip(HotFixResult.Skip_NetworkTrouble);
            }
            else
            {
                handler.ChangeStatus(HotFixResult.CheckUpdate);
                RequireCloudVersions(ChooseFixes);
            }
        }

        private void ChooseFixes(List<HotVersion>? listed)
        {
            if (listed is null)
            {
                // A null list stands for a cancel as well as for a failed or empty reply, so the
                // flag has to tell them apart.
                Skip(cancelFlag ? HotFixResult.Skip_UserCanceled : HotFixResult.Skip_CannotGetCloudVersion);
                return;
            }

            CloudVersion = listed[^1];
            // This relies on the list running from lowest to highest. With 1.4 installed and 1.3,
            // 1.4, 1.5 and 1.6 listed, it keeps 1.5 and 1.6, to be laid over the tables in that
            // order.
            fixes = [.. listed.SkipWhile(version => version <= LocalVersion)];
            if (fixes.Count > 0)
                StartWhenAllowed();
            else if (CloudVersion == LocalVersion)
                Skip(HotFixResult.Skip_CloudVersionEqualLocal);
            else
                Skip(HotFixResult.Skip_CloudVersionLessThanLocal);
        }

        private void StartWhenAllowed()
        {
            handler.ChangeStatus(HotFixResult.StartUpdate);
            PerFrameCallbacker.Instance.Schedule("Wait HotFix Update", _ =>
            {
                // Returning true keeps this callback scheduled, so the flag is read again until
                // the screen clears it; returning false below ends the schedule.
                if (handler.isWaitWhenStatusIsStartUpdate)
                    return true;

                handler.ChangeStatus(HotFixResult.StartUpdate);
                handler.nowProgress.totalFileCount = fixes.Count;
                handler.ChangeStatus(HotFixResult.InProgress);
                Download(0);
                return false;
            });
        }

        private void Download(int index) => DownloadCloudFix(
            OnDownloaded, download => ShowDownload(index, download), fixes[index], handler.downloadTimeout);

        private void ShowDownload(int index, DownloadProgress download)
        {
            handler.nowProgress.downloadedBytes = download.downloadedBytes;
            handler.nowProgress.totalBytes = download.totalBytes;
            // The maximum stops the bar from moving back when a request reports less than is
            // already shown. Halfway through the second of two fixes this gives (0.5 + 1) / 2 *
            // 0.97, about 0.73.
            Show(Math.Max(handler.nowProgress.progress, (download.progress + index) / fixes.Count * DownloadedShare));
        }

        private void OnDownloaded(HttpResponse? reply)
        {
            if (reply?.Data is not { Length: > 0 } archive)
            {
                // DownloadCloudFix gives null only for a cancel; a reply without data is a
                // download error.
                Skip(reply is null ? HotFixResult.Skip_UserCanceled : HotFixResult.Skip_DownloadError);
                return;
            }

            archives.Enqueue(archive);
            var isLast = archives.Count == fixes.Count;
            // The byte count restarts at 0 for the next archive, and after the last one it is set
            // to the total so that it reads as complete.
            handler.nowProgress.downloadedBytes = isLast ? handler.nowProgress.totalBytes : 0;
            handler.nowProgress.downloadedFileCount = archives.Count;
            if (isLast)
                Unzip(0);
            else
                Download(archives.Count);
        }

        private void Unzip(int index) => UnzipIndexCloudFix(index, archives.Dequeue(), isUnzipped =>
        {
            if (!isUnzipped)
            {
                DiscardUnzipped();
                Skip(HotFixResult.Skip_UnzipFailed);
            }
            else if (archives.Count > 0)
            {
                // With two fixes, the first one unzipped shows 0.98, halfway between the two
                // shares.
                Show(float.Lerp(DownloadedShare, UnzippedShare, (index + 1f) / fixes.Count));
                Unzip(index + 1);
            }
            else
            {
                Show(UnzippedShare);
                PerFrameCallbacker.DelayCall(null, 0, Install);
            }
        });

        /// <summary>Drops the fixes unzipped so far with the failed one: a run installs all of them or none.</summary>
        private void DiscardUnzipped()
        {
            // Lets go of the archives still waiting, which this run will not unzip.
            archives.Clear();
            try
            {
                DeleteUnzipFolders();
            }
            catch (Exception error) when (PrivateFiles.IsFileError(error))
            {
                Log.Warning($"An unzip folder stays behind until the next update: {error.Message}");
            }
        }

        private void Install()
        {
            // Read before the install, because SwitchToStaged overwrites the local version's name
            // and the event below reports both.
            var oldName = LocalVersion.VersionName;
            if (!TryInstall())
            {
                DiscardStaging();
                Skip(HotFixResult.Skip_CopyUnzipedFilesFailed);
                return;
            }

            PerFrameCallbacker.DelayCall(null, SecondsToShowFullBar, () =>
            {
                EventTracker.TrackEvent(TrackedEvent, $"Update success from {oldName} to {LocalVersion.VersionName}");
                handler.ChangeStatus(HotFixResult.Pass);
            });
        }

        private bool TryInstall()
        {
            try
            {
                // Stage works on a copy, so when it gives null the live folder has not been
                // touched.
                if (Stage(fixes.Count) is not { } files)
                    return false;

                SwitchToStaged();
                Show(1);
                // This has to come before ReloadUpdatedTables, which looks in this set to decide
                // which tables to reload.
                LastUpdatedFiles.UnionWith(files);
                ReloadUpdatedTables();
                return true;
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "a table update");
                return false;
            }
        }

        private void Show(float progress)
        {
            handler.nowProgress.progress = progress;
            handler.ChangeStatus(HotFixResult.InProgress);
        }

        private void Skip(HotFixResult reason)
        {
            var isUpdated = LocalVersion.IsLocalVersionFromPersistentDataPath;
            EventTracker.TrackEvent(TrackedEvent, $"Skip by {reason} | Local {LocalVersion} | Persistent {isUpdated}");
            // The reasons passed here are all above 0, so this status ends the run for the
            // handler, and later changes no longer reach the screen.
            handler.ChangeStatus(reason);
        }
    }
}
