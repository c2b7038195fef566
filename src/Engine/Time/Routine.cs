/*
 * Runs iterators that yield Waits, all kept in one static list. Start runs a routine up to its
 * first wait at once; after that ResumeAll, called for a phase, resumes those whose wait belongs
 * to it. Stopping only clears IsRunning, and the entry goes at the end of a ResumeAll, so indices
 * hold while routines run.
 */
namespace FiftyDoors.Engine;

/// <summary>What a routine waits for. No wait ends in the frame in which it began, except the frame's end.</summary>
public readonly record struct Wait
{
    public static Wait NextFrame => default;

    public static Wait NextStep => new() { Phase = RoutinePhase.Step };

    public static Wait EndOfFrame => new() { Phase = RoutinePhase.EndOfFrame };

    internal RoutinePhase Phase { get; private init; }

    internal float Duration { get; private init; }

    internal bool IsUnscaled { get; private init; }

    internal Func<bool>? Condition { get; private init; }

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait UnscaledSeconds(float seconds) => new() { Duration = seconds, IsUnscaled = true };

    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);
}

internal enum RoutinePhase
{
    Frame,
    Step,
    EndOfFrame,
}

/// <summary>A procedure that a behaviour runs over several frames.</summary>
[NotStored]
public sealed class Routine
{
    private static readonly List<Routine> all = [];

    private readonly Behaviour holder;
    private readonly IEnumerator<Wait> steps;
    private Wait wait;
    private float waitEnds;
    private int waitBeganInFrame;

    private Routine(Behaviour holder, IEnumerator<Wait> steps) => (this.holder, this.steps) = (holder, steps);

    public bool IsRunning { get; private set; }

    private float Now => wait.IsUnscaled ? Time.UnscaledNow : Time.Now;

    public void Stop() => IsRunning = false;

    internal static Routine Start(Behaviour holder, IEnumerator<Wait> steps)
    {
        var routine = new Routine(holder, steps);
        if (holder.IsDestroyed || !holder.Object.IsActive)
        {
            Log.Warning($"A routine cannot start on the inactive {holder}.");
            return routine;
        }

        // HasRoutines lets StopAll return without searching the list for a holder that has started
        // none.
        routine.IsRunning = holder.HasRoutines = true;
        all.Add(routine);
        routine.Resume(whenDue: false);
        return routine;
    }

    internal static void StopAll(Behaviour holder)
    {
        if (!holder.HasRoutines)
            return;

        holder.HasRoutines = false;
        foreach (Routine routine in all)
        {
            if (routine.holder == holder)
                routine.Stop();
        }
    }

    internal static void ResumeAll(RoutinePhase phase)
    {
        // The count is taken first, so a routine started during this pass is not resumed in it.
        for (int i = 0, count = all.Count; i < count; i++)
        {
            if (all[i].IsRunning && all[i].wait.Phase == phase)
                all[i].Resume(whenDue: phase == RoutinePhase.Frame);
        }
        all.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Resume(bool whenDue)
    {
        Exception? failure = null;
        Guard.Enter(holder);
        try
        {
            // Only the frame phase asks whether a wait is due; the step and end-of-frame phases
            // resume at their next pass. The condition is asked last, once the frame and the time
            // allow it.
            if (whenDue && (waitBeganInFrame == Time.FrameCount || Now < waitEnds || wait.Condition?.Invoke() == false))
                return;

            if (!steps.MoveNext())
            {
                Stop();
                return;
            }
            wait = steps.Current;
            // Now reads the clock that the new wait chose, so wait must be set first. Seconds(0.5)
            // begun at 10 ends at 10.5.
            waitEnds = Now + wait.Duration;
            waitBeganInFrame = Time.FrameCount;
        }
        catch (Exception exception)
        {
            // A throw from the steps or from a condition ends this routine and is logged, and the
            // others go on.
            failure = exception;
            Stop();
            Log.Exception(exception, holder.ToString());
        }
        finally
        {
            Guard.Leave(failure);
        }
    }
}
