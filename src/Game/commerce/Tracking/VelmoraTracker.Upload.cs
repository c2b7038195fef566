/*
 * Uploads the buffered records in batches of at most 20, either when the interval has passed or
 * when SendSomeSavedData is called. That method plans a run and starts its first batch, SendBatch
 * posts it with one retry, and UploadIfDue, called from Update, starts each following batch. Two
 * flags and leftSendCount carry the state between frames: isInSingleSend covers one batch,
 * isInContinueSend the whole run. Records are removed from the buffer only after an accepted
 * reply.
 */
namespace FiftyDoors.Game;

public static partial class VelmoraTracker
{
    private const int onceSendCount = 20;
    private const int autoSendDuration = 120;
    private const int BatchAttempts = 2;
    private const int UploadTimeout = 60;
    private const string BatchSchedule = "VT_ContinueSendGroup";

    private static float lastOnlineTimestamp;
    /// <summary>
    /// Batches still to come after the current one; 0 also means that the next call plans a new
    /// run.
    /// </summary>
    private static int leftSendCount;
    private static bool isInContinueSend;
    private static bool isInSingleSend;

    /// <summary>Seconds of play until the next automatic upload.</summary>
    public static float GetNextSendDuration() =>
        Math.Max(0, lastOnlineTimestamp - ZelUtils.ThisGameElapsed + autoSendDuration);

    /// <summary>
    /// Starts uploading the buffer, one batch after another. Records leave it only once the service has them.
    /// </summary>
    public static void SendSomeSavedData()
    {
        if (isInContinueSend || isInSingleSend || !IsReg || !EnableTracker)
            return;

        // This comes before the count is read, because the number of batches and the size of this
        // one both depend on it.
        VelmoraRequestSaver.TryToInjectionFileToBuffer();
        int buffered = VelmoraRequestSaver.BuffListCount;
        if (buffered == 0 || !WebRequest.IsNetworkReachable)
        {
            leftSendCount = 0;
            return;
        }

        // A new run rounds up: 45 records give (45 + 19) / 20 = 3 batches, so 2 are left after
        // this one. Later calls only count down, and the batches hold 20, 20 and 5.
        leftSendCount = (leftSendCount == 0 ? (buffered + onceSendCount - 1) / onceSendCount : leftSendCount) - 1;
        isInContinueSend = isInSingleSend = true;
        SendBatch(Math.Min(buffered, onceSendCount));
    }

    private static void UploadIfDue()
    {
        if (!IsReg || isInSingleSend)
            return;

        // Between two batches of a run the flag is cleared, as SendSomeSavedData would otherwise
        // return at once; it sets the flag again.
        if (isInContinueSend && leftSendCount > 0)
            isInContinueSend = false;
        else if (GetNextSendDuration() <= 0)
            lastOnlineTimestamp = ZelUtils.ThisGameElapsed;
        else
            return;
        SendSomeSavedData();
    }

    private static void SendBatch(int lastSendCount)
    {
        Dictionary<string, string> form = SignedUserForm();
        // Empty lines are left out of the array but still count in lastSendCount, so the removal
        // after success matches what was taken from the front.
        form["JsonData"] =
            $"[{string.Join(',', VelmoraRequestSaver.LastBufferList.Take(lastSendCount).Where(line => line.Length > 0))}]";

        int generation = nowRequestIndex, attempts = 0;
        bool isAccepted = false, isWaiting = false;
        PerFrameCallbacker.Instance.Schedule(BatchSchedule, _ =>
        {
            // The flags are left alone here: ReloadNeededSave has reset them, and a batch of the
            // new save may be using them.
            if (generation != nowRequestIndex)
                return false;
            if (isAccepted || attempts == BatchAttempts)
            {
                isInSingleSend = false;
                // A batch that failed twice ends the whole run. Its records stay buffered for a
                // later upload.
                if (!isAccepted || leftSendCount <= 0)
                    (leftSendCount, isInContinueSend) = (0, false);
                return false;
            }

            if (!isWaiting)
            {
                isWaiting = true;
                httpSender.HttpPost(null, "all_interface.json", form, OnReply, UploadTimeout);
            }
            return true;
        });

        void OnReply(HttpResponse response)
        {
            // A late reply must not go on, or RemoveFrontRange would delete records that belong to
            // the new save.
            if (generation != nowRequestIndex)
                return;

            VelmoraHttpResponse result = ConvertToVelmoraHttpResponse(response, 0);
            (isWaiting, isAccepted) = (false, !result.IsAnyError);
            if (isAccepted)
            {
                VelmoraRequestSaver.RemoveFrontRange(lastSendCount);
                LogBatch($"发送了{lastSendCount}条信息");
            }
            else
            {
                TrackSendError("Interfaces", result);
                // The attempt is counted inside this argument, which is evaluated even when
                // EnableLog is off. Moving it behind that check would keep attempts at 0 and the
                // retries would never end.
                LogBatch($"第{++attempts}次尝试，发送失败{lastSendCount}条信息");
            }
        }
    }

    private static Dictionary<string, string> SignedUserForm()
    {
        // The time is read once, because the DeviceTime field and the signed text must agree.
        string time = NowText, uid = velmoraId.Value ?? "";
        return new()
        {
            ["uId"] = uid,
            ["AppName"] = appName,
            ["DeviceTime"] = time,
            ["sign"] = GetSign(null, appName + time + uid, time)
        };
    }

    private static void LogBatch(string fate)
    {
        if (EnableLog)
            PrintLog(
                $"{fate}，剩余{VelmoraRequestSaver.BuffListCount}条, {VelmoraRequestSaver.LeftExtraFilesCount()}个额外文件");
    }
}
