namespace FiftyDoors.Game;

/// <summary>Covers the screen while a run is set up, and uses the moment to upload the save.</summary>
public sealed class InterludePanel : BasePanel
{
    public Label tiptxt = null!;

    public override void ScaleAnimOpen()
    {
        Tweens.Kill(Object);
        UIManager.Instance.CheckGamePause();
        ActivityManager.RefreshByServer(null);
        canvasGroup.Alpha = 0;
        canvasGroup.FadeTo(1, 0.5f).Unscaled().OwnedBy(Object).OnComplete(() => ZelGameService.UploadSave(null, false));
    }

    protected override void OnStart() => tiptxt.Text = "UI_过场界面_提示".ToText();

    protected override void OnFrame() => Transform.MoveToFront();
}
