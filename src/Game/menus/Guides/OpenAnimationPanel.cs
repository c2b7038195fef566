namespace FiftyDoors.Game;

/// <summary>The opening story. Leaving it starts the first run.</summary>
public sealed class OpenAnimationPanel : BasePanel
{
    public override void CloseAni() => SetPanelActive(false);

    public void ClosePanel() => InitRoleSelect();

    public void InitRoleSelect() => MainUI.instance.InitRoleSelect();

    protected override void OnCreate()
    {
        base.OnCreate();
        MusicManager.PlayMusic("Sound/music_plot");
    }
}
