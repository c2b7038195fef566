namespace FiftyDoors.Tests;

public class PanelTests
{
    [Fact]
    public void InARunTheGameStandsStillWhileAPausingPanelIsStacked() => Sandbox.Run(game =>
    {
        game.StartRun();
        UIManager ui = UIManager.Instance;
        Assert.Equal(1, Time.Scale);
        BasePanel below = ui.PushPanel(UIPanelType.PAUSE_PANEL);
        var dialog = ui.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ShowAlert(dialog.ClosePanel, null, "Sure?");
        Assert.Equal(0, Time.Scale);
        Assert.False(game.CanClick("cancelButton") || below.canvasGroup.Interactable);

        game.Click("confirmButton");
        Assert.Equal(0, Time.Scale);
        Assert.True(ui.TopPanel == below && below.canvasGroup.Interactable);
        below.Close();
        Assert.True(Time.Scale == 1 && below.Object.IsActive);
        game.Wait(0.05);
        Assert.True(below.Object.IsActive);
        game.Wait(0.05);
        Assert.False(below.Object.IsActive);

        // A panel pushed twice ends hidden but stacked.
        ui.PushPanel(UIPanelType.PAUSE_PANEL);
        ui.PushPanel(UIPanelType.PAUSE_PANEL);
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
        game.Frames(1);
        Assert.True(game.Shows("second") && !game.Shows("first") && tip.Size == 45);
        Assert.Equal(0, Time.Scale);

        game.Wait(2);
        Assert.Equal(50, tip.Transform.Position.Y - start, 1);
        game.Wait(0.3);
        Assert.True(game.Shows("second"));
        game.Wait(0.1);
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
            Assert.Equal((0, 1), (Preferences.GetFloat("BGMusicV", -1), Preferences.GetFloat("EFMusicV", -1)));
            Assert.Equal((0, 1), (MusicManager.backMusicSource.Volume, MusicManager.soundSource.Volume));
            Assert.All(MusicManager.audios, source => Assert.Equal(1, source.Volume));
            for (int i = 0; i < 5; i++)
                MusicManager.PlaySound("Sound/sound_btn");
            Assert.Equal(4, MusicManager.audios.Count(source => source.IsPlaying));
        });
    }

    [Fact]
    public void ADateDependentActionWaitsBehindTheLoadingPanelForNetworkTime() => Sandbox.Run(game =>
    {
        (game.Network.Fault, game.Network.FaultAt) = (ServerFault.Dead, "ime");
        game.LogIn();
        UIManager ui = ClearedManager(game);
        Assert.False(WebTime.IsWebTimeAvailable);
        List<string> calls = [];
        int requests = game.Network.Sent.Count;

        // A second wait joins the request that is under way.
        ui.OneWedTimeConfirm(() => calls.Add("have"), () => calls.Add("none"));
        int sent = game.Network.Sent.Count;
        MusicManager.instance.OneWedTimeConfirm(() => calls.Add("have"), () => calls.Add("none"));
        Assert.True(WebTime.IsInRequest && IsLoading(ui));
        Assert.Equal(sent, game.Network.Sent.Count);
        Assert.True(sent > requests);
        Assert.Contains("ime", game.Network.Sent[^1].Url);
        game.WaitUntil(() => calls.Count == 2, limit: 40);
        Assert.Equal(["none", "none"], calls);
        game.Wait(0.2);
        Assert.True(game.Shows("UI_广告_无网络".ToText()) && !IsLoading(ui));

        game.Network.Fault = ServerFault.None;
        calls.Clear();
        ui.OneWedTimeConfirm(() => calls.Add("have"), () => calls.Add("none"), () => calls.Add("fetched"));
        game.WaitUntil(() => calls.Count == 1);
        Assert.Equal(["fetched"], calls);
        game.Wait(0.2);
        Assert.False(IsLoading(ui));

        ui.OneWedTimeConfirm(() => calls.Add("have"));
        Assert.Equal(["fetched", "have"], calls);
        Assert.False(IsLoading(ui));

        static bool IsLoading(UIManager ui) => ui.GetPanel(UIPanelType.LOADING_PANEL, isTop: true)!.Object.IsActiveSelf;
    });

    private static UIManager ClearedManager(Driver game)
    {
        UIManager.Instance.PopAllPanel();
        game.Wait(1);
        return UIManager.Instance;
    }
}
