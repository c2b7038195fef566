namespace FiftyDoors.Engine;

/// <summary>A listener that a template names: a target, one of its methods and perhaps a stored argument.</summary>
public sealed record Binding(Entity Target, MethodCall Call)
{
    public string MethodName => Call.Method.Name;
}

/// <summary>
/// An event with listeners of two kinds: those that the template binds run first, then those that code adds.
/// </summary>
public abstract class SignalBase
{
    private Binding[] bindings = [];

    public IReadOnlyList<Binding> Bindings => bindings;

    internal void Bind(Binding binding) => bindings = [.. bindings, binding];

    /// <summary>A failure in a listener passes to the caller.</summary>
    private protected void InvokeBindings<T>(T passed)
    {
        foreach (var (target, call) in bindings)
        {
            if (!target.IsAlive)
                continue;

            if (call.TakesPassedValue)
                call.Invoke(target, passed);
            else
                call.Invoke(target);
        }
    }
}

/// <summary>An event without a value, such as a click.</summary>
public sealed class Signal : SignalBase
{
    private Action? listeners;

    public bool HasListeners => listeners is not null || Bindings.Count > 0;

    public void Add(Action? listener) => listeners += listener;

    public void Remove(Action? listener) => listeners -= listener;

    /// <summary>Replaces the listeners that code added; the template's stay.</summary>
    public void Set(Action? listener) => listeners = listener;

    /// <summary>Removes the listeners that code added; the template's stay.</summary>
    public void Clear() => listeners = null;

    public void Invoke()
    {
        Action? added = listeners;
        InvokeBindings<object?>(null);
        added?.Invoke();
    }
}

/// <summary>An event with a value. A bound method without a stored argument receives it.</summary>
public sealed class Signal<T> : SignalBase
{
    private Action<T>? listeners;

    public void Add(Action<T>? listener) => listeners += listener;

    public void Remove(Action<T>? listener) => listeners -= listener;

    /// <summary>Replaces the listeners that code added; the template's stay.</summary>
    public void Set(Action<T>? listener) => listeners = listener;

    /// <summary>Removes the listeners that code added; the template's stay.</summary>
    public void Clear() => listeners = null;

    public void Invoke(T value)
    {
        Action<T>? added = listeners;
        InvokeBindings(value);
        added?.Invoke(value);
    }
}
