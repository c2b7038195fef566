/*
 * Draws the world one camera at a time: the view is aimed, Gather culls and paints the renderers
 * into batches, and DrawPasses draws them. The view, shapes and ballOrder are shared by all
 * cameras, so one camera must be finished before the next starts. Drawing to the screen also
 * gathers, over its cameras, which renderers were seen, and tells them at the end.
 */
namespace FiftyDoors.Desktop;

/// <summary>Draws what the cameras see, in a handful of draws however many objects there are.</summary>
public sealed partial class WorldRenderer : IDisposable
{
    private const float ShadowDepthShare = 0.55f;

    private readonly WorldView view = new();
    private readonly ShapeBatch shapes = new();
    private readonly SortedVertices ballOrder = new();
    private readonly List<Camera> cameras = [];
    private readonly List<bool> wasSeen = [];
    private readonly ShapePainter shapePainter;
    private readonly MergedMeshes mergedMeshes;
    private readonly PicturePainter picturePainter;

    /// <summary>A window must be open.</summary>
    public WorldRenderer(PictureTextures textures)
    {
        shapePainter = new ShapePainter(view);
        mergedMeshes = new MergedMeshes(view, shapePainter);
        picturePainter = new PicturePainter(view, textures);
        Smoothing.Enabled = true;
    }

    /// <summary>Draws the world of every active camera into the screen's part of the current target.</summary>
    public void Draw(Viewport screen)
    {
        cameras.Clear();
        for (int i = 0; i < Camera.Active.Count; i++)
        {
            if (Camera.Active[i].Target is null)
                cameras.Add(Camera.Active[i]);
        }
        // Lower depths draw first, so a camera with a higher depth paints over them.
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        wasSeen.Clear();
        for (int i = 0; i < Renderer.Active.Length; i++)
            wasSeen.Add(false);

        foreach (var camera in cameras)
            Draw(camera, screen);
        // Runs after the last camera, so being seen by one is enough. Going backwards keeps the
        // lower indices in step with wasSeen if a call removes the renderer at i.
        for (int i = Math.Min(wasSeen.Count, Renderer.Active.Length) - 1; i >= 0; i--)
            Renderer.Active[i].SetVisible(wasSeen[i]);
    }

    /// <summary>Draws what one camera sees, whether it is enabled or not.</summary>
    public void Draw(Camera camera, Viewport screen)
    {
        view.LookThrough(camera, screen);
        Gather(camera.CullingMask);
        DrawPasses(camera, screen);
    }

    private void Gather(int layerMask)
    {
        shapes.Clear();
        var renderers = Renderer.Active;
        for (int i = 0; i < renderers.Length; i++)
        {
            // Layer 3 tests bit 8 of the mask. Paint both adds the geometry and reports whether
            // the renderer is in view, so it must not run for a masked layer.
            if ((layerMask & 1 << renderers[i].Object.Layer) != 0 && Paint(renderers[i]))
                wasSeen[i] = true;
        }

        // The soft rim of a ball can only blend with what is already there.
        var balls = shapes.Balls.All;
        for (int start = 0; start < balls.Length; start += VertexList.PerQuad)
        {
            // Vertices 0 and 2 of a quad are opposite corners, so half their sum is the ball's
            // centre.
            float depth = view.DepthOf((balls[start].Position + balls[start + 2].Position) / 2);
            ballOrder.Add(SortedVertices.FarFirst(depth), new(start, VertexList.PerQuad, default, 0));
        }
        ballOrder.Sort(shapes.Balls);
    }

    private bool Paint(Renderer renderer) => renderer switch
    {
        SpriteRenderer sprite => picturePainter.Paint(sprite),
        MeshRenderer mesh => PaintMesh(mesh),
        ParticleEmitter emitter => picturePainter.Paint(emitter),
        TrailRenderer trail => picturePainter.Paint(trail),
        LineRenderer line => picturePainter.Paint(line),
        Figure figure => PaintShadow(figure),
        _ => false,
    };

    private bool PaintMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        var matrix = renderer.MeshMatrix;
        if (!view.Sees(Engine.Mesh.Enclose(mesh.Bounds.Center, mesh.Bounds.Extents, matrix)))
            return false;
        if (mesh.IsMerged)
        {
            // A merged mesh counts as seen once its bounds are in view, whichever strips are
            // added.
            mergedMeshes.AddVisibleStrips(shapes, mesh);
            return true;
        }

        var (skin, tint) = (renderer.Skin, renderer.FinalTint);
        var overlay = renderer.Figure?.FinalOverlay ?? Vector4.Zero;
        foreach (var shape in mesh.Shapes)
        {
            var color = shape.PaintOn(skin) * tint;
            // The overlay's W is its strength, and the shape's own alpha is kept. At W 0.25, a red
            // of 0.4 under an overlay red of 1 becomes 0.55; with no figure, W is 0 and the colour
            // stays.
            shapePainter.Paint(shapes, shape, matrix, Vector4.Lerp(color, overlay with { W = color.W }, overlay.W));
        }
        return true;
    }

    private bool PaintShadow(Figure figure)
    {
        var matrix = figure.DrawMatrix;
        // Shadow is a width, scaled by the length of the matrix's X row: 1.2 at scale 2 gives a
        // radius of 1.2.
        float radius = figure.Shadow / 2 * matrix.X.Length();
        if (!view.Sees(matrix.Translation with { Y = 0 }, radius + 2))
            return false;

        var along = Vector3.UnitZ * (radius * ShadowDepthShare);
        shapePainter.PaintShadow(shapes, matrix.Translation, Vector3.UnitX * radius, along, 0, figure.Tint.A);
        return true;
    }
}
