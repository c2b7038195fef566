/*
 * Checks the interface layer: clicks, scrolling, anchors, text layout, the joystick and painting.
 * Show turns a short YAML text into a canvas, and the test then changes a control or feeds input
 * through the sandbox and reads the result after frames have run. The text tests change a label
 * and read its Layout straight away, with no frame between. A rectangle height of 0 in them leaves
 * the font size unlimited by height, so line breaks can be studied alone.
 */
namespace FiftyDoors.Tests;

public class InterfaceTests
{
    [Fact]
    public void OnlyAnUncoveredUsableControlCanBeClicked() => Sandbox.Run(game =>
    {
        SceneObject screen = Show("""
            Group:
            /go: {size: 200, Image: , Button: }
            /cover: {active: false, Image: {color: clear}}
            """);
        var button = screen.Child("go").Require<Button>();
        List<SceneObject?> selectedAtClick = [];
        button.onClick.Add(() => selectedAtClick.Add(Pointer.Selected));

        Action<bool>[] obstacles =
        [
            on => screen.Child("cover").SetActive(on),
            on => screen.Require<Group>().Interactable = !on,
            on => button.Interactable = !on,
            on => button.Enabled = !on,
        ];
        // One obstacle at a time is set and lifted again, so each must block the button by itself.
        // A click that got through would add an extra entry to the list checked at the end.
        foreach (Action<bool> obstruct in obstacles)
        {
            obstruct(true);
            game.ClickAt(Screen.Size / 2);
            Assert.False(game.CanClick("go"));
            obstruct(false);
        }
        // Pressed on the button but released at the screen's corner, which must not count as a
        // click.
        game.Drag(Screen.Size / 2, Vector2.Zero);
        game.Click("go");
        // One entry in total, and it is the button itself: selection has already moved by the time
        // the click handler runs.
        Assert.Equal([button.Object], selectedAtClick);
    });

    [Fact]
    public void AListGrowsScrollsClipsAndSpringsBack() => Sandbox.Run(game =>
    {
        SceneObject screen = Show("""
            /list:
              size: [200, 300]
              Image:
              Mask:
              ScrollView:
              /content:
                anchor: top-wide
                pivot: top
                ColumnLayout: {fit: true, spacing: 10}
                /row$n: {repeat: 10, size: [200, 90], Image: , Button: }
            """);
        var list = screen.GetInChildren<ScrollView>()!;
        game.Frames();
        // Ten rows of 90 and nine gaps of 10 make 990. A position of 1 is the top of the list.
        Assert.Equal((990, 1), (list.content.Height, list.VerticalPosition));
        // The fifth row begins 400 below the top, outside the 300 that the mask shows.
        Assert.False(game.CanClick("row5"));

        list.content.Get<ColumnLayout>()!.GetInChildren<Button>()!.onClick.Add(
            () => Assert.Fail("A drag is no click."));
        // The list spans heights 490 to 790, so the drag begins on the first row's button and
        // pulls the content down past its top end. The position therefore exceeds 1 until it
        // springs back.
        game.Drag(new(360, 750), new(360, 550));
        Assert.True(list.VerticalPosition > 1);
        game.Wait(2);
        Assert.Equal(1, list.VerticalPosition, 3);

        Input.ReportWheel(-100);
        game.Frames();
        Assert.True(game.CanClick("row10") && !game.CanClick("row1"));
    });

    [Fact]
    public void AnchorsFollowTheirParent() => Sandbox.Run(_ =>
    {
        UiRect box =
            Show("/box: {size: 200, /corner: {anchor: top-right, at: [-10, -10], size: 20}, /fill: {inset: [10, 20]}}")
                .Child("box").Rect;
        box.Size = new Vector2(400, 100);
        // The box is centred at (360, 640), so its top right corner is (560, 690). The child's
        // centre sits 10 inside that on both axes, and its area starts another 10 lower.
        Assert.Equal(new Area(540, 670, 20, 20), box.Object.Child("corner").Rect.WorldArea);
        // The inset is taken from both sides: 400 - 20 and 100 - 40.
        Assert.Equal(new Vector2(380, 60), box.Object.Child("fill").Rect.Size);
    });

    [Fact]
    public void TextIsMeasuredAtOnceWrapsInBothLanguagesAndShrinksToFit() => Sandbox.Run(_ =>
    {
        var label = Show("/text: {size: [130, 0], Label: {size: 40}}").GetInChildren<Label>()!;
        label.Text = "一二<color=#ff0000>三</color>，四";
        // Five characters of 40 make 200. The colour tags take no width and no glyph, so the third
        // character has index 2.
        Assert.Equal(200, label.PreferredWidth, 1);
        // Three characters would fit in 130, but the comma may not begin a line, so the third
        // moves down with it.
        Assert.Equal([2, 3], label.Layout.Lines.Select(line => line.Count));
        Assert.Equal(Color.Red, label.Layout.Glyphs[2].Color);

        label.Text = "one two";
        // The space at the break belongs to neither line.
        Assert.Equal([3, 3], label.Layout.Lines.Select(line => line.Count));
        label.Rect.Height = 50;
        // Two lines at 40 do not fit in a height of 50, so the font must shrink.
        Assert.True(label.Layout is { FontSize: < 40, Size: { X: <= 130.5f, Y: <= 50 } });
    });

    [Fact]
    public void AnOutlineWidensEachSpaceByTheTwoEdgesThatReachIntoIt() => Sandbox.Run(_ =>
    {
        var label = Show("/text: {size: [600, 60], Label: {size: 40, align: left}}").GetInChildren<Label>()!;
        label.Text = "Back to it";
        // Glyphs 5 and 8 are the first letters after the first and the second space. Left
        // alignment keeps the line's start fixed while it widens.
        float[] plain = [label.Layout.Glyphs[5].Pen.X, label.Layout.Glyphs[8].Pen.X, label.PreferredWidth];

        label.Outline = 4;
        // An outline of 4 adds 2 * 4 = 8 per space and nothing per letter, so the shift is 8 after
        // one space and 16 after two.
        Assert.Equal(plain[0] + 8, label.Layout.Glyphs[5].Pen.X, 0.01);
        Assert.Equal(plain[1] + 16, label.Layout.Glyphs[8].Pen.X, 0.01);
        Assert.Equal(plain[2] + 16, label.PreferredWidth, 0.01);
    });

    [Theory]
    [InlineData("Keep the hero alive until the very end, and do.", 360)]
    [InlineData("消灭所有敌人后大门就会打开，然后继续前进吧，好心情。", 760)]
    [InlineData("Move to dodge, stop to attack. The door opens when all enemies are gone.", 557)]
    [InlineData("第一段很长很长的文字在这里结束了吧\n第二段也很长很长的文字就在这里结束", 490)]
    public void WrappingLeavesNoLoneWordOrCharacterOnAParagraphsLastLine(string text, float width) =>
        Sandbox.Run(_ =>
        {
            var label = Show($"/text: {{size: [{width}, 0], Label: {{size: 30}}}}").GetInChildren<Label>()!;
            label.Text = text;
            TextLayout layout = label.Layout;
            int greedyLines = layout.Lines.Count;
            Assert.False(layout.EndsAlone());
            // The half unit allows for rounding in the measured widths.
            Assert.All(layout.Lines, line => Assert.True(line.Box.Width <= width + 0.5f));

            // It costs no extra line: at the full width the same text takes as many.
            label.Rect.Width = width * 0.99f;
            Assert.Equal(greedyLines, label.Layout.Lines.Count);
        });

    [Theory]
    [InlineData("要离开这个房间吗？你将保留<color=red>126</color>金币。", "126金币")]
    [InlineData("Leave this room? You keep <color=red>126</color> coins.", "126 coins")]
    [InlineData("敌人倒下时射出8道光束，造成50%伤害，持续3秒。", "8道|50%伤害|3秒")]
    [InlineData("1200金币、1200钻石、100洗炼石和20体力，500钻石购买", "1200金币|1200钻石|100洗炼石|20体力|500钻石")]
    [InlineData("Leaps send out 4 waves of 80% damage, each 2 s apart.", "4 waves|80% damage|2 s")]
    public void ANumberKeepsTheWordThatItCountsOnItsLine(string text, string counts) => Sandbox.Run(_ =>
    {
        var label = Show("/text: {size: [700, 0], Label: {size: 32}}").GetInChildren<Label>()!;
        label.Text = text;
        // Small width steps push the line break through the text, so a number and its word are
        // tried at many break positions.
        for (float width = 200; width <= 700; width += 7)
        {
            label.Rect.Width = width;
            TextLayout layout = label.Layout;
            PlacedGlyph[] glyphs = layout.Glyphs.ToArray();
            // Lines are rebuilt from the placed glyphs, which carry no colour tags. A phrase such
            // as "126 coins" can therefore be found even though its tag closes in the middle.
            string[] lines =
            [
                .. layout.Lines.Select(line => string.Concat(glyphs.Skip(line.First).Take(line.Count)
                    .Select(glyph => char.ConvertFromUtf32(glyph.CodePoint)))),
            ];
            foreach (string count in counts.Split('|'))
            {
                Assert.True(lines.Any(line => line.Contains(count)),
                    $"{count} parted at {width}: {string.Join(" / ", lines)}");
            }
        }
    });

    [Theory]
    [InlineData("击败敌人时恢复其生命上限的3%（10至50点）")]
    [InlineData("请先阅读并同意《用户协议》和《隐私政策》，再点击“进入游戏”。")]
    [InlineData("【限时】商店里的「礼包」每天刷新；售完即止！")]
    [InlineData("Kills heal 3% of the enemy's HP (10 to 50), and [Fury] lasts 2 s.")]
    public void ABracketOrStopStaysWithTheCharacterBesideIt(string text) => Sandbox.Run(_ =>
    {
        var label = Show("/text: {size: [700, 0], Label: {size: 32}}").GetInChildren<Label>()!;
        label.Text = text;
        for (float width = 120; width <= 700; width += 7)
        {
            label.Rect.Width = width;
            TextLayout layout = label.Layout;
            PlacedGlyph[] glyphs = layout.Glyphs.ToArray();
            // Trimming makes the first and last characters visible ones, so a space cannot hide a
            // mark at the break.
            string[] lines =
            [
                .. layout.Lines.Select(line => string.Concat(glyphs.Skip(line.First).Take(line.Count)
                    .Select(glyph => char.ConvertFromUtf32(glyph.CodePoint))).Trim()),
            ];
            // Each break is judged from both sides: the character before it may not be an opening
            // mark, nor the one after it a closing mark. A text on one line has nothing to check.
            for (int i = 1; i < lines.Length; i++)
            {
                Assert.False(TextLayout.NeverLastInLine.Contains(lines[i - 1][^1]) ||
                    TextLayout.NeverFirstInLine.Contains(lines[i][0]),
                    $"a mark parted at {width}: {string.Join(" / ", lines)}");
            }
        }
    });

    [Theory]
    [InlineData("你好 世界", 75, new[] { 2, 2 })]
    [InlineData("\U00020030金金金", 100, new[] { 2, 2 })]
    public void WideCharactersBreakAfterNoSpaceAndOnlyRealDigitsCount(string text, float width, int[] counts) =>
        Sandbox.Run(_ =>
        {
            // A space ending a line would widen it, and a character beyond the first plane is no digit even where its
            // low half is one: taken for a number, it would hold the rest whole, and the text would shrink.
            var label = Show($"/text: {{size: [{width}, 0], Label: {{size: 30}}}}").GetInChildren<Label>()!;
            label.Text = text;
            Assert.Equal(30, label.Layout.FontSize);
            // In the second case three characters of 30 would fit in 100, but that leaves one
            // alone, so the four split two and two. The first character counts once although it
            // takes two UTF-16 units.
            Assert.Equal(counts, label.Layout.Lines.Select(line => line.Count));
        });

    [Fact]
    public void TwoWordsThatFitOnTwoLinesKeepTheirSize() => Sandbox.Run(_ =>
    {
        // Narrower tries at company for "Vigour" cut it; they are thrown away, and must not make the text shrink.
        var label = Show("/text: {size: [108, 52], Label: {size: 21}}").GetInChildren<Label>()!;
        label.Text = "Fairy Vigour";
        // With two words on two lines the last word has to stand alone, and that must not cost any
        // font size.
        Assert.True(label.Layout is { FontSize: 21, Lines.Count: 2 });
    });

    [Fact]
    public void AWordThatCannotHaveCompanyStaysAlone() => Sandbox.Run(_ =>
    {
        var label = Show("/text: {size: [130, 0], Label: {size: 40}}").GetInChildren<Label>()!;
        label.Text = "one two";
        Assert.Equal([3, 3], label.Layout.Lines.Select(line => line.Count));
        // The sole break lies between the two words, so the layout accepts a lone last word and
        // EndsAlone reports it.
        Assert.True(label.Layout.EndsAlone());
    });

    [Fact]
    public void TheJoystickFollowsThePointerAndTheKeysAndShowsOnlyWhereTheDragBegan() => Sandbox.Run(game =>
    {
        var stick =
            Show("/stick: {Image: , Joystick: , /pad: {size: 100, /knob: {size: 40}}}").GetInChildren<Joystick>()!;
        SceneObject pad = stick.pad.Object;
        Assert.False(pad.IsActive);

        var start = new Vector2(500, 300);
        Input.ReportPointer(start);
        Input.ReportPointerButton(true);
        // The press needs a frame of its own at the starting point, or the drag would seem to
        // begin where the pointer ends up.
        game.Frames();
        Input.ReportPointer(start + new Vector2(stick.radius, 0));
        game.Frames(2);
        // A drag of one full radius gives a direction of length 1.
        Assert.Equal(Vector2.UnitX, stick.Direction);
        Assert.True(pad.IsActive);
        // The pad stays where the press began and does not follow the pointer.
        Assert.Equal(start, new Vector2(pad.Transform.Position.X, pad.Transform.Position.Y));

        Input.ReportPointerButton(false);
        game.Frames();
        Assert.False(stick.IsHeld);
        Assert.False(pad.IsActive);

        Input.ReportKey(Key.W, true);
        game.Frames();
        Assert.Equal(Vector2.UnitY, stick.Direction);
        // Keys steer the stick without showing the pad, which belongs to dragging.
        Assert.False(pad.IsActive);
    });

    [Fact]
    public void GroupsFadeAllBelowThemAndAnInvisibleImageStillTakesTheClick() => Sandbox.Run(game =>
    {
        SceneObject screen = Show("""
            /faded: {Group: {alpha: 0.5}, /half: {Group: {alpha: 0.5}, /back: {size: 100, Image: {color: "#ff0000"}}}}
            /front: {size: 100, Image: {color: "#0000ff"}}
            /ghost: {size: 100, at: [0, 300], Image: {color: clear}, Button: }
            """);
        var painter = new RecordingPainter();
        screen.Require<Canvas>().Paint(painter);
        // Nested groups multiply, 0.5 * 0.5 = 0.25, while the colour itself stays untouched. The
        // clear image is absent from the list because it is not drawn, yet it is clicked below.
        Assert.Equal([(Color.Red, 0.25f), (Color.Blue, 1f)], painter.Drawn);

        int clicks = 0;
        screen.Child("ghost").Require<Button>().onClick.Add(() => clicks++);
        game.Click("ghost");
        Assert.Equal(1, clicks);

        // The later sibling is drawn over the earlier one, and so takes its clicks.
        Assert.False(game.CanClick(screen.Child("faded/half/back").Add<Button>()));
    });

    /// <summary>
    /// The text is added below the Canvas key, so it must start at the first column to become part
    /// of the same root. The returned object is that canvas.
    /// </summary>
    private static SceneObject Show(string yaml) => Template.Parse("Canvas:\n" + yaml).Instantiate();

    /// <summary>Notes the colour and group alpha of every quad, in drawing order.</summary>
    private sealed class RecordingPainter : UiPainter
    {
        public List<(Color, float)> Drawn { get; } = [];

        /// <summary>
        /// The first corner's colour stands for the whole quad, which suits images of one colour.
        /// </summary>
        public override void DrawQuads(
            Picture? picture, Vector2 pictureSize, ReadOnlySpan<UiVertex> corners, in UiStyle style) =>
            Drawn.Add((corners[0].Color, style.Alpha));

        public override void DrawText(Label label, in UiStyle style) { }
    }
}
