/*
 * Packs the local save and syncs it, directly or by way of a login, and turns the answer into a
 * SyncCloudSaveQueryResult. When a direct sync ends in NeedDownload, its record is kept in
 * NeedSyncDataInfo. DownloadAndReplaceSave fetches nothing itself: it puts that kept record in
 * place of the local save, so it needs one from an earlier sync.
 */
namespace FiftyDoors.Game;

// Sending the save to the cloud, and taking the cloud's copy when that is ahead.
public static partial class ZelGameService
{
    /// <summary>With <paramref name="autoSignInIfNeeded"/> it goes through the login, which syncs by itself.</summary>
    public static void UploadSave(Action<SyncCloudSaveQueryResult>? onFinishedCallback, bool autoSignInIfNeeded)
    {
        Init();
        ZelSave.PackSaveFile(Upload, () => onFinishedCallback?.Invoke(SyncCloudSaveQueryResult.SyncFailed));

        void Upload(byte[]? save)
        {
            // The login path uses the packed bytes only for this check; the direct sync sends
            // them.
            if (save is null or [])
                Fail(SyncCloudSaveQueryResult.SyncFailed, "Upload save failed by can not create save data bytes");
            else if (autoSignInIfNeeded)
                GameLoginLogic.CheckToLogin(OnLoginChecked, manualSignIfNeeded: true);
            else
                GameLoginManager.SyncSave(OnSynced, isGuest: false, specifiedData: save);
        }

        void OnLoginChecked(int answer)
        {
            // A login without an upload counts as a failed sync, and an answer that is neither of
            // the two counts as not signed in.
            if (answer == GameLoginLogic.LoggedInAndUploaded)
                onFinishedCallback?.Invoke(SyncCloudSaveQueryResult.UploadSuccess);
            else if (answer == GameLoginLogic.LoggedIn)
                Fail(SyncCloudSaveQueryResult.SyncFailed, "Upload save failed");
            else
                Fail(SyncCloudSaveQueryResult.SyncFailedByNotSignIn, "Upload save failed");
        }

        void OnSynced(GameLoginRequestResult result, string? message, SyncDataInfo? info)
        {
            var outcome = OutcomeOf(result, info);
            // Kept before the callback runs, so that the callback can call DownloadAndReplaceSave
            // at once. An answer without a record clears the old one, and that download then gives
            // false.
            if (outcome == SyncCloudSaveQueryResult.NeedDownload)
                NeedSyncDataInfo = info;
            onFinishedCallback?.Invoke(outcome);
        }

        void Fail(SyncCloudSaveQueryResult result, string reason) => FailSync(onFinishedCallback, result, reason);
    }

    /// <summary>Replaces the save with the copy that came with the last upload's answer; false without one.</summary>
    public static void DownloadAndReplaceSave(Action<bool>? onFinishedCallback, bool autoSignInIfNeeded)
    {
        if (IsSignIn())
        {
            if (NeedSyncDataInfo is { } info)
                ReplaceSaveWithSyncDataInfo(info, outcome => onFinishedCallback?.Invoke(outcome.Key));
            else
                onFinishedCallback?.Invoke(false);
        }
        else if (autoSignInIfNeeded)
        {
            SignIn(silent: false, OnSignIn);
        }
        else
        {
            Note("Download save failed by not sign in.");
            onFinishedCallback?.Invoke(false);
        }

        void OnSignIn(bool isSignedIn)
        {
            // The second pass may not sign in again, so a sign-in that leaves IsSignIn false ends
            // in an answer of false instead of another login.
            if (isSignedIn)
                DownloadAndReplaceSave(onFinishedCallback, autoSignInIfNeeded: false);
            else
                FailSync(onFinishedCallback, false, "Download save failed by sign in failed");
        }
    }

    /// <summary>
    /// The order of the arms matters: a successful request is an upload only with the state 上传成功.
    /// With another state, or with no record at all, it means NeedDownload.
    /// </summary>
    private static SyncCloudSaveQueryResult OutcomeOf(GameLoginRequestResult result, SyncDataInfo? info) =>
        (result, info?.syncState) switch
        {
            (GameLoginRequestResult.Success, SyncState.上传成功) => SyncCloudSaveQueryResult.UploadSuccess,
            (GameLoginRequestResult.Success, _) => SyncCloudSaveQueryResult.NeedDownload,
            (GameLoginRequestResult.Error_NotLogin or GameLoginRequestResult.Error_Token, _) =>
                SyncCloudSaveQueryResult.SyncFailedByNotSignIn,
            _ => SyncCloudSaveQueryResult.SyncFailed,
        };

    /// <summary>Only a failure that someone waits for is tracked.</summary>
    private static void FailSync<T>(Action<T>? onFinishedCallback, T answer, string reason)
    {
        Note(reason + ".");
        if (onFinishedCallback is null)
            return;

        EventTracker.TrackEvent("SyncDataError", reason);
        onFinishedCallback(answer);
    }
}
