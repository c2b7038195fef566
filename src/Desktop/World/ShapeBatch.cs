namespace FiftyDoors.Desktop;

/// <summary>The triangles of many shapes, sorted by the pass that draws them.</summary>
internal sealed class ShapeBatch
{
    public IndexedVertexList Solids { get; } = new();

    public IndexedVertexList Shadows { get; } = new();

    /// <summary>One quad a ball.</summary>
    public VertexList Balls { get; } = new();

    public IndexedVertexList Ink { get; } = new();

    /// <summary>Solids that can be seen through.</summary>
    public IndexedVertexList GlassSolids { get; } = new();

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
        Solids.Add(other.Solids);
        Shadows.Add(other.Shadows);
        Balls.Add(other.Balls.All);
        Ink.Add(other.Ink);
        GlassSolids.Add(other.GlassSolids);
        GlassBalls.Add(other.GlassBalls.All);
    }
}
