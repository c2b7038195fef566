namespace FiftyDoors.Engine;

/// <summary>Runs a callback so that an exception in it is logged and the frame goes on.</summary>
public static class Guard
{
    /// <summary>What the game has each call run inside; none until it sets one.</summary>
    public static ICallScope? Scope { get; set; }

    public static void Run(Action? action, object? place = null) => Run(static call => call?.Invoke(), action, place);

    public static void Run<T>(Action<T>? action, T argument, object? place = null)
    {
        // Taken once, so that a call that installs the scope is not left by it.
        ICallScope? scope = Scope;
        Exception? failure = null;
        scope?.Enter(place);
        try
        {
            action?.Invoke(argument);
        }
        catch (Exception exception)
        {
            failure = exception;
            Log.Exception(exception, place?.ToString());
        }
        finally
        {
            scope?.Leave(failure);
        }
    }

    /// <summary>Opens the game's scope for a call that the caller guards itself; <see cref="Leave"/> must follow.</summary>
    internal static void Enter(object? place) => Scope?.Enter(place);

    internal static void Leave(Exception? failure) => Scope?.Leave(failure);

    /// <summary>Raises an event; one failing subscriber does not keep it from the others.</summary>
    public static void RunEach(Action? subscribers)
    {
        foreach (Action subscriber in Delegate.EnumerateInvocationList(subscribers))
            Run(subscriber);
    }

    public static void RunEach<T>(Action<T>? subscribers, T argument)
    {
        foreach (Action<T> subscriber in Delegate.EnumerateInvocationList(subscribers))
            Run(subscriber, argument);
    }
}
