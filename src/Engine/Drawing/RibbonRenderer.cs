using System.Runtime.InteropServices;

namespace FiftyDoors.Engine;

/// <summary>A band through a row of points, turned to the camera. Lines and trails are ribbons.</summary>
public abstract class RibbonRenderer : Renderer
{
    /// <summary>The width from start to end, before <see cref="WidthMultiplier"/>.</summary>
    [Stored("width")] public Profile WidthCurve { get; set; } = new(1);

    [Stored] public float WidthMultiplier { get; set; } = 1;

    /// <summary>The colour from start to end.</summary>
    [Stored("color")] public Gradient Gradient { get; set; } = Gradient.White;

    /// <summary>Its x runs along the ribbon. Without one the ribbon is plain, with smooth edges.</summary>
    [Stored] public Picture? Picture { get; set; }

    /// <summary>At 0 it covers what lies behind; at 1 it only adds light.</summary>
    [Stored] public float Glow { get; set; }

    public float StartWidth
    {
        get => WidthCurve.At(0) * WidthMultiplier;
        set => WidthCurve = WidthCurve.WithStart(value / WidthMultiplier);
    }

    public float EndWidth
    {
        get => WidthCurve.At(1) * WidthMultiplier;
        set => WidthCurve = WidthCurve.WithEnd(value / WidthMultiplier);
    }

    public Color StartColor
    {
        get => Gradient.At(0);
        set => Gradient = new Gradient(value, EndColor);
    }

    public Color EndColor
    {
        get => Gradient.At(1);
        set => Gradient = new Gradient(StartColor, value);
    }

    /// <summary>Its points, to read or to change in place.</summary>
    public Span<Vector3> Points => CollectionsMarshal.AsSpan(PointList);

    public override Bounds Bounds
    {
        get
        {
            var box = new BoxBuilder();
            foreach (var point in Points)
                box.Add(point, new Vector3(Math.Max(StartWidth, EndWidth) / 2));
            return box.ToBounds(Transform.Position);
        }
    }

    protected List<Vector3> PointList { get; } = [];
}
