namespace FiftyDoors.Game;

public static partial class HotFix
{
    /// <summary>How a run stands. The values from 0 up end it.</summary>
    public enum HotFixResult
    {
        NotStart = -10,
        CheckUpdate = -4,
        PreStartUpdate = -3,
        StartUpdate = -2,
        InProgress = -1,
        Pass = 0,
        Skip_NetworkTrouble = 1,
        Skip_LocalVersionUnavailable = 2,
        Skip_CannotGetCloudVersion = 3,
        Skip_CloudVersionLessThanLocal = 4,
        Skip_CloudVersionEqualLocal = 5,
        Skip_DownloadError = 6,
        Skip_UnzipFailed = 7,
        Skip_CopyUnzipedFilesFailed = 8,
        Skip_UserCanceled = 9,
    }

    /// <summary>Through this a screen follows one run. It falls silent once it has reported the end.</summary>
    public sealed class HotFixStatusHandler(Action? onStatusUpdate = null, int downloadTimeout = 0)
    {
        public DownloadProgress nowProgress;

        /// <summary>While this is set, the run holds at <see cref="HotFixResult.StartUpdate"/>.</summary>
        public bool isWaitWhenStatusIsStartUpdate;

        /// <summary>The seconds allowed for each archive; no limit when 0 or less.</summary>
        public int downloadTimeout = downloadTimeout;

        private HotFixResult nowStatus = HotFixResult.NotStart;

        public event Action? OnStatusUpdateEvent = onStatusUpdate;

        public HotFixResult NowStatus => nowStatus;

        public bool IsEverStop { get; private set; }

        public bool IsStop() => nowStatus is HotFixResult.NotStart or >= HotFixResult.Pass;

        public void ChangeStatus(HotFixResult status)
        {
            nowStatus = status;
            StatusUpdate();
            IsEverStop |= IsStop();
        }

        public void StatusUpdate(bool forceUpdate = false)
        {
            if (forceUpdate || !IsEverStop)
                OnStatusUpdateEvent?.Invoke();
        }
    }
}
