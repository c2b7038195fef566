/*
 * Holds vertices, and optionally indices, in graphics memory and draws them as triangles. Upload
 * comes first, as it makes the vertex array that everything else binds; UploadIndices follows when
 * DrawIndexed is to be used. Buffers are kept between uploads and replaced only when too small.
 */
using Raylib_cs;

namespace FiftyDoors.Desktop;

/// <summary>The graphics card's copy of a <see cref="VertexList"/>.</summary>
internal sealed unsafe class VertexBuffer : IDisposable
{
    /// <summary>
    /// The handles count only while the capacity beside them is above zero.
    /// </summary>
    private uint array;
    private uint buffer;
    private int capacity;
    private uint elements;
    private int elementCapacity;

    public void Upload(ReadOnlySpan<WorldVertex> vertices)
    {
        // Doubling leaves room to grow: 5000 vertices make room for 10000. Growing also drops the
        // element buffer, so indices must be uploaded again afterwards.
        if (vertices.Length > capacity)
            Allocate(Math.Max(4096, vertices.Length * 2));
        fixed (WorldVertex* first = vertices)
            Rlgl.UpdateVertexBuffer(buffer, first, vertices.Length * sizeof(WorldVertex), 0);
    }

    /// <summary>Gives the triangles of the vertices last uploaded, three indices a triangle.</summary>
    public void UploadIndices(ReadOnlySpan<uint> indices)
    {
        // The element buffer belongs to the array that is bound when it is made.
        Rlgl.EnableVertexArray(array);
        if (indices.Length > elementCapacity)
        {
            if (elementCapacity > 0)
                Rlgl.UnloadVertexBuffer(elements);
            elementCapacity = Math.Max(4096, indices.Length * 2);
            elements = Rlgl.LoadVertexBufferElement(null, elementCapacity * sizeof(uint), true);
        }
        fixed (uint* first = indices)
            Rlgl.UpdateVertexBufferElements(elements, first, indices.Length * sizeof(uint), 0);
    }

    public void Draw(int start, int count)
    {
        Rlgl.EnableVertexArray(array);
        Rlgl.DrawVertexArray(start, count);
    }

    public void DrawIndexed(int indices)
    {
        Rlgl.EnableVertexArray(array);
        NativeGl.DrawIndexedTriangles(indices);
    }

    public void Dispose()
    {
        if (elementCapacity > 0)
            Rlgl.UnloadVertexBuffer(elements);
        // Makes the next UploadIndices build a new element buffer for the new array when Allocate
        // is the caller.
        elementCapacity = 0;
        if (capacity == 0)
            return;
        Rlgl.UnloadVertexArray(array);
        Rlgl.UnloadVertexBuffer(buffer);
    }

    private void Allocate(int vertices)
    {
        Dispose();
        capacity = vertices;
        array = Rlgl.LoadVertexArray();
        // The array must be bound before the buffer is made and the attributes are set, because it
        // records them.
        Rlgl.EnableVertexArray(array);
        buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(WorldVertex), true);

        int offset = 0;
        // Must match the fields of WorldVertex in order and size: these start at bytes 0, 12 and
        // 28, which leaves the colour at 32.
        ReadOnlySpan<int> floatsPerAttribute = [3, 4, 1];
        for (int i = 0; i < floatsPerAttribute.Length; i++)
        {
            Rlgl.SetVertexAttribute((uint)i, floatsPerAttribute[i], Rlgl.FLOAT, false, sizeof(WorldVertex), offset);
            Rlgl.EnableVertexAttribute((uint)i);
            offset += floatsPerAttribute[i] * sizeof(float);
        }
        // Four bytes, normalized so that 0 to 255 reaches the shader as 0 to 1.
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(WorldVertex), offset);
        Rlgl.EnableVertexAttribute(3);
    }
}
