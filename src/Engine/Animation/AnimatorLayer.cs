namespace FiftyDoors.Engine;

/// <summary>One of an animator's state machines: where it is, and how it moves on.</summary>
internal sealed class AnimatorLayer
{
    private const float FastestRate = 1000;

    /// <summary>Stops states that enter each other at their very start from doing so for ever in one frame.</summary>
    private const int MaxInstantHops = 16;

    private readonly Animator animator;
    private readonly AnimatorController controller;
    private readonly int index;
    private readonly AnimatorState[] states;
    private readonly Dictionary<AnimatorState, StateBehaviour[]> behaviours = [];

    private float time;
    private int passes;

    /// <summary>Events up to and including this time have fired in the current pass.</summary>
    private float firedUpTo;

    /// <summary>Counts the entries into states, which tells a restart from staying.</summary>
    private int visit;

    private StateBehaviour[] running = [];
    private StateInfo runningInfo;
    private int runningVisit;

    public AnimatorLayer(Animator animator, AnimatorController controller, int index)
    {
        this.animator = animator;
        this.controller = controller;
        this.index = index;
        states = [.. controller.States.Where(state => state.Layer == index)];
        foreach (var state in states)
            behaviours[state] = Array.ConvertAll(state.Behaviours, create => create());
        Enter(State = states[0]);
    }

    public AnimatorState State { get; private set; }

    /// <summary>How far the current pass of the clip has got, from 0 to 1.</summary>
    public float Progress => time / State.Clip.Length;

    public bool HasEnded => !State.Clip.Loop && time >= State.Clip.Length;

    public StateInfo Info => new(State.Name, State.Clip, passes + Progress, StateSpeed);

    private float StateSpeed => animator.SpeedFactor(State.SpeedParameter);

    public void Enter(AnimatorState state, float normalizedTime = 0)
    {
        float start = MathF.Max(0, normalizedTime);
        State = state;
        time = (state.Clip.Loop ? start % 1 : MathF.Min(start, 1)) * state.Clip.Length;
        firedUpTo = MathF.BitDecrement(time);
        passes = 0;
        visit++;
        animator.BeginBlend(state.Blend);
    }

    public void Rewind()
    {
        Enter(states[0]);
        ExitBehaviours();
    }

    public void Take(string trigger)
    {
        foreach (var state in states)
        {
            if (state.Triggers.Contains(trigger) && state.CanFollow(State, unlisted: true))
            {
                Enter(state);
                return;
            }
        }
    }

    /// <summary>
    /// Moves from one event to the next rather than in one leap. An event may change the speed or the state, and a
    /// long frame must then come out the same as many short ones.
    /// </summary>
    public void Advance(float seconds)
    {
        for (int hops = 0; hops < MaxInstantHops && Settle(); hops++)
        {
            float rate = MathF.Min(animator.Speed * StateSpeed, FastestRate);
            if (!(rate > 0 && seconds > 0))
                break;

            var due = State.Clip.FirstEventAfter(firedUpTo);
            if (due is null && HasEnded)
                break;

            float stop = due?.Time ?? State.Clip.Length;
            float needed = (stop - time) / rate;
            if (needed > seconds)
            {
                time = MathF.Min(time + seconds * rate, MathF.BitDecrement(stop));
                break;
            }

            if (needed > 0)
                hops = 0;
            seconds -= needed;
            Reach(stop);
        }

        foreach (var behaviour in running)
            behaviour.OnStateUpdate(animator, runningInfo = Info, index);
    }

    private void Reach(float stop)
    {
        var clip = State.Clip;
        time = firedUpTo = stop;
        if (clip.Loop && stop >= clip.Length)
        {
            time = 0;
            firedUpTo = -1;
            passes++;
        }

        for (int i = 0; i < clip.Events.Count; i++)
        {
            if (clip.Events[i].Time == stop)
                animator.Fire(clip.Events[i]);
        }
    }

    /// <summary>Takes the transitions that are due. False when the animator has been switched off meanwhile.</summary>
    private bool Settle()
    {
        if (!animator.IsRunning)
            return false;

        animator.TakeTriggers();
        if (IsOver())
            Enter(controller.FindState(State.Then) ?? states[0]);
        FollowBools();
        if (runningVisit != visit)
            SwapBehaviours();
        return animator.IsRunning;
    }

    private bool IsOver()
    {
        if (State.While is not null && !animator.GetBool(State.While))
            return true;

        bool isPlayedOut = HasEnded && State.Clip.FirstEventAfter(firedUpTo) is null;
        if (State.Hold is not null)
            return !animator.GetBool(State.Hold) && (isPlayedOut || State.Clip.Loop);
        return isPlayedOut && State.Then is not null;
    }

    private void FollowBools()
    {
        foreach (var state in states)
        {
            if (state == State || state.While is null || !animator.GetBool(state.While))
                continue;
            if (state.CanFollow(State, unlisted: State == states[0]))
            {
                Enter(state);
                return;
            }
        }
    }

    private void SwapBehaviours()
    {
        ExitBehaviours();
        runningVisit = visit;
        running = behaviours[State];
        runningInfo = Info;
        foreach (var behaviour in running)
            behaviour.OnStateEnter(animator, runningInfo, index);
    }

    private void ExitBehaviours()
    {
        var leaving = running;
        running = [];
        foreach (var behaviour in leaving)
            behaviour.OnStateExit(animator, runningInfo, index);
    }
}
