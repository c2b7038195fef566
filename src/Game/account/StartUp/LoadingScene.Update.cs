namespace FiftyDoors.Game;

// The offer of a new version of the application, made when the bar is full.
public sealed partial class LoadingScene
{
    private bool requestUpdateFinish;

    /// <summary>A downloaded package is ready, and the start button installs it.</summary>
    private bool canUpdateApk;

    public bool needUpdate { get; set; }

    public HotFix.UpdateApkInfo? updateApkInfo { get; set; }

    /// <summary>Settles the question of an update: this edition's store delivers them, so there is none.</summary>
    public void RequestUpdate()
    {
        requestUpdateFinish = true;
        needUpdate = false;
    }

    public void ShowUpdateDialog()
    {
        var dialog = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERTPANEL_BIG_SCROLLRECT);
        dialog.ShowAlert(
            () => Answer("1", UpdateGame), () => Answer("0", EnterMainScene), updateApkInfo?.updateNote, "UI_更新_提示".ToText());
        dialog.SetBtnTxt("UI_更新_去更新".ToText(), "UI_更新_暂时不".ToText());

        void Answer(string choice, Action next)
        {
            EventTracker.TrackEvent("UpdateVersion", choice);
            dialog.ClosePanel();
            next();
        }
    }

    /// <summary>Downloads the offered version, or installs it when it has been downloaded.</summary>
    public void UpdateGame()
    {
        if (updateApkInfo is not { } update)
            return;

        startBtn.SetActive(false);
        progressSlider.SetActive(true);
        HotFix.StartUpdateApk(update.versionKey, update.updateUrl, OnUpdateProgress);
    }

    private void OnUpdateProgress(HotFix.UpdateApkResult result, DownloadProgress download)
    {
        if (result == HotFix.UpdateApkResult.Downloading)
        {
            progressSlider.Value = download.progress;
            progress.Text =
                $"{download.DownloadedBytesInMB:F2}M/{download.TotalBytesInMB:F2}M\n{(int)download.Percent}%";
            return;
        }

        progressSlider.SetActive(false);
        canUpdateApk = result == HotFix.UpdateApkResult.Pass;
        if (canUpdateApk)
        {
            startBtn.SetActive(true);
            startGameTxt.Text = "UI_更新_安装新版".ToText();
        }
        else
        {
            ShowTip("UI_更新_更新失败".ToText());
            ShowUpdateDialog();
        }
    }
}
