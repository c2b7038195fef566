namespace FiftyDoors.Game;

// Where a text stands: in its bar's cell, moved clear of the other texts on show, and always in sight: below the bars
// and icons at the top and inside the screen's sides, where it is put and wherever its enemy or the camera takes it.
public sealed partial class HPTxt
{
    // Of a line's box, the part that its letters fill.
    private const float LetterShare = 0.7f;

    // Canvas units kept free between two texts, so that their outlines never touch.
    private const float Clearance = 1.5f;

    // Screen pixels kept free between a text and the bars at the top or the sides of the screen.
    private const float EdgeClearance = 3;

    public static readonly Vector3 Origin = new(0, 5, 0);

    /// <summary>Where a bar's cells and its fallback put a text, about <see cref="Origin"/>.</summary>
    public static readonly Area Spread = Area.Between(new Vector2(-50, -6), new Vector2(50, 31));

    /// <summary>
    /// How far, across or up and down, a text may move from the place that its cell gave it to keep clear of
    /// others: about a critical hit's height with its badge, or two and a half plain numbers', so that it still
    /// stands by its own bar. Only the bars at the top and the sides of the screen push it farther, into sight.
    /// </summary>
    public const float MostShift = 24;

    /// <summary>
    /// How far a text that the bars at the top or a side of the screen push into sight may move from there: half of
    /// its bar's reach lies out of sight, so the other half is searched the farther.
    /// </summary>
    public const float PushedShift = 2 * MostShift;

    /// <summary>The texts on show over every bar, so that a new one can keep clear of them.</summary>
    private static readonly List<HPTxt> Showing = [];

    // Kept for the search of a clear place, which runs on the main thread one text at a time and so allocates nothing.
    private static readonly List<Area> Taken = [];

    // The bars and icons at the top, on the screen, as read in the frame of the same number.
    private static readonly List<Area> Top = [];
    private static int topReadIn = -1;

    /// <summary>Where the text stands while the texts over its bar need not move to keep in sight.</summary>
    private Vector3 placed;

    /// <summary>
    /// Moves a text that would touch another on show, over this bar or a neighbour's, to the nearest place within
    /// <see cref="MostShift"/> of its cell's that touches none and lies clear of the bars at the top of the screen.
    /// Where a crowd leaves no such place, it takes the one that hides the least of any one text: a number that
    /// touches a neighbour is still read as its enemy's, one lifted far away is not. Both texts are taken at their
    /// largest, a critical hit's badge included: a cell's place is random within its range, and the larger texts
    /// outgrow the gaps between the cells. Where the bars at the top or a side of the screen hide the cell's place, as
    /// over an enemy by the top wall or in its corners, the places within reach of the nearest one in sight count too;
    /// wherever the search ends, the text lies in sight.
    /// </summary>
    private Vector3 KeepClear(Vector3 place)
    {
        for (int i = Showing.Count - 1; i >= 0; i--)
        {
            if (Showing[i] is not { IsAlive: true, Object.IsActive: true } other || other == this)
                Showing.RemoveAt(i);
        }
        if (Transform.Parent is not { } canvas)
            return place;

        Area own = Footprint(Vector2.Zero, Peak);
        Vector2 start = place.AsVector2();
        ReadTop();
        Vector2 inSight = InSight(canvas, own, start);
        // Only the texts that a place within reach of either could touch.
        Area reach = Enclose(Grow(Shift(own, start), MostShift + Clearance),
            Grow(Shift(own, inSight), PushedShift + Clearance));
        Taken.Clear();
        foreach (HPTxt other in Showing)
        {
            Area there = other.Footprint(canvas);
            if (Overlaps(there, reach))
                Taken.Add(there);
        }
        if (Covered(start) == 0 && !Hidden(canvas, own, start))
            return place;

        // The least covering place, and the least covering that the bars at the top leave in sight: they hide a text
        // wholly, a neighbour only in part.
        var best = new Choice(start, float.MaxValue, 0);
        Choice? seen = null;
        Search(start, MostShift);
        if (inSight != start)
            Search(inSight, PushedShift);
        return InSight(canvas, own, seen?.At ?? best.At).WithZ(place.Z);

        // Beside each text near by, and on a grid over the reach for the gaps between several.
        void Search(Vector2 centre, float shift)
        {
            foreach (Area other in Taken)
            {
                Consider(centre, shift, centre with { Y = other.Max.Y + Clearance - own.Min.Y });
                Consider(centre, shift, centre with { Y = other.Min.Y - Clearance - own.Max.Y });
                Consider(centre, shift, centre with { X = other.Min.X - Clearance - own.Max.X });
                Consider(centre, shift, centre with { X = other.Max.X + Clearance - own.Min.X });
            }
            const int Steps = 8;
            for (int i = -Steps; i <= Steps; i++)
            {
                for (int j = -Steps; j <= Steps; j++)
                    Consider(centre, shift, centre + new Vector2(i, j) * (shift / Steps));
            }
        }

        void Consider(Vector2 centre, float shift, Vector2 at)
        {
            if (MathF.Abs(at.X - centre.X) > shift || MathF.Abs(at.Y - centre.Y) > shift)
                return;
            var choice = new Choice(at, Covered(at), Distance(centre, at));
            if (choice.IsBefore(best))
                best = choice;
            if ((seen is not { } clear || choice.IsBefore(clear)) && !Hidden(canvas, own, at))
                seen = choice;
        }

        // The largest share of one text, this or another, that the two would share there; none when the text keeps
        // its clearance from all. The worst hidden number counts rather than the sum, as a number laid wholly over
        // one neighbour is lost while one that touches three is still read.
        float Covered(Vector2 at)
        {
            Area there = Grow(Shift(own, at), Clearance * 0.9f);
            float covered = 0;
            foreach (Area other in Taken)
            {
                Vector2 shared = there.Overlap(other).Size;
                covered = MathF.Max(covered, shared.X * shared.Y / MathF.Min(Surface(own), Surface(other)));
            }
            return covered;
        }
    }

    /// <summary>
    /// Its enemy, or the camera, may carry the texts over a bar under the bars at the top or past a side of the screen
    /// while they show: they slide together, as far as the one farthest out of sight needs, so that they keep in
    /// sight and stay apart as they were put, and go back to their places once those are in sight again. Returns how
    /// far they are moved, in their canvas.
    /// </summary>
    internal static Vector2 KeepInSight(Transform canvas)
    {
        // Into the screen from each side, and down.
        float right = 0, left = 0, down = 0;
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            if (Shown(canvas, i) is not { } text)
                continue;
            if (topReadIn != Time.FrameCount)
                ReadTop();
            Vector2 at = text.placed.AsVector2();
            Vector2 move = InSight(canvas, text.Footprint(Vector2.Zero, text.Peak), at) - at;
            (right, left, down) = (MathF.Max(right, move.X), MathF.Min(left, move.X), MathF.Min(down, move.Y));
        }
        var moved = new Vector2(right + left, down);
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            if (Shown(canvas, i) is { } text)
                text.Transform.LocalPosition = text.placed + moved.WithZ();
        }
        return moved;

        static HPTxt? Shown(Transform canvas, int i) =>
            canvas.Child(i).Object is { IsActive: true } shown && shown.Get<HPTxt>() is { phase: < Phase.Over } text
                ? text
                : null;
    }

    private static void ReadTop()
    {
        Top.Clear();
        if (MainGamePanel.instance is { IsAlive: true } hud)
            hud.TopOfScreen(Top);
        topReadIn = Time.FrameCount;
    }

    /// <summary>
    /// Whether the text, put at a place in its canvas, would run off the screen or slide under the bars and icons at
    /// the top.
    /// </summary>
    private static bool Hidden(Transform canvas, Area own, Vector2 at)
    {
        if (Camera.Main is not { } camera)
            return false;

        Area seen = OnScreen(camera, canvas, Shift(own, at));
        Vector2 size = Screen.Size;
        if (seen.Min.X < 0 || seen.Min.Y < 0 || seen.Max.X > size.X || seen.Max.Y > size.Y)
            return true;
        foreach (Area part in Top)
        {
            if (!seen.Overlap(part).IsEmpty)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The place, or, where the text would lie there under the bars and icons at the top or past a side of the screen,
    /// the nearest place below them and inside the screen, with <see cref="EdgeClearance"/> to spare.
    /// </summary>
    private static Vector2 InSight(Transform canvas, Area own, Vector2 at)
    {
        // An icon may hang below the band, and the view may lean: a step or two more settles it.
        const int MostSteps = 4;
        if (Camera.Main is not { } camera)
            return at;

        Vector2 size = Screen.Size;
        for (int step = 0; step < MostSteps; step++)
        {
            Area seen = OnScreen(camera, canvas, Shift(own, at));
            float down = seen.Max.Y - (size.Y - EdgeClearance);
            foreach (Area part in Top)
            {
                if (!seen.Overlap(part).IsEmpty)
                    down = MathF.Max(down, seen.Max.Y - part.Min.Y + EdgeClearance);
            }
            float across = MathF.Max(EdgeClearance - seen.Min.X, 0) + MathF.Min(size.X - EdgeClearance - seen.Max.X, 0);
            if (down <= 0 && across == 0)
                return at;

            // Screen pixels to a canvas unit, up and across the canvas, which faces the camera.
            Vector2 there = OnScreen(camera, canvas, at);
            float up = there.Y - OnScreen(camera, canvas, at - Vector2.UnitY).Y;
            float right = there.X - OnScreen(camera, canvas, at - Vector2.UnitX).X;
            if (up <= 0 || right <= 0)
                return at;
            at += new Vector2(across / right, -MathF.Max(down, 0) / up);
        }
        return at;
    }

    /// <summary>What an area of a canvas covers on the screen.</summary>
    private static Area OnScreen(Camera camera, Transform canvas, Area area)
    {
        Vector2 a = OnScreen(camera, canvas, area.Min), b = OnScreen(camera, canvas, area.Max);
        Vector2 c = OnScreen(camera, canvas, new Vector2(area.Min.X, area.Max.Y));
        Vector2 d = OnScreen(camera, canvas, new Vector2(area.Max.X, area.Min.Y));
        return Area.Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static Vector2 OnScreen(Camera camera, Transform canvas, Vector2 point) =>
        camera.WorldToScreen(canvas.ToWorldPoint(point.WithZ())).AsVector2();

    /// <summary>A place for a text, ranked by how much it covers and then by how far it lies from its cell's.</summary>
    private readonly record struct Choice(Vector2 At, float Covered, float Distance)
    {
        public bool IsBefore(Choice other) =>
            Covered < other.Covered || (Covered == other.Covered && Distance < other.Distance);
    }

    private static float Surface(Area area) => MathF.Max(area.Size.X * area.Size.Y, float.Epsilon);

    private static Area Grow(Area area, float by) => new(area.Min - new Vector2(by), area.Size + new Vector2(2 * by));

    private static float Distance(Vector2 from, Vector2 to)
    {
        const float BelowCost = 1.5f;
        Vector2 step = to - from;
        return new Vector2(step.X, step.Y < 0 ? step.Y * BelowCost : step.Y).Length();
    }

    // Nearer than the clearance, with a little allowance for rounding.
    private static bool Overlaps(Area a, Area b)
    {
        const float Near = Clearance * 0.9f;
        return a.Min.X < b.Max.X + Near && b.Min.X < a.Max.X + Near
            && a.Min.Y < b.Max.Y + Near && b.Min.Y < a.Max.Y + Near;
    }

    private static Area Shift(Area area, Vector2 by) => new(area.Min + by, area.Size);

    private float Peak => maxScale + scaleBackDelta;

    /// <summary>What this text covers at its largest, in the space of another text's canvas.</summary>
    private Area Footprint(Transform canvas)
    {
        Area local = Footprint(Transform.LocalPosition.AsVector2(), Peak);
        if (Transform.Parent is not { } own || own == canvas)
            return local;

        Vector2 a = There(local.Min), b = There(local.Max);
        Vector2 c = There(new Vector2(local.Min.X, local.Max.Y)), d = There(new Vector2(local.Max.X, local.Min.Y));
        return Area.Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

        Vector2 There(Vector2 corner) => canvas.ToLocalPoint(own.ToWorldPoint(corner.WithZ())).AsVector2();
    }

    /// <summary>The letters, and a critical hit's badge, at the given place and scale in the bar's canvas.</summary>
    private Area Footprint(Vector2 place, float scale)
    {
        Area letters = default;
        // By index: walking the lines' list through its interface would allocate on every hit.
        IReadOnlyList<TextLine> lines = txt.Layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            float height = line.Box.Height * LetterShare;
            var box = new Area(line.Box.X, line.Box.Y + (line.Box.Height - height) / 2, line.Box.Width, height);
            letters = letters.IsEmpty ? box : Enclose(letters, box);
        }
        Area covered = new(letters.Min + txt.Transform.LocalPosition.AsVector2(), letters.Size);
        if (cirtImg.Object.IsActiveSelf)
        {
            Area badge = cirtImg.Rect.Area;
            covered = Enclose(covered, new Area(badge.Min + cirtImg.Transform.LocalPosition.AsVector2(), badge.Size));
        }
        return new Area(place + covered.Min * scale, covered.Size * scale);
    }

    private static Area Enclose(Area a, Area b) => Area.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
