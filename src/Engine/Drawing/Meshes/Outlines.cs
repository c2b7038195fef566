/*
 * Works out the point lists that Solids and ShapeLine turn into geometry. Angles are fractions of
 * a turn, from +x towards +y. Closed figures leave out the repeat of their first point, because
 * the code that joins or triangulates them wraps from the last point to the first. No state is
 * kept between calls.
 */
namespace FiftyDoors.Engine;

/// <summary>Flat figures and curves from which solids are made.</summary>
internal static class Outlines
{
    public static Vector2 Direction(float turns) => new(MathF.Cos(turns * MathF.Tau), MathF.Sin(turns * MathF.Tau));

    /// <summary>Points on an ellipse from one fraction of a turn to another, both included.</summary>
    public static IEnumerable<Vector2> Arc(Vector2 centre, Vector2 radii, float from, float to, int steps) =>
        Enumerable.Range(0, steps + 1).Select(i => centre + radii * Direction(float.Lerp(from, to, (float)i / steps)));

    /// <summary>
    /// A whole turn ends on the point it began with, so Take drops that last one.
    /// </summary>
    public static List<Vector2> Ellipse(Vector2 size, int sides) =>
        [.. Arc(Vector2.Zero, size / 2, 0, 1, sides).Take(sides)];

    public static List<Vector2> RoundedRectangle(Vector2 size, float radius, int steps = 3)
    {
        radius = Math.Clamp(radius, 0, Math.Min(size.X, size.Y) * 0.499f);
        var inner = size / 2 - new Vector2(radius);
        Vector2[] centres = [inner, new(-inner.X, inner.Y), -inner, new(inner.X, -inner.Y)];
        // A radius above 0 gives 4 * (steps + 1) points, 16 for 3 steps, whatever the size.
        // Solids.RoundedBox needs this to join its rings point by point.
        return radius == 0
            ? [.. centres]
            : [.. centres.SelectMany((centre, i) => Arc(centre, new Vector2(radius), i / 4f, (i + 1) / 4f, steps))];
    }

    /// <summary>
    /// Even points are tips at half the size, odd ones notches at 0.26 of it; the first tip points
    /// along +y.
    /// </summary>
    public static List<Vector2> Star(Vector2 size, int tips) =>
    [
        .. Enumerable.Range(0, tips * 2)
            .Select(i => Direction(0.25f + i / (tips * 2f)) * size * (i % 2 == 0 ? 0.5f : 0.26f)),
    ];

    /// <summary>A curve through the points; a point given twice stays a sharp corner.</summary>
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> points, bool isClosed, int steps = 4)
    {
        var curve = new List<Vector3>();
        for (int i = 0; i < (isClosed ? points.Count : points.Count - 1); i++)
        {
            Vector3 from = At(i), to = At(i + 1);
            if (from == to)
                continue;
            // Beside a doubled point one neighbour is the point itself, so the tangent runs
            // straight along the segment and the corner stays sharp.
            Vector3 leaving = (to - At(i - 1)) / 2, arriving = (At(i + 2) - from) / 2;
            for (int step = 0; step < steps; step++)
            {
                float t = (float)step / steps, u = 1 - t;
                curve.Add(u * u * ((1 + 2 * t) * from + t * leaving) + t * t * ((1 + 2 * u) * to - u * arriving));
            }
        }
        // Each segment leaves out its own end, so an open curve still lacks its last point.
        if (!isClosed)
            curve.Add(points[^1]);
        return curve;

        Vector3 At(int i) => points[isClosed ? (i + points.Count) % points.Count : Math.Clamp(i, 0, points.Count - 1)];
    }

    /// <summary>Cuts a polygon into triangles by clipping ears. They keep the polygon's winding.</summary>
    public static List<Vector2> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var left = polygon.ToList();
        // The sign of the area, 1 or -1, lets the tests in IsEar serve both windings.
        float winding = Math.Sign(left.Select((point, i) => Turn(default, point, left[(i + 1) % left.Count])).Sum());
        var triangles = new List<Vector2>();
        while (left.Count >= 3)
        {
            // Where no corner passes, this gives 0 and that corner is cut regardless, so each pass
            // removes a point and the loop ends.
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            var (a, b, c) = CornerAt(ear);
            triangles.AddRange(a, b, c);
            left.RemoveAt(ear);
        }
        return triangles;

        (Vector2, Vector2, Vector2) CornerAt(int i) =>
            (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);

        bool IsEar(int i)
        {
            var (a, b, c) = CornerAt(i);
            return Turn(a, b, c) * winding > 1e-7f && !left.Any(p => p != a && p != b && p != c
                && Turn(a, b, p) * winding >= 0 && Turn(b, c, p) * winding >= 0 && Turn(c, a, p) * winding >= 0);
        }
    }

    /// <summary>
    /// Twice the signed area of the triangle, above 0 when a, b, c run from +x towards +y.
    /// </summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
