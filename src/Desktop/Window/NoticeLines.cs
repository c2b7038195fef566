using System.Globalization;
using System.Text;

namespace FiftyDoors.Desktop;

/// <summary>Breaks a notice into lines: between words, or between wide characters, keeping stops with their text.</summary>
internal static class NoticeLines
{
    // From here up, a character is a word of its own, as Chinese ones are.
    private const int FirstWideCharacter = 0x2E80;

    public static float Measure(string text, float fontSize)
    {
        float width = 0;
        foreach (Rune rune in text.EnumerateRunes())
            width += Fonts.Find(rune.Value).Advance * fontSize;
        return width;
    }

    public static List<string> Wrap(string text, float fontSize, float width)
    {
        List<string> lines = [];
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string piece in Pieces(paragraph))
            {
                string longer = line + piece;
                if (line.Trim().Length > 0 && Measure(longer.TrimEnd(), fontSize) > width)
                {
                    lines.Add(line.TrimEnd());
                    longer = piece.TrimStart();
                }
                // A piece wider than a line on its own is cut where it reaches the edge.
                while (longer.Length > 1 && Measure(longer.TrimEnd(), fontSize) > width)
                {
                    int fits = FittingLength(longer, fontSize, width);
                    lines.Add(longer[..fits]);
                    longer = longer[fits..];
                }
                line = longer;
            }
            lines.Add(line.TrimEnd());
        }
        return lines;
    }

    /// <summary>Words with the blank after them, and wide characters one by one, each with the stops after it.</summary>
    private static IEnumerable<string> Pieces(string text)
    {
        var piece = new StringBuilder();
        bool wasBlank = false, wasWide = false;
        foreach (Rune rune in text.EnumerateRunes())
        {
            bool isBlank = Rune.IsWhiteSpace(rune), isWide = rune.Value >= FirstWideCharacter;
            bool staysWithLast = TextLayout.NeverFirstInLine.Contains(rune.ToString(), StringComparison.Ordinal);
            bool startsPiece = piece.Length > 0 && !staysWithLast && !isBlank && (wasBlank || wasWide || isWide);
            if (startsPiece && !TextLayout.NeverLastInLine.Contains(piece[^1]))
            {
                yield return piece.ToString();
                piece.Clear();
            }
            piece.Append(rune.ToString());
            (wasBlank, wasWide) = (isBlank, isWide);
        }
        if (piece.Length > 0)
            yield return piece.ToString();
    }

    private static int FittingLength(string text, float fontSize, float width)
    {
        int length = 1;
        var parts = StringInfo.GetTextElementEnumerator(text);
        while (parts.MoveNext())
        {
            int end = parts.ElementIndex + ((string)parts.Current).Length;
            if (Measure(text[..end], fontSize) > width)
                break;
            length = end;
        }
        return length;
    }
}
