namespace FiftyDoors.Engine;

/// <summary>
/// Something drawn in its object's rectangle. An object has one; derive from it for a shape of your own.
/// </summary>
public abstract class Graphic : Behaviour, IUiComponent
{
    [Stored]
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    /// <summary>It stops the pointer, even when it is transparent.</summary>
    [Stored]
    public bool TakesPointer { get; set; } = true;

    protected internal abstract void Paint(UiPainter painter, in UiStyle style);

    internal bool Covers(Vector2 point) =>
        Transform.WorldScale is { X: not 0, Y: not 0 } && Rect.Contains(point);

    /// <summary>Whether drawing it can be skipped. The margin allows for outlines and rotation.</summary>
    internal bool IsOutside(Area? clip)
    {
        if (clip is not { } visible || Rect.Area.IsEmpty)
            return false;

        Area area = Rect.WorldArea;
        var margin = new Vector2(Math.Max(Rect.Width, Rect.Height) / 2);
        return Area.Between(area.Min - margin, area.Max + margin).Overlap(visible).IsEmpty;
    }
}
