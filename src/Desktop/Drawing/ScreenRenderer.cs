using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>Draws one whole frame: the world, then the interface over it. A window must be open.</summary>
public sealed class ScreenRenderer : IDisposable
{
    // While the window's edge is being dragged, the textures at hand serve.
    private const int FramesToSettle = 10;

    private static readonly Raylib_cs.Color Bars = new(0x15, 0x11, 0x1f);

    private readonly PictureTextures pictures = new();
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private int height;
    private int framesUntilSettled;

    public ScreenRenderer()
    {
        world = new WorldRenderer(pictures);
        ui = new UiRenderer(pictures, world);
    }

    public void Draw(Viewport screen)
    {
        RenewTexturesAfterResize(screen);
        Raylib.ClearBackground(Bars);
        world.Draw(screen);
        // The driver can draw the world while the interface is laid out and handed over.
        Rlgl.DrawRenderBatchActive();
        NativeGl.Flush();
        ui.Draw(screen, Engine.Camera.Main?.DrawnWorldToScreen);
    }

    public void Dispose()
    {
        ui.Dispose();
        world.Dispose();
        pictures.Dispose();
    }

    private void RenewTexturesAfterResize(Viewport screen)
    {
        if (height != 0 && height != screen.Height)
            framesUntilSettled = FramesToSettle;
        else if (framesUntilSettled > 0 && --framesUntilSettled == 0)
            pictures.Clear();
        height = screen.Height;
    }
}
