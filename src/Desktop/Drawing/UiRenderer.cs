namespace FiftyDoors.Desktop;

/// <summary>Draws canvases at the screen's real resolution.</summary>
internal sealed class UiRenderer(PictureTextures pictures, WorldRenderer world) : UiPainter, IDisposable
{
    // On the screen, whatever is smaller than this is usually on its way in or out and not worth a texture of its own.
    private const float LeastOverlayZoom = 0.6f;

    // Glyphs are kept at this many offsets within a pixel, so that letters are both sharp and evenly spaced.
    private const float ShiftsPerPixel = 3;

    private readonly QuadBatch batch = new();
    private readonly GlyphAtlas glyphs = new();
    private Matrix4x4 toPixels;
    private Viewport target;
    private float screenScale;
    private float leastZoom;

    /// <summary>Draws the canvases that stand in the world, if a camera sees it, and then the overlays.</summary>
    public void Draw(Viewport screen, Matrix4x4? worldToScreen)
    {
        glyphs.Trim();
        batch.Begin(screen);
        (target, screenScale) = (screen, screen.Scale);
        var screenToPixels = Matrix4x4.CreateScale((float)screen.Width / Screen.Width, screen.Scale, 1);

        leastZoom = 0;
        for (int i = 0; worldToScreen is { } view && i < Canvas.All.Count; i++)
        {
            if (Canvas.All[i] is not { InWorld: true } canvas)
                continue;

            toPixels = Matrix4x4.CreateTranslation(canvas.Lag) * view * screenToPixels;
            canvas.Paint(this);
        }

        (toPixels, leastZoom) = (screenToPixels, LeastOverlayZoom);
        Canvas.PaintOverlays(this);
        batch.End();
    }

    public override void DrawQuads(
        Picture? picture, Vector2 pictureSize, ReadOnlySpan<UiVertex> corners, in UiStyle style)
    {
        if (!TryPrepare(style, out Matrix3x2 matrix, out float sharpness))
            return;

        Vector2 stretch = pictureSize / (picture?.Size ?? Vector2.One);
        var texture = picture is null
            ? PictureTextures.White
            : pictures.Get(picture, Math.Max(stretch.X, stretch.Y) * sharpness);
        batch.SetTexture(texture.Id);
        foreach (var (position, uv, color) in corners)
        {
            Color faded = color with { A = color.A * style.Alpha };
            batch.AddCorner(Vector2.Transform(position, matrix), new(uv.X, 1 - uv.Y), faded, style.IsGrey);
        }
    }

    public override void DrawText(Label label, in UiStyle style)
    {
        if (!TryPrepare(style, out Matrix3x2 matrix, out float sharpness))
            return;

        TextLayout layout = label.Layout;
        float outline = label.Outline * layout.FontSize / label.Size;
        var pass = new TextPass(matrix, sharpness, label.Alpha * style.Alpha, style.IsGrey, outline);
        if (label.Shadow != Vector2.Zero)
        {
            Matrix3x2 offset = Matrix3x2.CreateTranslation(label.Shadow) * matrix;
            DrawGlyphs(layout, pass with { Matrix = offset }, label.ShadowColor);
        }
        if (outline > 0)
            DrawGlyphs(layout, pass, label.OutlineColor);
        DrawGlyphs(layout, pass with { Outline = 0, ObeysTags = true }, label.Color with { A = 1 });
    }

    public override void DrawView(Camera camera)
    {
        batch.End();
        world.Draw(camera, target);
        batch.Begin(target);
    }

    public void Dispose()
    {
        batch.Dispose();
        glyphs.Dispose();
    }

    /// <summary>Sets the clip, and gives the way to real pixels and the texels wanted to a local unit.</summary>
    private bool TryPrepare(in UiStyle style, out Matrix3x2 matrix, out float sharpness)
    {
        Matrix4x4 full = style.Matrix * toPixels;
        matrix = new Matrix3x2(full.M11, full.M12, full.M21, full.M22, full.M41, full.M42);
        float zoom = Math.Max(full.X.AsVector2().Length(), full.Y.AsVector2().Length()) / screenScale;

        // In steps of half an octave, so that something that pops up is not rasterised anew in every frame.
        sharpness = screenScale * MathF.Pow(2, MathF.Ceiling(MathF.Log2(Math.Max(zoom, leastZoom)) * 2 - 0.3f) / 2);
        if (!float.IsFinite(sharpness) || matrix.GetDeterminant() == 0)
            return false;

        batch.SetClip(style.Clip is { } clip
            ? Area.Between(Vector2.Transform(clip.Min, toPixels), Vector2.Transform(clip.Max, toPixels))
            : null);
        return true;
    }

    private void DrawGlyphs(TextLayout layout, in TextPass pass, Color plain)
    {
        Matrix3x2 texels = Matrix3x2.CreateScale(1 / pass.Sharpness) * pass.Matrix;
        bool isPixelTrue = Math.Abs(texels.M11 - 1) < 0.01f && Math.Abs(texels.M22 - 1) < 0.01f;
        Vector2 right = isPixelTrue ? Vector2.UnitX : new(texels.M11, texels.M12);
        Vector2 up = isPixelTrue ? Vector2.UnitY : new(texels.M21, texels.M22);
        float size = layout.FontSize * pass.Sharpness, outline = pass.Outline * pass.Sharpness;

        foreach (ref readonly PlacedGlyph placed in layout.Glyphs)
        {
            if (placed.CodePoint is ' ' or '\n')
                continue;

            Vector2 pen = Vector2.Transform(placed.Pen, pass.Matrix);
            float shift = 0;
            if (isPixelTrue)
            {
                shift = MathF.Floor((pen.X - MathF.Floor(pen.X)) * ShiftsPerPixel) / ShiftsPerPixel;
                pen = new Vector2(MathF.Floor(pen.X), MathF.Round(pen.Y));
            }

            var (texture, min, max, uvMin, uvMax) =
                glyphs.Find(new(placed.Glyph.Typeface, placed.Glyph.Id, size, outline, shift));
            if (texture == 0)
                continue;

            Color color = pass.ObeysTags ? placed.Color ?? plain : plain;
            color.A *= pass.Alpha;
            batch.SetTexture(texture);
            batch.AddCorner(pen + right * min.X + up * min.Y, uvMin, color, pass.IsGrey);
            batch.AddCorner(pen + right * max.X + up * min.Y, new(uvMax.X, uvMin.Y), color, pass.IsGrey);
            batch.AddCorner(pen + right * max.X + up * max.Y, uvMax, color, pass.IsGrey);
            batch.AddCorner(pen + right * min.X + up * max.Y, new(uvMin.X, uvMax.Y), color, pass.IsGrey);
        }
    }

    /// <summary>One sweep over a label's glyphs: for its shadow, its outline or its face.</summary>
    private readonly record struct TextPass(
        Matrix3x2 Matrix, float Sharpness, float Alpha, bool IsGrey, float Outline, bool ObeysTags = false);
}
