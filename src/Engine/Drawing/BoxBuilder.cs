namespace FiftyDoors.Engine;

/// <summary>Grows a box round whatever it is given.</summary>
internal struct BoxBuilder()
{
    private Vector3 min = new(float.MaxValue);
    private Vector3 max = new(float.MinValue);

    public void Add(Bounds box) => Add(box.Center, box.Extents);

    public void Add(Vector3 centre, Vector3 extents)
    {
        min = Vector3.Min(min, centre - extents);
        max = Vector3.Max(max, centre + extents);
    }

    /// <summary>The box so far; if nothing was added, an empty one at <paramref name="origin"/>.</summary>
    public readonly Bounds ToBounds(Vector3 origin) =>
        min.X > max.X ? new Bounds(origin, Vector3.Zero) : new Bounds((min + max) / 2, max - min);
}
