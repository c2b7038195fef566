namespace FiftyDoors.Engine;

/// <summary>An upright rectangle from its lower left corner; y is up.</summary>
public readonly record struct Area(float X, float Y, float Width, float Height)
{
    public Area(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Min + Size / 2;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Area Between(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Abs(b - a));

    public static Area FromYaml(YamlValue value) => value.Floats(4) is var n ? new(n[0], n[1], n[2], n[3]) : default;

    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < Max.X && point.Y < Max.Y;

    /// <summary>The part that both cover; empty when they do not meet.</summary>
    public Area Overlap(Area other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new(min, Vector2.Max(Vector2.Zero, Vector2.Min(Max, other.Max) - min));
    }
}

/// <summary>A width for each side. Content writes one number, [sides, ends] or [left, top, right, bottom].</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    /// <summary>Left plus right, and top plus bottom.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static Edges FromYaml(YamlValue value)
    {
        float[] n = value.IsList ? value.Floats(value.Items.Count == 2 ? 2 : 4) : [value.Float];
        return new(n[0], n[1 % n.Length], n[2 % n.Length], n[3 % n.Length]);
    }
}
