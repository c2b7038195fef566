namespace FiftyDoors.Game;

/// <summary>
/// A clock that counts physics steps in milliseconds and runs actions filed for a time on it. It compares times for
/// equality, so a delay that is no multiple of a step stalls it for good.
/// </summary>
public class FixedMainLoop : Behaviour
{
    public delegate void OnFixedUpdate();

    [NotStored] public Dictionary<int, List<Action?>> eventDic = [];

    /// <summary>
    /// The times that have actions. Only the first is looked at, so <see cref="Refresh"/> after pushing.
    /// </summary>
    [NotStored] public List<int> keys = [];

    public int fixedDeltaTime;
    public int timer;
    [NotStored] public Action? onDisable;
    [NotStored] public Action? onDestroy;

    /// <summary>Runs at the start of every step.</summary>
    [NotStored] public OnFixedUpdate? onFixedUpdate;

    protected override void OnCreate()
    {
        fixedDeltaTime = ((int)(Time.StepLength * 100000) + 1) / 100;
        Init();
    }

    protected override void OnStep()
    {
        onFixedUpdate?.Invoke();
        if (keys.Count > 0 && keys[0] == timer)
            RunDueActions();
        timer += fixedDeltaTime;
    }

    protected override void OnDisable() => RunOnce(ref onDisable);

    protected override void OnDestroy() => RunOnce(ref onDestroy);

    public virtual void Init()
    {
        ClearAll();
        timer = 0;
    }

    public void ClearAll()
    {
        eventDic.Clear();
        keys.Clear();
        onFixedUpdate = null;
    }

    /// <summary>Files an action. With no delay it runs at once, and with a negative one never.</summary>
    public void Push(int delay, Action? callback)
    {
        if (delay == 0)
            callback?.Invoke();
        if (delay <= 0)
            return;

        var due = timer + delay;
        if (!eventDic.TryGetValue(due, out var actions))
        {
            eventDic[due] = actions = [];
            keys.Add(due);
        }
        actions.Add(callback);
    }

    public void Refresh() => keys.Sort();

    private static void RunOnce(ref Action? hook)
    {
        var action = hook;
        hook = null;
        action?.Invoke();
    }

    private void RunDueActions()
    {
        // Taken off the clock first: an action may clear the clock, and one that fails must not stall it.
        eventDic.Remove(timer, out var actions);
        keys.RemoveAt(0);
        foreach (var action in actions!)
            action?.Invoke();
    }
}
