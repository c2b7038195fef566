namespace FiftyDoors.Game;

// The cloud-save sync. The backend decides which save wins, from the version and the activation flag sent here.
public static partial class GameLoginManager
{
    private const long ForeignSaveVersion = 0;
    private const long GuestSaveVersion = 1;
    private const long LowestBoundSaveVersion = 2;
    private const string PackFailure = "Upload save failed by can not create save data bytes";

    /// <summary>A sync has made a guest save the account's cloud save.</summary>
    public static bool IsLastCloudSyncBindGuestSave { get; private set; }

    /// <summary>Sends the save to the backend; <paramref name="specifiedData"/> is a save packed already.</summary>
    public static void SyncSave(
        Action<GameLoginRequestResult, string?, SyncDataInfo?> onResult, bool isGuest, byte[]? specifiedData = null)
    {
        if (FindObstacle() is { } obstacle)
            onResult(obstacle, obstacle == GameLoginRequestResult.Error_NotLogin ? "Not Login" : "No Net", null);
        else if (specifiedData is not null)
            SendSave(specifiedData, isGuest, onResult);
        else
            ZelSave.PackSaveFile(save => SendSave(save, isGuest, onResult), () => SendSave(null, isGuest, onResult));
    }

    private static void SendSave(
        byte[]? save, bool isGuest, Action<GameLoginRequestResult, string?, SyncDataInfo?> onResult)
    {
        if (save is null or [])
        {
            Log.Info($"GameLoginManager: {PackFailure}.");
            onResult(GameLoginRequestResult.Error_Other, PackFailure, null);
            return;
        }

        // The cloud keeps the save under the played time, so that time must be on disk first: a game ended before
        // its next save of it would start behind the cloud's copy, and lose what it did since to that older copy.
        PerFrameCallbacker.SaveTotalPlayedTime();
        var version = LocalSaveVersion(isGuest);
        var isActive = TakeActivation(version) && version != ForeignSaveVersion;
        VelmoraService.Sync(isActive, version, save, (isSignOrTokenError, info) =>
        {
            if (info is not null)
                Interpret(info, version, isGuest);
            onResult(info is null ? ErrorOf(isSignOrTokenError) : GameLoginRequestResult.Success, "Byte", info);
        });

        // A guest save counts as unbound until the backend has confirmed the upload.
        if (isGuest)
            firstSavedUserID.Value = "";
    }

    private static long LocalSaveVersion(bool isGuest)
    {
        if (LocalUser is null || firstSavedUserID.Value != LocalUser.userID)
            return ForeignSaveVersion;

        if (isGuest || IsGuestSave || ZelGameService.nextSyncWillBindSave.Value)
            return GuestSaveVersion;

        return Math.Max((long)ZelUtils.TotalPlayedTime, LowestBoundSaveVersion);
    }

    private static bool TakeActivation(long version) =>
        ZelGameService.nextSyncWillBindSave.Take()
        || ZelGameService.nextSyncWillActiveSave.Take()
        || version == GuestSaveVersion;

    /// <summary>Works out what the backend's answer means for the local save.</summary>
    private static void Interpret(SyncDataInfo info, long localVersion, bool isGuest)
    {
        info.localDataVersion = localVersion;
        info.IsDataConflict = localVersion == ForeignSaveVersion ? SyncDataInfo.ForeignSave : SyncDataInfo.NoConflict;
        if (info.syncState == SyncState.同步失败)
            return;

        if (info.syncState == SyncState.存档未激活)
            TreatAsDownloaded(info);
        else
            CompareVersions(info);

        if (info.syncState == SyncState.上传成功 && isGuest)
            firstSavedUserID.Value = LocalUser?.userID ?? "";
        else if (info.syncState == SyncState.下载成功)
            ZelGameService.NeedSyncDataInfo = info;
    }

    private static void TreatAsDownloaded(SyncDataInfo info)
    {
        info.syncState = SyncState.下载成功;
        if (!info.IsEmpty)
            return;

        info.IsDataConflict = SyncDataInfo.InactiveCloudSave;
        info.UseToClearData = true;
    }

    private static void CompareVersions(SyncDataInfo info)
    {
        if (info is { localDataVersion: ForeignSaveVersion, version: ForeignSaveVersion })
            info.UseToClearData = true;
        else if (info is { localDataVersion: GuestSaveVersion, version: GuestSaveVersion })
            IsLastCloudSyncBindGuestSave = true;
        else if (info is { syncState: SyncState.下载成功, IsEmpty: true })
            info.UseToClearData = true;

        if (info.UseToClearData)
            info.IsDataConflict = SyncDataInfo.ForeignSave;
    }
}
