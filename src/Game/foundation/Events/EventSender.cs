namespace FiftyDoors.Game;

/// <summary>A bus of named events. Listeners are called by ascending order, and the newest of an order first.</summary>
public class EventSender
{
    private static readonly Lock _instanceLock = new();
    private static EventSender? _defaultInstance;
    private static EventSender? _triggerInstance;

    private readonly OrderedDictionary<string, SortedList<int, List<EventListener>>> eventMap = [];
    private int triggerIndex;

    public static EventSender DefaultInstance => _defaultInstance ?? CreateOnce(ref _defaultInstance);

    public static EventSender TriggerInstance => _triggerInstance ?? CreateOnce(ref _triggerInstance);

    public EventListener Add(EventListener listener)
    {
        var orders = eventMap.TryAddOrReturnValue(listener.eventName, () => []);
        orders.TryAddOrReturnValue(listener.order, () => []).Add(listener);
        return listener;
    }

    public EventListener Add(object? holder, string eventName, EventCallback? callback, int order = 0) =>
        Add(new EventListener(holder, eventName, callback, order));

    /// <summary>Calls the event's listeners. A failure in one of them reaches the sender.</summary>
    public void Send(string eventName, params object?[]? eventArgs)
    {
        triggerIndex++;
        if (!eventMap.TryGetValue(eventName, out var orders))
            return;

        // What the listeners save for one event lands together, also when the event comes from a panel's own code.
        using var group = WriteGroup.Around(eventName);
        try
        {
            var e = new GameEvent(eventName, eventArgs);
            for (var i = 0; i < orders.Count && !e.IsStopPropagated; i++)
            {
                var order = orders.GetKeyAtIndex(i);
                Deliver(e, orders.GetValueAtIndex(i));

                // A listener may have added a lower order meanwhile.
                i = orders.IndexOfKey(order);
            }
        }
        catch (Exception) when (WriteGroup.Drop())
        {
            // Never entered: the filter marks the group, and the error goes on to the sender.
        }
    }

    public void Clear() => Remove(eventName: null);

    /// <summary>Removes every listener of an event, or with no name, of all events.</summary>
    public void Remove(string? eventName)
    {
        // The lists are emptied rather than dropped, so that a send in progress sees the removal.
        foreach (var listeners in ListsOf(eventName))
            listeners.Clear();
    }

    public void Remove(EventListener? listener)
    {
        foreach (var listeners in ListsOf(null))
            listeners.Remove(listener!);
    }

    /// <summary>Removes the listener once if it has that holder. A holder that has died counts as none.</summary>
    public void Remove(object? targetHolder, EventListener? listener)
    {
        if (listener is null || listener.Holder != targetHolder)
            return;

        foreach (var listeners in ListsOf(null))
        {
            var index = listeners.LastIndexOf(listener);
            if (index < 0)
                continue;

            listeners.RemoveAt(index);
            return;
        }
    }

    /// <summary>Removes a holder's listeners; for no holder or a dead one, those that were made without any.</summary>
    public void Remove(object? targetHolder, string? eventName)
    {
        var hasHolder = Lifetime.IsAlive(targetHolder);
        foreach (var listeners in ListsOf(eventName))
            listeners.RemoveAll(listener => hasHolder ? listener.Holder == targetHolder : !listener.WasMadeWithHolder);
    }

    public void SetListenersEnabled(bool isEnabled, object? targetHolder, string? eventName)
    {
        var holder = Lifetime.IsAlive(targetHolder) ? targetHolder : null;
        foreach (var listener in ListsOf(eventName).SelectMany(listeners => listeners))
        {
            if (listener.IsAlive && listener.Holder == holder)
                listener.isEnabled = isEnabled;
        }
    }

    public void SetListenersEnabled(bool isEnabled, string? eventName = null)
    {
        foreach (var listener in ListsOf(eventName).SelectMany(listeners => listeners))
            listener.isEnabled = isEnabled;
    }

    private static EventSender CreateOnce(ref EventSender? sender)
    {
        lock (_instanceLock)
            return sender ??= new EventSender();
    }

    private void Deliver(GameEvent e, List<EventListener> listeners)
    {
        var index = listeners.Count - 1;
        while (index >= 0 && !e.IsStopPropagated)
        {
            var listener = listeners[index];
            e.NowEventListener = listener;
            if (!listener.IsAlive)
                listeners.RemoveAt(index);
            else if (listener.IsActiveAndEnabled && listener._lastTriggerIndex < triggerIndex)
                Call(listener, e, listeners);

            // The callback may have removed listeners, so the walk goes on from where this one now stands.
            var position = listeners.LastIndexOf(listener, Math.Min(index, listeners.Count - 1));
            index = (position >= 0 ? position : Math.Min(index, listeners.Count)) - 1;
        }
    }

    private void Call(EventListener listener, GameEvent e, List<EventListener> listeners)
    {
        listener._lastTriggerIndex = triggerIndex;
        listener.InvokeInternal(e);
        if (!e.DeleteOnceCurrentEventListenerWhenTriggerListener)
            return;

        listeners.Remove(listener);
        e.DeleteOnceCurrentEventListenerWhenTriggerListener = false;
    }

    private IEnumerable<List<EventListener>> ListsOf(string? eventName) => eventMap
        .Where(entry => eventName is null || entry.Key == eventName)
        .SelectMany(entry => entry.Value.Values);
}
