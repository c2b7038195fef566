/*
 * Checks the numbers and words that pop up over a health bar: their wording and colour, their
 * timing, and above all where they lie. Tests call ShowHPTxt on an HpControl and fetch the text
 * just made with Newest, which must happen before the next text is shown. Layout is judged by
 * rectangles around the visible letters and the critical badge, taken in the world by Drawn and on
 * the screen by OnScreen. Texts live for about half a second to a second, so the tests measure
 * soon after showing them and wait before starting again.
 */
namespace FiftyDoors.Tests;

public class HpBarTests
{
    private static readonly Color DarkRed = Color.FromBytes(187, 38, 25);

    [Fact]
    public void Each_kind_of_text_has_its_words_and_colours() => Sandbox.Run(game =>
    {
        // All the cases pass 12, but kills, headshots, misses and blocks show words instead. A
        // critical hit turns ordinary and skill damage dark red, while critical fire damage keeps
        // the colour of fire.
        var bar = new Duel(game, PlayerRole.ALIBABA).Hero.hpController;
        (int Type, int Effect, string Text, Color Ink, bool Badge)[] cases =
        [
            (DamageType.Ordinary, DamageType.KillEffect, "Slain!", DarkRed, false),
            (DamageType.Ordinary, DamageType.HeadShotEffect, "Headshot!", DarkRed, false),
            (DamageType.Miss, DamageType.PlainEffect, "Miss", Color.FromBytes(255, 235, 4), false),
            (DamageType.Ordinary, DamageType.PlainEffect, "-12", Color.White, false),
            (DamageType.Ordinary, DamageType.CriticalEffect, "-12", DarkRed, true),
            (DamageType.Heal, DamageType.HealEffect, "+12", Color.Green, false),
            (DamageType.Protected, DamageType.PlainEffect, "Blocked", Color.Green, false),
            (DamageType.Poison, DamageType.ElementEffect, "-12", Color.FromBytes(239, 85, 253), false),
            (DamageType.Fire, DamageType.CriticalEffect, "-12", Color.FromBytes(228, 68, 8), true),
            (DamageType.Thunder, DamageType.ElementEffect, "-12", Color.FromBytes(249, 230, 95), false),
            (DamageType.Ice, DamageType.ElementEffect, "-12", Color.FromBytes(65, 215, 254), false),
            (DamageType.Skill, DamageType.PlainEffect, "-12", Color.FromBytes(238, 255, 93), false),
            (DamageType.Skill, DamageType.CriticalEffect, "-12", DarkRed, true),
        ];

        foreach (var (type, effect, text, ink, badge) in cases)
        {
            bar.ShowHPTxt(new DamageType(type, effect), 12);
            var shown = Newest(bar);
            Assert.Equal((text, ink, badge), (shown.txt.Text, shown.txt.Color, shown.cirtImg.Object.IsActiveSelf));
            if (badge)
                Assert.Equal(ink, shown.cirtImg.Color);
            // Lets the text disappear before the next case is shown.
            game.Wait(1);
        }
    });

    [Fact]
    public void A_text_pops_settles_waits_and_fades_on_real_time() => Sandbox.Run(game =>
    {
        var bar = new Duel(game, PlayerRole.ALIBABA).Hero.hpController;
        var shaker = Camera.Main!.Get<CameraAdjust>()!;

        // Scale at its peak, scale while it holds, seconds shown, and whether the camera shook.
        (float, float, double, bool) Watch(DamageType kind)
        {
            game.Wait(1);
            bar.ShowHPTxt(kind, 12);
            var text = Newest(bar);
            // Real time is used throughout, because the last case runs with the game's time
            // stopped.
            var (peak, held, shook, start) = (0f, 0f, false, Time.UnscaledNow);
            // The limit of 200 frames ends the loop even if a text stays up.
            for (var frame = 0; text.Object.IsActiveSelf && frame < 200; frame++)
            {
                game.Frames();
                peak = MathF.Max(peak, text.Transform.LocalScale.X);
                // In this window the text has finished popping and has not begun to fade, so its
                // scale is the resting one. If no frame fell inside, held would stay 0 and the
                // comparison would fail.
                if (Time.UnscaledNow - start is > 0.28f and < 0.4f)
                    held = text.Transform.LocalScale.X;
                // A shake may be over before the text is, so one shaking frame is enough to count.
                shook |= shaker.isShake;
            }
            return (peak, held, Time.UnscaledNow - start, shook);
        }

        var (peak, held, seconds, shook) = Watch(new DamageType(DamageType.Ordinary, DamageType.PlainEffect));
        Assert.Equal((1.2f, 0.9f, false), (peak, held, shook), Close);
        Assert.InRange(seconds, 0.53, 0.65);

        (peak, held, seconds, shook) = Watch(new DamageType(DamageType.Ordinary, DamageType.CriticalEffect));
        // A critical hit is larger than a plain one, shakes the camera and stays about 0.4 seconds
        // longer.
        Assert.Equal((1.75f, 1.35f, true), (peak, held, shook), Close);
        Assert.InRange(seconds, 0.93, 1.03);

        Assert.InRange(Watch(new DamageType(DamageType.Heal, DamageType.HealEffect)).Item3, 0.68, 0.78);
        // A skill's hit shakes the camera even when plain. With the third argument true, a
        // critical hit shakes it when ordinary but not when it is poison.
        Assert.True(Watch(new DamageType(DamageType.Skill, DamageType.PlainEffect)).Item4);
        Assert.False(Watch(new DamageType(DamageType.Poison, DamageType.CriticalEffect, true)).Item4);
        Assert.True(Watch(new DamageType(DamageType.Ordinary, DamageType.CriticalEffect, true)).Item4);

        // A paused game still lets its numbers go.
        Time.Scale = 0;
        Assert.InRange(Watch(new DamageType(DamageType.Ordinary, DamageType.PlainEffect)).Item3, 0.53, 0.65);
        Time.Scale = 1;
    });

    // A plain hit holds at the smallest scale, a skill's hit at the largest that is not emphasised, and a critical
    // hit, larger still and with its badge, between plain ones.
    [Theory]
    [InlineData(DamageType.Ordinary, false)]
    [InlineData(DamageType.Skill, false)]
    [InlineData(DamageType.Ordinary, true)]
    public void Six_numbers_at_once_each_keep_a_place_of_their_own(int kind, bool critical) => Sandbox.Run(game =>
    {
        var bar = new Duel(game, PlayerRole.ALIBABA).Hero.hpController;
        game.Wait(1);
        var shown = new List<HPTxt>();
        for (int i = 0; i < 6; i++)
        {
            // In the critical case hits 0, 2 and 4 are critical, so large and small texts have to
            // share the space. The third number has five digits and is the widest.
            int effect = critical && i % 2 == 0 ? DamageType.CriticalEffect : DamageType.PlainEffect;
            bar.ShowHPTxt(new DamageType(kind, effect), i == 2 ? 12480 : 245);
            shown.Add(Newest(bar));
        }
        // By now the texts have popped, and even a plain one, which lasts at least 0.53 seconds,
        // is still showing.
        game.Wait(0.2);
        AssertApart(shown);
    });

    [Fact]
    public void Critical_hits_on_enemies_side_by_side_keep_clear_of_each_other() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        // The two bars are only 1.6 units apart, so texts placed with regard to their own bar
        // alone could run into the neighbour's.
        HpControl[] bars = [duel.Dummy(-1, 14).hpController, duel.Dummy(0.6f, 14).hpController];
        game.Wait(1);
        var shown = new List<HPTxt>();
        foreach (int damage in (int[])[245, 1240, 87, 2480])
        {
            // The hits go to both bars in turn, so a text has to make way for those already over
            // the other bar.
            foreach (HpControl bar in bars)
            {
                bar.ShowHPTxt(new DamageType(DamageType.Ordinary, DamageType.CriticalEffect), damage);
                shown.Add(Newest(bar));
            }
        }
        game.Wait(0.1);
        AssertApart(shown);
    });

    [Fact]
    public void In_a_crowd_every_number_stays_by_its_own_bar() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        // Four enemies side by side, with more numbers than fit clear of each other over them.
        HpControl[] bars = [.. Enumerable.Range(0, 4)
            .Select(i => duel.Dummy(-2.4f + 1.6f * i, 14 + 0.4f * (i % 2)).hpController)];
        game.Wait(1);
        var shown = new List<HPTxt>();
        int[] damage = [245, 1240, 245, 87, 2480, 245];
        foreach (HpControl bar in bars)
        {
            for (int i = 0; i < damage.Length; i++)
            {
                int effect = i % 2 == 1 ? DamageType.CriticalEffect : DamageType.PlainEffect;
                bar.ShowHPTxt(new DamageType(i == 3 ? DamageType.Skill : DamageType.Ordinary, effect), damage[i]);
                shown.Add(Newest(bar));
            }
        }
        game.Wait(0.1);

        Area reach = HPTxt.Spread;
        // The permitted area is the normal spread widened by the greatest shift on all four sides.
        // The corner moves by one shift and the size grows by two, since the size has to cover
        // both sides.
        reach = new Area(reach.Min - new Vector2(HPTxt.MostShift), reach.Size + new Vector2(2 * HPTxt.MostShift));
        foreach (HPTxt text in shown)
        {
            // The offset is measured from the text's starting point under its own bar, so a text
            // that strayed to a neighbour would fall outside.
            Vector2 offset = (text.Transform.LocalPosition - HPTxt.Origin).AsVector2();
            Assert.True(reach.Contains(offset), $"{text.txt.Text} at {offset}");
        }

        // Numbers may touch there, but each is still read: none lies mostly under another.
        List<Area> boxes = [.. shown.Select(Drawn)];
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Vector2 shared = boxes[i].Overlap(boxes[j]).Size;
                // The shared area is held against the smaller text, because a small number can be
                // wholly covered by a large one that itself loses little.
                float smaller = MathF.Min(boxes[i].Size.X * boxes[i].Size.Y, boxes[j].Size.X * boxes[j].Size.Y);
                Assert.True(shared.X * shared.Y <= smaller / 2, $"{shown[i].txt.Text} and {shown[j].txt.Text}");
            }
        }
    });

    [Fact]
    public void Numbers_lie_below_the_bars_at_the_top_wherever_their_enemy_stands() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.ALIBABA);
        Floor[,] cells = GameManager.instance.curLevelFloor.floorArr;
        // The top of the screen is the row with the greater z, which may be either end of the
        // array.
        int top = cells[0, 0].Transform.Position.Z > cells[cells.GetLength(0) - 1, 0].Transform.Position.Z
            ? 0
            : cells.GetLength(0) - 1;
        Vector3 Cell(int column) => cells[top, column].Transform.Position;
        Vector3 wall = Cell(LevelFloor.Columns / 2) + new Vector3(0, 0, 3);
        CharacterEnemy enemy = duel.Dummy(0, 14);
        List<HPTxt> shown = [];

        // By the top wall, in both its corners, and on the wall itself, whose bar the band hides.
        Vector3[] places = [Cell(LevelFloor.Columns / 2), Cell(0), Cell(LevelFloor.Columns - 1), wall];
        foreach (Vector3 place in places)
        {
            // Longer than any text here lasts, so the numbers of the place before are gone.
            game.Wait(1.5);
            enemy.Transform.Position = place;
            game.Frames(2);
            shown = Hit(enemy.hpController);
            game.Wait(0.1);
            AssertBelowTop(shown, $"at {place}");
        }
        Assert.True(HiddenByTop(enemy.hpController), "the band leaves the bar on the wall in sight");

        // Carried up there while the numbers show, they slide together into sight, still apart as they were put, and
        // go back to their places once the enemy is back.
        foreach (Vector3 place in (Vector3[])[wall, Cell(0)])
        {
            game.Wait(1.5);
            enemy.Transform.Position = new Vector3(0, 0, 14);
            game.Frames(2);
            shown = Hit(enemy.hpController);
            game.Wait(0.05);
            // The places given in the open are kept for two comparisons: how far the texts move
            // when the enemy is carried up, and whether they return exactly afterwards.
            Vector3[] placed = [.. shown.Select(text => text.Transform.LocalPosition)];
            enemy.Transform.Position = place;
            game.Frames(2);
            AssertBelowTop(shown, $"carried to {place}");
            Vector3[] moved = [.. shown.Select((text, i) => text.Transform.LocalPosition - placed[i])];
            // Without this, texts that did not move at all would also pass the check that they
            // moved together.
            Assert.NotEqual(Vector3.Zero, moved[0]);
            Assert.All(moved, by => Assert.True(Vector3.Distance(moved[0], by) < 0.01f, $"{by} against {moved[0]}"));
            enemy.Transform.Position = new Vector3(0, 0, 14);
            game.Frames(2);
            Assert.All(shown, (text, i) =>
                Assert.True(Vector3.Distance(placed[i], text.Transform.LocalPosition) < 0.01f, text.txt.Text));
        }
    });

    /// <summary>Six hits, plain and critical, large and small, as fast as they come.</summary>
    private static List<HPTxt> Hit(HpControl bar)
    {
        List<HPTxt> shown = [];
        int[] damage = [245, 12480, 245, 87, 2480, 245];
        for (int i = 0; i < damage.Length; i++)
        {
            int effect = i % 2 == 1 ? DamageType.CriticalEffect : DamageType.PlainEffect;
            // Hit 3 is the one skill hit and, having an odd index, is critical as well. No frame
            // runs between the hits, so all six must find their places at once.
            bar.ShowHPTxt(new DamageType(i == 3 ? DamageType.Skill : DamageType.Ordinary, effect), damage[i]);
            shown.Add(Newest(bar));
        }
        return shown;
    }

    /// <summary>Each text lies on the screen and wholly below the bars and icons at the top.</summary>
    private static void AssertBelowTop(List<HPTxt> shown, string where)
    {
        List<Area> top = [];
        MainGamePanel.instance.TopOfScreen(top);
        // With an empty list the overlap check below would pass without testing anything.
        Assert.NotEmpty(top);
        var screen = new Area(Vector2.Zero, Screen.Size);
        foreach (HPTxt text in shown)
        {
            Area seen = OnScreen(text);
            Assert.True(top.TrueForAll(part => part.Overlap(seen).IsEmpty), $"{text.txt.Text} {where}: {seen}");
            // The part of the text inside the screen equals the whole text only if nothing sticks
            // out.
            Assert.True(screen.Overlap(seen) == seen, $"{text.txt.Text} {where} is off the screen: {seen}");
        }
    }

    /// <summary>Whether the band at the top hides the bar's middle.</summary>
    private static bool HiddenByTop(HpControl bar)
    {
        List<Area> top = [];
        MainGamePanel.instance.TopOfScreen(top);
        // Only the one point where texts start is tested, not the whole bar.
        Vector3 middle = bar.hpGOParent.Transform.ToWorldPoint(HPTxt.Origin);
        Vector2 seen = Camera.Main!.WorldToScreen(middle).AsVector2();
        return top.Exists(part => part.Contains(seen));
    }

    /// <summary>The letters of a text, and a critical hit's badge, on the screen.</summary>
    private static Area OnScreen(HPTxt text)
    {
        TextLine line = text.txt.Layout.Lines[0];
        // The box of a line is taller than its letters, which are taken as 0.7 of it and centred.
        // A box 10 high gives letters 7 high that start 1.5 above its lower edge.
        float letters = line.Box.Height * 0.7f;
        var low = new Vector2(line.Box.X, line.Box.Y + (line.Box.Height - letters) / 2);
        Area seen = OnScreen(text.txt.Transform, new Area(low, new Vector2(line.Box.Width, letters)));
        if (!text.cirtImg.Object.IsActiveSelf)
            return seen;
        Area badge = OnScreen(text.cirtImg.Transform, text.cirtImg.Rect.Area);
        // The smallest rectangle holding both the letters and the badge.
        return Area.Between(Vector2.Min(seen.Min, badge.Min), Vector2.Max(seen.Max, badge.Max));
    }

    private static Area OnScreen(Transform space, Area area)
    {
        Camera camera = Camera.Main!;
        Vector2 a = camera.WorldToScreen(space.ToWorldPoint(area.Min.WithZ())).AsVector2();
        Vector2 b = camera.WorldToScreen(space.ToWorldPoint(area.Max.WithZ())).AsVector2();
        // The smaller and larger coordinates are sorted out after projection, so the result is a
        // proper rectangle whichever corner lands lower on the screen.
        return Area.Between(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>No two texts share a point: their letters, and a critical hit's badge, as drawn in the world.</summary>
    private static void AssertApart(List<HPTxt> shown)
    {
        List<Area> boxes = [.. shown.Select(Drawn)];
        for (int i = 0; i < boxes.Count; i++)
        {
            // Starting after i compares each pair once and no text with itself.
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Vector2 crossing = boxes[i].Overlap(boxes[j]).Size;
                // Texts cross only if they share width and height; those that merely touch along
                // an edge pass.
                Assert.False(crossing.X > 0 && crossing.Y > 0, $"{shown[i].txt.Text} and {shown[j].txt.Text}");
            }
        }
    }

    private static Area Drawn(HPTxt text)
    {
        // A line's box is taller than its letters.
        TextLine line = text.txt.Layout.Lines[0];
        float letters = line.Box.Height * 0.7f;
        var low = new Vector2(line.Box.X, line.Box.Y + (line.Box.Height - letters) / 2);
        Area drawn = InWorld(text.txt.Transform, new Area(low, new Vector2(line.Box.Width, letters)));
        if (!text.cirtImg.Object.IsActiveSelf)
            return drawn;
        Area badge = InWorld(text.cirtImg.Transform, text.cirtImg.Rect.Area);
        // As on the screen, a visible badge widens the rectangle, so two critical hits must keep
        // their badges apart too.
        return Area.Between(Vector2.Min(drawn.Min, badge.Min), Vector2.Max(drawn.Max, badge.Max));
    }

    private static Area InWorld(Transform space, Area area)
    {
        Vector3 a = space.ToWorldPoint(area.Min.WithZ());
        Vector3 b = space.ToWorldPoint(area.Max.WithZ());
        // Depth is dropped and the texts are compared by x and y alone. The corners are not
        // sorted, so the space must not be mirrored or turned over.
        return Area.Between(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    /// <summary>
    /// Compares what Watch saw: the two scales may differ by less than 0.02, as frames seldom fall
    /// on the exact peak, but the shake must match.
    /// </summary>
    private static bool Close((float, float, bool) expected, (float, float, bool) actual) =>
        MathF.Abs(expected.Item1 - actual.Item1) < 0.02f && MathF.Abs(expected.Item2 - actual.Item2) < 0.02f
        && expected.Item3 == actual.Item3;

    /// <summary>
    /// Takes the last child under the bar, which is the latest text only when called straight after
    /// ShowHPTxt. The bar must have at least one child.
    /// </summary>
    private static HPTxt Newest(HpControl bar)
    {
        var texts = bar.hpGOParent.Transform;
        return texts.Child(texts.ChildCount - 1).Object.Require<HPTxt>();
    }
}
