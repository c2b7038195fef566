namespace FiftyDoors.Engine;

/// <summary>
/// An object's rectangle in the user interface. Anchors are fractions of the parent's rectangle; where the two
/// differ the rectangle stretches, and <see cref="SizeDelta"/> is what it adds to the anchored span.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 sizeDelta;

    // The point in the parent's space from which the anchored position is measured.
    private Vector2 origin;

    internal UiRect(SceneObject owner)
    {
        Object = owner;
        origin = ParentArea.Center;
    }

    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }

    /// <summary>The fraction of the rectangle at which the object's position lies.</summary>
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => Transform.LocalPosition.XY - origin;
        set => Transform.LocalPosition = new Vector3(origin + value, Transform.LocalPosition.Z);
    }

    /// <summary>The real size, whatever the anchors.</summary>
    public Vector2 Size { get => Area.Size; set => SizeDelta = value - AnchoredSpan; }

    public float Width { get => Area.Width; set => Size = Size with { X = value }; }

    public float Height { get => Area.Height; set => Size = Size with { Y = value }; }

    /// <summary>The lower left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin { get => AnchoredPosition - sizeDelta * pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>The upper right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax { get => OffsetMin + sizeDelta; set => SetOffsets(OffsetMin, value); }

    /// <summary>The rectangle in the object's own space.</summary>
    public Area Area { get; private set; }

    /// <summary>The rectangle in world space, rotation aside; on an overlay canvas, screen pixels.</summary>
    public Area WorldArea => Area.Between(
        Transform.ToWorldPoint(Area.Min.WithZ()).XY, Transform.ToWorldPoint(Area.Max.WithZ()).XY);

    private Area ParentArea => Transform.Parent?.Object is { HasRect: true } parent ? parent.Rect.Area : default;

    private Vector2 AnchoredSpan => ParentArea.Size * (anchorMax - anchorMin);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        AnchorMax = max;
        FollowParent();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + sizeDelta * pivot;
    }

    /// <summary>Covers the parent, less an inset.</summary>
    public void Stretch(Edges inset = default)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(new(inset.Left, inset.Bottom), new(-inset.Right, -inset.Top));
    }

    public bool Contains(Vector2 worldPoint) => Area.Contains(Transform.ToLocalPoint(worldPoint.WithZ()).XY);

    public override void DestroyNow() => Object.DestroyNow();

    internal void CopyFrom(UiRect other) => (anchorMin, anchorMax, pivot, sizeDelta, origin, Area) =
        (other.anchorMin, other.anchorMax, other.pivot, other.sizeDelta, other.origin, other.Area);

    /// <summary>Keeps the anchored position and size delta true after a change here or in the parent.</summary>
    internal void FollowParent()
    {
        Area parent = ParentArea;
        Vector2 newOrigin = parent.Min + parent.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        if (newOrigin != origin)
        {
            Vector2 anchored = AnchoredPosition;
            origin = newOrigin;
            AnchoredPosition = anchored;
        }

        Vector2 size = AnchoredSpan + sizeDelta;
        var area = new Area(-size * pivot, size);
        if (area == Area)
            return;

        Area = area;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.Child(i).Object is { HasRect: true } child)
                child.Rect.FollowParent();
        }
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;

        setting = value;
        FollowParent();
    }
}

/// <summary>
/// Marks a component whose node belongs to the user interface, so that a template gives it a rectangle.
/// </summary>
public interface IUiComponent;
