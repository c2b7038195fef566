using System.Runtime.InteropServices;

namespace FiftyDoors.Desktop;

/// <summary>Collects pieces of a vertex list, and copies them out in the order of their keys.</summary>
internal sealed class SortedVertices
{
    private const int IndexBits = 18;

    private readonly List<ulong> keys = [];
    private readonly List<Run> pieces = [];
    private readonly List<Run> runs = [];

    /// <summary>Vertices that can be drawn at once.</summary>
    public readonly record struct Run(int Start, int Count, SortingLayer Layer, uint Texture);

    public VertexList Sorted { get; } = new();

    public ReadOnlySpan<Run> Runs => CollectionsMarshal.AsSpan(runs);

    /// <summary>A number of 24 bits that is smaller for what lies farther away.</summary>
    public static uint FarFirst(float depth) => (uint)Math.Clamp((1000 - depth) * 8000, 0, 0xFFFFFF);

    /// <param name="key">At most 46 bits. Pieces with equal keys keep their order.</param>
    public void Add(ulong key, Run piece)
    {
        keys.Add(key << IndexBits | (uint)pieces.Count);
        pieces.Add(piece);
    }

    /// <summary>Fills <see cref="Sorted"/> and <see cref="Runs"/>, and forgets the pieces.</summary>
    public void Sort(VertexList source)
    {
        Sorted.Clear();
        runs.Clear();
        keys.Sort();
        foreach (ulong key in keys)
        {
            var piece = pieces[(int)(key & (1 << IndexBits) - 1)];
            if (runs.Count > 0 && runs[^1].Layer == piece.Layer && runs[^1].Texture == piece.Texture)
                runs[^1] = runs[^1] with { Count = runs[^1].Count + piece.Count };
            else
                runs.Add(piece with { Start = Sorted.Count });
            Sorted.Add(source.All.Slice(piece.Start, piece.Count));
        }
        keys.Clear();
        pieces.Clear();
    }
}
