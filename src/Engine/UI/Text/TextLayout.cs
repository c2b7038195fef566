using System.Runtime.InteropServices;
using System.Text;

namespace FiftyDoors.Engine;

/// <summary>Where text sits in its rectangle, and children in a layout.</summary>
public enum Align
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>One character. <paramref name="Pen"/> is its left end on the baseline; a colour comes from a tag.</summary>
public record struct PlacedGlyph(int CodePoint, Glyph Glyph, Color? Color, Vector2 Pen);

/// <summary>A run of <see cref="TextLayout.Glyphs"/>, and the box that it takes in the label's space.</summary>
public record struct TextLine(int First, int Count, Area Box);

/// <summary>A text broken into lines and placed. It needs no window.</summary>
public sealed class TextLayout
{
    public const float LineHeight = 1.2f;

    private const float Ascent = 0.97f;
    private const int FirstWideCharacter = 0x2E80;
    private const string NeverFirstInLine = "，。、；：？！）》」』】”’…%,.;:?!)";

    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<TextLine> lines = [];

    public ReadOnlySpan<PlacedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The size used, which is below the label's when the text had to shrink.</summary>
    public float FontSize { get; private set; }

    public Vector2 Size { get; private set; }

    /// <summary>A word had to be cut because it is wider than a line.</summary>
    internal bool CutsWord { get; private set; }

    /// <summary>From 0 at the left or bottom to 1 at the right or top.</summary>
    internal static Vector2 Fractions(Align align) => new((int)align % 3 / 2f, 1 - (int)align / 3 / 2f);

    internal void SetText(ReadOnlySpan<char> text)
    {
        glyphs.Clear();
        Span<Color?> colors = stackalloc Color?[8];
        int depth = 0;
        while (!text.IsEmpty)
        {
            ReadOnlySpan<char> tag = text[0] == '<' ? text[..(text.IndexOf('>') + 1)] : [];
            if (tag.StartsWith("<color=") && Color.TryParse(tag[7..^1].Trim("\"'"), out Color color))
                colors[depth = Math.Min(depth + 1, colors.Length - 1)] = color;
            else if (tag is "</color>")
                depth = Math.Max(depth - 1, 0);
            else if (!(tag is "<b>" or "</b>" or "</size>" || tag.StartsWith("<size=")))
                tag = text[..AddCharacter(text, colors[depth])];
            text = text[tag.Length..];
        }
    }

    /// <summary>Breaks the text into lines of at most that width, and measures it.</summary>
    internal void Break(float fontSize, float width, float lineSpacing)
    {
        lines.Clear();
        (FontSize, CutsWord) = (fontSize, false);
        float widest = 0;
        for (int first = 0; first < glyphs.Count;)
        {
            int end = EndOfLine(first, width);
            float lineWidth = WidthOf(first, end);
            lines.Add(new TextLine(first, end - first, new Area(0, 0, lineWidth, fontSize * LineHeight)));
            widest = Math.Max(widest, lineWidth);
            first = end < glyphs.Count && glyphs[end].CodePoint is ' ' or '\n' ? end + 1 : end;
        }
        Size = new(widest, fontSize * LineHeight * (1 + Math.Max(0, lines.Count - 1) * lineSpacing));
    }

    internal void Place(Area area, Align align, float lineSpacing)
    {
        Vector2 fractions = Fractions(align);
        float top = area.Y + (area.Height - Size.Y) * fractions.Y + Size.Y;
        foreach (ref TextLine line in CollectionsMarshal.AsSpan(lines))
        {
            line.Box =
                line.Box with { X = area.X + (area.Width - line.Box.Width) * fractions.X, Y = top - line.Box.Height };
            var pen = new Vector2(line.Box.X, top - FontSize * Ascent);
            foreach (ref PlacedGlyph placed in CollectionsMarshal.AsSpan(glyphs).Slice(line.First, line.Count))
            {
                placed.Pen = pen;
                pen.X += placed.Glyph.Advance * FontSize;
            }
            top -= line.Box.Height * lineSpacing;
        }
    }

    private int AddCharacter(ReadOnlySpan<char> text, Color? color)
    {
        Rune.DecodeFromUtf16(text, out Rune rune, out int length);
        if (rune.Value != '\r')
            glyphs.Add(
                new PlacedGlyph(rune.Value, Fonts.Find(Rune.IsControl(rune) ? ' ' : rune.Value), color, default));
        return length;
    }

    private int EndOfLine(int first, float width)
    {
        int lastBreak = first;
        float used = 0;
        for (int i = first; i < glyphs.Count; i++)
        {
            if (glyphs[i].CodePoint == '\n')
                return i;
            if (i > first && MayBreakBefore(i))
                lastBreak = i;

            used += glyphs[i].Glyph.Advance * FontSize;
            if (used > width + 0.01f && i > first)
            {
                CutsWord |= lastBreak == first;
                return lastBreak > first ? lastBreak : i;
            }
        }
        return glyphs.Count;
    }

    private bool MayBreakBefore(int index)
    {
        int before = glyphs[index - 1].CodePoint, here = glyphs[index].CodePoint;
        return here == ' ' || (Math.Max(before, here) >= FirstWideCharacter && !NeverFirstInLine.Contains((char)here));
    }

    private float WidthOf(int first, int end)
    {
        float width = 0;
        for (int i = first; i < end; i++)
            width += glyphs[i].Glyph.Advance;
        return width * FontSize;
    }
}
