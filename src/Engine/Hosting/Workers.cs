namespace FiftyDoors.Engine;

/// <summary>
/// Work that runs off the main thread. A host on a virtual clock waits for it, so that its frames stay repeatable.
/// </summary>
public static class Workers
{
    private static readonly List<Task> running = [];

    public static void Start(Action work)
    {
        lock (running)
        {
            running.RemoveAll(task => task.IsCompleted);
            running.Add(Task.Run(work));
        }
    }

    /// <summary>Returns when all work that has been started is done.</summary>
    public static void WaitForAll()
    {
        while (TakeOne() is { } task)
            task.Wait();
    }

    private static Task? TakeOne()
    {
        lock (running)
        {
            if (running is not [.., var newest])
                return null;

            running.RemoveAt(running.Count - 1);
            return newest;
        }
    }
}
