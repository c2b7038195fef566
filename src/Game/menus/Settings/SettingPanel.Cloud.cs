/*
 * Runs the cloud save as a chain of callbacks: the click uploads, and when the answer is that a
 * download is needed, a dialog offers it. Accepting replaces the local save and ends in a dialog
 * that quits the game. The callbacks are static and use shared managers alone, so they do not
 * depend on the page that began the sync. Each step is tracked under "SyncData".
 */
namespace FiftyDoors.Game;

// The cloud save: an upload, which may turn into the offer of a download.
public sealed partial class SettingPanel
{
    private const string SignInFirstTip = "UI_设置界面_同步需登录";

    public void OnClickCloud()
    {
        if (GameManager.noSDK)
        {
            UIManager.Instance.ShowTip("UI_通用_功能未开放".ToText());
            return;
        }

        // Shown before the request and closed first thing in its callback; the download keeps the
        // same pairing.
        UIManager.Instance.ShowLoading();
        TrackSync("同步开始");
        ZelGameService.UploadSave(OnSaveUploaded, true);
    }

    private static void OnSaveUploaded(SyncCloudSaveQueryResult result)
    {
        UIManager.Instance.CloseLoading();
        switch (result)
        {
            // Both failures show the player the same tip, and the tracked step is what tells them
            // apart.
            case SyncCloudSaveQueryResult.SyncFailed:
                EndSync("上传失败", SignInFirstTip.ToText());
                break;
            case SyncCloudSaveQueryResult.SyncFailedByNotSignIn:
                EndSync("上传失败-未登录", SignInFirstTip.ToText());
                break;
            case SyncCloudSaveQueryResult.UploadSuccess:
                EndSync("上传成功", "UI_设置界面_成功上传".ToText());
                break;
            // Either answer closes the dialog through CloseSyncDialog, with a different tracked
            // step.
            case SyncCloudSaveQueryResult.NeedDownload:
                AskAboutSync("UI_设置界面_需要下载", DownloadSave, () => CloseSyncDialog("需要下载-放弃下载"))
                    .SetBtnTxt("UI_设置界面_是".ToText(), "UI_设置界面_否".ToText());
                break;
        }
    }

    private static void DownloadSave()
    {
        // The dialog has to go before the loading cover appears, because BackToLastPanel acts on
        // the panel stack.
        CloseSyncDialog("需要下载-开始下载");
        UIManager.Instance.ShowLoading();
        ZelGameService.DownloadAndReplaceSave(OnSaveDownloaded, true);
    }

    private static void OnSaveDownloaded(bool isReplaced)
    {
        UIManager.Instance.CloseLoading();
        if (!isReplaced)
        {
            EndSync("需要下载-下载失败", "UI_设置界面_同步失败".ToText());
            return;
        }

        // What the game holds in memory is older than the new save, so the only way on is a fresh start.
        TrackSync("需要下载-下载成功");
        // Has no cancel action and an empty second button text, since playing on would use the
        // outdated data in memory.
        AskAboutSync("UI_设置界面_下载成功", QuitGame, null).SetBtnTxt("UI_设置界面_退出游戏".ToText(), "");
    }

    private static void QuitGame()
    {
        ExTools.ButtonSound();
        SDKManager.ExitGame();
    }

    /// <summary>
    /// Returns the dialog so that the caller can set the button texts, which differ between the two
    /// questions.
    /// </summary>
    private static AlertPanel AskAboutSync(string textId, Action confirm, Action? cancel)
    {
        var dialog = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ShowAlert(confirm, cancel, textId.ToText(), "UI_设置界面_提示".ToText());
        return dialog;
    }

    private static void CloseSyncDialog(string step)
    {
        TrackSync(step);
        ExTools.ButtonSound();
        UIManager.Instance.BackToLastPanel();
    }

    private static void EndSync(string step, string tip)
    {
        TrackSync(step);
        UIManager.Instance.ShowTip(tip);
    }

    private static void TrackSync(string step) => EventTracker.TrackEvent("SyncData", step);
}
