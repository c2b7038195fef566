namespace FiftyDoors.Tests;

public class PanelTests
{
    [Fact]
    public void TheGameStandsStillWhileAPausingPanelIsStacked() => Sandbox.Run(game =>
    {
        game.LogIn();
        UIManager ui = ClearedManager(game);
        BasePanel below = ui.PushPanel(UIPanelType.HOME_PANEL);
        var dialog = ui.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ShowAlert(dialog.ClosePanel, null, "Sure?");
        Assert.False(game.CanClick("cancelButton") || below.canvasGroup.Interactable);

        game.Click("confirmButton");
        Assert.Equal(0, Time.Scale);
        below.Close();
        Assert.True(Time.Scale == 1 && below.Object.IsActive);
        game.Wait(0.1);
        Assert.False(below.Object.IsActive);

        // A panel pushed twice ends hidden but stacked.
        ui.PushPanel(UIPanelType.HOME_PANEL);
        ui.PushPanel(UIPanelType.HOME_PANEL);
        ui.BackToLastPanel();
        game.Wait(0.2);
        Assert.True(ui.TopPanel == below && !below.Object.IsActive && Time.Scale == 1);
    });

    [Fact]
    public void ANewTipReplacesTheLastAndRisesAlsoWhilePaused() => Sandbox.Run(game =>
    {
        game.LogIn();
        UIManager ui = ClearedManager(game);
        ui.PushPanel(UIPanelType.HOME_PANEL);
        ui.ShowTip("first");
        game.Wait(0.5);
        Label tip = ui.ShowTip("second");
        float start = tip.Transform.Position.Y;

        game.Wait(2);
        Assert.True(game.Shows("second") && !game.Shows("first") && tip.Size == 45);
        Assert.Equal(50, tip.Transform.Position.Y - start, 1);
        game.Wait(0.4);
        Assert.False(game.Shows("second"));
    });

    [Fact]
    public void VolumesSurviveARestartAndASoundPlaysAtMostFourTimesAtOnce()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.Launch();
            MusicManager.SetBGMusicVolume(0);
            MusicManager.instance.SetEFMusicVolume(1);
        });
        sandbox.Play(game =>
        {
            game.Launch();
            Assert.Equal((0, 1), (MusicManager.backMusicSource.Volume, MusicManager.soundSource.Volume));
            for (int i = 0; i < 5; i++)
                MusicManager.PlaySound("Sound/sound_btn");
            Assert.Equal(4, MusicManager.audios.Count(source => source.IsPlaying));
        });
    }

    private static UIManager ClearedManager(Driver game)
    {
        UIManager.Instance.PopAllPanel();
        game.Wait(1);
        return UIManager.Instance;
    }
}
