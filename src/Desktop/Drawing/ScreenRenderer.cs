using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>Draws one whole frame: the world, then the interface over it. A window must be open.</summary>
public sealed class ScreenRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Bars = new(0x15, 0x11, 0x1f);

    private readonly PictureTextures pictures = new();
    private readonly WorldRenderer world;

    public ScreenRenderer() => world = new WorldRenderer(pictures);

    public void Draw(Viewport screen)
    {
        Raylib.ClearBackground(Bars);
        world.Draw(screen);
        // TODO: the interface
    }

    public void Dispose()
    {
        world.Dispose();
        pictures.Dispose();
    }
}
