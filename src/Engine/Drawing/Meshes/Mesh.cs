namespace FiftyDoors.Engine;

/// <summary>A few primitives that move as one. It is written one shape a line; see docs/drawing.md.</summary>
public sealed class Mesh
{
    private static readonly Dictionary<string, MeshShape[]> knownLines = [];

    private Mesh(MeshShape[] shapes, bool isMerged)
    {
        Shapes = shapes;
        IsMerged = isMerged;
        Bounds = Enclose(shapes, Matrix4x4.Identity);
    }

    public static Mesh Empty { get; } = new([], isMerged: false);

    public MeshShape[] Shapes { get; }

    /// <summary>A merged mesh lies in world space and never changes, so it is prepared for drawing only once.</summary>
    public bool IsMerged { get; }

    public Bounds Bounds { get; }

    /// <summary>Reads shapes, separated by line ends or semicolons. Two slashes begin a comment.</summary>
    /// <exception cref="FormatException">A line makes no sense.</exception>
    public static Mesh Parse(string text)
    {
        var shapes = new List<MeshShape>();
        foreach (string line in text.Split('\n').SelectMany(line => line.Split("//")[0].Split(';')))
        {
            if (string.IsNullOrWhiteSpace(line))
                continue;
            if (!knownLines.TryGetValue(line, out var copies))
                knownLines[line] = copies = ShapeLine.Read(line.Trim());
            shapes.AddRange(copies);
        }
        return new Mesh([.. shapes], isMerged: false);
    }

    public static Mesh FromYaml(YamlValue value) => value.ParseWith(Parse);

    /// <summary>One mesh that shows what the renderers show now, where they are now.</summary>
    public static Mesh Merge(IEnumerable<MeshRenderer> renderers)
    {
        var shapes =
            from renderer in renderers
            let matrix = renderer.MeshMatrix
            from shape in renderer.Mesh.Shapes
            select shape with
            {
                Pose = shape.Pose * matrix,
                Color = Color.FromVector(shape.PaintOn(renderer.Skin) * renderer.FinalTint),
                Tone = 0,
                Alpha = 1,
            };
        return new Mesh([.. shapes], isMerged: true);
    }

    /// <summary>The upright box round a box that <paramref name="matrix"/> has moved.</summary>
    public static Bounds Enclose(Vector3 centre, Vector3 extents, in Matrix4x4 matrix)
    {
        var reach = Vector4.Abs(matrix.X) * extents.X + Vector4.Abs(matrix.Y) * extents.Y
            + Vector4.Abs(matrix.Z) * extents.Z;
        return new Bounds(Vector3.Transform(centre, matrix), reach.AsVector3() * 2);
    }

    /// <summary>The upright box round the shapes that <paramref name="matrix"/> has moved.</summary>
    public static Bounds Enclose(ReadOnlySpan<MeshShape> shapes, in Matrix4x4 matrix)
    {
        var box = new BoxBuilder();
        foreach (var shape in shapes)
            box.Add(shape.BoundsUnder(matrix));
        return box.ToBounds(matrix.Translation);
    }
}
