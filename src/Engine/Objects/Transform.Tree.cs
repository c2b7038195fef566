namespace FiftyDoors.Engine;

public sealed partial class Transform
{
    private readonly List<Transform> children = [];

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>The live list: copy it before a loop that reparents or destroys at once.</summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>The place among the siblings; in the user interface, later siblings are drawn on top.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            List<Transform> siblings = Siblings;
            if (siblings.Remove(this))
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    private List<Transform> Siblings => Parent?.children ?? Scenes.RootList;

    public Transform Child(int index) => children[index];

    /// <summary>The child that the template is expected to have; its absence is an error.</summary>
    public Transform Child(string path) =>
        Find(path) ?? throw new InvalidOperationException($"'{Object.Path}' has no child '{path}'.");

    /// <summary>The child at a path of names joined by slashes, active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        foreach (Transform child in children)
        {
            if (name.SequenceEqual(child.Object.Name)
                && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsUnder(Transform ancestor) => this == ancestor || Parent?.IsUnder(ancestor) == true;

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    public void MoveToBack() => SiblingIndex = 0;

    /// <summary>Becomes the last child of a parent, or a root. A destroyed parent counts as none.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (!parent.IsAlive)
            parent = null;
        if (parent == Parent || IsDestroyed)
            return;
        if (parent?.IsUnder(this) == true)
            throw new InvalidOperationException($"'{Object.Path}' cannot become its own descendant.");

        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Detach();
        Attach(parent);
        if (Object.HasRect)
            Object.Rect.FollowParent();
        if (keepWorldPose)
        {
            SetPose(position, rotation);
            KeepWorldScale(scale);
        }

        for (int i = 0; i < Object.Components.Count; i++)
            Object.Components[i].OnReparented();
        Object.RefreshActivity();
    }

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (Transform child in children)
            child.Object.Destroy();
    }

    internal void Attach(Transform? parent)
    {
        Parent = parent.IsAlive ? parent : null;
        if (Parent is not null || !Object.IsDormant)
            Siblings.Add(this);
        MarkMoved();
    }

    internal void Detach()
    {
        // Pools take and return their newest children, so the search starts at the end.
        int index = Siblings.LastIndexOf(this);
        if (index >= 0)
            Siblings.RemoveAt(index);
        Parent = null;
    }

    private void KeepWorldScale(Vector3 worldScale)
    {
        Vector3 before = localScale;
        LocalScale = Vector3.One;
        Vector3 inherited = WorldScale;
        LocalScale = inherited.X * inherited.Y * inherited.Z == 0 ? before : worldScale / inherited;
    }
}
