namespace FiftyDoors.Engine;

/// <summary>The side from which a partly filled image grows. The round ones start at the top.</summary>
public enum Fill
{
    None,
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,
    Clockwise,
    Anticlockwise,
}

/// <summary>A picture, or without one a plain colour. A picture with slice borders stretches only its middle.</summary>
[MainMember(nameof(Picture))]
public class Image : Graphic
{
    private const int RoundSegments = 8;

    [Stored]
    public Picture? Picture { get; set; }

    /// <summary>Fits the picture into the rectangle without distorting it.</summary>
    [Stored]
    public bool KeepAspect { get; set; }

    /// <summary>Draws the slice borders larger or smaller.</summary>
    [Stored]
    public float SliceScale { get; set; } = 1;

    [Stored]
    public Fill Fill { get; set; }

    [Stored]
    public float FillAmount { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>Gives the rectangle the picture's own size.</summary>
    public void UseNativeSize()
    {
        if (Picture is not null)
            Rect.Size = Picture.Size;
    }

    protected internal override void Paint(UiPainter painter, in UiStyle style)
    {
        Area area = Rect.Area;
        if (KeepAspect && Picture is not null)
        {
            Vector2 size = Picture.Size * Math.Min(area.Width / Picture.Size.X, area.Height / Picture.Size.Y);
            area = new Area(area.Center - size / 2, size);
        }
        if (area.IsEmpty)
            return;

        if (Fill is Fill.Clockwise or Fill.Anticlockwise)
            PaintRound(painter, area, style);
        else
            PaintStraight(painter, area, style);
    }

    /// <summary>Up to nine patches, each cut to the filled part.</summary>
    private void PaintStraight(UiPainter painter, Area area, in UiStyle style)
    {
        Edges slice = Picture?.Slice ?? default;
        Vector2 native = Picture?.Size ?? area.Size;
        Vector2 low = new(slice.Left, slice.Bottom), high = new(slice.Right, slice.Top);

        // Borders shrink together when the rectangle is too small for them, which keeps corners round.
        Vector2 room = area.Size / Vector2.Max(slice.Total, new(1e-3f));
        float scale = Math.Min(SliceScale, Math.Min(room.X, room.Y));
        ReadOnlySpan<Vector2> lines = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        ReadOnlySpan<Vector2> uvs = [Vector2.Zero, low / native, Vector2.One - high / native, Vector2.One];

        Span<UiVertex> corners = stackalloc UiVertex[9 * 4];
        int count = 0;
        Area filled = FilledPart(area);
        for (int patch = 0; patch < 9; patch++)
        {
            var (y, x) = Math.DivRem(patch, 3);
            var whole = Area.Between(new(lines[x].X, lines[y].Y), new(lines[x + 1].X, lines[y + 1].Y));
            Area shown = whole.Overlap(filled);
            if (shown.IsEmpty)
                continue;

            var uv = Area.Between(new(uvs[x].X, uvs[y].Y), new(uvs[x + 1].X, uvs[y + 1].Y));
            foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[shown.Min, new(shown.Max.X, shown.Y), shown.Max,
                new(shown.X, shown.Max.Y)])
                corners[count++] = new(corner, uv.Min + (corner - whole.Min) / whole.Size * uv.Size, Color);
        }
        painter.DrawQuads(Picture, slice == default ? area.Size : native * SliceScale, corners[..count], style);
    }

    private Area FilledPart(Area area) => Fill switch
    {
        Fill.FromLeft => area with { Width = area.Width * FillAmount },
        Fill.FromRight => area with { X = area.X + area.Width * (1 - FillAmount) },
        Fill.FromBottom => area with { Height = area.Height * FillAmount },
        Fill.FromTop => area with { Y = area.Y + area.Height * (1 - FillAmount) },
        _ => area,
    };

    /// <summary>A fan of triangles from the centre, whose rim follows the rectangle's edge.</summary>
    private void PaintRound(UiPainter painter, Area area, in UiStyle style)
    {
        Span<UiVertex> corners = stackalloc UiVertex[RoundSegments * 4];
        int count = 0;
        float segments = FillAmount * RoundSegments;
        float way = Fill == Fill.Clockwise ? 1 : -1;
        for (int i = 0; i < segments; i++)
        {
            float from = way * i, to = way * Math.Min(i + 1, segments);
            corners[count++] = new(area.Center, new(0.5f), Color);
            corners[count++] = RimAt(area, Math.Max(from, to));
            corners[count++] = corners[count++] = RimAt(area, Math.Min(from, to));
        }
        painter.DrawQuads(Picture, area.Size, corners[..count], style);
    }

    private UiVertex RimAt(Area area, float segment)
    {
        var (sine, cosine) = MathF.SinCos(segment / RoundSegments * MathF.Tau);
        Vector2 uv = new Vector2(0.5f) + new Vector2(sine, cosine) / (2 * Math.Max(Math.Abs(sine), Math.Abs(cosine)));
        return new(area.Min + area.Size * uv, uv, Color);
    }
}
