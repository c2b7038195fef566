namespace FiftyDoors.Engine;

/// <summary>Code attached to a state of a controller. Each animator gets a copy of its own.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, StateInfo state, int layer)
    {
    }

    /// <summary>Runs once a frame while the state is current, also when time stands still.</summary>
    public virtual void OnStateUpdate(Animator animator, StateInfo state, int layer)
    {
    }

    /// <summary>Also runs when the animator's object is deactivated or destroyed in this state.</summary>
    public virtual void OnStateExit(Animator animator, StateInfo state, int layer)
    {
    }
}
