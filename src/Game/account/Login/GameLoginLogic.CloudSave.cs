namespace FiftyDoors.Game;

// What follows a login: the cloud sync, and the choice between the local save and the cloud's copy.
public static partial class GameLoginLogic
{
    private static readonly AutoSaveValue<bool> isFirstCreateRole = new("-GLL_IFCR", true);

    private static void OnLoginResultAuto(bool result, string? message) =>
        OnGameLoginResult(result, null, null, loadCloudFlag: true);

    private static void OnGameLoginResult(bool result, string? errorMessage, SyncDataInfo? info, bool loadCloudFlag)
    {
        if (!result)
            ShowFailure();
        else if (loadCloudFlag)
            GameLoginManager.SyncSave((_, _, synced) => Decide(synced, announce: true), lastLoginSaveIsGuest);
        else
            Decide(info, announce: false);
    }

    private static void Decide(SyncDataInfo? info, bool announce)
    {
        if (info is null or { syncState: SyncState.同步失败 })
        {
            FirstLoginTracker.OnFailure(lastLoginType);
            GoOnWithoutCloudSave(announce: true);
            return;
        }

        // The save now belongs to the account: synced as a guest's again, it would lose to any older cloud copy.
        lastLoginSaveIsGuest = false;
        ReportRole();
        FirstLoginTracker.OnSuccess(lastLoginType);
        if (info.syncState == SyncState.上传成功)
            Succeed(LoggedInAndUploaded, announce);
        else
            ZelGameService.ReplaceSaveWithSyncDataInfo(info, outcome => OnReplaceEnded(outcome.Key, announce));
    }

    private static void ReportRole()
    {
        var userId = GameLoginManager.LocalUser?.userID;
        if (isFirstCreateRole.Take())
            ChannelBridge.Ins.ReportCreateRole(userId);
        ChannelBridge.Ins.ReportRoleInfo(userId, 1);
    }

    private static void OnReplaceEnded(bool isReplaced, bool announce)
    {
        if (!isReplaced)
            GoOnWithoutCloudSave(announce);
        else if (isFromStartGame)
        {
            ZelUtils.ReloadNeededSave();
            SDKManager.ForcedClearDealUserAgreementFlag();
            Succeed(LoggedIn, announce);
        }
        else
        {
            // The running game still holds the old save in memory, so the only way on is a restart.
            GameLoginManager.ForcedSaveUserInfo(true);
            SDKManager.ForcedClearDealUserAgreementFlag();
            SwitchPanelStatus(GameLoginPanelStatus.存档下载成功需重启游戏);
        }
    }

    /// <summary>The game does not start on a save that the cloud has not seen; later on, the login stands.</summary>
    private static void GoOnWithoutCloudSave(bool announce)
    {
        if (isFromStartGame)
        {
            GameLoginManager.IsLogin = false;
            ShowFailure();
        }
        else
            Succeed(LoggedIn, announce);
    }

    private static void Succeed(int result, bool announce)
    {
        if (announce)
            loginCallbacker?.ShowToastLoginSuccess();
        if (isFromStartGame)
            CallbackerStartGame();
        AnswerAndClose(result);
    }

    private static void ShowFailure()
    {
        loginCallbacker?.ShowToastLoginFailed();
        SwitchPanelStatus(ChoiceStatus);
    }

    private static void CallbackerStartGame()
    {
        ZelUtils.SetGameStopWatchPause(false);
        loginCallbacker?.StartGame();

        // A later login must never swap the save under the running game as if it were still at the start.
        LeaveStartScreen();
    }
}
