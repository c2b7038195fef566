using Raylib_cs;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace FiftyDoors.Desktop;

/// <summary>
/// A small window that says one thing in the kit's colours and fonts, for what stops the game before it starts. It
/// closes on a click, a key, or by itself after a while.
/// </summary>
internal static class NoticeWindow
{
    private const int Width = 600;
    private const int Margin = 20;
    private const int Padding = 36;
    private const float FontSize = 28;
    private const float LineHeight = 1.2f;
    private const float CardCorner = 24;
    private const float CardEdge = 4;
    private const int FrameRate = 30;
    private const int ShownForSeconds = 10;

    /// <summary>
    /// Whole seconds that the notice stays unanswered in place of ten, for a check that an answer, and not the time,
    /// closed it.
    /// </summary>
    private const string ShownForVariable = "FIFTY_DOORS_NOTICE_SECONDS";

    // The palette's night, parchment, gold and ink.
    private static readonly SKColor Night = new(0x3d, 0x31, 0x63);
    private static readonly SKColor Parchment = new(0xff, 0xf3, 0xd6);
    private static readonly SKColor Gold = new(0xf5, 0xad, 0x2f);
    private static readonly SKColor Ink = new(0x2a, 0x1f, 0x3d);

    /// <summary>Shows the text until the player has seen it. Gives false when there is no display.</summary>
    public static bool Show(string text)
    {
        if (!Display.IsAvailable)
            return false;

        List<string> lines = NoticeLines.Wrap(text, FontSize, Width - 2 * (Margin + Padding));
        int height = (int)MathF.Ceiling(lines.Count * FontSize * LineHeight) + 2 * (Margin + Padding);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(Width, height, GameWindow.Title);
        if (!Raylib.IsWindowReady())
            return false;

        using SKBitmap picture = Paint(lines, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Texture2D texture = Textures.Upload(picture);
        Raylib.SetTargetFPS(FrameRate);
        var taps = new QuickTaps();
        TimeSpan shownFor = ShownFor();
        var shown = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && shown.Elapsed < shownFor && !WasAnswered(taps))
        {
            Raylib.BeginDrawing();
            Raylib.DrawTexture(texture, 0, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return true;
    }

    private static TimeSpan ShownFor() => TimeSpan.FromSeconds(
        int.TryParse(Environment.GetEnvironmentVariable(ShownForVariable), NumberStyles.None, CultureInfo.InvariantCulture,
            out int seconds) && seconds > 0 ? seconds : ShownForSeconds);

    // A tap that begins and ends within one frame never shows as pressed; the taps see it.
    private static bool WasAnswered(QuickTaps taps) => Raylib.GetKeyPressed() != 0 ||
        Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) ||
        (taps.WasMissed(Raylib.IsMouseButtonDown(MouseButton.Left)) && Raylib.IsCursorOnScreen());

    private static SKBitmap Paint(List<string> lines, int pixelWidth, int pixelHeight)
    {
        var bitmap = new SKBitmap(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        float scale = (float)pixelWidth / Width;
        canvas.Scale(scale);
        canvas.Clear(Night);

        using var paint = new SKPaint { IsAntialias = true };
        float designHeight = pixelHeight / scale;
        var card = new SKRect(Margin, Margin, Width - Margin, designHeight - Margin);
        paint.Color = Parchment;
        canvas.DrawRoundRect(card, CardCorner, CardCorner, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = CardEdge;
        paint.Color = Gold;
        canvas.DrawRoundRect(card, CardCorner, CardCorner, paint);

        paint.Style = SKPaintStyle.Fill;
        paint.Color = Ink;
        using var font = new SKFont { Size = FontSize, Subpixel = true };
        float baseline = Margin + Padding + FontSize;
        foreach (string line in lines)
        {
            float pen = (Width - NoticeLines.Measure(line, FontSize)) / 2;
            foreach (Rune rune in line.EnumerateRunes())
            {
                Glyph glyph = Fonts.Find(rune.Value);
                font.Typeface = glyph.Typeface;
                canvas.DrawText(rune.ToString(), pen, baseline, SKTextAlign.Left, font, paint);
                pen += glyph.Advance * FontSize;
            }
            baseline += FontSize * LineHeight;
        }
        return bitmap;
    }
}
