namespace FiftyDoors.Engine;

/// <summary>Runs a callback so that an exception in it is logged and the frame goes on.</summary>
public static class Guard
{
    public static void Run(Action? action, object? place = null) => Run(static call => call?.Invoke(), action, place);

    public static void Run<T>(Action<T>? action, T argument, object? place = null)
    {
        try
        {
            action?.Invoke(argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, place?.ToString());
        }
    }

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
