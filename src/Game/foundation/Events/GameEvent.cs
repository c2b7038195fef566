namespace FiftyDoors.Game;

/// <summary>What a listener does when its event is sent.</summary>
public delegate void EventCallback(GameEvent e);

/// <summary>One send of a named event, shared by all the listeners that it reaches.</summary>
public class GameEvent(string name, object?[]? args)
{
    public string Name { get; } = name;

    /// <summary>Exactly what the sender passed. Ask <see cref="ArgsCount"/> first if that may be nothing.</summary>
    public object?[] Args { get; } = args!;

    public int ArgsCount => Args?.Length ?? 0;

    public EventListener? NowEventListener { get; internal set; }

    /// <summary>A listener sets this during its call to be removed after it.</summary>
    public bool DeleteOnceCurrentEventListenerWhenTriggerListener { get; set; }

    public bool IsStopPropagated { get; private set; }

    /// <summary>Keeps the event from the listeners that it has not reached yet.</summary>
    public void StopPropagate() => IsStopPropagated = true;

    /// <summary>An argument converted from its text form; the type's default when it does not convert.</summary>
    public T? GetArgFromStringToType<T>(int index) => (Args[index]?.ToString()).TryParseTo<T>();
}
