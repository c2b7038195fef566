namespace FiftyDoors.Workbench;

/// <summary>
/// Faults of text that a player sees at once, looked for in every shot: a text laid over another text of the same
/// card or row, and a paragraph whose last line holds a lone short word or a lone character of Chinese after a line
/// that could have kept it company.
/// </summary>
internal static class TextFaults
{
    // Lines meet when their letters cross by more than this many pixels both ways; the box of a line is taller than
    // its letters, so only its middle counts.
    private const float LeastCrossing = 3;
    private const float LetterShare = 0.7f;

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
                if (!canvas.InWorld)
                    seen.Add((label, LinesOf(label)));
            }
        }

        for (int i = 0; i < seen.Count; i++)
        {
            for (int j = i + 1; j < seen.Count; j++)
            {
                if (AreOfOneCell(seen[i].Label, seen[j].Label) && Cross(seen[i].Lines, seen[j].Lines))
                {
                    Log.Error($"{shot}: \"{Shorten(seen[i].Label.Text)}\" and \"{Shorten(seen[j].Label.Text)}\" "
                        + "are written over each other");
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

    private static string Shorten(string text)
    {
        string flat = text.ReplaceLineEndings(" ");
        return flat.Length > 40 ? flat[..40] + "…" : flat;
    }
}
