using System.Runtime.InteropServices;

namespace FiftyDoors.Engine;

/// <summary>Something that a camera can show. It holds only state; a host with a screen does the drawing.</summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> active = [];
    private static int enabledSoFar;

    private int slot = -1;
    private Material? ownMaterial;
    private Material[] extraMaterials = [];

    /// <summary>The enabled renderers of active objects, in no particular order.</summary>
    public static ReadOnlySpan<Renderer> Active => CollectionsMarshal.AsSpan(active);

    /// <summary>It came onto the screen (true) or left it (false). Never raised without a screen.</summary>
    public event Action<bool>? VisibilityChanged;

    /// <summary>The material as it is shared with other renderers. Set it to swap the look.</summary>
    [Stored("material")] public Material? SharedMaterial { get; set; }

    [Stored("layer")] public SortingLayer SortingLayer { get; set; } = SortingLayer.Default;

    [Stored("order")] public int SortingOrder { get; set; }

    /// <summary>A material that can be changed without changing other renderers: a copy, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null || ownMaterial != SharedMaterial)
                SharedMaterial = ownMaterial = SharedMaterial?.Copy() ?? PlainMaterial();
            return ownMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>All its materials. Only the first changes how it looks.</summary>
    public Material[] SharedMaterials
    {
        get => [SharedMaterial ??= PlainMaterial(), .. extraMaterials];
        set
        {
            SharedMaterial = value.FirstOrDefault();
            extraMaterials = [.. value.Skip(1)];
        }
    }

    /// <summary>The upright box, in world space, round what it shows.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Counts up with each renderer that is enabled, to settle ties in the drawing order.</summary>
    public int Serial { get; private set; }

    public bool IsVisible { get; private set; }

    /// <summary>The figure that it is a limb of, if any.</summary>
    public Figure? Figure { get; private set; }

    /// <summary>
    /// Its object's matrix as it is drawn: moved smoothly between steps, and leaning with its figure.
    /// </summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            var matrix = Transform.WorldMatrix;
            if (Figure is not null)
                return Figure.Pose(matrix);
            matrix.Translation += Motion.Lag;
            return matrix;
        }
    }

    internal StepMotion Motion;

    /// <summary>For the host: says whether the last frame showed it.</summary>
    public void SetVisible(bool isVisible)
    {
        if (IsVisible == isVisible)
            return;
        IsVisible = isVisible;
        VisibilityChanged?.Invoke(isVisible);
    }

    /// <summary>A material under which it looks as it does without one.</summary>
    protected virtual Material PlainMaterial() => new();

    protected override void OnEnable()
    {
        slot = active.Count;
        active.Add(this);
        Serial = enabledSoFar++;
        Motion = default;
        FindFigure();
    }

    protected override void OnDisable()
    {
        active[slot] = active[^1];
        active[slot].slot = slot;
        active.RemoveAt(active.Count - 1);
        SetVisible(false);
    }

    protected internal override void OnReparented() => FindFigure();

    private void FindFigure() => Figure = this is Engine.Figure ? null : GetInParents<Figure>();
}
