namespace FiftyDoors.Engine;

/// <summary>The root of a piece of user interface: laid over the screen, or standing in the world.</summary>
public sealed class Canvas : Component, IUiComponent
{
    private static readonly List<Canvas> running = [];

    internal StepMotion Motion;

    /// <summary>The running canvases, back to front.</summary>
    public static IReadOnlyList<Canvas> All => running;

    /// <summary>Drawn by the camera with the rest of the world; it takes no pointer.</summary>
    [Stored]
    public bool InWorld { get; set; }

    /// <summary>Higher is in front. A canvas inside another is drawn by its own order, not with its parent.</summary>
    [Stored]
    public int Order
    {
        get;
        set
        {
            field = value;
            if (running.Remove(this))
                Enlist();
        }
    }

    /// <summary>How far behind its place a canvas in the world is drawn, to move as smoothly as its owner.</summary>
    public Vector3 Lag => Motion.Lag;

    public static void PaintOverlays(UiPainter painter)
    {
        foreach (Canvas canvas in running)
        {
            if (!canvas.InWorld)
                canvas.Paint(painter);
        }
    }

    public void Paint(UiPainter painter) => Paint(Object, painter, new UiStyle(Matrix4x4.Identity, 1, false, null));

    /// <summary>The frontmost graphic that takes the pointer at a screen position.</summary>
    internal Graphic? HitAt(Vector2 point) => HitAt(Object, point, null);

    /// <summary>Adds every graphic that would take the pointer there, front to back.</summary>
    internal void HitAll(Vector2 point, List<Graphic> hits) => HitAt(Object, point, hits);

    protected override void OnEnable()
    {
        Enlist();
        if (InWorld || Transform.Parent?.Object.HasRect == true)
            return;

        Rect.SetAnchors(new(0.5f), new(0.5f));
        Rect.Size = Screen.Size;
        Transform.Position = (Screen.Size * Rect.Pivot).WithZ();
    }

    protected override void OnDisable() => running.Remove(this);

    private void Enlist() => running.Insert(running.FindLastIndex(other => other.Order <= Order) + 1, this);

    // Until a graphic is reached, the style's matrix holds only the world-space squeeze of pressed buttons.
    private void Paint(SceneObject node, UiPainter painter, UiStyle style)
    {
        Graphic? graphic = null;
        for (int i = 0; i < node.Components.Count; i++)
        {
            switch (node.Components[i])
            {
                case { IsRunning: false }: break;
                case Canvas other when other != this: return;
                case Graphic own: graphic = own; break;
                case Group group: style = style with { Alpha = style.Alpha * group.Alpha }; break;
                case Mask:
                    style =
                    style with { Clip = style.Clip?.Overlap(node.Rect.WorldArea) ?? node.Rect.WorldArea }; break;
                case Control control: style = control.Restyle(style); break;
            }
        }
        if (style.Alpha <= 0 || style.Clip is { IsEmpty: true })
            return;

        if (graphic is { Alpha: > 0 } && !graphic.IsOutside(style.Clip))
            graphic.Paint(painter, style with { Matrix = node.Transform.WorldMatrix * style.Matrix });
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            if (node.Transform.Child(i).Object is { IsActive: true } child)
                Paint(child, painter, style);
        }
    }

    private Graphic? HitAt(SceneObject node, Vector2 point, List<Graphic>? all)
    {
        if (!node.IsActive || (node != Object && node.Get<Canvas>() is { IsRunning: true })
            || node.Get<Group>() is { IsRunning: true, TakesPointer: false }
            || (node.Get<Mask>() is { IsRunning: true } && !node.Rect.Contains(point)))
            return null;

        for (int i = node.Transform.ChildCount - 1; i >= 0; i--)
        {
            if (HitAt(node.Transform.Child(i).Object, point, all) is { } hit)
                return hit;
        }
        if (node.Get<Graphic>() is not { IsRunning: true, TakesPointer: true } graphic || !graphic.Covers(point))
            return null;

        all?.Add(graphic);
        return all is null ? graphic : null;
    }
}

/// <summary>Fades, locks or lets the pointer through everything on and below its object.</summary>
public sealed class Group : Component, IUiComponent
{
    [Stored]
    public float Alpha { get; set; } = 1;

    /// <summary>While false, the controls below still stop the pointer but do not react to it.</summary>
    [Stored]
    public bool Interactable { get; set; } = true;

    /// <summary>While false, the pointer reaches whatever lies behind.</summary>
    [Stored]
    public bool TakesPointer { get; set; } = true;
}

/// <summary>Hides whatever reaches out of its rectangle, from the eye and from the pointer.</summary>
public sealed class Mask : Component, IUiComponent;
