using System.Runtime.InteropServices;

namespace FiftyDoors.Engine;

/// <summary>A ribbon through points that code or a template sets.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    /// <summary>The last point is joined to the first.</summary>
    [Stored] public bool Loop { get; set; }

    /// <summary>The points are in the object's own space instead of the world's.</summary>
    [Stored("local")] public bool IsLocal { get; set; }

    /// <summary>Setting it drops points from the end, or adds points at the origin.</summary>
    public int PointCount
    {
        get => PointList.Count;
        set
        {
            int kept = Math.Min(value, PointList.Count);
            CollectionsMarshal.SetCount(PointList, value);
            Points[kept..].Clear();
        }
    }

    [Stored("points")]
    private Vector3[] StoredPoints
    {
        get => [.. PointList];
        set => SetPoints(value);
    }

    /// <summary>Replaces all the points, and with them their number.</summary>
    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        PointList.Clear();
        PointList.AddRange(points);
    }

    public void SetPoints(List<Vector3> points) =>
        SetPoints(CollectionsMarshal.AsSpan(points));
}
