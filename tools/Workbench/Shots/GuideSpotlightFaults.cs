using FiftyDoors.Game;
using SkiaSharp;

namespace FiftyDoors.Workbench;

/// <summary>
/// Faults of the guide's spotlight, looked for in every shot that shows it: something outside the hole drawn without
/// the cover over it, and a hole that is not a circle round the middle of the control it shows. The screen is drawn a
/// second time without the cover, and every pixel is held to what the cover should have made of it.
/// </summary>
internal static class GuideSpotlightFaults
{
    // Once the circle has closed it reaches this far past the corners of its control.
    private const float Margin = 30;

    // The hole's soft inner edge, and a little either side of its rim, is judged neither way.
    private const float SoftEdge = 16 + 2;
    private const float Rim = 2;

    // What blending and rounding may move a channel by.
    private const int Tolerance = 6;

    // Fewer stray pixels than this are the fringes of letters and lines.
    private const int LeastPixels = 8;

    // A panel over the cover would name each of its parts; the first few say enough.
    private const int MostNamed = 3;

    /// <param name="draw">Draws the screen as it stands, one pixel to a design pixel.</param>
    public static void Report(string shot, Func<SKBitmap> draw)
    {
        if (GuideManager.instance is not { IsAlive: true, target: { } target } guide || !guide.Object.IsActive
            || guide.Get<SpotlightMask>() is not { IsRunning: true } cover)
            return;

        using SKBitmap seen = draw();
        cover.Enabled = false;
        SKBitmap bare;
        try
        {
            bare = draw();
        }
        finally
        {
            cover.Enabled = true;
        }

        using (bare)
            Judge(shot, guide, target, cover, seen, bare);
    }

    private static void Judge(string shot, GuideManager guide, UiRect target, SpotlightMask cover, SKBitmap seen,
        SKBitmap bare)
    {
        Area control = target.WorldArea;
        Vector2 middle = control.Center;
        // While the circle closes its size is the animation's; once the arrow shows, it is the guide's own.
        float radius = guide.arrow.Object.IsActive
            ? control.Size.Length() / 2 + Margin
            : cover.Material.Get<float>(SpotlightMask.Radius);
        List<Area> own = [.. OwnDrawing(guide)];

        var uncovered = new Stray();
        var hidden = new Stray();
        ReadOnlySpan<byte> shown = seen.GetPixelSpan(), under = bare.GetPixelSpan();
        Color veil = cover.Color;
        for (int row = 0; row < seen.Height; row++)
        {
            for (int column = 0; column < seen.Width; column++)
            {
                var point = new Vector2(column + 0.5f, Screen.Height - row - 0.5f);
                float distance = Vector2.Distance(point, middle);
                bool isOnRim = distance >= radius - SoftEdge && distance <= radius + Rim;
                if (isOnRim || own.Exists(area => area.Contains(point)))
                    continue;

                int at = (row * seen.Width + column) * 4;
                if (distance > radius)
                {
                    if (!IsBlend(shown.Slice(at, 3), under.Slice(at, 3), veil))
                        uncovered.Add(column, row);
                }
                else if (!IsSame(shown.Slice(at, 3), under.Slice(at, 3)))
                {
                    hidden.Add(column, row);
                }
            }
        }

        string circle = $"a circle of radius {radius:0} round the middle of {target.Object.Path}";
        if (uncovered.Count >= LeastPixels)
        {
            string over = Listed(DrawnOver(cover, uncovered.Box).Distinct().ToList());
            Log.Error(over.Length > 0
                ? $"{shot}: {over} is drawn over the spotlight's cover, {uncovered.Count} pixels of it outside {circle}, "
                    + $"in {uncovered}"
                : $"{shot}: the spotlight's hole reaches past {circle}: {uncovered.Count} pixels outside it lack the "
                    + $"cover, in {uncovered}");
        }
        if (hidden.Count >= LeastPixels)
        {
            Log.Error($"{shot}: the spotlight's hole is not {circle}: {hidden.Count} pixels within it are covered, "
                + $"in {hidden}");
        }
    }

    private static string Listed(List<string> names) => names.Count <= MostNamed
        ? string.Join(", ", names)
        : string.Join(", ", names.Take(MostNamed)) + $" and {names.Count - MostNamed} more";

    private static bool IsBlend(ReadOnlySpan<byte> shown, ReadOnlySpan<byte> under, Color veil)
    {
        ReadOnlySpan<float> over = [veil.R, veil.G, veil.B];
        for (int channel = 0; channel < 3; channel++)
        {
            float expected = under[channel] * (1 - veil.A) + over[channel] * 255 * veil.A;
            if (Math.Abs(shown[channel] - expected) > Tolerance)
                return false;
        }
        return true;
    }

    private static bool IsSame(ReadOnlySpan<byte> shown, ReadOnlySpan<byte> under)
    {
        for (int channel = 0; channel < 3; channel++)
        {
            if (Math.Abs(shown[channel] - under[channel]) > Tolerance)
                return false;
        }
        return true;
    }

    // The guide's arrow, and the finger of the test guide, stand over the cover by design.
    private static IEnumerable<Area> OwnDrawing(GuideManager guide)
    {
        IEnumerable<Graphic> graphics = guide.GetAllInChildren<Graphic>()
            .Concat(TestGuideManager.instance?.guideFinger is { IsAlive: true } finger
                ? finger.GetAllInChildren<Graphic>()
                : []);
        foreach (Graphic graphic in graphics)
        {
            if (graphic is not SpotlightMask && graphic.IsRunning)
                yield return Grown(TurnedArea(graphic), Rim);
        }
    }

    // The arrow turns to point at its control, and the box of a turned rectangle is wider than its own.
    private static Area TurnedArea(Graphic graphic)
    {
        Area area = graphic.Rect.Area;
        Vector2[] corners =
        [
            .. from corner in (Vector2[])[area.Min, area.Max, new(area.Min.X, area.Max.Y), new(area.Max.X, area.Min.Y)]
               select graphic.Transform.ToWorldPoint(corner.WithZ()).XY,
        ];
        return Area.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static Area Grown(Area area, float by) => Area.Between(area.Min - new Vector2(by), area.Max + new Vector2(by));

    /// <summary>What the interface draws after the cover within a box of the shot, in the order it is drawn.</summary>
    private static IEnumerable<string> DrawnOver(SpotlightMask cover, Area box)
    {
        bool isPast = false;
        foreach (Canvas canvas in Canvas.All)
        {
            if (canvas.InWorld)
                continue;
            foreach (Graphic graphic in InDrawingOrder(canvas.Object, canvas))
            {
                if (graphic == cover)
                    isPast = true;
                else if (isPast && graphic.Alpha > 0 && !graphic.Transform.IsUnder(cover.Transform)
                    && !graphic.Rect.WorldArea.Overlap(box).IsEmpty)
                    yield return graphic.Object.Path;
            }
        }
    }

    private static IEnumerable<Graphic> InDrawingOrder(SceneObject node, Canvas canvas)
    {
        if (!node.IsActive || (node != canvas.Object && node.Get<Canvas>() is { IsRunning: true }))
            yield break;
        if (node.Get<Graphic>() is { IsRunning: true } graphic)
            yield return graphic;
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            foreach (Graphic below in InDrawingOrder(node.Transform.Child(i).Object, canvas))
                yield return below;
        }
    }

    /// <summary>Counts the pixels of one fault, and the box round them, in the shot's own rows from the top.</summary>
    private sealed class Stray
    {
        private int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;

        public int Count { get; private set; }

        /// <summary>The box in design pixels, y up, as the interface measures.</summary>
        public Area Box =>
            Area.Between(new Vector2(left, Screen.Height - bottom - 1), new Vector2(right + 1, Screen.Height - top));

        public void Add(int column, int row)
        {
            Count++;
            (left, top) = (Math.Min(left, column), Math.Min(top, row));
            (right, bottom) = (Math.Max(right, column), Math.Max(bottom, row));
        }

        public override string ToString() => $"x {left}-{right}, y {top}-{bottom} of the shot";
    }
}
