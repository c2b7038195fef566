namespace FiftyDoors.Engine;

/// <summary>Sizes its object or places its active children, at the end of every frame, innermost first.</summary>
public abstract class Layout : Component, IUiComponent
{
    private static readonly List<Layout> running = [];
    private static bool isSorted;

    private int depth;

    /// <summary>
    /// Lays out everything on and below a rectangle now, for code that needs the result in this frame.
    /// </summary>
    public static void Rebuild(UiRect rect)
    {
        for (int i = 0; i < rect.Transform.ChildCount; i++)
        {
            if (rect.Transform.Child(i).Object is { IsActiveSelf: true, HasRect: true } child)
                Rebuild(child.Rect);
        }
        if (rect.Get<Layout>() is { Enabled: true } layout)
            layout.Arrange();
    }

    internal static void RebuildAll()
    {
        if (!isSorted)
            running.Sort(static (a, b) => b.depth - a.depth);
        isSorted = true;
        foreach (Layout layout in running)
            layout.Arrange();
    }

    protected abstract void Arrange();

    protected override void OnEnable()
    {
        running.Add(this);
        OnReparented();
    }

    protected override void OnDisable() => running.Remove(this);

    protected internal override void OnReparented()
    {
        (depth, isSorted) = (0, false);
        for (Transform? node = Transform.Parent; node is not null; node = node.Parent)
            depth++;
    }
}

/// <summary>Keeps its object out of its parent's layout.</summary>
public sealed class OutsideLayout : Component;

/// <summary>Sizes its object to the label on it: the height for the present width, or the width of one line.</summary>
public sealed class FitText : Layout
{
    public bool width;
    public bool height = true;

    private (string Text, float Width, int Size) fitted;

    protected override void Arrange()
    {
        if (Get<Label>() is not { } label || fitted == (label.Text, Rect.Width, label.Size))
            return;

        if (width)
            Rect.Width = label.PreferredWidth;
        if (height)
            Rect.Height = label.PreferredHeight;
        fitted = (label.Text, Rect.Width, label.Size);
    }
}
