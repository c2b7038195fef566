using Raylib_cs;
using SkiaSharp;

namespace FiftyDoors.Desktop;

/// <summary>Glyphs rasterised at the pixel size they are shown at, packed in rows into a few textures.</summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int PageSize = 1024;
    private const int MostPages = 6;
    private const int Margin = 2;

    private readonly Dictionary<Key, Entry> entries = [];
    private readonly List<uint> pages = [];
    private readonly SKFont font = new() { Subpixel = true, Hinting = SKFontHinting.None };
    private readonly SKPaint paint =
        new() { IsAntialias = true, Color = SKColors.White, StrokeJoin = SKStrokeJoin.Round };
    private int cursorX;
    private int cursorY = PageSize;
    private int rowHeight;

    /// <summary>One look of a glyph. Lengths are in pixels; <c>Shift</c> is the part of a pixel it starts at.</summary>
    public readonly record struct Key(SKTypeface Typeface, ushort Glyph, float Size, float Outline, float Shift);

    /// <summary>Where a glyph is kept, and its box in pixels from the pen, y up. Blanks have no texture.</summary>
    public readonly record struct Entry(uint Texture, Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);

    public Entry Find(in Key key)
    {
        if (!entries.TryGetValue(key, out var entry))
            entries[key] = entry = Rasterise(key);
        return entry;
    }

    /// <summary>Starts afresh once sizes that are no longer shown have piled up. Call it between frames.</summary>
    public void Trim()
    {
        if (pages.Count > MostPages)
            Clear();
    }

    public void Dispose()
    {
        Clear();
        font.Dispose();
        paint.Dispose();
    }

    private void Clear()
    {
        pages.ForEach(Rlgl.UnloadTexture);
        pages.Clear();
        entries.Clear();
        cursorY = PageSize;
    }

    private unsafe Entry Rasterise(in Key key)
    {
        font.Typeface = key.Typeface;
        font.Size = key.Size;
        using var path = font.GetGlyphPath(key.Glyph);
        if (path is null || path.IsEmpty)
            return default;

        var box = SKRectI.Ceiling(SKRect.Inflate(path.Bounds, key.Outline + Margin, key.Outline + Margin), true);
        if (box.Width > PageSize || box.Height > PageSize)
            return default;

        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(key.Shift - box.Left, -box.Top);
        paint.Style = SKPaintStyle.Fill;
        canvas.DrawPath(path, paint);
        if (key.Outline > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = key.Outline * 2;
            canvas.DrawPath(path, paint);
        }

        var (x, y) = Reserve(box.Width, box.Height);
        Rlgl.UpdateTexture(
            pages[^1], x, y, box.Width, box.Height, PixelFormat.UncompressedR8G8B8A8, (void*)bitmap.GetPixels());
        return new Entry(
            pages[^1],
            new Vector2(box.Left, -box.Bottom),
            new Vector2(box.Right, -box.Top),
            new Vector2(x, y + box.Height) / PageSize,
            new Vector2(x + box.Width, y) / PageSize);
    }

    private (int X, int Y) Reserve(int width, int height)
    {
        if (cursorX + width > PageSize)
            (cursorX, cursorY, rowHeight) = (0, cursorY + rowHeight, 0);
        if (cursorY + height > PageSize)
        {
            using var blank = new SKBitmap(PageSize, PageSize, SKColorType.Rgba8888, SKAlphaType.Premul);
            blank.Erase(SKColors.Empty);
            pages.Add(Textures.Upload(blank).Id);
            (cursorX, cursorY, rowHeight) = (0, 0, 0);
        }

        var place = (cursorX, cursorY);
        cursorX += width;
        rowHeight = Math.Max(rowHeight, height);
        return place;
    }
}
