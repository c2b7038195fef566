namespace FiftyDoors.Engine;

/// <summary>Builds the geometry of the primitives. Those made from a size are centred on the origin.</summary>
internal static class Solids
{
    /// <summary>
    /// Enough sides to look round at this width when large on the screen, or, coarsely, about two thirds of that.
    /// The coarse count is a multiple of four, so that the shape still reaches its full width and depth.
    /// </summary>
    public static int SidesFor(float width, bool isCoarse = false)
    {
        int sides = Math.Clamp(8 + 2 * (int)(width * 4), 8, 32);
        return isCoarse ? Math.Max(8, (sides * 2 / 3 + 2) / 4 * 4) : sides;
    }

    /// <summary>How far a polygon of this many sides a turn falls inside the circle through its corners.</summary>
    public static float Sag(float radius, int sidesPerTurn) => radius * (1 - MathF.Cos(MathF.PI / sidesPerTurn));

    /// <summary>Spins a profile of (radius, height) points about the y axis, and closes its ends.</summary>
    public static Geometry Lathe(IEnumerable<Vector2> profile, Vector3 scale, int sides, bool isLoop = false)
    {
        var points = profile.ToList();
        if (!isLoop)
            points = [new(0, points[0].Y), .. points, new(0, points[^1].Y)];
        var circle = Outlines.Ellipse(new Vector2(2), sides);
        return Skin(points.Select(p => circle.Select(c => new Vector3(c.Y * p.X, p.Y, c.X * p.X) * scale)));
    }

    public static Geometry RoundedBox(Vector3 size, float radius, int steps = 3)
    {
        radius = Math.Clamp(radius, 0.01f, Math.Min(size.X, Math.Min(size.Y, size.Z)) * 0.49f);
        float straight = size.Y / 2 - radius;
        var core = new Vector2(size.X, size.Z) - new Vector2(radius * 2);
        var profile = Outlines.Arc(new(0, -straight), new(radius), -0.25f, 0, steps)
            .Concat(Outlines.Arc(new(0, straight), new(radius), 0, 0.25f, steps));
        var rings = profile.Select(p => Ring(Math.Max(p.X, 1e-5f), p.Y)).ToList();
        rings.Insert(0, rings[0].Select(_ => new Vector3(0, -size.Y / 2, 0)));
        rings.Add(rings[0].Select(_ => new Vector3(0, size.Y / 2, 0)));
        return Skin(rings);

        IEnumerable<Vector3> Ring(float rim, float y) =>
            Outlines.RoundedRectangle(core + new Vector2(rim * 2), rim, steps).Select(p => new Vector3(p.X, y, p.Y));
    }

    /// <summary>A polygon standing in the x-y plane, given a thickness along z.</summary>
    public static Geometry Plate(IReadOnlyList<Vector2> polygon, float thickness) =>
        Extrude(polygon, (p, side) => new Vector3(p, side * thickness / 2));

    /// <summary>A polygon lying in the x-z plane, given a height.</summary>
    public static Geometry Slab(IReadOnlyList<Vector2> polygon, float height) =>
        Extrude(polygon, (p, side) => new Vector3(p.X, side * height / 2, p.Y));

    /// <summary>A polygon lying in the x-z plane, seen only from above.</summary>
    public static Geometry Sheet(IReadOnlyList<Vector2> polygon) =>
        new([.. Outlines.Triangulate(polygon).Select(p => new Vector3(p.X, 0, p.Y))]);

    /// <summary>A hose along the path, tapering from one thickness to the other, with rounded ends.</summary>
    public static Geometry Tube(IReadOnlyList<Vector3> path, float startWidth, float endWidth, int sides)
    {
        var circle = Outlines.Ellipse(Vector2.One, sides);
        var rings = new List<IEnumerable<Vector3>>();
        var across = Vector3.Normalize(new Vector3(0.9f, 0.1f, 0.4f));
        for (int i = 0; i < path.Count; i++)
        {
            var along = Vector3.Normalize(path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]);
            across = Vector3.Normalize(across - along * Vector3.Dot(across, along));
            var up = Vector3.Cross(along, across);
            float width = float.Lerp(startWidth, endWidth, i / (path.Count - 1f));
            if (i == 0)
                rings.AddRange(Ring(-0.5f, 0), Ring(-0.35f, 0.7f));
            rings.Add(Ring(0, 1));
            if (i == path.Count - 1)
                rings.AddRange(Ring(0.35f, 0.7f), Ring(0.5f, 0));

            List<Vector3> Ring(float ahead, float girth) =>
                [.. circle.Select(c => path[i] + (along * ahead + (across * c.X + up * c.Y) * girth) * width)];
        }
        return Skin(rings);
    }

    private static Geometry Extrude(IReadOnlyList<Vector2> polygon, Func<Vector2, float, Vector3> place)
    {
        var cap = Outlines.Triangulate(polygon);
        var soup = new List<Vector3>();
        Join(soup, [.. polygon.Select(p => place(p, -1))], [.. polygon.Select(p => place(p, 1))]);
        soup.AddRange(cap.Select(p => place(p, 1)));
        soup.AddRange(Enumerable.Reverse(cap).Select(p => place(p, -1)));
        return new Geometry(soup);
    }

    private static Geometry Skin(IEnumerable<IEnumerable<Vector3>> loops)
    {
        var rings = loops.Select(loop => loop.ToArray()).ToList();
        var soup = new List<Vector3>();
        for (int i = 1; i < rings.Count; i++)
            Join(soup, rings[i - 1], rings[i]);
        return new Geometry(soup);
    }

    private static void Join(List<Vector3> soup, Vector3[] lower, Vector3[] upper)
    {
        for (int i = 0; i < lower.Length; i++)
        {
            int next = (i + 1) % lower.Length;
            soup.AddRange(lower[i], lower[next], upper[next], lower[i], upper[next], upper[i]);
        }
    }
}
