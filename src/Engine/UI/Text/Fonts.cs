using SkiaSharp;

namespace FiftyDoors.Engine;

/// <summary>A character in one of the system's fonts. The advance is for a font size of 1.</summary>
public sealed record Glyph(SKTypeface Typeface, ushort Id, float Advance);

/// <summary>
/// Finds glyphs in the system's bold Chinese font, which has Latin letters too, and in others where it has none.
/// </summary>
public static class Fonts
{
    private const int ChineseSample = '门';
    private const float MeasuringSize = 100;

    private static readonly Dictionary<int, Glyph> glyphs = [];
    private static readonly Lazy<SKTypeface?> chinese = new(() => Match(ChineseSample));

    public static bool HasChinese => chinese.Value is not null;

    public static Glyph Find(int codePoint)
    {
        if (glyphs.TryGetValue(codePoint, out Glyph? known))
            return known;

        using var font = new SKFont(
            chinese.Value ?? SKTypeface.Default, MeasuringSize)
        { Subpixel = true, Hinting = SKFontHinting.None };
        if (font.GetGlyph(codePoint) == 0 && Match(codePoint) is { } other)
            font.Typeface = other;

        ushort id = font.GetGlyph(codePoint);
        return glyphs[codePoint] = new Glyph(font.Typeface, id, font.GetGlyphWidths([id])[0] / MeasuringSize);
    }

    private static SKTypeface? Match(int codePoint) =>
        SKFontManager.Default.MatchCharacter("Noto Sans CJK SC", SKFontStyle.Bold, ["zh-CN"], codePoint);
}
