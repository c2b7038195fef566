namespace FiftyDoors.Engine;

/// <summary>A component that takes part in the frame. Only the hooks that a class overrides cost anything.</summary>
public abstract partial class Behaviour : Component
{
    internal bool HasStarted { get; set; }

    /// <summary>The hook lists that hold this behaviour at the moment.</summary>
    internal Hooks Listed { get; set; }

    internal bool HasRoutines { get; set; }

    /// <summary>Runs the routine up to its first wait. It dies when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Routine.Start(this, steps);

    public void StopAllRoutines() => Routine.StopAll(this);

    /// <summary>Calls an action after scaled seconds, also while inactive, and then every interval if given.</summary>
    public void CallLater(Action action, float delay, float interval = 0) =>
        TimedCalls.Add(this, action, delay, interval);

    /// <summary>Cancels this behaviour's timed calls of one action, or all of them.</summary>
    public void CancelCalls(Action? action = null) => TimedCalls.Cancel(this, action);

    /// <summary>Runs once, before the first step or frame in which this behaviour is running.</summary>
    protected virtual void OnStart() { }

    /// <summary>Runs every <see cref="Time.StepLength"/> of scaled time, before the simulation.</summary>
    protected virtual void OnStep() { }

    protected virtual void OnFrame() { }

    /// <summary>Runs after every <see cref="OnFrame"/>, routine, animator and tween of the frame.</summary>
    protected virtual void OnAfterFrame() { }

    /// <summary>The place to call <see cref="Gui"/>, once a frame.</summary>
    protected virtual void OnGui() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    internal override void OnStartedRunning() => HookLists.Enlist(this);

    internal override void OnObjectDeactivated() => StopAllRoutines();

    internal void RunHook(Hooks hook)
    {
        // A start is a component's first work, as its enabling is; the hooks of every frame and step are not actions,
        // unless a key went down, which a frame's hook reads as the player's action.
        bool isScoped = hook == Hooks.Start || (hook == Hooks.Frame && Input.WasAnyKeyPressed);
        Exception? failure = null;
        if (isScoped)
            Guard.Enter(this);
        try
        {
            switch (hook)
            {
                case Hooks.Start: OnStart(); break;
                case Hooks.Step: OnStep(); break;
                case Hooks.Frame: OnFrame(); break;
                case Hooks.AfterFrame: OnAfterFrame(); break;
                case Hooks.Pause: OnApplicationPause(Runtime.IsPaused); break;
                case Hooks.Gui: OnGui(); break;
                case Hooks.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            failure = exception;
            Log.Exception(exception, ToString());
        }
        finally
        {
            if (isScoped)
                Guard.Leave(failure);
        }
    }
}
