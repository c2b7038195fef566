namespace FiftyDoors.Game;

public sealed partial class PerFrameCallbacker
{
    private static readonly OrderedDictionary<string, PerFrameCallbackerArgs> perFrameCallbacks = [];
    private static readonly List<DelayCallbackerArgs> delayCallbacks = [];
    private static readonly Queue<Action> threadSyncCallbacks = new();
    private static readonly Lock threadLock = new();

    private static bool isWalkingCallbacks;

    /// <summary>Runs the callback every frame, in place of any other of that name, until the observer dies.</summary>
    public static void AddPerFrameCallback(string name, Action callback, object? observer = null) =>
        perFrameCallbacks[name] = new PerFrameCallbackerArgs(callback, observer);

    public static void RemovePerFrameCallback(string name, bool immediate = false)
    {
        if (!perFrameCallbacks.TryGetValue(name, out var entry))
            return;

        entry.isAlive = false;
        if (immediate && !isWalkingCallbacks)
            perFrameCallbacks.Remove(name);
    }

    /// <summary>Hands an action to the next pump. This is the only member that other threads may call.</summary>
    public static void RunOnMainThread(Action action)
    {
        lock (threadLock)
            threadSyncCallbacks.Enqueue(action);
    }

    /// <summary>
    /// Runs the callback after a delay in seconds unless the holder dies first; never in the pump that first sees it.
    /// </summary>
    public static DelayCallHandler DelayCall(
        object? holder, float delay, Action? callback, bool isAffectOnTimeScale = false)
    {
        var call = new DelayCallbackerArgs(holder, delay, callback, isAffectOnTimeScale);
        delayCallbacks.Add(call);
        return new DelayCallHandler(call);
    }

    private static void RunPerFrameCallbacks()
    {
        isWalkingCallbacks = true;
        try
        {
            // New names go to the end, and wait for the next frame.
            for (int i = 0, count = perFrameCallbacks.Count; i < count; i++)
            {
                var entry = perFrameCallbacks.GetAt(i).Value;
                entry.isAlive = entry.CanRun;
                if (entry.isAlive)
                    Guard.Run(entry.callback);
            }
        }
        finally
        {
            isWalkingCallbacks = false;
        }

        for (var i = perFrameCallbacks.Count - 1; i >= 0; i--)
        {
            if (!perFrameCallbacks.GetAt(i).Value.isAlive)
                perFrameCallbacks.RemoveAt(i);
        }
    }

    private static void RunQueuedActions()
    {
        lock (threadLock)
        {
            // What an action queues waits for the next pump.
            for (var left = threadSyncCallbacks.Count; left > 0; left--)
                RunGuarded(threadSyncCallbacks.Dequeue());
        }
    }

    private static void RunDelayedCalls(float deltaTime)
    {
        for (var i = delayCallbacks.Count - 1; i >= 0; i--)
        {
            var call = delayCallbacks[i];
            if (call.CanRun)
            {
                call.leftLifeDuration -= call.isAffectOnTimeScale ? deltaTime * Time.Scale : deltaTime;
                var isDue = !call.isFirstUpdate && call.leftLifeDuration <= 0;
                call.isFirstUpdate = false;
                if (!isDue)
                    continue;

                RunGuarded(call.callback);
            }

            call.isAlive = false;
            delayCallbacks.RemoveAt(i);
        }
    }

    /// <summary>Each call is an action of its own, whose writes land together.</summary>
    private static void RunGuarded(Action? action) => Guard.Run(action);
}
