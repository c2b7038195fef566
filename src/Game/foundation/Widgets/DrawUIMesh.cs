namespace FiftyDoors.Game;

/// <summary>A filled shape whose five corners follow five markers.</summary>
public sealed class DrawUIMesh : Graphic
{
    private static readonly Vector2[] Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0), new(0.5f, 0)];

    // Three triangles, each with its last corner repeated to make a quad.
    private static readonly int[] Corners = [0, 1, 2, 2, 2, 3, 4, 4, 2, 4, 0, 0];

    /// <summary>
    /// The canvas whose scale the markers' positions are divided by; none is a scale of 1. The shape stands at the
    /// world's origin, so that divides out the canvas's scale of its own space.
    /// </summary>
    public Canvas? root;

    public Transform[] pos = [];

    protected override void OnAfterFrame() => Transform.Position = Vector3.Zero;

    protected override void Paint(UiPainter painter, in UiStyle style)
    {
        Span<UiVertex> corners = stackalloc UiVertex[Corners.Length];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = new(
                pos[Corners[i]].Position.XY / (root?.Transform.LocalScale.XY ?? Vector2.One), Uvs[Corners[i]], Color);
        painter.DrawQuads(null, Vector2.One, corners, style);
    }
}
