namespace FiftyDoors.Engine;

/// <summary>How a shape is drawn.</summary>
public enum ShapeForm
{
    /// <summary>The triangles of its geometry.</summary>
    Solid,

    /// <summary>A sphere of radius 1 under its pose, drawn exactly and without triangles.</summary>
    Ball,

    /// <summary>A soft patch on the ground that reaches 1 along its pose's x and z.</summary>
    Shadow,
}

/// <summary>One primitive of a mesh, with its place and paint.</summary>
public sealed record MeshShape(ShapeForm Form, Geometry? Geometry, Matrix4x4 Pose)
{
    /// <summary>The same solid with fewer faces, for when it is small on the screen; or none.</summary>
    public Geometry? Coarse { get; init; }

    /// <summary>How far the coarse geometry strays from the full one at most, in the shape's own units.</summary>
    public float CoarseError { get; init; }

    /// <summary>Its own colour. Without one it wears the renderer's, which a material can swap.</summary>
    public Color? Color { get; init; }

    /// <summary>Above 0 the colour is lightened, below 0 darkened.</summary>
    public float Tone { get; init; }

    public float Alpha { get; init; } = 1;

    /// <summary>The outline's width, as a multiple of the usual one.</summary>
    public float Ink { get; init; } = 1;

    public bool IsShaded { get; init; } = true;

    public bool IsGlossy { get; init; } = true;

    /// <summary>
    /// How far it is drawn in front of where it is, so that a marking shows whole on what it sits in.
    /// </summary>
    public float Lift { get; init; }

    /// <summary>How square a shadow is: 0 an ellipse, 1 a rectangle.</summary>
    public float Squareness { get; init; }

    /// <summary>The colour that it shows on a renderer of the given colour.</summary>
    public Vector4 PaintOn(Color skin)
    {
        var own = (Color ?? skin).ToVector();
        // Darker tones lean towards violet, like the ink, instead of turning grey.
        var toned = Tone >= 0 ? new Vector4(1, 1, 1, own.W) : own * new Vector4(0.2f, 0.15f, 0.4f, 1);
        return Vector4.Lerp(own, toned, Math.Abs(Tone)) * new Vector4(1, 1, 1, Alpha);
    }

    /// <summary>The box round the shape once <paramref name="matrix"/> has placed its mesh.</summary>
    public Bounds BoundsUnder(in Matrix4x4 matrix)
    {
        var pose = Pose * matrix;
        if (Geometry is not null)
            return Mesh.Enclose((Geometry.Min + Geometry.Max) / 2, (Geometry.Max - Geometry.Min) / 2, pose);

        Vector3 x = pose.X.AsVector3(), y = pose.Y.AsVector3(), z = pose.Z.AsVector3();
        return new Bounds(pose.Translation, Vector3.SquareRoot(x * x + y * y + z * z) * 2);
    }
}
