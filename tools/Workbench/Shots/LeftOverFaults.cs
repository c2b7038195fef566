using FiftyDoors.Game;

namespace FiftyDoors.Workbench;

/// <summary>
/// A picture left over a panel that is not its own, looked for in every shot. Each panel that covers the screen lays
/// a shade over what is behind it; between one shade and the next, every picture should stand on a card or frame of
/// its own panel, or be hidden whole. One that stands on nothing but the shade below it, while the edge of a panel in
/// front cuts it, is left over the panel behind: a waiting cover's star over the shop, half under a sheet that asks
/// to pay. A panel that floats its pictures on its shade by design, as the skill choice does, shows them whole.
/// </summary>
internal static class LeftOverFaults
{
    // A shade dims the screen and lets it show through; a card or frame hides what is under it.
    private const float FaintestShade = 0.2f;
    private const float Solid = 0.95f;

    // A shade reaches over nearly the whole screen; a cover that stops short of it is a card of its panel.
    private const float ShadeShare = 0.95f;

    // The corners of a turned or scaled picture come back a little off whole pixels.
    private const float Rounding = 0.5f;

    // Fainter pictures are sparkles, which may float by design, and so may the kit's light behind a panel's prize.
    private const float FaintestPicture = 0.3f;
    private static readonly string[] Lights = ["Kit/glow", "Kit/rays"];

    public static void Report(string shot)
    {
        List<Drawn> drawn = Painted();
        List<int> shades = [.. drawn.Index().Where(each => IsShade(each.Item)).Select(each => each.Index)];
        for (int s = 0; s + 1 < shades.Count; s++)
        {
            for (int i = shades[s] + 1; i < shades[s + 1]; i++)
            {
                Drawn picture = drawn[i];
                if (picture.Image.Picture is null || picture.Alpha < FaintestPicture || IsCard(picture)
                    || Lights.Contains(picture.Image.Picture.Path)
                    || StandsOnItsOwn(drawn, shades[s], i)
                    || CutBy(drawn, shades[s + 1], picture.Area) is not { } front)
                    continue;
                Log.Error($"{shot}: \"{picture.Image.Picture.Path}\" of {PanelOf(picture.Image)} is left over the "
                    + $"panel behind it, cut by the edge of {PanelOf(front.Image)}");
            }
        }
    }

    /// <summary>The pictures of the screen's canvases, in the order that they are painted.</summary>
    internal static List<Drawn> Painted()
    {
        List<Drawn> drawn = [];
        foreach (Canvas canvas in Canvas.All)
        {
            if (!canvas.InWorld)
                Collect(canvas.Object, canvas, 1, drawn);
        }
        return drawn;
    }

    /// <summary>Something solid painted after a picture, over all of it that is on the screen.</summary>
    internal static bool IsHidden(List<Drawn> drawn, int picture)
    {
        Area area = drawn[picture].Area.Overlap(new Area(Vector2.Zero, Screen.Size));
        for (int i = picture + 1; i < drawn.Count; i++)
        {
            Vector2 shared = drawn[i].Area.Overlap(area).Size;
            if (drawn[i].Alpha >= Solid && shared.X >= area.Width - Rounding && shared.Y >= area.Height - Rounding)
                return true;
        }
        return false;
    }

    // In the order that the canvas paints them, with the fading of every group above.
    private static void Collect(SceneObject node, Canvas canvas, float alpha, List<Drawn> drawn)
    {
        if (node != canvas.Object && node.Get<Canvas>() is { IsRunning: true })
            return;
        if (node.Get<Group>() is { IsRunning: true } group)
            alpha *= group.Alpha;
        if (alpha <= 0)
            return;

        if (node.Get<Image>() is { IsRunning: true, Alpha: > 0 } image)
            drawn.Add(new Drawn(image, alpha * image.Alpha, Bounds(image)));
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            if (node.Transform.Child(i).Object is { IsActive: true } child)
                Collect(child, canvas, alpha, drawn);
        }
    }

    // The box round all four corners, which a turning picture, as a waiting star is, also fills.
    private static Area Bounds(Image image)
    {
        Area own = image.Rect.Area;
        Vector2[] corners =
        [
            .. new[] { own.Min, own.Max, new(own.X, own.Max.Y), new(own.Max.X, own.Y) }
                .Select(corner => image.Transform.ToWorldPoint(corner.WithZ()).XY),
        ];
        Vector2 min = corners.Aggregate(Vector2.Min), max = corners.Aggregate(Vector2.Max);
        return new Area(min, max - min);
    }

    private static bool IsShade(Drawn each) =>
        each.Image.Picture is null && each.Alpha is >= FaintestShade and < Solid && CoversScreen(each.Area);

    private static bool CoversScreen(Area area)
    {
        Vector2 shared = area.Overlap(new Area(Vector2.Zero, Screen.Size)).Size;
        return shared.X * shared.Y >= ShadeShare * Screen.Width * Screen.Height;
    }

    // A picture that stretches by its borders is a card, frame or ribbon: it is what the others stand on.
    private static bool IsCard(Drawn each) => each.Image.Picture!.Slice != default;

    // Something solid of the same panel, drawn after the shade and before the picture, lies under its middle.
    private static bool StandsOnItsOwn(List<Drawn> drawn, int shade, int picture)
    {
        Vector2 middle = drawn[picture].Area.Center;
        for (int i = shade + 1; i < picture; i++)
        {
            if (drawn[i].Alpha >= Solid && drawn[i].Area.Contains(middle) && !CoversScreen(drawn[i].Area))
                return true;
        }
        return false;
    }

    // Something solid in front that hides a part of the picture and leaves the rest in sight: the edge of a panel
    // over a picture that was meant to be seen whole, or not at all.
    private static Drawn? CutBy(List<Drawn> drawn, int shade, Area area)
    {
        Drawn? cut = null;
        for (int i = shade + 1; i < drawn.Count; i++)
        {
            if (drawn[i].Alpha < Solid || CoversScreen(drawn[i].Area))
                continue;
            Vector2 shared = drawn[i].Area.Overlap(area).Size;
            if (shared.X >= area.Width && shared.Y >= area.Height)
                return null;
            if (shared is { X: > 0, Y: > 0 })
                cut ??= drawn[i];
        }
        return cut;
    }

    private static string PanelOf(Image image)
    {
        for (Transform? node = image.Transform; node is not null; node = node.Parent)
        {
            if (node.Object.Get<BasePanel>() is { } panel)
                return panel.GetType().Name;
            if (node.Parent is null || node.Object.Get<Canvas>() is not null)
                return node.Object.Name;
        }
        return image.Object.Name;
    }

    internal sealed record Drawn(Image Image, float Alpha, Area Area);
}
