namespace FiftyDoors.Engine;

internal sealed partial class ShapeLine
{
    // Profiles of (radius, height), from the bottom up, in a box of size 1.
    private static readonly Vector2[] cylinder = [new(0.5f, -0.5f), new(0.5f, 0.5f)];
    private static readonly Vector2[] gem = [new(0, -0.5f), new(0.5f, 0.1f), new(0, 0.5f)];
    private static readonly Vector2[] cone =
        [new(0.5f, -0.5f), new(0.28f, 0.02f), new(0.07f, 0.45f), new(0.035f, 0.49f), new(0, 0.5f)];
    private static readonly Vector2[] dome =
    [
        .. Outlines.Arc(new(0.38f, -0.32f), new(0.12f, 0.18f), -0.25f, -0.08f, 2),
        .. Outlines.Arc(new(0, -0.32f), new(0.5f, 0.82f), 0, 0.25f, 6),
    ];
    private static readonly Vector2[] drop =
    [
        .. Outlines.Arc(new(0, -0.15f), new(0.5f, 0.35f), -0.25f, 0.08f, 7),
        new(0.31f, 0.18f), new(0.17f, 0.33f), new(0, 0.5f),
    ];

    /// <summary>Width, height and depth. One number gives all three; with two, the depth is the width.</summary>
    private Vector3 Size => sizes.Any(size => size <= 0) ? throw new FormatException("a size is above 0") : sizes switch
    {
        [var all] => new Vector3(all),
        [var width, var height] => new Vector3(width, height, width),
        [var width, var height, var depth] => new Vector3(width, height, depth),
        _ => throw new FormatException("a size is 1 to 3 numbers"),
    };

    /// <summary>The first two numbers, for shapes that lie flat or have only two measures.</summary>
    private Vector2 Measures => new(Size.X, Size.Y);

    private MeshShape Build() => kind switch
    {
        "ball" => look with { Form = ShapeForm.Ball, Pose = Matrix4x4.CreateScale(Size / 2) },
        "shadow" => look with
        {
            Form = ShapeForm.Shadow,
            Pose = Matrix4x4.CreateScale(Measures.X / 2, 0, Measures.Y / 2),
            Squareness = round is { } radius ? Math.Clamp(1 - radius * 2 / Math.Min(Size.X, Size.Y), 0, 0.9f) : 0,
        },
        _ => Solid(),
    };

    /// <summary>A solid, and the same with fewer faces where that spares a good share of them.</summary>
    private MeshShape Solid()
    {
        var full = BuildGeometry();
        isCoarse = true;
        var coarse = BuildGeometry();
        isCoarse = false;
        return coarse.Corners.Length < full.Corners.Length * 4 / 5
            ? look with { Geometry = full, Coarse = coarse, CoarseError = coarseError }
            : look with { Geometry = full };
    }

    /// <summary>The steps of an arc of this radius over a quarter turn; fewer in the coarse geometry.</summary>
    private int Steps(int full, float radius)
    {
        if (!isCoarse)
            return full;
        int coarse = Math.Max(1, full * 2 / 3);
        // The corners of the two do not line up, so where the full one has a corner the coarse one can lie a whole
        // sag inside it. The steps are fewer both along the profile and around it, and the two add up.
        coarseError += 2 * Solids.Sag(radius, coarse * 4);
        return coarse;
    }

    /// <param name="width">What the count of sides is chosen for.</param>
    /// <param name="radius">The farthest that the sides reach from the axis, along any direction.</param>
    private int SidesAround(float width, float radius)
    {
        if (sides is { } given)
            return given;
        int full = Solids.SidesFor(width), coarse = Solids.SidesFor(width, isCoarse: true);
        if (!isCoarse)
            return full;
        coarseError += Solids.Sag(radius, coarse);
        return coarse;
    }

    private Geometry BuildGeometry() => kind switch
    {
        "box" => Box(),
        "block" => Solids.Slab(Outlines.RoundedRectangle(new(Size.X, Size.Z), round ?? 0.25f), Size.Y),
        "cylinder" => Spin(cylinder, Size),
        "cone" => Spin(cone, Size),
        "dome" => Spin(dome, Size),
        "drop" => Spin(drop, Size),
        "gem" => Solids.Lathe(gem, Size, sides ?? 5),
        "capsule" => Capsule(),
        "ring" => Ring(),
        "star" => Solids.Plate(Outlines.Star(Measures, sides ?? 5), sizes.Length == 3 ? Size.Z : Size.X / 5),
        "tile" => Solids.Sheet(Outlines.RoundedRectangle(Measures, round ?? 0)),
        "disc" => Solids.Sheet(Outlines.Ellipse(Measures, SidesAround(Size.X, Math.Max(Size.X, Size.Y) / 2))),
        "sheet" => Solids.Sheet(Polygon()),
        "plate" => Solids.Plate(Polygon(), Size.X),
        "slab" => Solids.Slab(Polygon(), Size.X),
        "lathe" => Lathe(),
        "tube" => Tube(),
        _ => throw new FormatException($"\"{kind}\" is no kind of shape"),
    };

    private Geometry Spin(IEnumerable<Vector2> profile, Vector3 scale) =>
        Solids.Lathe(profile, scale, SidesAround(Size.X, profile.Max(point => point.X) * Math.Max(scale.X, scale.Z)));

    private Geometry Box()
    {
        float radius = round ?? Math.Min(Size.X, Math.Min(Size.Y, Size.Z)) * 0.25f;
        return Solids.RoundedBox(Size, radius, Steps(3, radius));
    }

    private Geometry Tube()
    {
        // The sides are counted as for a solid as wide as the tube's radius.
        float radius = Math.Max(Measures.X, Measures.Y) / 2;
        return Solids.Tube(Path(2, isClosed: false), Measures.X, Measures.Y, SidesAround(radius, radius));
    }

    private Geometry Capsule()
    {
        var radii = new Vector2(Size.X, Math.Min(Size.X, Size.Y)) / 2;
        var top = new Vector2(0, Size.Y / 2 - radii.Y);
        int steps = Steps(3, Math.Max(radii.X, radii.Y) * Math.Max(1, Size.Z / Size.X));
        var profile = Outlines.Arc(-top, radii, -0.25f, 0, steps).Concat(Outlines.Arc(top, radii, 0, 0.25f, steps));
        return Spin(profile, new Vector3(1, 1, Size.Z / Size.X));
    }

    private Geometry Ring()
    {
        var profile = Outlines.Arc(new((Size.X - Size.Y) / 2, 0), new(Size.Y / 2), 0, 1, 8);
        var scale = new Vector3(1, 1, Size.Z / Size.X);
        return Solids.Lathe(profile, scale, SidesAround(Size.X, Math.Max(Size.X, Size.Z) / 2), isLoop: true);
    }

    private Geometry Lathe()
    {
        var profile = Path(2, isClosed: false).Select(point => new Vector2(Math.Max(point.X, 0), point.Y)).ToList();
        float radius = profile.Max(point => point.X);
        return Solids.Lathe(profile, Vector3.One, SidesAround(radius * 2, radius));
    }

    private List<Vector2> Polygon() => [.. Path(3, isClosed: true).Select(point => new Vector2(point.X, point.Y))];

    private List<Vector3> Path(int fewest, bool isClosed)
    {
        if (points.Distinct().Count() < fewest)
            throw new FormatException($"at least {fewest} points must follow a colon");
        if (!isSmooth)
            return Outlines.Smooth(points, isClosed, steps: 1);
        var curve = Outlines.Smooth(points, isClosed, steps: 3);
        if (!isCoarse)
            return curve;
        var coarse = Outlines.Smooth(points, isClosed, steps: 2);
        float strays = Math.Max(
            curve.Max(point => DistanceToLine(point, coarse)), coarse.Max(point => DistanceToLine(point, curve)));
        coarseError += strays;
        return coarse;
    }

    private static float DistanceToLine(Vector3 point, List<Vector3> line)
    {
        float nearest = float.MaxValue;
        for (int i = 1; i < line.Count; i++)
        {
            var along = line[i] - line[i - 1];
            float share = along == Vector3.Zero
                ? 0
                : Math.Clamp(Vector3.Dot(point - line[i - 1], along) / along.LengthSquared(), 0, 1);
            nearest = Math.Min(nearest, Vector3.Distance(point, line[i - 1] + along * share));
        }
        return nearest;
    }
}
