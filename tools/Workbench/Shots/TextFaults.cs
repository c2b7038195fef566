using System.Text;

namespace FiftyDoors.Workbench;

/// <summary>
/// Faults of text that a player sees at once, looked for in every shot: a text laid over another text of the same
/// card or row or set so close beside it that the two read as one, a paragraph whose last line holds a lone short word
/// or a lone character of Chinese after a line that could have kept it company, a number that ends a line while the
/// word that it counts begins the next, and a line that ends on an opening bracket or begins with a closing one or a
/// stop.
/// </summary>
internal static class TextFaults
{
    // Lines meet when their letters cross by more than this many pixels both ways; the box of a line is taller than
    // its letters, so only its middle counts.
    private const float LeastCrossing = 3;
    private const float LetterShare = 0.7f;

    // Texts of two cells side by side need at least this share of their letters' height between them, some three
    // spaces, to read as two; a caption and its value in one cell ("Chapter" "1") are meant to read as one.
    private const float LeastGap = 0.6f;

    // A longer word alone on the last line of a narrow card reads well enough; "do." or "情。" does not.
    private const int ShortWord = 4;

    // How many levels above each of two texts their card may lie.
    private const int CellDepth = 2;

    public static void Report(string shot)
    {
        var seen = new List<(Label Label, List<Area> Lines)>();
        foreach (Canvas canvas in Canvas.All)
        {
            foreach (Label label in canvas.Object.GetAllInChildren<Label>())
            {
                if (!IsSeen(label, canvas))
                    continue;
                if (label.Layout.EndsAlone(afterCompany: true, longest: ShortWord))
                    Log.Error($"{shot}: \"{Shorten(label.Text)}\" ends on a lone short word");
                if (SplitsNumber(label.Layout))
                    Log.Error($"{shot}: \"{Shorten(label.Text)}\" parts a number from the word that it counts");
                if (PartsAMark(label.Layout))
                    Log.Error($"{shot}: \"{Shorten(label.Text)}\" parts a bracket or stop from the word beside it");
                if (!canvas.InWorld)
                    seen.Add((label, LinesOf(label)));
            }
        }

        for (int i = 0; i < seen.Count; i++)
        {
            for (int j = i + 1; j < seen.Count; j++)
            {
                if (!AreOfOneCell(seen[i].Label, seen[j].Label))
                    continue;
                if (Cross(seen[i].Lines, seen[j].Lines))
                {
                    Log.Error($"{shot}: \"{Shorten(seen[i].Label.Text)}\" and \"{Shorten(seen[j].Label.Text)}\" "
                        + "are written over each other");
                }
                else if (seen[i].Label.Transform.Parent != seen[j].Label.Transform.Parent
                    && HasWords(seen[i].Label) && HasWords(seen[j].Label) && Crowd(seen[i].Lines, seen[j].Lines))
                {
                    Log.Error($"{shot}: \"{Shorten(seen[i].Label.Text)}\" and \"{Shorten(seen[j].Label.Text)}\" "
                        + "stand too close to read apart");
                }
            }
        }
    }

    private static bool IsSeen(Label label, Canvas canvas)
    {
        if (!label.IsRunning || label.Text.Trim().Length == 0 || label.Color.A <= 0.05f)
            return false;

        Area box = label.Rect.WorldArea;
        for (Transform? node = label.Transform; node is not null; node = node.Parent)
        {
            if (node.Object.Get<Group>() is { Alpha: <= 0.05f })
                return false;
            if (node.Object.Get<Mask>() is { IsRunning: true } && node.Object.Rect.WorldArea.Overlap(box).Size is
            { X: <= 1 } or { Y: <= 1 })
                return false;
            if (node.Object == canvas.Object)
                break;
        }
        return canvas.InWorld || box.Overlap(new Area(Vector2.Zero, Screen.Size)).Size is { X: > 1, Y: > 1 };
    }

    // Panels, pages and lists lie over one another with covers between them, and texts far apart in the tree rarely
    // meet by a fault of the layout; those of one card, button or row should never meet.
    private static bool AreOfOneCell(Label one, Label other)
    {
        var above = new List<Transform>();
        for (Transform? node = one.Transform.Parent; node is not null && above.Count < CellDepth; node = node.Parent)
            above.Add(node);
        Transform? shared = other.Transform.Parent;
        for (int depth = 0; shared is not null && depth < CellDepth; depth++, shared = shared.Parent)
        {
            if (above.Contains(shared))
                return true;
        }
        return false;
    }

    private static List<Area> LinesOf(Label label)
    {
        TextLayout layout = label.Layout;
        var lines = new List<Area>();
        foreach (TextLine line in layout.Lines)
        {
            if (line.Count == 0 || line.Box.Width <= 0)
                continue;
            float letters = line.Box.Height * LetterShare;
            var min = new Vector2(line.Box.X, line.Box.Y + (line.Box.Height - letters) / 2);
            Vector3 a = label.Transform.ToWorldPoint(min.WithZ());
            Vector3 b = label.Transform.ToWorldPoint((min + new Vector2(line.Box.Width, letters)).WithZ());
            lines.Add(Area.Between(a.XY, b.XY));
        }
        return lines;
    }

    private static bool Cross(List<Area> these, List<Area> those) =>
        these.Any(one => those.Any(other => one.Overlap(other).Size is { X: > LeastCrossing, Y: > LeastCrossing }));

    // A bullet or other mark stands close beside the words it marks by design.
    private static bool HasWords(Label label) => label.Text.Any(char.IsLetterOrDigit);

    // Two lines that share a row of the screen but leave less than the least gap between their ends.
    private static bool Crowd(List<Area> these, List<Area> those) =>
        these.Any(one => those.Any(other =>
        {
            float shared = Math.Min(one.Y + one.Height, other.Y + other.Height) - Math.Max(one.Y, other.Y);
            float gap = Math.Max(one.X, other.X) - Math.Min(one.X + one.Width, other.X + other.Width);
            return shared > LeastCrossing && gap >= 0 && gap < LeastGap * Math.Min(one.Height, other.Height);
        }));

    /// <summary>
    /// A line of some paragraph ends on a number and the next begins with a letter: "126" with "金币" or "coins"
    /// below it.
    /// </summary>
    private static bool SplitsNumber(TextLayout layout)
    {
        ReadOnlySpan<PlacedGlyph> glyphs = layout.Glyphs;
        IReadOnlyList<TextLine> lines = layout.Lines;
        for (int i = 1; i < lines.Count; i++)
        {
            int end = lines[i - 1].First + lines[i - 1].Count;
            bool sameParagraph = end >= glyphs.Length || glyphs[end].CodePoint != '\n';
            int last = end - 1;
            while (last >= lines[i - 1].First && glyphs[last].CodePoint == ' ')
                last--;
            if (sameParagraph && last >= lines[i - 1].First && lines[i].Count > 0
                && EndsNumber(glyphs, last, lines[i - 1].First)
                && Rune.IsLetter(new Rune(glyphs[lines[i].First].CodePoint)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A line of some paragraph ends on an opening mark, "3%（" above "10至50点）", or the next begins with a closing
    /// mark or a stop, "。" or ")" alone at the start of a line.
    /// </summary>
    private static bool PartsAMark(TextLayout layout)
    {
        ReadOnlySpan<PlacedGlyph> glyphs = layout.Glyphs;
        IReadOnlyList<TextLine> lines = layout.Lines;
        for (int i = 1; i < lines.Count; i++)
        {
            int end = lines[i - 1].First + lines[i - 1].Count;
            if (end < glyphs.Length && glyphs[end].CodePoint == '\n')
                continue;
            int last = end - 1;
            while (last >= lines[i - 1].First && glyphs[last].CodePoint == ' ')
                last--;
            if (last >= lines[i - 1].First && IsOneOf(glyphs[last].CodePoint, TextLayout.NeverLastInLine))
                return true;
            if (lines[i].Count > 0 && IsOneOf(glyphs[lines[i].First].CodePoint, TextLayout.NeverFirstInLine))
                return true;
        }
        return false;
    }

    private static bool IsOneOf(int code, string marks) => code <= char.MaxValue && marks.Contains((char)code);

    // A digit, or the sign of a share after one: "80%" above "damage" is parted as "80" above "coins" is.
    private static bool EndsNumber(ReadOnlySpan<PlacedGlyph> glyphs, int last, int first) =>
        IsDigit(glyphs[last].CodePoint)
        || (glyphs[last].CodePoint == '%' && last > first && IsDigit(glyphs[last - 1].CodePoint));

    // A character beyond the first plane, cut down to a char, could pass for a digit.
    private static bool IsDigit(int code) => code is >= '0' and <= '9';

    private static string Shorten(string text)
    {
        string flat = text.ReplaceLineEndings(" ");
        return flat.Length > 40 ? flat[..40] + "…" : flat;
    }
}
