namespace FiftyDoors.Engine;

/// <summary>Places the active children, which it anchors to its upper left corner.</summary>
public abstract class ChildLayout : Layout
{
    public Edges padding;
    public Align align = Align.Center;

    /// <summary>Grows and shrinks with its children, as the content of a scroll view does.</summary>
    public bool fit;

    /// <summary>The room inside the padding.</summary>
    protected Vector2 Room => Rect.Size - padding.Total;

    /// <summary>The alignment as fractions from the upper left corner.</summary>
    protected Vector2 Leaning => TextLayout.Fractions(align) is var up ? new(up.X, 1 - up.Y) : default;

    protected UiRect? Member(int index) =>
        Transform.Child(index).Object is { IsActiveSelf: true } child && child.Get<OutsideLayout>() is null
            ? child.Rect
            : null;

    /// <summary>Puts a child's upper left corner at an offset, y down, from that of the room.</summary>
    protected void Place(UiRect child, Vector2 offset, Vector2 size)
    {
        child.SetAnchors(Vector2.UnitY, Vector2.UnitY);
        child.SizeDelta = size;
        child.AnchoredPosition = new(
            padding.Left + offset.X + size.X * child.Pivot.X, -(padding.Top + offset.Y + size.Y * (1 - child.Pivot.Y)));
    }
}

/// <summary>Lines children up along one axis; each keeps its own size.</summary>
public abstract class LineLayout(int axis) : ChildLayout
{
    public float spacing;

    protected override void Arrange()
    {
        float length = 0;
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Member(i) is { } child)
                length += child.Size[axis] + (count++ > 0 ? spacing : 0);
        }
        if (fit)
            Rect.Size = Rect.Size.WithElement(axis, length + padding.Total[axis]);

        float along = (Room[axis] - length) * Leaning[axis];
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Member(i) is not { } child)
                continue;

            Place(child, ((Room - child.Size) * Leaning).WithElement(axis, along), child.Size);
            along += child.Size[axis] + spacing;
        }
    }
}

/// <summary>Children from left to right.</summary>
public sealed class RowLayout() : LineLayout(0);

/// <summary>Children from top to bottom.</summary>
public sealed class ColumnLayout() : LineLayout(1);

/// <summary>Children of one size in rows, from the upper left.</summary>
public sealed class GridLayout : ChildLayout
{
    public Vector2 cell = new(100);
    public Vector2 spacing;

    /// <summary>0 takes as many as fit the width.</summary>
    public int columns;

    /// <summary>
    /// A list that holds less than one row is centred, as a fixed grid is. Hidden children keep their
    /// places, so that cards shown one by one do not slide.
    /// </summary>
    public bool centresOneRow;

    protected override void Arrange()
    {
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            count += Member(i) is null ? 0 : 1;

        Vector2 pitch = cell + spacing;
        int across = columns > 0 ? columns : Math.Max(1, (int)((Room.X + spacing.X + 0.01f) / pitch.X));
        int rows = (count + across - 1) / across;

        // A list that grows keeps its columns in place; a fixed grid centres what it has.
        int width = fit ? across : Math.Min(count, across);
        if (centresOneRow && Held() < across)
            width = Held();
        Vector2 extent = Vector2.Max(new Vector2(width, rows) * pitch - spacing, Vector2.Zero);
        if (fit)
            Rect.Height = extent.Y + padding.Total.Y;

        Vector2 start = (Room - extent) * Leaning;
        for (int i = 0, placed = 0; i < Transform.ChildCount; i++)
        {
            if (Member(i) is { } child)
                Place(child, start + new Vector2(placed % across, placed++ / across) * pitch, cell);
        }
    }

    private int Held()
    {
        int held = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            held += Transform.Child(i).Object.Get<OutsideLayout>() is null ? 1 : 0;
        return held;
    }
}
