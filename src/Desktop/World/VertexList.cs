using System.Runtime.InteropServices;

namespace FiftyDoors.Desktop;

/// <summary>A corner of a triangle in world space. What its data mean is up to the shader that draws it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct WorldVertex
{
    public Vector3 Position;
    public Vector4 Data;
    public float Extra;
    public uint Color;

    public static uint Pack(Vector4 color)
    {
        color = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * byte.MaxValue + new Vector4(0.5f);
        return (uint)color.X | (uint)color.Y << 8 | (uint)color.Z << 16 | (uint)color.W << 24;
    }
}

/// <summary>Triangles gathered for one draw. It keeps its memory from frame to frame.</summary>
internal sealed class VertexList
{
    public const int PerQuad = 6;

    private WorldVertex[] vertices = [];

    public int Count { get; private set; }

    public Span<WorldVertex> All => vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public Span<WorldVertex> Reserve(int count)
    {
        if (Count + count > vertices.Length)
            Array.Resize(ref vertices, (Count + count) * 2);
        Count += count;
        return vertices.AsSpan(Count - count, count);
    }

    public void Add(ReadOnlySpan<WorldVertex> more) => more.CopyTo(Reserve(more.Length));

    public void AddQuad(in WorldVertex a, in WorldVertex b, in WorldVertex c, in WorldVertex d)
    {
        var quad = Reserve(PerQuad);
        quad[0] = quad[3] = a;
        quad[1] = b;
        quad[2] = quad[4] = c;
        quad[5] = d;
    }

    /// <summary>
    /// Adds a quad that reaches <paramref name="across"/> and <paramref name="up"/> to either side of the middle
    /// vertex, while the first two data values run <paramref name="reach"/> to either side of the middle's.
    /// </summary>
    public void AddQuad(in WorldVertex middle, Vector3 across, Vector3 up, Vector2 reach)
    {
        var quad = Reserve(PerQuad);
        quad[0] = quad[3] = Corner(middle, -across - up, -reach);
        quad[1] = Corner(middle, across - up, new Vector2(reach.X, -reach.Y));
        quad[2] = quad[4] = Corner(middle, across + up, reach);
        quad[5] = Corner(middle, up - across, new Vector2(-reach.X, reach.Y));
    }

    public static WorldVertex Corner(in WorldVertex middle, Vector3 offset, Vector2 data) =>
        middle with { Position = middle.Position + offset, Data = middle.Data + data.AsVector4() };
}
