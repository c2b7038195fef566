/*
 * Checks UIManager's panels, tips and dialogs, the sounds of MusicManager and the wait for network
 * time. Pushed panels form a stack, and in a run a shown pausing panel holds Time.Scale at 0 until
 * it is closed or hidden. Panels shown on top stay outside the stack and do not stop time.
 * Closing, tips and loading take real time, so the tests wait between an action and its visible
 * result.
 */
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
        // ClosePanel is passed as the confirm action, so the click below closes the dialog. With
        // null as the cancel action there is no cancel button to click.
        dialog.ShowAlert(dialog.ClosePanel, null, "Sure?");
        Assert.Equal(0, Time.Scale);
        Assert.False(game.CanClick("cancelButton") || below.canvasGroup.Interactable);

        game.Click("confirmButton");
        // The dialog is gone, but the pause panel is still stacked, so time must not start yet.
        Assert.Equal(0, Time.Scale);
        Assert.True(ui.TopPanel == below && below.canvasGroup.Interactable);
        below.Close();
        // Time resumes at once, while the panel stays active during its closing and is gone about
        // 0.1 seconds later.
        Assert.True(Time.Scale == 1 && below.Object.IsActive);
        game.Wait(0.05);
        Assert.True(below.Object.IsActive);
        game.Wait(0.05);
        Assert.False(below.Object.IsActive);

        // A panel pushed twice ends hidden but stacked.
        ui.PushPanel(UIPanelType.PAUSE_PANEL);
        ui.PushPanel(UIPanelType.PAUSE_PANEL);
        // Both pushes use the same panel object. Going back removes one entry and hides the
        // object, and the other entry keeps it on top of the stack.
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
        // The start height is read before the first frame, so the rise of 50 is measured over its
        // whole length.
        float start = tip.Transform.Position.Y;
        game.Frames(1);
        Assert.True(game.Shows("second") && !game.Shows("first") && tip.Size == 45);
        Assert.Equal(0, Time.Scale);

        game.Wait(2);
        Assert.Equal(50, tip.Transform.Position.Y - start, 1);
        // The tip is still there about 2.3 seconds after it appeared and gone 0.1 later. The scale
        // is 0 throughout, so it must run on real time.
        game.Wait(0.3);
        Assert.True(game.Shows("second"));
        game.Wait(0.1);
        Assert.False(game.Shows("second"));
    });

    [Fact]
    public void TopPanelsAndHiddenDialogsDoNotHoldTheGame() => Sandbox.Run(game =>
    {
        game.StartRun();
        UIManager ui = UIManager.Instance;
        BasePanel language = ui.ShowTopPanel(UIPanelType.LANGUAGE_PANEL);
        Assert.True(Time.Scale == 1 && language.Object.IsActive);
        // The language panel is visible but not stacked, so there is nothing to go back to.
        Assert.False(ui.BackToLastPanel());

        var dialog = ui.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ShowAlert(dialog.ClosePanel, null, "First");
        dialog.HideOKButton();
        // Hiding is not closing: time runs again, yet the dialog remains the top panel.
        dialog.HidePanel();
        Assert.True(Time.Scale == 1 && ui.TopPanel == dialog);

        // The re-used dialog keeps its body without a new one, and shows its confirm button again.
        ui.BackToLastPanel();
        dialog = ui.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ShowAlert(dialog.ClosePanel);
        Assert.Equal(("First", true, 0f), (dialog.alertText.Text, dialog.confirmButton.Object.IsActiveSelf, Time.Scale));

        // Pushed again while it closes, it stays shown.
        dialog.ClosePanel();
        // Two frames into the closing, the dialog is pushed again. The closing must not finish
        // later and hide it, which the wait of 0.3 seconds would reveal.
        game.Frames(2);
        ui.PushPanel(UIPanelType.ALERT_PANEL);
        game.Wait(0.3);
        Assert.True(dialog.Object.IsActive && Time.Scale == 0 && language.Object.IsActive);
    });

    [Fact]
    public void TheLanguagePanelSwitchesTheTextsAndStaysOpen() => Sandbox.Run(game =>
    {
        game.LogIn();
        UIManager ui = ClearedManager(game);
        BasePanel panel = ui.PushPanel(UIPanelType.LANGUAGE_PANEL);
        // The panel changes only the language in use. The stored setting is read before and after
        // to show that the clicks leave it alone.
        Language saved = UserDataManager.instance.PlaySettingInfo.Value.language;

        game.Click("english");
        Assert.Equal("English", StaticText.NowUseLanguage);
        Assert.True(game.Shows("UI_设置界面_语言".ToText()) && panel.Object.IsActive);
        game.Click("chinese");
        Assert.Equal("Chinese", StaticText.NowUseLanguage);
        Assert.True(game.Shows("UI_设置界面_语言".ToText()) && ui.TopPanel == panel);
        Assert.Equal(saved, UserDataManager.instance.PlaySettingInfo.Value.language);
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
            // The default of -1 lies outside the volume range, so a missing key cannot pass for a
            // saved 0.
            Assert.Equal((0, 1), (Preferences.GetFloat("BGMusicV", -1), Preferences.GetFloat("EFMusicV", -1)));
            Assert.Equal((0, 1), (MusicManager.backMusicSource.Volume, MusicManager.soundSource.Volume));
            Assert.All(MusicManager.audios, source => Assert.Equal(1, source.Volume));
            for (int i = 0; i < 5; i++)
                MusicManager.PlaySound("Sound/sound_btn");
            // Five requests for one sound leave four playing, which is the limit for a single
            // sound and not that of the pool.
            Assert.Equal(4, MusicManager.audios.Count(source => source.IsPlaying));

            // Once every pooled source is busy, only the one-shot source still plays.
            for (int i = 0; i < MusicManager.Max - 4; i++)
                Assert.NotNull(MusicManager.instance.PlaySoundLoop("Sound/sound_btn"));
            Assert.Null(MusicManager.PlaySoundA("Sound/sound_count_coin"));
            Assert.Null(MusicManager.instance.PlaySoundLoop("Sound/sound_btn"));
            MusicManager.PlaySoundMustPlay("Sound/sound_btn");
            Assert.True(MusicManager.soundSource.IsPlaying);
            MusicManager.instance.ClearAll();
            Assert.DoesNotContain(MusicManager.audios.Append(MusicManager.backMusicSource), source => source.IsPlaying);

            // A timed loop counts game time, so a pause stretches it.
            MusicManager.instance.PlaySoundByTime("Sound/sound_btn", 1);
            // Half a second of game time passes, then a second at scale 0 that does not count,
            // then 0.6 more. That makes 1.1, just past the loop's length of 1.
            game.Wait(0.5);
            Time.Scale = 0;
            game.Wait(1);
            Assert.Equal(1, MusicManager.audios.Count(source => source.IsPlaying));
            Time.Scale = 1;
            game.Wait(0.6);
            Assert.DoesNotContain(MusicManager.audios, source => source.IsPlaying);
        });
    }

    [Fact]
    public void TheMusicVolumeWaitsForTheManagerAndTheLastPitchStays() => Sandbox.Run(game =>
    {
        // No manager exists yet, so the volume has to be remembered and applied to the music
        // source once one is added.
        MusicManager.SetBGMusicVolume(0.5f);
        var first = new SceneObject("MusicManager").Add<MusicManager>();
        Assert.Equal((0.5f, 1f), (MusicManager.backMusicSource.Volume, MusicManager.soundSource.Volume));

        MusicManager.PlaySound("Sound/sound_btn", 1.5f);
        // The button sound sets no pitch of its own, so the 1.5 from the sound before remains.
        ExTools.ButtonSound();
        Assert.Equal(1.5f, MusicManager.soundSource.Pitch);

        // Without a clip the one-shots do nothing, while a pooled source still plays silence.
        MusicManager.PlaySound("Sound/none", 1);
        MusicManager.PlaySoundMustPlay("Sound/none");
        Assert.NotNull(MusicManager.PlaySoundA("Sound/none"));
        Assert.Equal(3, game.TakeErrors("Missing asset"));
        // The call for the missing clip asked for pitch 1. It returned without playing, so the
        // pitch must be untouched.
        Assert.Equal(1.5f, MusicManager.soundSource.Pitch);

        // A later manager takes over; the first one's sources play on.
        MusicManager.PlayMusic("Sound/sound_btn");
        // The static field points to the newer manager's source from the next line on, so the
        // first one is kept here for the checks.
        SoundSource firstMusic = MusicManager.backMusicSource;
        var second = new SceneObject("MusicManager").Add<MusicManager>();
        Assert.Same(second, MusicManager.instance);
        Assert.NotSame(firstMusic, MusicManager.backMusicSource);
        Assert.True(firstMusic.IsPlaying && first.Object.IsAlive);
        Assert.Equal(0.5f, MusicManager.backMusicSource.Volume);
    });

    [Fact]
    public void ADateDependentActionWaitsBehindTheLoadingPanelForNetworkTime() => Sandbox.Run(game =>
    {
        (game.Network.Fault, game.Network.FaultAt) = (ServerFault.Dead, "ime");
        // The fault is set before login and hits addresses that contain "ime", so login cannot
        // obtain the network time and the waits below must request it.
        game.LogIn();
        UIManager ui = ClearedManager(game);
        Assert.False(WebTime.IsWebTimeAvailable);
        List<string> calls = [];
        int requests = game.Network.Sent.Count;

        // A second wait joins the request that is under way.
        ui.OneWedTimeConfirm(() => calls.Add("have"), () => calls.Add("none"));
        // Counted after the first wait has sent its request. An equal count after the second
        // proves that it sent none, though both callbacks are still answered.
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
        // With a third callback given, a time that had to be fetched calls that one in place of
        // the first.
        ui.OneWedTimeConfirm(() => calls.Add("have"), () => calls.Add("none"), () => calls.Add("fetched"));
        game.WaitUntil(() => calls.Count == 1);
        Assert.Equal(["fetched"], calls);
        game.Wait(0.2);
        Assert.False(IsLoading(ui));

        // The time is known now, so the action runs within the call itself and the loading panel
        // never appears.
        ui.OneWedTimeConfirm(() => calls.Add("have"));
        Assert.Equal(["fetched", "have"], calls);
        Assert.False(IsLoading(ui));

        static bool IsLoading(UIManager ui) => ui.GetPanel(UIPanelType.LOADING_PANEL, isTop: true)!.Object.IsActiveSelf;
    });

    /// <summary>
    /// Removes the panels that login leaves open and waits a second for their closing to end, so a
    /// test starts from an empty stack.
    /// </summary>
    private static UIManager ClearedManager(Driver game)
    {
        UIManager.Instance.PopAllPanel();
        game.Wait(1);
        return UIManager.Instance;
    }
}
