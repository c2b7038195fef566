using System.Runtime.CompilerServices;

namespace FiftyDoors.Desktop;

/// <summary>Keeps the triangles of merged meshes from frame to frame, in strips that are culled one by one.</summary>
internal sealed class MergedMeshes(WorldView view, ShapePainter painter)
{
    private const float StripDepth = 8;

    /// <summary>A camera shake stays within this turn (the cosine of 4 degrees), so it repaints nothing.</summary>
    private const float SameDirection = 0.9976f;

    private readonly ConditionalWeakTable<Engine.Mesh, Painted> painted = [];

    public void AddVisibleStrips(ShapeBatch batch, Engine.Mesh mesh)
    {
        if (!painted.TryGetValue(mesh, out var known) || !known.Suits(view))
            painted.AddOrUpdate(mesh, known = Paint(mesh));
        foreach (var (bounds, strip) in known.Strips)
        {
            if (view.Sees(bounds))
                batch.Add(strip);
        }
    }

    private Painted Paint(Engine.Mesh mesh)
    {
        var strips = mesh.Shapes.GroupBy(shape => MathF.Floor(shape.Pose.Translation.Z / StripDepth));
        return new Painted([.. strips.Select(strip => PaintStrip([.. strip]))], view.Forward, view.Pixel);
    }

    private (Bounds, ShapeBatch) PaintStrip(MeshShape[] shapes)
    {
        var strip = new ShapeBatch();
        foreach (var shape in shapes)
            painter.Paint(strip, shape, Matrix4x4.Identity, shape.PaintOn(Engine.Color.White));
        return (Engine.Mesh.Enclose(shapes, Matrix4x4.Identity), strip);
    }

    private sealed record Painted((Bounds Bounds, ShapeBatch Batch)[] Strips, Vector3 Forward, float Pixel)
    {
        public bool Suits(WorldView view) => Pixel == view.Pixel && Vector3.Dot(Forward, view.Forward) > SameDirection;
    }
}
