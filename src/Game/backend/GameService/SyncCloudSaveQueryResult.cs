namespace FiftyDoors.Game;

/// <summary>How an upload of the save ended.</summary>
public enum SyncCloudSaveQueryResult
{
    SyncFailed = 0,
    SyncFailedByNotSignIn = 1,
    UploadSuccess = 2,
    NeedDownload = 3,
}
