namespace FiftyDoors.Workbench;

/// <summary>
/// Faults of the screen over a fight, looked for in its shots: bars without their band, a room plate beneath the band,
/// a guide hint written over the floor where the hero and the enemies fight, or over one of them, a hint's line off
/// the screen, out of its box or touching another hint, floating numbers far from their bars, under the bars at the
/// top or touching each other, and a gain banner over the door, the hero or the bars and icons at the top.
/// </summary>
internal static class RunScreenFaults
{
    // Pixels that two areas may share before they count as lying over each other.
    private const float LeastCrossing = 2;

    // Of a line's box, the part that its letters fill.
    private const float LetterShare = 0.7f;

    // A floating text fainter than this has all but gone.
    private const float Faded = 0.25f;

    public static void Report(string shot)
    {
        if (Camera.Main is not { } camera || MainGamePanel.instance is not { IsAlive: true } hud
            || hud.Object.Find("mainGO/backing") is not { IsActive: true } backing)
        {
            Log.Error($"{shot}: the run screen has no band behind its bars");
            return;
        }

        Area band = backing.Rect.WorldArea;
        foreach (string bar in (string[])["mainGO/playerEp_slider", "mainGO/bossHp"])
        {
            if (hud.Object.Find(bar) is { IsActive: true } shown && !Holds(band, shown.Rect.WorldArea))
                Log.Error($"{shot}: {bar} sticks out of the band behind the bars");
        }

        ReportNumbers(shot, camera, hud);
        if (GameManager.instance?.curLevelFloor is not { IsAlive: true } floor)
            return;
        // The room's number reads from the moment the room is entered, in a room taller than the screen too: no part
        // of the plate lies beneath the band or beyond the top of the screen.
        if (floor.PlateOnScreen(camera) is { } plate && (Cross(band, plate) || plate.Max.Y > Screen.Height))
            Log.Error($"{shot}: the room plate lies beneath the band at the top");

        // The floor from the middle of its first cells to the middle of its last: where anyone may stand.
        Area field = Around(camera, floor.floorArr.Cast<Floor>().Select(cell => cell.Transform.Position));
        // Anyone by their figure and bar: a reach drawn round the hero is on the floor that the hints keep clear of.
        List<Area> fighters = [field, .. Scenes.FindAll<CharacterBase>().Select(actor => Body(camera, actor))];
        // A room without a guide keeps its hint labels empty; nothing is written over the fight.
        Label[] hints = [.. (floor.Object.Find(LevelFloor.GuideNode)?.GetAllInChildren<Label>() ?? [])
            .Where(hint => hint.Object.IsActive && !string.IsNullOrWhiteSpace(hint.Text))];
        foreach (Label hint in hints)
        {
            Area written = OnScreen(camera, hint);
            if (fighters.Any(fighter => Cross(written, fighter)))
                Log.Error($"{shot}: the hint \"{hint.Text}\" lies where the fight is");
        }
        ReportHintsOutside(shot, camera, hints);

        ReportBanner(shot, camera, hud, floor);
    }

    /// <summary>
    /// Every line of a hint is read whole: inside the screen, inside the hint's own box, and clear of the other hints.
    /// </summary>
    private static void ReportHintsOutside(string shot, Camera camera, Label[] hints)
    {
        var screen = new Area(Vector2.Zero, Screen.Size);
        List<(string Text, Area Where)> written = [];
        foreach (Label hint in hints)
        {
            Area box = hint.Rect.Area;
            foreach (TextLine line in hint.Layout.Lines)
            {
                // The whole line, outline and all, stands inside; only the letters are kept apart from the next hint.
                if (!Holds(box, line.Box))
                    Log.Error($"{shot}: a line of the hint \"{hint.Text}\" runs out of its box");
                if (!Holds(screen, OnScreen(camera, hint.Transform, line.Box)))
                    Log.Error($"{shot}: a line of the hint \"{hint.Text}\" runs off the screen");
                written.Add((hint.Text, OnScreen(camera, hint.Transform, Letters(line))));
            }
        }

        for (int i = 0; i < written.Count; i++)
        {
            for (int j = i + 1; j < written.Count; j++)
            {
                if (written[i].Text != written[j].Text && Cross(written[i].Where, written[j].Where))
                    Log.Error($"{shot}: the hints \"{written[i].Text}\" and \"{written[j].Text}\" touch");
            }
        }
    }

    /// <summary>The part of a line's box that its letters fill.</summary>
    private static Area Letters(TextLine line)
    {
        float height = line.Box.Height * LetterShare;
        return new Area(line.Box.X, line.Box.Y + (line.Box.Height - height) / 2, line.Box.Width, height);
    }

    /// <summary>A gain banner hides nothing that the player needs while it stands.</summary>
    private static void ReportBanner(string shot, Camera camera, MainGamePanel hud, LevelFloor floor)
    {
        if (hud.chooseSkill is not { IsActive: true } banner)
            return;

        Area shown = banner.Rect.WorldArea;
        List<(string What, Area Where)> needed = [];
        // The plate hangs on the door's frame.
        if (floor.doorplateSR?.Transform.Parent?.Object is { } door)
            needed.AddRange(Parts(camera, door).Select(part => ("the door", part)));
        // The hero's figure and its bar, not its reach, its trails or what circles it.
        if (GameManager.instance.player is { IsAlive: true } hero)
        {
            needed.AddRange(hero.GetAllInChildren<Figure>().Where(figure => figure.IsRunning)
                .Select(figure => ("the hero", OnScreen(camera, figure.Bounds))));
            if (hero.hpController?.hpBarGO is { IsActive: true, HasRect: true } bar)
                needed.Add(("the hero's bar", OnScreen(camera, bar.Transform, bar.Rect.Area)));
        }
        foreach (string bar in (string[])["mainGO/backing", "mainGO/playerEp_slider", "mainGO/bossHp", "mainGO/coins"])
        {
            if (hud.Object.Find(bar) is { IsActive: true } shownBar)
                needed.Add((bar, shownBar.Rect.WorldArea));
        }
        foreach (SceneObject grid in (SceneObject[])[hud.skillPropGrid, hud.EndlessDemonPropGrid])
        {
            for (int i = 0; i < grid.Transform.ChildCount; i++)
            {
                if (grid.Transform.Child(i).Object is { IsActive: true, HasRect: true } icon)
                    needed.Add(("an icon of " + grid.Name, icon.Rect.WorldArea));
            }
        }

        foreach (string covered in needed.Where(thing => Cross(shown, thing.Where)).Select(thing => thing.What)
                     .Distinct())
            Log.Error($"{shot}: the banner \"{hud.chooseSkillText.Text}\" lies over {covered}");
    }

    /// <summary>
    /// Floating texts stand by their own bars, or just inside the screen and below the bars at the top where those
    /// would hide them, wherever their enemies stand: they lie on the screen and clear of the bars and icons at the
    /// top, and are read each on its own: two may touch only where both bars stand in a crowd of more numbers than two
    /// bars show at most, as there a number that touches reads better than one far from its enemy, and even there
    /// neither may lie mostly under the other.
    /// </summary>
    private static void ReportNumbers(string shot, Camera camera, MainGamePanel hud)
    {
        const int Crowd = 12;
        // Of the smaller of two numbers touching in a crowd, the most that the other may cover: beyond it, one is lost.
        const float MostCovered = 0.5f;
        HPTxt[] texts = [.. Scenes.FindAll<HPTxt>()
            .Where(text => text.Object.IsActive && text.Require<Group>().Alpha > Faded)];
        Area[] drawn = [.. texts.Select(text => Drawn(camera, text))];
        // Where a bar's numbers may stand, on the screen.
        Area[] reach = [.. texts.Select(text => text.Transform.Parent is { } canvas
            ? OnScreen(camera, canvas, Shift(Grow(HPTxt.Spread, HPTxt.MostShift), HPTxt.Origin.AsVector2()))
            : default)];
        Area farthest = Grow(HPTxt.Spread, HPTxt.MostShift + LeastCrossing);
        List<Area> top = [];
        hud.TopOfScreen(top);
        var screen = new Area(Vector2.Zero, Screen.Size);
        for (int i = 0; i < texts.Length; i++)
        {
            string text = texts[i].txt.Text;
            Vector2 offset = (texts[i].Transform.LocalPosition - HPTxt.Origin).AsVector2();
            bool byBar = Holds(farthest, new Area(offset, Vector2.Zero));
            if (!byBar && !PushedInto(farthest, offset, drawn[i], reach[i].Size, top, screen))
                Log.Error($"{shot}: the number \"{text}\" stands {offset} from its bar");
            if (top.Any(part => Cross(drawn[i], part)))
                Log.Error($"{shot}: the number \"{text}\" lies under the bars at the top");
            if (!Holds(screen, drawn[i]))
                Log.Error($"{shot}: the number \"{text}\" runs off the screen");
        }

        int[] crowd = [.. reach.Select(own => reach.Count(other => !own.Overlap(other).IsEmpty))];
        for (int i = 0; i < texts.Length; i++)
        {
            for (int j = i + 1; j < texts.Length; j++)
            {
                Vector2 shared = drawn[i].Overlap(drawn[j]).Size;
                if (shared.X <= 0 || shared.Y <= 0)
                    continue;
                float covered = shared.X * shared.Y / MathF.Min(Surface(drawn[i]), Surface(drawn[j]));
                if (crowd[i] <= Crowd || crowd[j] <= Crowd)
                    Log.Error($"{shot}: the numbers \"{texts[i].txt.Text}\" and \"{texts[j].txt.Text}\" touch");
                else if (covered > MostCovered)
                {
                    string pair = $"\"{texts[i].txt.Text}\" and \"{texts[j].txt.Text}\"";
                    Log.Error($"{shot}: the numbers {pair} overlap by {covered:P0}");
                }
            }
        }
    }

    /// <summary>
    /// Whether a number that stands beyond its bar's reach was pushed into sight, down by the bars at the top or inward
    /// by a side of the screen, with the others over its bar: moved back by as much as the reach is high or wide, it
    /// would lie under the bars or off the screen.
    /// </summary>
    private static bool PushedInto(
        Area farthest, Vector2 offset, Area drawn, Vector2 reach, List<Area> top, Area screen)
    {
        Area lifted = Shift(drawn, new Vector2(0, reach.Y));
        bool byTop = lifted.Max.Y > screen.Max.Y || top.Any(part => Cross(lifted, part));
        bool down = offset.Y < farthest.Min.Y;
        bool left = offset.X < farthest.Min.X, right = offset.X > farthest.Max.X;
        return offset.Y <= farthest.Max.Y && (!down || byTop)
            && (!left || drawn.Max.X + reach.X > screen.Max.X)
            && (!right || drawn.Min.X - reach.X < screen.Min.X);
    }

    /// <summary>The letters of a floating text and its badge, as drawn.</summary>
    private static Area Drawn(Camera camera, HPTxt text)
    {
        List<Area> parts = [];
        foreach (TextLine line in text.txt.Layout.Lines)
            parts.Add(OnScreen(camera, text.txt.Transform, Letters(line)));
        if (text.cirtImg.Object.IsActive)
            parts.Add(OnScreen(camera, text.cirtImg.Transform, text.cirtImg.Rect.Area));
        return parts.Count == 0 ? default : parts.Aggregate(Enclose);
    }

    private static IEnumerable<Area> Parts(Camera camera, SceneObject thing) =>
        thing.GetAllInChildren<Renderer>().Where(part => part is not ParticleEmitter && part.IsRunning)
            .Select(part => OnScreen(camera, part.Bounds));

    private static Area Body(Camera camera, CharacterBase actor)
    {
        List<Area> parts = [.. actor.GetAllInChildren<Figure>().Where(figure => figure.IsRunning)
            .Select(figure => OnScreen(camera, figure.Bounds))];
        if (actor.hpController?.hpBarGO is { IsActive: true, HasRect: true } bar)
            parts.Add(OnScreen(camera, bar.Transform, bar.Rect.Area));
        return parts.Count == 0 ? default : parts.Aggregate(Enclose);
    }

    private static Area OnScreen(Camera camera, Bounds box)
    {
        IEnumerable<Vector3> corners = from x in (float[])[box.Min.X, box.Max.X]
                                       from y in (float[])[box.Min.Y, box.Max.Y]
                                       from z in (float[])[box.Min.Z, box.Max.Z]
                                       select new Vector3(x, y, z);
        return Around(camera, corners);
    }

    private static Area OnScreen(Camera camera, Label label) => OnScreen(camera, label.Transform, label.Rect.Area);

    private static Area OnScreen(Camera camera, Transform space, Area area)
    {
        Vector2[] corners = [area.Min, area.Max, new(area.Min.X, area.Max.Y), new(area.Max.X, area.Min.Y)];
        return Around(camera, corners.Select(corner => space.ToWorldPoint(corner.WithZ())));
    }

    private static Area Around(Camera camera, IEnumerable<Vector3> points)
    {
        Vector2[] seen = [.. points.Select(point => camera.WorldToScreen(point).AsVector2())];
        return Area.Between(seen.Aggregate(Vector2.Min), seen.Aggregate(Vector2.Max));
    }

    private static float Surface(Area area) => area.Size.X * area.Size.Y;

    private static Area Grow(Area area, float by) => new(area.Min - new Vector2(by), area.Size + new Vector2(2 * by));

    private static Area Shift(Area area, Vector2 by) => new(area.Min + by, area.Size);

    private static Area Enclose(Area a, Area b) => Area.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static bool Holds(Area outer, Area inner) =>
        inner.Min.X >= outer.Min.X - LeastCrossing && inner.Min.Y >= outer.Min.Y - LeastCrossing
        && inner.Max.X <= outer.Max.X + LeastCrossing && inner.Max.Y <= outer.Max.Y + LeastCrossing;

    private static bool Cross(Area a, Area b)
    {
        Vector2 shared = a.Overlap(b).Size;
        return shared.X > LeastCrossing && shared.Y > LeastCrossing;
    }
}
