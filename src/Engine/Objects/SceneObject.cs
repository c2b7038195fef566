namespace FiftyDoors.Engine;

/// <summary>A named node of the scene tree, with a pose and components.</summary>
public sealed partial class SceneObject : Entity
{
    public const string Untagged = "Untagged";

    // Hooks may change the tree while it is being walked, so each walk works on its own slice of this list.
    private static readonly List<Component> walk = [];

    private readonly List<Component> components = [];
    private UiRect? rect;
    private bool isDying;

    /// <summary>Makes an empty, active object in the current scene.</summary>
    public SceneObject(string name = "Object", Transform? parent = null) : this(name, dormant: false) =>
        Transform.SetParent(parent, keepWorldPose: false);

    /// <summary>A dormant object is in no scene and runs no hooks: a template's node, or a copy being made.</summary>
    internal SceneObject(string name, bool dormant)
    {
        Name = name;
        IsDormant = dormant;
        IsActive = !dormant;
        Transform = new Transform { Object = this };
        if (!dormant)
            Scenes.RootList.Add(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            for (int i = 0; i < components.Count; i++)
                components[i].OnLayerChanged();
        }
    }

    public Transform Transform { get; }

    /// <summary>The object's rectangle in the user interface, made on first use.</summary>
    public UiRect Rect => rect ??= new UiRect(this);

    public bool HasRect => rect is not null;

    /// <summary>The object's own switch, whatever its parents say.</summary>
    public bool IsActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all of its parents are switched on.</summary>
    public bool IsActive { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The names from the root down, joined by slashes.</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.Object.Path}/{Name}" : Name;

    internal bool IsDormant { get; private set; }

    internal bool IsKept { get; private set; }

    public void SetActive(bool active)
    {
        if (IsActiveSelf == active || IsDestroyed)
            return;

        IsActiveSelf = active;
        RefreshActivity();
    }

    public bool HasTag(string tag) => Tag == tag;

    /// <summary>Lets this object's whole tree survive scene loads.</summary>
    public void KeepAcrossScenes() => Transform.Root.Object.IsKept = true;

    /// <summary>Adds a component. On an active object its creation and enable hooks run inside this call.</summary>
    public T Add<T>() where T : Component, new() => (T)Add(typeof(T));

    public Component Add(Type type)
    {
        Component component = Attach(type);
        component.Refresh();
        return component;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Copies this object and its children as they are now. The copy's name ends in "(Clone)".</summary>
    public SceneObject Copy(Transform? parent = null) => Cloner.Copy(this).Wake(parent);

    /// <summary>Copies this object to a world pose.</summary>
    public SceneObject Copy(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Copy(this).Wake(parent, (position, rotation));

    public override void DestroyNow()
    {
        if (IsDestroyed || isDying)
            return;

        isDying = true;
        RefreshActivity();
        Dismantle();
        Transform.Detach();
    }

    public override string ToString() => Path;

    internal Component Attach(Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Object = this;
        components.Add(component);
        return component;
    }

    internal void Remove(Component component) => components.Remove(component);

    /// <summary>Puts a finished dormant tree into the scene, which runs its hooks.</summary>
    internal SceneObject Wake(Transform? parent, (Vector3 Position, Quaternion Rotation)? pose = null)
    {
        EndDormancy();
        Transform.Attach(parent);
        rect?.FollowParent();
        if (pose is { } world)
            Transform.SetPose(world.Position, world.Rotation);
        RefreshActivity();
        return this;
    }

    internal static void WakeTogether(SceneObject[] roots)
    {
        int first = walk.Count;
        foreach (SceneObject root in roots)
        {
            root.EndDormancy();
            root.Transform.Attach(null);
            root.UpdateActiveFlags();
        }
        RunHooksFrom(first, waking: true);
    }

    /// <summary>Brings this tree's activity in line with its switches: first every flag, then the hooks.</summary>
    internal void RefreshActivity()
    {
        int first = walk.Count;
        UpdateActiveFlags();
        RunHooksFrom(first, waking: IsActive);
    }

    /// <summary>Behaviours are the last to wake and the first to stop, so plain components always serve them.</summary>
    private static void RunHooksFrom(int first, bool waking)
    {
        int end = walk.Count;
        RunHooks(first, end, ofBehaviours: !waking);
        RunHooks(first, end, ofBehaviours: waking);
        walk.RemoveRange(first, end - first);
    }

    private static void RunHooks(int first, int end, bool ofBehaviours)
    {
        for (int i = first; i < end; i++)
        {
            Component component = walk[i];
            if (component is Behaviour != ofBehaviours)
                continue;

            if (!component.Object.IsActive)
                component.OnObjectDeactivated();
            component.Refresh();
        }
    }

    private void UpdateActiveFlags()
    {
        bool active = IsActiveSelf && !IsDormant && !isDying && (Transform.Parent?.Object.IsActive ?? true);
        if (active == IsActive)
            return;

        IsActive = active;
        for (int i = 0; i < components.Count; i++)
            walk.Add(components[i]);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.Child(i).Object.UpdateActiveFlags();
    }

    private void EndDormancy()
    {
        IsDormant = false;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.Child(i).Object.EndDormancy();
    }

    private void Dismantle()
    {
        isDying = true;
        foreach (Component component in components.ToArray().OrderBy(component => component is not Behaviour))
            component.DestroyNow();
        foreach (Transform child in Transform.Children.ToArray())
        {
            if (child.Parent == Transform)
                child.Object.Dismantle();
        }

        IsDestroyed = Transform.IsDestroyed = true;
        rect?.IsDestroyed = true;
    }
}
