namespace FiftyDoors.Engine;

/// <summary>
/// A part of a scene object. Plain components (shapes, controls, the animator) are woken before the
/// <see cref="Behaviour"/>s of the same tree, so a behaviour's creation hook can rely on them.
/// </summary>
public abstract class Component : Entity
{
    private bool isCreated;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public UiRect Rect => Object.Rect;

    [Stored]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (Object is not null)
                Refresh();
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    private bool ShouldRun => Enabled && Object.IsActive && !IsDestroyed && !IsDying;

    private bool IsDying { get; set; }

    public T? Get<T>() where T : class => Object.Get<T>();

    /// <summary>The component that the template is expected to have; its absence is an error.</summary>
    public T Require<T>() where T : class => Object.Require<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetInChildren<T>(includeInactive);

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetAllInChildren<T>(includeInactive);

    public T? GetInParents<T>() where T : class => Object.GetInParents<T>();

    public bool HasTag(string tag) => Object.Tag == tag;

    /// <summary>Switches the whole object on or off.</summary>
    public void SetActive(bool active) => Object.SetActive(active);

    /// <summary>Removes this component alone; <c>Object.Destroy()</c> removes the object.</summary>
    public override void DestroyNow()
    {
        if (IsDestroyed || IsDying)
            return;

        IsDying = true;
        Refresh();
        OnObjectDeactivated();
        if (isCreated)
            Run(static component => component.OnDestroy());
        IsDestroyed = true;
        Object.Remove(this);
    }

    public override string ToString() => $"{Object?.Path} ({GetType().Name})";

    /// <summary>Runs once, when the object is first active, even if this component is disabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>
    /// The world pose changed. It is not repeated until the pose has been read again, and must only take note:
    /// the rest of the tree may not have been told yet.
    /// </summary>
    protected internal virtual void OnMoved() { }

    /// <summary>The object's layer changed.</summary>
    protected internal virtual void OnLayerChanged() { }

    /// <summary>The object was given another parent.</summary>
    protected internal virtual void OnReparented() { }

    internal virtual void OnStartedRunning() { }

    internal virtual void OnObjectDeactivated() { }

    /// <summary>Runs whichever hooks bring this component in line with its flags.</summary>
    internal void Refresh()
    {
        if (!isCreated && Object.IsActive && !IsDying)
        {
            isCreated = true;
            Run(static component => component.OnCreate());
        }

        if (IsRunning == ShouldRun)
            return;

        IsRunning = !IsRunning;
        if (IsRunning)
        {
            OnStartedRunning();
            Run(static component => component.OnEnable());
        }
        else
        {
            Run(static component => component.OnDisable());
        }
    }

    private void Run(Action<Component> hook) => Guard.Run(hook, this, this);
}
