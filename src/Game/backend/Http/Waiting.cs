namespace FiftyDoors.Game;

/// <summary>Waits for a request to end. Each wait is a schedule of its own, so one never replaces another.</summary>
internal static class Waiting
{
    /// <summary>Looks at once and then in each frame.</summary>
    public static void While(Func<bool> isOutstanding, Action? onFinished) =>
        PerFrameCallbacker.Instance.Schedule(() =>
        {
            if (isOutstanding())
                return true;

            onFinished?.Invoke();
            return false;
        });
}
