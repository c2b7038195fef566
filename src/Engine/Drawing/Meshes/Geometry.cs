namespace FiftyDoors.Engine;

/// <summary>The triangles of one shape, with the normals and edges that shading and inking need.</summary>
public sealed class Geometry
{
    /// <summary>Faces that meet more sharply than this (the cosine of 50 degrees) form an inked crease.</summary>
    private const float CreaseCosine = 0.64f;
    private const float WeldsPerUnit = 2048;
    private const float NormalSteps = 256;

    /// <summary>Two corners and the faces on either side. A rim has the same face on both.</summary>
    public readonly record struct Edge(int From, int To, int Left, int Right, bool IsCrease);

    /// <param name="soup">Three points a triangle, all wound the same way round.</param>
    public Geometry(IReadOnlyList<Vector3> soup)
    {
        (Points, Corners) = Weld(soup);
        FaceNormals = FindFaceNormals();
        CornerNormals = FindCornerNormals();
        (VertexPoints, VertexNormals, CornerVertices) = ShareVertices();
        Edges = FindEdges();
        Min = Points.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        Max = Points.Aggregate(new Vector3(float.MinValue), Vector3.Max);
    }

    public Vector3[] Points { get; }

    /// <summary>Three indices into <see cref="Points"/> a face.</summary>
    public int[] Corners { get; }

    public Vector3[] FaceNormals { get; }

    public Vector3[] CornerNormals { get; }

    /// <summary>
    /// The corners that can be drawn as one vertex, since they have the same point and normal: the point of each.
    /// </summary>
    public int[] VertexPoints { get; }

    public Vector3[] VertexNormals { get; }

    /// <summary>For each corner of <see cref="Corners"/>, its vertex.</summary>
    public int[] CornerVertices { get; }

    public Edge[] Edges { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    private static (Vector3[] Points, int[] Corners) Weld(IReadOnlyList<Vector3> soup)
    {
        var points = new List<Vector3>();
        var corners = new List<int>();
        var known = new Dictionary<Vector3, int>();
        for (int i = 0; i < soup.Count; i += 3)
        {
            int a = IndexOf(soup[i]), b = IndexOf(soup[i + 1]), c = IndexOf(soup[i + 2]);
            if (a != b && b != c && a != c)
                corners.AddRange(a, b, c);
        }
        return ([.. points], [.. corners]);

        int IndexOf(Vector3 point)
        {
            // Adding zero turns a negative zero into the ordinary one.
            var key = Vector3.Round(point * WeldsPerUnit) + Vector3.Zero;
            if (known.TryAdd(key, points.Count))
                points.Add(point);
            return known[key];
        }
    }

    private Vector3[] FindFaceNormals()
    {
        var normals = new Vector3[Corners.Length / 3];
        float volume = 0;
        for (int face = 0; face < normals.Length; face++)
        {
            var a = Points[Corners[face * 3]];
            var area = Vector3.Cross(Points[Corners[face * 3 + 1]] - a, Points[Corners[face * 3 + 2]] - a);
            normals[face] = area == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(area);
            volume += Vector3.Dot(a, area);
        }

        // Builders need not mind which way they wind: a solid faces outwards and a flat sheet upwards.
        bool isSheet = normals.All(normal => Vector3.Dot(normal, normals[0]) > 0.99f);
        bool isInsideOut = isSheet ? normals.Length > 0 && normals[0].Y < 0 : volume < 0;
        return isInsideOut ? [.. normals.Select(normal => -normal)] : normals;
    }

    private Vector3[] FindCornerNormals()
    {
        var cornersAt = Enumerable.Range(0, Corners.Length).ToLookup(corner => Corners[corner]);
        var normals = new Vector3[Corners.Length];
        for (int corner = 0; corner < normals.Length; corner++)
        {
            var sum = FaceNormals[corner / 3] * 1e-4f;
            foreach (int other in cornersAt[Corners[corner]])
            {
                if (Vector3.Dot(FaceNormals[other / 3], FaceNormals[corner / 3]) > CreaseCosine)
                    sum += FaceNormals[other / 3] * AngleAt(other);
            }
            normals[corner] = Vector3.Normalize(sum);
        }
        return normals;
    }

    private (int[] Points, Vector3[] Normals, int[] Vertices) ShareVertices()
    {
        var points = new List<int>();
        var normals = new List<Vector3>();
        var vertices = new int[Corners.Length];
        var known = new Dictionary<(int, Vector3), int>();
        for (int corner = 0; corner < Corners.Length; corner++)
        {
            // Corners of one smooth surface differ in their normals only by a trace of their own face's.
            var key = (Corners[corner], Vector3.Round(CornerNormals[corner] * NormalSteps) + Vector3.Zero);
            if (!known.TryGetValue(key, out vertices[corner]))
            {
                known[key] = vertices[corner] = points.Count;
                points.Add(Corners[corner]);
                normals.Add(CornerNormals[corner]);
            }
        }
        return ([.. points], [.. normals], vertices);
    }

    private float AngleAt(int corner)
    {
        var point = Points[Corners[corner]];
        var next = Vector3.Normalize(Points[Corners[Next(corner)]] - point);
        var last = Vector3.Normalize(Points[Corners[Next(Next(corner))]] - point);
        return MathF.Acos(Math.Clamp(Vector3.Dot(next, last), -1, 1));
    }

    private Edge[] FindEdges()
    {
        var edges = new Dictionary<(int, int), Edge>();
        for (int corner = 0; corner < Corners.Length; corner++)
        {
            int from = Corners[corner], to = Corners[Next(corner)], face = corner / 3;
            var key = (Math.Min(from, to), Math.Max(from, to));
            edges[key] = edges.TryGetValue(key, out var edge)
                ? edge with { Right = face, IsCrease = Bend(edge.Left, face) <= CreaseCosine }
                : new Edge(from, to, face, face, IsCrease: true);
        }

        // An edge inside a flat face can never be part of the outline.
        return [.. edges.Values.Where(edge => edge.IsCrease || Bend(edge.Left, edge.Right) < 0.99999f)];
    }

    private float Bend(int face, int other) => Vector3.Dot(FaceNormals[face], FaceNormals[other]);

    private static int Next(int corner) => corner % 3 == 2 ? corner - 2 : corner + 1;
}
