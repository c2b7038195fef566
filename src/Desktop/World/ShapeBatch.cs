namespace FiftyDoors.Desktop;

/// <summary>The triangles of many shapes, sorted by the pass that draws them.</summary>
internal sealed class ShapeBatch
{
    public VertexList Solids { get; } = new();

    public VertexList Shadows { get; } = new();

    /// <summary>One quad a ball.</summary>
    public VertexList Balls { get; } = new();

    public VertexList Ink { get; } = new();

    /// <summary>Solids that can be seen through.</summary>
    public VertexList GlassSolids { get; } = new();

    public VertexList GlassBalls { get; } = new();

    public void Clear()
    {
        Solids.Clear();
        Shadows.Clear();
        Balls.Clear();
        Ink.Clear();
        GlassSolids.Clear();
        GlassBalls.Clear();
    }

    public void Add(ShapeBatch other)
    {
        Solids.Add(other.Solids.All);
        Shadows.Add(other.Shadows.All);
        Balls.Add(other.Balls.All);
        Ink.Add(other.Ink.All);
        GlassSolids.Add(other.GlassSolids.All);
        GlassBalls.Add(other.GlassBalls.All);
    }
}
