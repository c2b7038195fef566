namespace FiftyDoors.Game;

/// <summary>The handle of a delayed call. It never keeps the call, or what the call captured, alive.</summary>
public class DelayCallHandler
{
    private readonly WeakReference<DelayCallbackerArgs> weakDelayCall;

    internal DelayCallHandler(DelayCallbackerArgs call) => weakDelayCall = new(call);

    public bool IsAlive => PendingCall is not null;

    /// <summary>Seconds still to wait; -1 once the call is gone.</summary>
    public float LeftLifeDuration
    {
        get => PendingCall?.leftLifeDuration ?? -1;
        set => PendingCall?.leftLifeDuration = value;
    }

    private DelayCallbackerArgs? PendingCall =>
        weakDelayCall.TryGetTarget(out var call) && call.isAlive ? call : null;

    public void StopDelayCall() => PendingCall?.isAlive = false;
}
