namespace FiftyDoors.Engine;

/// <summary>
/// Shows models inside the interface. Its camera, which should be disabled, and the models go below it, so that they
/// move and grow with it. It cannot be faded or masked.
/// </summary>
public sealed class CameraView : Graphic
{
    public Camera camera = null!;

    /// <summary>Half the height that it shows, in the models' units.</summary>
    public float size = 2;

    protected internal override void Paint(UiPainter painter, in UiStyle style)
    {
        Area area = Rect.WorldArea;
        if (area.IsEmpty)
            return;

        camera.Viewport = new Area(area.Min / Screen.Size, area.Size / Screen.Size);
        camera.Size = size * Transform.WorldScale.Y;
        camera.ClearsColor = false;
        painter.DrawView(camera);
    }
}
