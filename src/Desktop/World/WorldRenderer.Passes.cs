/*
 * Sends one camera's gathered batches to the graphics card in a fixed order of passes. DrawPasses
 * uploads the pictures once, lets Begin set the viewport, clear and set the shared state, switches
 * blending and depth state between draws, and has End put the state back. Each draw reads the
 * shared view, shapes and ballOrder, so those must be filled for this camera beforehand.
 */
using Raylib_cs;

namespace FiftyDoors.Desktop;

public sealed partial class WorldRenderer
{
    private readonly WorldShader solidShader = new(WorldShader.Solid);
    private readonly WorldShader ballShader = new(WorldShader.Ball);
    private readonly WorldShader strokeShader = new(WorldShader.Stroke);
    private readonly WorldShader pictureShader = new(WorldShader.Picture);
    private readonly VertexBuffer pictureBuffer = new();

    // A buffer for each list, so that no draw waits for the one before it to let go.
    private readonly Dictionary<object, VertexBuffer> buffers = [];

    public void Dispose()
    {
        IDisposable[] owned = [solidShader, ballShader, strokeShader, pictureShader, pictureBuffer];
        foreach (var resource in owned.Concat(buffers.Values))
            resource.Dispose();
    }

    private void DrawPasses(Camera camera, Viewport screen)
    {
        var pictures = picturePainter.Finish();
        if (pictures.Sorted.Count > 0)
            pictureBuffer.Upload(pictures.Sorted.All);

        Begin(camera, screen);
        // Opaque shapes go first and write depth, so that later passes are hidden behind them.
        Rlgl.DisableColorBlend();
        Draw(solidShader, shapes.Solids);
        Rlgl.EnableColorBlend();
        // Blended ground pictures and shadows test depth without writing it, so overlapping ones
        // blend instead of cutting each other out.
        Rlgl.DisableDepthMask();
        DrawPictures(pictures, SortingLayer.Ground, SortingLayer.Ground);
        Draw(strokeShader, shapes.Shadows);
        // Balls write depth again, so they can hide the glass, ink and pictures drawn after them.
        Rlgl.EnableDepthMask();
        Draw(ballShader, ballOrder.Sorted);
        Rlgl.DisableDepthMask();
        Draw(solidShader, shapes.GlassSolids);
        Draw(strokeShader, shapes.Ink);
        Draw(ballShader, shapes.GlassBalls);
        DrawPictures(pictures, SortingLayer.Default, SortingLayer.Linear);
        // Without the depth test, these layers land on top of the whole scene.
        Rlgl.DisableDepthTest();
        DrawPictures(pictures, SortingLayer.Effects, SortingLayer.Shots);
        End();
    }

    private static void Begin(Camera camera, Viewport screen)
    {
        var share = camera.Viewport;
        // The camera's viewport is a fraction of the screen's: with X 100 and width 800, a share
        // of 0.5 starts at 500.
        int x = screen.X + (int)(share.X * screen.Width), y = screen.Y + (int)(share.Y * screen.Height);
        int width = (int)(share.Width * screen.Width), height = (int)(share.Height * screen.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        // A clear ignores the viewport but obeys the scissor, which keeps it off the rest of the
        // target.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);

        uint background = WorldVertex.Pack(camera.Background.ToVector());
        bool clears = camera.ClearsColor;
        Rlgl.ClearColor((byte)background, (byte)(background >> 8), (byte)(background >> 16), byte.MaxValue);
        // With the mask off, the clear still resets depth but keeps the colours that earlier
        // cameras drew.
        Rlgl.ColorMask(clears, clears, clears, clears);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();

        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private static void End()
    {
        // Depth writes must be on again, or the next camera's clear would leave the old depth in
        // place.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Draw(WorldShader shader, VertexList list)
    {
        if (list.Count == 0)
            return;
        if (!buffers.TryGetValue(list, out var buffer))
            buffers[list] = buffer = new VertexBuffer();
        buffer.Upload(list.All);
        shader.Use(view);
        buffer.Draw(0, list.Count);
    }

    private void Draw(WorldShader shader, IndexedVertexList list)
    {
        if (list.IndexCount == 0)
            return;
        if (!buffers.TryGetValue(list, out var buffer))
            buffers[list] = buffer = new VertexBuffer();
        buffer.Upload(list.Vertices);
        buffer.UploadIndices(list.Indices);
        shader.Use(view);
        buffer.DrawIndexed(list.IndexCount);
    }

    /// <summary>
    /// Draws the runs whose layer lies from first to last, both included. A run's start counts into
    /// pictureBuffer, so DrawPasses must have uploaded the sorted vertices already.
    /// </summary>
    private void DrawPictures(SortedVertices pictures, SortingLayer first, SortingLayer last)
    {
        pictureShader.Use(view);
        Rlgl.ActiveTextureSlot(0);
        foreach (var run in pictures.Runs)
        {
            if (run.Layer < first || run.Layer > last)
                continue;
            Rlgl.EnableTexture(run.Texture);
            pictureBuffer.Draw(run.Start, run.Count);
        }
    }
}
