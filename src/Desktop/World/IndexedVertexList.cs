namespace FiftyDoors.Desktop;

/// <summary>
/// Triangles gathered for one draw, whose corners share vertices where they can. It keeps its memory from frame to
/// frame.
/// </summary>
internal sealed class IndexedVertexList
{
    private WorldVertex[] vertices = [];
    private uint[] indices = [];

    public int VertexCount { get; private set; }

    /// <summary>Three a triangle.</summary>
    public int IndexCount { get; private set; }

    public ReadOnlySpan<WorldVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<uint> Indices => indices.AsSpan(0, IndexCount);

    public void Clear() => VertexCount = IndexCount = 0;

    /// <returns>The number by which triangles name the vertex.</returns>
    public uint AddVertex(in WorldVertex vertex)
    {
        if (VertexCount == vertices.Length)
            Array.Resize(ref vertices, Math.Max(1024, VertexCount * 2));
        vertices[VertexCount] = vertex;
        return (uint)VertexCount++;
    }

    public void AddTriangle(uint a, uint b, uint c)
    {
        if (IndexCount + 3 > indices.Length)
            Array.Resize(ref indices, Math.Max(3072, IndexCount * 2));
        (indices[IndexCount], indices[IndexCount + 1], indices[IndexCount + 2]) = (a, b, c);
        IndexCount += 3;
    }

    /// <summary>The same quad as <see cref="VertexList.AddQuad(in WorldVertex, Vector3, Vector3, Vector2)"/>.</summary>
    public void AddQuad(in WorldVertex middle, Vector3 across, Vector3 up, Vector2 reach)
    {
        uint first = AddVertex(VertexList.Corner(middle, -across - up, -reach));
        AddVertex(VertexList.Corner(middle, across - up, new Vector2(reach.X, -reach.Y)));
        AddVertex(VertexList.Corner(middle, across + up, reach));
        AddVertex(VertexList.Corner(middle, up - across, new Vector2(-reach.X, reach.Y)));
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    public void Add(IndexedVertexList other)
    {
        uint first = (uint)VertexCount;
        foreach (var vertex in other.Vertices)
            AddVertex(vertex);
        var theirs = other.Indices;
        for (int i = 0; i < theirs.Length; i += 3)
            AddTriangle(first + theirs[i], first + theirs[i + 1], first + theirs[i + 2]);
    }
}
