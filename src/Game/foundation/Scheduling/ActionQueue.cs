namespace FiftyDoors.Game;

/// <summary>Runs asynchronous steps one after another: each step calls <see cref="RunNext"/> when it is done.</summary>
public class ActionQueue
{
    private int maxCount;
    private int nowRunIndex;
    private Action<int, bool>? onOneAction;

    public static void RunActionQueue(int runCount, Action<ActionQueue> action)
    {
        var queue = new ActionQueue();
        queue.Start(runCount, (_, _) => action(queue));
    }

    /// <summary>Runs the first step. The action gets the step's index, and whether it is the last.</summary>
    public void Start(int runCount, Action<int, bool> action)
    {
        maxCount = runCount;
        nowRunIndex = 0;
        onOneAction = action;
        RunNext();
    }

    public void RunNext()
    {
        if (IsNowLastAction())
            return;

        var index = nowRunIndex++;
        onOneAction?.Invoke(index, nowRunIndex == maxCount);
    }

    public int GetNowActionIndex() => nowRunIndex - 1;

    public int GetMaxActionCount() => maxCount;

    public bool IsNowLastAction() => nowRunIndex >= maxCount;
}
