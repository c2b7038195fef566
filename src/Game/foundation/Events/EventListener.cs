namespace FiftyDoors.Game;

/// <summary>A callback for one named event, which lives as long as its holder does.</summary>
public class EventListener(object? holder, string eventName, EventCallback? callback, int order = 0)
{
    public readonly string eventName = eventName;

    /// <summary>Lower values are called first.</summary>
    public readonly int order = order;

    public EventCallback? callback = callback;
    public bool isEnabled = true;

    internal int _lastTriggerIndex;

    private readonly WeakReference? weakObjectHolder = holder is null ? null : new WeakReference(holder);

    /// <summary>While true, the listener is called whether or not its holder is active.</summary>
    public bool IsEnableDisactiveObjectReceiving { get; set; } = true;

    public bool IsAlive => weakObjectHolder is null || weakObjectHolder.IsTargetAlive();

    public object? Holder => weakObjectHolder.TryGetTarget();

    public bool IsActiveAndEnabled => isEnabled && (IsEnableDisactiveObjectReceiving || IsHolderActive);

    public bool IsAliveActiveAndEnabled => IsAlive && IsActiveAndEnabled;

    internal bool WasMadeWithHolder => weakObjectHolder is not null;

    private bool IsHolderActive => Holder switch
    {
        SceneObject sceneObject => sceneObject.IsActive,
        Component component => component.Enabled && component.Object.IsActive,
        _ => true,
    };

    /// <summary>Calls the callback unless the holder has died, and tells which.</summary>
    public bool Invoke(GameEvent e)
    {
        if (!IsAlive)
            return false;

        InvokeInternal(e);
        return true;
    }

    internal void InvokeInternal(GameEvent e) => callback?.Invoke(e);
}
