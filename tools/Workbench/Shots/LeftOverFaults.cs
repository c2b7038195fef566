using FiftyDoors.Game;

namespace FiftyDoors.Workbench;

/// <summary>
/// A picture left over a panel that is not its own, looked for in every shot. Each panel that covers the screen lays
/// a shade over what is behind it; between one shade and the next, every picture should stand on a card or frame of
/// its own panel. One that stands on nothing but the shade below it floats over the panel behind: a waiting cover's
/// star over the shop while a sheet in front asks to pay. A picture hidden whole by something solid in front is not
/// seen, and so no fault.
/// </summary>
internal static class LeftOverFaults
{
    // A shade dims the screen and lets it show through; a card or frame hides what is under it.
    private const float FaintestShade = 0.2f;
    private const float Solid = 0.95f;

    // A shade reaches over nearly the whole screen; a cover that stops short of it is a card of its panel.
    private const float ShadeShare = 0.95f;

    // Fainter pictures are glows and sparkles, which may float by design.
    private const float FaintestPicture = 0.3f;

    public static void Report(string shot)
    {
        List<Drawn> drawn = [];
        foreach (Canvas canvas in Canvas.All)
        {
            if (!canvas.InWorld)
                Collect(canvas.Object, canvas, 1, drawn);
        }

        List<int> shades = [.. drawn.Index().Where(each => IsShade(each.Item)).Select(each => each.Index)];
        for (int s = 0; s + 1 < shades.Count; s++)
        {
            for (int i = shades[s] + 1; i < shades[s + 1]; i++)
            {
                Drawn picture = drawn[i];
                if (picture.Image.Picture is null || picture.Alpha < FaintestPicture
                    || StandsOnItsOwn(drawn, shades[s], i) || IsHiddenByLater(drawn, shades[s + 1], picture.Area))
                    continue;
                Log.Error($"{shot}: \"{picture.Image.Picture.Path}\" of {PanelOf(picture.Image)} is left over the "
                    + $"panel behind it, under {PanelOf(drawn[shades[s + 1]].Image)}");
            }
        }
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
            drawn.Add(new Drawn(image, alpha * image.Alpha, image.Rect.WorldArea));
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            if (node.Transform.Child(i).Object is { IsActive: true } child)
                Collect(child, canvas, alpha, drawn);
        }
    }

    private static bool IsShade(Drawn each) =>
        each.Image.Picture is null && each.Alpha is >= FaintestShade and < Solid && CoversScreen(each.Area);

    private static bool CoversScreen(Area area)
    {
        Vector2 shared = area.Overlap(new Area(Vector2.Zero, Screen.Size)).Size;
        return shared.X * shared.Y >= ShadeShare * Screen.Width * Screen.Height;
    }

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

    private static bool IsHiddenByLater(List<Drawn> drawn, int shade, Area area)
    {
        for (int i = shade + 1; i < drawn.Count; i++)
        {
            if (drawn[i].Alpha >= Solid && drawn[i].Area.Overlap(area).Size is var shared
                && shared.X >= area.Width && shared.Y >= area.Height)
                return true;
        }
        return false;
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

    private sealed record Drawn(Image Image, float Alpha, Area Area);
}
