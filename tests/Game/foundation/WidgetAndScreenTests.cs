/*
 * Tests interface widgets, panels and the fitting of canvases to phone and tablet screens, with
 * scenes built from small templates or the real game. Tests on the game first call LogIn or
 * ReachStartButton to get to a scene that holds the menus. Most checks follow a wait, because
 * fitting, flying icons and fades happen over frames. FlyIn, ActiveCards and RecordingPainter
 * gather what the assertions compare.
 */
namespace FiftyDoors.Tests;

public class WidgetAndScreenTests
{
    /// <summary>
    /// Must be too tall for the 240 by 90 box at size 40, or the shrinking tests would prove
    /// nothing.
    /// </summary>
    private const string LongText =
        "A long line of text that wraps over several lines in a narrow box and so has to shrink to fit in it";

    [Fact]
    public void TextShrinksOnceForEachTextUntilItFits() => Sandbox.Run(game =>
    {
        SceneObject screen = Template.Parse("""
            Canvas:
            /text: {size: [240, 90], Label: {size: 40}, TextAdaptive: }
            """).Instantiate();
        var label = screen.GetInChildren<Label>()!;
        var adaptive = screen.GetInChildren<TextAdaptive>()!;
        // The label's own shrinking is off, so a smaller size below is the work of TextAdaptive.
        Assert.False(label.Shrink);

        label.Text = LongText;
        game.Frames();
        Assert.True(label.Size < 40 && label.PreferredHeight <= 90, $"size {label.Size}");
        int fitted = label.Size;
        // Setting the size back without changing the text shows that a text is fitted once and
        // then left alone.
        label.Size = 40;
        game.Frames();
        Assert.Equal(40, label.Size);

        // A new text starts again from the template's size.
        label.Text = "Short";
        game.Frames();
        Assert.Equal(40, label.Size);
        label.Text = LongText;
        game.Frames();
        Assert.Equal(fitted, label.Size);

        // A reused object fits again each time it is shown.
        adaptive.isReuse = true;
        label.Size = 40;
        // Hiding and showing again triggers a new fit although the text is the same, which happens
        // here only because isReuse is set.
        label.Object.SetActive(false);
        label.Object.SetActive(true);
        game.Frames();
        Assert.Equal(fitted, label.Size);
    });

    [Theory]
    [InlineData("Chinese", true)]
    [InlineData("ChineseSimplified", true)]
    [InlineData("English", false)]
    public void TheNewBadgeSaysNewInTheLanguageInUse(string language, bool isTranslated) => Sandbox.Run(game =>
    {
        StaticText.NowUseLanguage = language;
        var caption = Template.Parse("""
            Canvas:
            /badge: {Image: , RedPoint: {txt: caption}, /caption: {Label: }}
            """).Instantiate().GetInChildren<Label>()!;
        game.Frames();
        Assert.Equal(isTranslated ? "UI_红点_新".ToText() : "New", caption.Text);
        // Guards the check before it: a translation that was itself "New" would otherwise pass
        // unnoticed.
        Assert.Equal(isTranslated, caption.Text != "New");
    });

    [Fact]
    public void CollectedThingsFlyToWhereTheyAreCounted() => Sandbox.Run(game =>
    {
        game.LogIn();
        MainUI menu = MainUI.instance;
        // Three icons are asked for out of ten children, so the fourth child must stay hidden.
        GetCoinDiamond burst = FlyIn(101, 3);
        Transform[] coins = [.. Enumerable.Range(0, burst.Transform.ChildCount).Select(burst.Transform.Child)];
        Assert.Equal(10, coins.Length);
        Assert.Equal([true, true, true, false], coins.Take(4).Select(coin => coin.Object.IsActiveSelf));
        Assert.True(coins[0].Require<Image>().Picture == Assets.Load<Picture>("UIIcon/Item/Scroll/g_icon_coin"));

        game.Wait(0.5);
        Assert.All(coins.Take(3), coin => Assert.InRange(coin.LocalScale.X, 0.45f, 0.8f));
        game.Wait(0.6);
        Assert.All(coins, coin => Assert.False(coin.Object.IsActiveSelf));

        // The effect goes back to the pool 0.4 + 10 × 0.03 + 0.7 s after it started.
        Assert.True(burst.Object.IsActive);
        // 0.5 + 0.6 + 0.3 reaches the 1.4 s worked out above. At 1.1 s the icons were already
        // hidden, but the object holding them was not yet back in the pool.
        game.Wait(0.3);
        Assert.False(burst.Object.IsActive);

        // More icons than children use them all; a bag item that is no currency flies to the account block.
        Vector3 account = menu.accountGO.Transform.Position;
        burst = FlyIn(2, 12);
        // These are the children of the first burst. Finding them active shows that the pool
        // handed out the same object again, and that 12 icons are held to the 10 children there
        // are.
        Assert.All(coins, coin => Assert.True(coin.Object.IsActiveSelf));
        Assert.Same(UserDataManager.instance.GetItemInfo(2).icon, coins[0].Require<Image>().Picture);
        // A hidden icon keeps its last position, so once it disappears its landing place can be
        // compared with the target.
        game.WaitUntil(() => !coins[0].Object.IsActiveSelf);
        Assert.True(Vector3.Distance(coins[0].Position, account) < 1, $"{coins[0].Position} against {account}");
    });

    [Fact]
    public void TheFivePointShapeHasItsCornersOnItsMarkersUnderAScaledCanvas() => Sandbox.Run(game =>
    {
        SceneObject screen = Template.Parse("""
            scale: 2
            Canvas:
            /shape: {DrawUIMesh: }
            /marker: {each: [[0, 0], [0, 50], [40, 60], [80, 50], [80, 0]], at: $item}
            """).Instantiate();
        var shape = screen.GetInChildren<DrawUIMesh>()!;
        shape.root = screen.Require<Canvas>();
        // The shape takes its corners from these transforms, so they are picked by name to leave
        // out the shape itself.
        shape.pos = [.. screen.Transform.Children.Where(child => child.Object.Name.StartsWith("marker"))];
        game.Frames();

        var painter = new RecordingPainter();
        screen.Require<Canvas>().Paint(painter);
        Assert.All(painter.Corners, corner => Assert.Contains(
            shape.pos, marker => Vector2.Distance(marker.Position.XY, corner) < 0.01f));
        // The reverse check is needed as well: the first would pass with no corner drawn, or with
        // some markers left out.
        Assert.All(shape.pos, marker => Assert.Contains(
            painter.Corners, corner => Vector2.Distance(marker.Position.XY, corner) < 0.01f));
    });

    /// <summary>
    /// The height to width ratios are about 1.78, 1.76 and 1.33. The second falls between the two
    /// limits: tall enough for a phone in a 3D scene, but not in a flat one.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true, true)]
    [InlineData(1080, 1900, true, false)]
    [InlineData(1536, 2048, false, false)]
    public void TallScreensArePhonesAndTheRestTablets(int width, int height, bool isPhoneIn3D, bool isPhone)
    {
        Assert.Equal(isPhoneIn3D, ScreenAdaptive.IsPhone(new(width, height), is3DScene: true));
        Assert.Equal(isPhone, ScreenAdaptive.IsPhone(new(width, height), is3DScene: false));
    }

    [Fact]
    public void OnlyTheTallestScreensMoveTheTopBarBelowTheNotch()
    {
        // The limit is a ratio of exactly 2 and includes it: 2160 / 1080 moves the bar, while one
        // pixel less does not.
        Assert.Equal(-45, BangScreenAdjust.TopOffset(new(1080, 2160)));
        Assert.Equal(0, BangScreenAdjust.TopOffset(new(1080, 2159)));
    }

    [Fact]
    public void EveryScenesCanvasIsFittedToThePhoneScreenAndStillTakesClicks() => Sandbox.Run(game =>
    {
        game.ReachStartButton();
        AssertFitted(is3DScene: false);
        game.LogIn();
        AssertFitted(is3DScene: false);
        Assert.NotNull(Scenes.Find("upGO")!.Get<BangScreenAdjust>());
        // Pop-ups shown after login have to go before the tab beneath them is clicked.
        game.DismissPopUps();
        game.Click("settingTab");
        Assert.Equal(MainUI.SettingPage, Scenes.Find<MainUI>()!.currentPageId);

        game.StartRun();
        AssertFitted(is3DScene: true);
        // Reaching the pause panel by a click proves that the fitted canvas still receives input
        // in the 3D scene.
        game.Click("pause");
        game.WaitUntil(() => UIManager.Instance.TopPanel is PausePanel);

        // The game's screen keeps the shape of a phone, however wide the window, so no scene takes the tablet set-up.
        void AssertFitted(bool is3DScene)
        {
            SceneObject canvas = Scenes.Find("Canvas")!;
            Assert.Equal(is3DScene, canvas.Require<ScreenAdaptive>().is3DScene);
            Assert.False(canvas.Require<Canvas>().InWorld);
            // The log names the set-up that was chosen, with the first word meaning phone and the
            // second tablet.
            Assert.Contains("手机", game.RecentLog);
            Assert.DoesNotContain("平板", game.RecentLog);
        }
    });

    [Fact]
    public void ATabletDrawsTheInterfaceInTheWorldThroughItsOwnCamera() => Sandbox.Run(game =>
    {
        // Both extra cameras start disabled, so finding one enabled later is the work of the
        // adaptation.
        Template.Parse("""
            /Main: {tag: MainCamera, Camera: {size: 10}}
            /UICamera: {Camera: {enabled: false}}
            /CameraTest: {Camera: {enabled: false}}
            /Canvas: {Canvas: , ScreenAdaptive: }
            """).Instantiate();
        game.Frames();
        Canvas canvas = Scenes.Find("Canvas")!.Require<Canvas>();
        Assert.False(canvas.InWorld);
        Assert.Equal(720, ScreenAdaptive.MyScreen.canvasLocalWidth);

        // The sandbox screen has the shape of a phone, so the tablet branch is reached by calling
        // the method directly.
        ScreenAdaptive.Adapt3D(isPhone: false);
        Camera ui = Scenes.Find("UICamera")!.Require<Camera>();
        // The interface camera must not clear the colour, or it would wipe out what the main
        // camera has drawn.
        Assert.True(canvas.InWorld && ui.Enabled && !ui.ClearsColor);
        Assert.Equal((new Vector2(720, 1280), 21f), (canvas.Rect.SizeDelta, Camera.Main!.Size));

        // The world camera is pulled back also in a scene without an interface camera.
        Scenes.Find("UICamera")!.DestroyNow();
        // Set back to 10 so that the 21 below can come only from the second call.
        Camera.Main.Size = 10;
        ScreenAdaptive.Adapt3D(isPhone: false);
        Assert.Equal(21, Camera.Main.Size);

        ScreenAdaptive.AdaptFlat(isPhone: false);
        Assert.True(Scenes.Find("CameraTest")!.Require<Camera>().Enabled);
        // Adapting for a phone must also undo the tablet state and take the canvas out of the
        // world again.
        ScreenAdaptive.AdaptFlat(isPhone: true);
        Assert.False(canvas.InWorld);
    });

    [Fact]
    public void TheSamplePanelsWalkTheStackAndTheRewardListKeepsItsTitle() => Sandbox.Run(game =>
    {
        game.LogIn();
        UIManager ui = UIManager.Instance;
        // Starts from an empty stack, with time for closing panels to finish, so that the panels
        // below are the only ones on it.
        ui.PopAllPanel();
        game.Wait(1);
        BasePanel below = ui.PushPanel(UIPanelType.LANGUAGE_PANEL);
        ui.PushPanel(UIPanelType.WELCOME_PANEL);
        game.Click("next");
        Assert.IsType<HomePanel>(ui.TopPanel);
        // Closing all uncovers the welcome panel but not the language panel under it, which the
        // last step finds as the same instance.
        game.Click("closeAll");
        Assert.IsType<WelcomePanel>(ui.TopPanel);
        game.Click("next");
        game.Click("back");
        ui.BackToLastPanel();
        Assert.Same(below, ui.TopPanel);

        var rewards = ui.PushPanel<CommonItemPanel>(UIPanelType.COMMON_ITEM_PANEL);
        rewards.Init([new(BoxUnit.Coins, 0, 50), new(BoxUnit.Diamonds, 0, 5)], "Spoils");
        Assert.Equal(2, ActiveCards(rewards));
        // Init without a title keeps the earlier one, and an empty list hides the cards without
        // removing them.
        rewards.Init([]);
        Assert.Equal((0, "Spoils"), (ActiveCards(rewards), rewards.title.Text));
        rewards.Init([new(BoxUnit.Coins, 0, 50)]);
        Assert.Equal(1, ActiveCards(rewards));
        // One reward after two reuses a card: both are still children, with one of them hidden.
        Assert.Equal(2, rewards.itemParent.Transform.ChildCount);
    });

    [Fact]
    public void TheInterludeFadesInAndThenUploadsTheSave() => Sandbox.Run(game =>
    {
        game.LogIn();
        // Taken before the panel opens, so that this index later points to the first request sent
        // after it.
        int sent = game.Network.Sent.Count;
        BasePanel interlude = UIManager.Instance.PushPanel(UIPanelType.INTERLUDE_PANEL);
        game.Frames();
        Assert.True(game.Shows("UI_过场界面_提示".ToText()) && ActivityManager.isInRefreshByServer);
        Assert.True(interlude.canvasGroup.Alpha < 0.5f);
        // The upload must wait for the fade: after one frame the panel is still mostly transparent
        // and nothing has been sent.
        Assert.Equal(sent, game.Network.Sent.Count);
        game.Wait(0.5);
        Assert.Equal(1, interlude.canvasGroup.Alpha);
        game.WaitUntil(() => game.Network.Sent.Count > sent, 5);
        Assert.Contains("handler=Sync", game.Network.Sent[sent].Url);
    });

    private sealed class RecordingPainter : UiPainter
    {
        public List<Vector2> Corners { get; } = [];

        public override void DrawQuads(
            Picture? picture, Vector2 pictureSize, ReadOnlySpan<UiVertex> corners, in UiStyle style)
        {
            foreach (UiVertex corner in corners)
                Corners.Add(Vector2.Transform(corner.Position, style.Matrix));
        }

        public override void DrawText(Label label, in UiStyle style) { }
    }

    private static GetCoinDiamond FlyIn(int type, int num)
    {
        UIManager.Instance.ShowGetResoure(type, num);
        // Single throws unless exactly one burst is active, so an earlier one must be back in the
        // pool before this is called again.
        return Scenes.FindAll<GetCoinDiamond>().Single(burst => burst.Object.IsActive);
    }

    [Fact]
    public void ABindingHangsOneCopyBehindTheCanvasAndOneAboveItsObject() => Sandbox.Run(game =>
    {
        var canvas = new SceneObject("Canvas");
        // The canvas and the actor are each given a child beforehand, so that sibling index 0
        // proves the copies were put first and not merely added.
        new SceneObject("panel").Transform.SetParent(canvas.Transform);
        var bind = new SceneObject("Actor").Add<UIBind>();
        new SceneObject("old").Transform.SetParent(bind.Transform);
        Template bar = Template.Parse("{size: [40, 8]}");

        UiRect rect = bind.AutoSetRectByPrb(bar);
        Transform above = bind.AutoSetParentByPrb(bar);
        Assert.Equal((canvas.Transform, 0), (rect.Transform.Parent, rect.Transform.SiblingIndex));
        Assert.Equal((bind.Transform, 0), (above.Parent, above.SiblingIndex));
        Assert.Equal(Vector3.Up, above.LocalPosition);
        Assert.Equal((rect, above), (bind.rect, bind.tra));

        // Showing and clearing act on the copy above the object only.
        bind.SetRectEnable(false);
        Assert.False(above.Object.IsActiveSelf);
        Assert.True(rect.Object.IsActiveSelf);
        bind.SetRectEnable(true);
        Assert.True(above.Object.IsActiveSelf);
        bind.ClearRect();
        // The destroyed copy is checked after a frame has passed.
        game.Frames();
        Assert.False(above.IsAlive);
        Assert.True(rect.IsAlive);
        // With the copy gone, this call has nothing to switch and must simply not throw.
        bind.SetRectEnable(false);
    });

    /// <summary>
    /// Counts by the card's own flag, since unused cards remain as hidden children.
    /// </summary>
    private static int ActiveCards(CommonItemPanel panel) =>
        panel.itemParent.Transform.Children.Count(card => card.Object.IsActiveSelf);
}
