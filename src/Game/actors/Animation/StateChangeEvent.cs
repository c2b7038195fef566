namespace FiftyDoors.Game;

/// <summary>Whether an animator's state is being entered or left.</summary>
public enum StateChangeType
{
    Enter,
    Exit,
}

/// <summary>The argument of the message "OnStateChange".</summary>
public sealed class StateChangeEvent(StateChangeType changeType, Animator animator, StateInfo stateInfo, int layerIndex)
{
    public StateChangeType changeType = changeType;
    public Animator animator = animator;
    public StateInfo stateInfo = stateInfo;
    public AnimatorController? controller = animator.Controller;
    public int layerIndex = layerIndex;
}
