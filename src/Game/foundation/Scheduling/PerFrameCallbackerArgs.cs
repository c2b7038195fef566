namespace FiftyDoors.Game;

/// <summary>A callback that dies with the object it was made for, if there is one.</summary>
internal class PerFrameCallbackerArgs(Action? callback, object? observer)
{
    public readonly Action? callback = callback;
    public bool isAlive = true;

    private readonly WeakReference? weakObject = observer is null ? null : new WeakReference(observer);

    public bool CanRun => isAlive && (weakObject is null || weakObject.IsTargetAlive());
}

/// <summary>A callback that runs once, when its time has run out.</summary>
internal sealed class DelayCallbackerArgs(object? holder, float delay, Action? callback, bool isAffectOnTimeScale)
    : PerFrameCallbackerArgs(callback, holder)
{
    public readonly bool isAffectOnTimeScale = isAffectOnTimeScale;
    public float leftLifeDuration = delay;
    public bool isFirstUpdate = true;
}
