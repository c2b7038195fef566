/*
 * Starts from the material's own offset and, each frame, adds speed times elapsed time on the axes
 * that are switched on. The running offset is kept here and written back whole, so an offset set
 * elsewhere is overwritten on the next frame.
 */
namespace FiftyDoors.Game;

/// <summary>Scrolls the picture of its object's material.</summary>
public sealed class AnimationUV : Behaviour
{
    public bool moveX;
    public bool moveY;
    public float speedX = 0.1f;
    public float speedY = 0.1f;

    private Renderer renderer = null!;
    private float offx;
    private float offy;

    protected override void OnStart()
    {
        renderer = Require<Renderer>();
        (offx, offy) = (renderer.Material.Offset.X, renderer.Material.Offset.Y);
    }

    protected override void OnFrame()
    {
        offx += moveX ? speedX * Time.Delta : 0;
        offy += moveY ? speedY * Time.Delta : 0;
        renderer.Material.Offset = new Vector2(offx, offy);
    }
}
