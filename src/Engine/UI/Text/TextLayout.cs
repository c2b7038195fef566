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

    /// <summary>Opening brackets and quotes, which stay with the character after them: "（10至50点）".</summary>
    public const string NeverLastInLine = "（《“‘「『【〔〈([{";

    /// <summary>
    /// Closing brackets and quotes, stops and commas, which stay with the character before them: one that does not fit
    /// takes that character down with it.
    /// </summary>
    public const string NeverFirstInLine = "，。、；：？！）》」』】〕〉”’…%,.;:?!)]}";

    // Chinese counts things with a single character ("3次", "5秒", "8道"); other words after a number are mostly of
    // two ("126金币", "20体力"), which a break must not part either, and some of three where a mark or a joining word
    // shows where they end ("100洗炼石和20体力").
    private const string OneCharacterCounters = "个次级阶天秒倍点枚件道颗块项张名只位层章关条份把";
    private const string JoiningWords = "和与及或的";

    // Lines are narrowed by this share at a time, and no further than this share of the width they were given.
    private const float NarrowingStep = 0.96f;
    private const float NarrowestShare = 0.55f;

    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<TextLine> lines = [];

    public ReadOnlySpan<PlacedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The size used, which is below the label's when the text had to shrink.</summary>
    public float FontSize { get; private set; }

    public Vector2 Size { get; private set; }

    /// <summary>A word had to be cut because it is wider than a line.</summary>
    internal bool CutsWord { get; private set; }

    /// <summary>
    /// Added to each space, in ems. An outline reaches over both of the words beside a space, and would close it up.
    /// </summary>
    internal float SpaceWidening { get; set; }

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

    /// <summary>
    /// Breaks the text into lines of at most that width, and measures it. Where a paragraph would end on a lone
    /// word, or a lone character of Chinese, its lines are made narrower as long as that costs no extra line.
    /// </summary>
    internal void Break(float fontSize, float width, float lineSpacing)
    {
        lines.Clear();
        (FontSize, CutsWord) = (fontSize, false);
        for (int first = 0; first < glyphs.Count;)
            first = BreakParagraph(first, width);

        float widest = lines.Count == 0 ? 0 : lines.Max(line => line.Box.Width);
        Size = new(widest, fontSize * LineHeight * (1 + Math.Max(0, lines.Count - 1) * lineSpacing));
    }

    /// <summary>
    /// The last line of some paragraph holds a lone word or character that no narrower break could give company.
    /// With <paramref name="afterCompany"/>, only where the line before holds more than one word; with
    /// <paramref name="longest"/>, only a word of at most so many letters.
    /// </summary>
    public bool EndsAlone(bool afterCompany = false, int longest = int.MaxValue)
    {
        for (int i = 1; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            int end = line.First + line.Count;
            bool endsParagraph = end >= glyphs.Count || glyphs[end].CodePoint == '\n';
            bool previousInSameParagraph = lines[i - 1].First + lines[i - 1].Count < glyphs.Count
                && glyphs[lines[i - 1].First + lines[i - 1].Count].CodePoint != '\n';
            if (endsParagraph && previousInSameParagraph && IsLone(line) && LettersOf(line) <= longest
                && !(afterCompany && IsLone(lines[i - 1])))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds the lines of the paragraph that starts there, and returns where the next one starts.</summary>
    private int BreakParagraph(int first, float width)
    {
        int start = lines.Count;
        bool cutBefore = CutsWord;
        int next = AddLines(first, width);
        int count = lines.Count - start;
        if (count < 2 || !IsLone(lines[^1]))
            return next;

        // A narrower try that had to cut a word is thrown away, and its cut with it.
        (List<TextLine> greedy, bool greedyCuts) = (lines[start..], CutsWord);
        for (float narrower = width * NarrowingStep; narrower > width * NarrowestShare; narrower *= NarrowingStep)
        {
            lines.RemoveRange(start, lines.Count - start);
            CutsWord = cutBefore;
            AddLines(first, narrower);
            if (!CutsWord && lines.Count - start == count && !IsLone(lines[^1]))
                return next;
        }

        lines.RemoveRange(start, lines.Count - start);
        lines.AddRange(greedy);
        CutsWord = greedyCuts;
        return next;
    }

    private int AddLines(int first, float width)
    {
        while (true)
        {
            int end = EndOfLine(first, width);
            lines.Add(new TextLine(first, end - first, new Area(0, 0, WidthOf(first, end), FontSize * LineHeight)));
            bool endsParagraph = end >= glyphs.Count || glyphs[end].CodePoint == '\n';
            first = end < glyphs.Count && glyphs[end].CodePoint is ' ' or '\n' ? end + 1 : end;
            if (endsParagraph || first >= glyphs.Count)
                return first;
        }
    }

    /// <summary>One word alone, or a single character of Chinese with nothing but punctuation beside it.</summary>
    private bool IsLone(TextLine line)
    {
        int letters = 0, words = 0;
        bool wide = false;
        for (int i = line.First; i < line.First + line.Count; i++)
        {
            int code = glyphs[i].CodePoint;
            wide |= code >= FirstWideCharacter;
            if (code != ' ' && (i == line.First || glyphs[i - 1].CodePoint == ' '))
                words++;
            if (code != ' ' && !IsMark(code))
                letters++;
        }
        return wide ? letters < 2 : words == 1;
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
                pen.X += AdvanceOf(placed) * FontSize;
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

    private int LettersOf(TextLine line)
    {
        int letters = 0;
        for (int i = line.First; i < line.First + line.Count; i++)
            letters += glyphs[i].CodePoint != ' ' && !IsMark(glyphs[i].CodePoint) ? 1 : 0;
        return letters;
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

            used += AdvanceOf(glyphs[i]) * FontSize;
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
        if (KeepsWithNumber(index))
            return false;
        if (IsIn(NeverLastInLine, before) || IsIn(NeverFirstInLine, here))
            return false;

        // After a space the break belongs before it, where the space is dropped rather than left ending the line.
        return here == ' ' || (before != ' ' && Math.Max(before, here) >= FirstWideCharacter);
    }

    /// <summary>
    /// The glyph there belongs to the number before it: the word that it counts, "126 coins" or "126金币", stays on the
    /// number's line.
    /// </summary>
    private bool KeepsWithNumber(int index)
    {
        int here = glyphs[index].CodePoint;
        if (here == ' ')
            return index + 1 < glyphs.Count && EndsNumber(index - 1) && IsLetter(index + 1);
        if (!IsLetter(index))
            return false;
        if (EndsNumber(index - 1))
            return true;
        if (here < FirstWideCharacter)
            return false;

        // Where the Chinese word after the number began, if it began one or two characters back.
        int start = index - 1;
        while (start > index - 3 && start > 0 && !EndsNumber(start - 1) && IsWideLetter(start))
            start--;
        bool counter = IsIn(OneCharacterCounters, glyphs[start].CodePoint);
        if (!EndsNumber(start - 1) || !IsWideLetter(start) || counter)
            return false;
        if (index - start == 1)
            return true;
        int after = index + 1;
        return after >= glyphs.Count || !IsLetter(after) || IsIn(JoiningWords, glyphs[after].CodePoint);
    }

    private static bool IsMark(int code) => IsIn(NeverFirstInLine, code) || IsIn(NeverLastInLine, code);

    // A character beyond the first plane must not be cut down to a char, which would make it some other one.
    private static bool IsIn(string characters, int code) => code <= char.MaxValue && characters.Contains((char)code);

    private static bool IsDigit(int code) => code is >= '0' and <= '9';

    private bool IsWideLetter(int index) => glyphs[index].CodePoint >= FirstWideCharacter && IsLetter(index);

    /// <summary>The last digit of a number, or the sign of a share after one: "80%".</summary>
    private bool EndsNumber(int index)
    {
        if (index < 0)
            return false;
        int code = glyphs[index].CodePoint;
        return IsDigit(code) || (code == '%' && index > 0 && IsDigit(glyphs[index - 1].CodePoint));
    }

    private bool IsLetter(int index) => Rune.IsLetter(new Rune(glyphs[index].CodePoint));

    private float WidthOf(int first, int end)
    {
        float width = 0;
        for (int i = first; i < end; i++)
            width += AdvanceOf(glyphs[i]);
        return width * FontSize;
    }

    private float AdvanceOf(in PlacedGlyph placed) =>
        placed.Glyph.Advance + (placed.CodePoint == ' ' ? SpaceWidening : 0);
}
